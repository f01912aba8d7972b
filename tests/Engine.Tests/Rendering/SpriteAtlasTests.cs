/*
 * Registers drawings in an ArtLibrary, bakes them into a SpriteAtlas and checks the result:
 * placement, page count, repeatability, entry data and handling of bad input. Register takes a
 * name, a size and a drawing callback, and Bake packs the sizes and runs the callbacks. Entries
 * then say which page, and where on it, each drawing's pixels lie. A last test checks the PNG
 * writer by its bytes alone.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteAtlasTests
{
    /// <summary>
    /// Builds art of mixed sizes from a small number generator of its own, so the same count and
    /// seed give the same library every time. The uint arithmetic is meant to wrap.
    /// </summary>
    static ArtLibrary Library(int count, int seed)
    {
        var lib = new ArtLibrary();
        uint s = (uint)seed;
        for (int i = 0; i < count; i++)
        {
            s = s * 1664525u + 1013904223u;
            // The shift leaves 24 bits, so the cast cannot turn negative and the remainder is 0 to
            // 239. Sides therefore run from 16 to 255.
            int w = 16 + (int)(s >> 8) % 240;
            s = s * 1664525u + 1013904223u;
            int h = 16 + (int)(s >> 8) % 240;
            lib.Register($"Art{i}", w, h, c => c.FillRect(0, 0, c.Width, c.Height, Color.White));
        }
        return lib;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(60, 2)]
    [InlineData(400, 3)]
    public void Packed_entries_stay_inside_their_page_apart_by_the_padding(int count, int seed)
    {
        var atlas = Library(count, seed).Bake();
        Assert.Equal(count, atlas.Count);
        var list = new List<AtlasEntry>(atlas.Entries.Values);
        foreach (var e in list)
        {
            var page = atlas.Pages[e.Page];
            // Padding has to fit inside the page on both sides of the entry, not only between
            // neighbours.
            Assert.InRange(e.X, SpriteAtlas.Padding, page.Width - e.Width - SpriteAtlas.Padding);
            Assert.InRange(e.Y, SpriteAtlas.Padding, page.Height - e.Height - SpriteAtlas.Padding);
            Assert.True(page.Width <= SpriteAtlas.MaxPageSize && page.Height <= SpriteAtlas.MaxPageSize);
        }
        for (int i = 0; i < list.Count; i++)
        for (int j = i + 1; j < list.Count; j++)
        {
            var a = list[i];
            var b = list[j];
            if (a.Page != b.Page) continue;
            // Each drawing keeps its own padding, so two neighbours are at least twice that apart.
            int p = 2 * SpriteAtlas.Padding;
            // A full gap on one side, along either axis, is enough; entries may share rows or
            // columns.
            bool apart = a.X + a.Width + p <= b.X || b.X + b.Width + p <= a.X || a.Y + a.Height + p <= b.Y || b.Y + b.Height + p <= a.Y;
            Assert.True(apart, $"{a.Name} and {b.Name} overlap or touch");
        }
    }

    [Fact]
    public void Too_much_art_for_one_page_spills_onto_more_pages()
    {
        var lib = new ArtLibrary();
        // The callback paints just 8 by 8 pixels, so it is the registered size that must fill the
        // pages.
        for (int i = 0; i < 20; i++) lib.Register($"Big{i}", 1500, 1500, c => c.FillRect(0, 0, 8, 8, Color.White));
        var atlas = lib.Bake();
        Assert.True(atlas.Pages.Count >= 3);
        foreach (var e in atlas.Entries.Values) Assert.InRange(e.Page, 0, atlas.Pages.Count - 1);
    }

    [Fact]
    public void Baking_twice_gives_the_same_layout_and_pixels()
    {
        var a = Library(80, 7).Bake();
        var b = Library(80, 7).Bake();
        Assert.Equal(a.Pages.Count, b.Pages.Count);
        // Entries are matched by name, then compared whole, so a moved or resized entry fails.
        foreach (var (name, e) in a.Entries) Assert.Equal(e, b.Entries[name]);
        for (int p = 0; p < a.Pages.Count; p++) Assert.Equal(a.Pages[p].Pixels, b.Pages[p].Pixels);
    }

    [Fact]
    public void Entry_carries_pixels_pivot_and_world_size()
    {
        var lib = new ArtLibrary();
        lib.Register("Dot", 64, 32, c => c.FillCircle(32, 16, 10, Color.Red), pixelsPerUnit: 32, pivot: new Vector2(0.5f, 0f));
        var atlas = lib.Bake();
        Assert.True(atlas.TryGet("Dot", out var e));
        // 64 by 32 pixels at 32 pixels per unit is 2 by 1 units.
        Assert.Equal(new Vector2(2f, 1f), e.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0f), e.Pivot);
        var page = atlas.Pages[e.Page];
        // The circle's centre is (32, 16) within the drawing, so the entry's own position on the
        // page is added before the index is taken.
        int centre = ((e.Y + 16) * page.Width + e.X + 32) * 4;
        Assert.Equal(255, page.Pixels[centre]);
        Assert.Equal(255, page.Pixels[centre + 3]);
        int corner = (e.Y * page.Width + e.X) * 4;
        // The drawing's first pixel lies well outside the radius of 10, so it stays clear.
        Assert.Equal(0, page.Pixels[corner + 3]);
    }

    [Fact]
    public void A_drawing_that_throws_or_a_bad_size_is_logged_and_the_rest_bakes()
    {
        var lib = new ArtLibrary();
        Assert.False(lib.Register("Huge", 5000, 10, _ => { }));
        Assert.False(lib.Register("Empty", 0, 10, _ => { }));
        // Registering does not run the callback, so the exception comes in Bake. The entry must
        // still be there afterwards, unlike the rejected sizes, which never get one.
        lib.Register("Broken", 16, 16, _ => throw new InvalidOperationException("boom"));
        lib.Register("Fine", 16, 16, c => c.FillRect(0, 0, 16, 16, Color.White));
        var atlas = lib.Bake();
        Assert.True(atlas.Contains("Broken"));
        Assert.True(atlas.Contains("Fine"));
        Assert.False(atlas.Contains("Huge"));
    }

    [Fact]
    public void Png_writer_produces_a_valid_signature_and_chunks()
    {
        using var ms = new MemoryStream();
        // 2 by 2 pixels at four bytes each make the 16 bytes.
        PngWriter.Write(ms, 2, 2, new byte[16]);
        var bytes = ms.ToArray();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // The first chunk's type follows 8 bytes of signature and 4 of chunk length.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        // The closing chunk has no data, so its type stands just before the final 4-byte checksum.
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(bytes, bytes.Length - 8, 4));
    }
}
