/*
 * Bakes two small drawings and reads the atlas page's bytes just outside each one, where the
 * padding lies. The opaque tile must spread its edge colour outward, while the dot, whose border
 * is empty, must leave its padding clear.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class AtlasEdgeTests
{
    [Fact]
    public void Padding_repeats_the_drawings_edge_so_tiles_filter_without_a_dark_seam()
    {
        var lib = new ArtLibrary();
        lib.Register("tile", 8, 8, c => c.FillRect(0, 0, 8, 8, Color.Hex("#1F7FD1")));
        lib.Register("dot", 8, 8, c => c.FillCircle(4, 4, 2, Color.White));
        var atlas = lib.Bake();

        var tile = atlas.Entries["tile"];
        var page = atlas.Pages[tile.Page];
        // Every padding pixel around the opaque tile carries the tile's colour at full opacity.
        for (int d = 1; d <= SpriteAtlas.Padding; d++)
        {
            AssertPixel(page, tile.X - d, tile.Y + 3, 0x1F, 0x7F, 0xD1, 255);
            AssertPixel(page, tile.X + tile.Width - 1 + d, tile.Y + 3, 0x1F, 0x7F, 0xD1, 255);
            AssertPixel(page, tile.X + 3, tile.Y - d, 0x1F, 0x7F, 0xD1, 255);
            AssertPixel(page, tile.X - d, tile.Y - d, 0x1F, 0x7F, 0xD1, 255);
        }
        // A drawing with a transparent border keeps a transparent padding.
        var dot = atlas.Entries["dot"];
        // The pixel diagonally up and left of the dot; + 3 picks its alpha byte.
        Assert.Equal(0, atlas.Pages[dot.Page].Pixels[((dot.Y - 1) * atlas.Pages[dot.Page].Width + dot.X - 1) * 4 + 3]);
    }

    static void AssertPixel(AtlasPage page, int x, int y, byte r, byte g, byte b, byte a)
    {
        // Pixels lie row by row, four bytes each in the order red, green, blue, alpha.
        int i = (y * page.Width + x) * 4;
        Assert.Equal((r, g, b, a), (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]));
    }
}
