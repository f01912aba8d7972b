/*
 * Checks that the atlas cache gives back what was saved and refuses files it cannot use. Each test
 * instance registers two tiny drawings, derives a key from them and works in its own temp folder.
 * The theory saves a good file, damages it in one named way, expects TryLoad to return null, then
 * saves again and reads the pixels back. Craft writes files whose key is right but whose sizes are
 * not, so the refusal has to come from checks beyond the key.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Engine.Raylib;
using Engine.Rendering;

namespace Game.Tests.Art;

/// <summary>The art cache between runs: a good file is read back, a damaged one only means baking again.</summary>
public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances from sharing a folder.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "atlas-cache-" + Guid.NewGuid().ToString("N"));
    readonly ArtLibrary _library = new();
    readonly string _key;

    public AtlasCacheTests()
    {
        Directory.CreateDirectory(_dir);
        // The console switch is static and outlives the test, so Dispose turns it back on.
        Log.ConsoleEnabled = false;
        _library.Register("tile", 8, 8, c => c.FillRect(0, 0, 8, 8, Color.Hex("#1F7FD1")));
        _library.Register("dot", 8, 8, c => c.FillCircle(4, 4, 2, Color.White));
        _key = AtlasCache.KeyFor(_library);
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        // A file still in use must not fail a test that has already passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string CachePath => Path.Combine(_dir, "atlas.bin");

    /// <summary>A cache file in the real layout, with the page size and one drawing's rectangle chosen by the test.</summary>
    void Craft(int pageWidth, int pageHeight, int pixelBytes, int entryX, int entryWidth, int pageCount = 1)
    {
        using var file = File.Create(CachePath);
        using var z = new ZLibStream(file, CompressionLevel.Fastest);
        using var w = new BinaryWriter(z, Encoding.UTF8);
        w.Write(0x5441414Du);
        w.Write(1);
        w.Write(_key);
        w.Write(pageCount);
        w.Write(pageWidth);
        w.Write(pageHeight);
        // Written apart from the declared size, so a page can claim more pixels than follow it.
        w.Write(new byte[pixelBytes]);
        w.Write(2);
        // Both drawings get the same rectangle, which is enough for checking bounds.
        foreach (var name in new[] { "tile", "dot" })
        {
            w.Write(name);
            w.Write(0); w.Write(entryX); w.Write(0); w.Write(entryWidth); w.Write(8);
            w.Write(0.5f); w.Write(0.5f); w.Write(0.125f); w.Write(0.125f);
            w.Write(0); w.Write(0); w.Write(0); w.Write(0);
        }
    }

    /// <summary>
    /// Each label must match a case in the test. An unmatched one leaves the good file in place,
    /// and the null check then fails.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "cut short", "garbage", "empty", "zeros", "page larger than any page", "page bigger than its pixels",
        "negative page count", "drawing outside its page", "a drawing missing",
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_is_not_used_and_the_next_bake_replaces_it(string damage)
    {
        var good = _library.Bake();
        AtlasCache.Save(CachePath, _key, good);
        byte[] whole = File.ReadAllBytes(CachePath);
        var names = new List<string>(_library.Names);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(CachePath, whole[..(whole.Length / 2)]); break;
            case "garbage":
                var noise = new byte[4096];
                // The fixed seed gives the same noise on each run.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(CachePath, noise);
                break;
            case "empty": File.WriteAllBytes(CachePath, []); break;
            case "zeros": File.WriteAllBytes(CachePath, new byte[whole.Length]); break;
            // Claims 2^20 by 2^20 pixels, or 2^42 bytes at four per pixel, far beyond what an int
            // can hold.
            case "page larger than any page": Craft(1 << 20, 1 << 20, 16, 0, 8); break;
            // A 64 by 64 page needs 16384 bytes, but 100 are written.
            case "page bigger than its pixels": Craft(64, 64, 100, 0, 8); break;
            case "negative page count": Craft(64, 64, 64 * 64 * 4, 0, 8, pageCount: -3); break;
            // The rectangle runs from 12 to 20 on a page 16 wide.
            case "drawing outside its page": Craft(16, 16, 16 * 16 * 4, 12, 8); break;
            // The file stays intact here. The caller asks for a drawing that it does not hold.
            case "a drawing missing": names.Add("mast"); break;
        }

        Assert.Null(AtlasCache.TryLoad(CachePath, _key, names));

        AtlasCache.Save(CachePath, _key, good);
        var again = AtlasCache.TryLoad(CachePath, _key, _library.Names);
        Assert.NotNull(again);
        Assert.Equal(good.Count, again.Count);
        Assert.Equal(good.Pages[0].Pixels, again.Pages[0].Pixels);
    }
}
