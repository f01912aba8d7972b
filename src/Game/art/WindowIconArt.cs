using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>
/// The window's icon: a wooden ship seen from above on a patch of river, a gold up-arrow (the
/// merge into the next level) on its deck. Drawn on a 128 px grid at any size.
/// </summary>
public static class WindowIconArt
{
    /// <summary>The icon as straight-alpha RGBA, <paramref name="size"/> pixels a side.</summary>
    public static byte[] Pixels(int size)
    {
        var c = new PixelCanvas(size, size);
        c.Scale(size / 128f);
        Draw(c, size / 128f);
        var rgba = new byte[size * size * 4];
        c.CopyStraightTo(rgba, size * 4, 0, 0);
        return rgba;
    }

    // Outlines, shadows and blurs are in the canvas's own pixels, so they shrink with the icon by hand.
    static void Draw(PixelCanvas c, float px)
    {
        c.Outline(5f * px, Palette.Outline, k => k.FillRoundedRect(6, 6, 116, 116, 26, Fill.Linear(0, 6, Palette.ShallowWater, 0, 122, Palette.DeepWater)));
        // Foam streaks either side of the hull.
        c.Line(24, 96, 34, 60, 5, Palette.Foam.WithAlpha(0.7f));
        c.Line(104, 96, 94, 60, 5, Palette.Foam.WithAlpha(0.7f));
        Vector2[] hull = [new(64, 12), new(90, 40), new(92, 104), new(80, 116), new(48, 116), new(36, 104), new(38, 40)];
        c.Shadow(0, 5 * px, 6 * px, Palette.Shadow, k => k.FillPolygon(hull, Palette.Hull), spread: 5f * px);
        c.Outline(5f * px, Palette.Outline, k => k.FillPolygon(hull, Palette.Hull));
        Vector2[] deck = [new(64, 22), new(84, 44), new(85, 100), new(77, 108), new(51, 108), new(43, 100), new(44, 44)];
        c.FillPolygon(deck, Palette.DeckWood);
        for (int i = 0; i < 4; i++) c.Line(47, 56 + i * 14, 81, 56 + i * 14, 2, Palette.PlankLine);
        // The level-up arrow, outlined so it reads on the wood by its shape.
        Vector2[] arrow = [new(64, 40), new(82, 62), new(72, 62), new(72, 92), new(56, 92), new(56, 62), new(46, 62)];
        c.Outline(4f * px, Palette.Outline, k => k.FillPolygon(arrow, Palette.Legendary));
        c.Line(60, 58, 60, 86, 3, Color.White.WithAlpha(0.55f));
    }
}
