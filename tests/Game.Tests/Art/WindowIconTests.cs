using Scripts_.Art_;

namespace Game.Tests.Art;

/// <summary>The window's icon: a shape on a clear ground at the sizes the desktop asks for.</summary>
public sealed class WindowIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_fills_its_middle_and_leaves_its_corners_clear(int size)
    {
        var rgba = WindowIconArt.Pixels(size);
        Assert.Equal(size * size * 4, rgba.Length);
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];

        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // More than one colour inside: a picture, not a plain square.
        var colours = new HashSet<int>();
        for (int y = size / 4; y < size * 3 / 4; y++)
            for (int x = size / 4; x < size * 3 / 4; x++)
                colours.Add(rgba[(y * size + x) * 4] << 16 | rgba[(y * size + x) * 4 + 1] << 8 | rgba[(y * size + x) * 4 + 2]);
        Assert.True(colours.Count > 3, $"{colours.Count} colours");
    }
}
