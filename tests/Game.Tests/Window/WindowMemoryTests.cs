using Engine.Raylib;
using MergeArmada;

namespace Game.Tests.Window;

/// <summary>The window's place and size kept between runs, and a bad file that opens the window as on a first start.</summary>
public sealed class WindowMemoryTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("merge-armada-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(200, 20, 480, 853, false)]
    [InlineData(-1500, 40, 1080, 1920, true)] // on a monitor left of the main one, full screen
    public void A_placement_written_is_read_back(int x, int y, int w, int h, bool full)
    {
        var p = new WindowPlacement(x, y, w, h, full);
        WindowMemory.Save(_dir, p);
        Assert.Equal(p, WindowMemory.Load(_dir));
        Assert.False(File.Exists(Path.Combine(_dir, WindowMemory.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("{\"x\":1,\"y\":2}")]                                   // no size
    [InlineData("{\"x\":1,\"y\":2,\"width\":3,\"height\":4}")]          // too small to use
    [InlineData("{\"x\":1,\"y\":2,\"width\":\"wide\",\"height\":900}")] // wrong kind
    public void A_missing_or_unusable_file_opens_the_window_at_its_first_size(string text)
    {
        File.WriteAllText(Path.Combine(_dir, WindowMemory.FileName), text);
        Assert.Null(WindowMemory.Load(_dir));
        Assert.Null(WindowMemory.Load(Path.Combine(_dir, "nowhere")));
    }
}
