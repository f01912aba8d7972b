/*
 * Registers the interface drawings with the art library: panels, buttons, bars, navigation
 * buttons, card frames and rarity gems. Register pairs each name with a canvas size, a drawing
 * callback and, for the stretchable pieces, a slice border. The drawing methods hold no state and
 * layer from back to front, mostly a shadow or outline, then a body in a darker shade, then a
 * shorter face that leaves the body showing as a lip. Sizes, corner radii and borders depend on
 * each other, so a change to one needs a check of the others.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>Panels, buttons, bars and card frames: nine-slice drawings at the 1080 × 1920 reference
/// size, rounded 24, with a soft shadow and a chunky lip on buttons.</summary>
internal static class UiArt
{
    const float Ppu = 100f; // interface art is sized by its rectangles, not by the world

    public static void Register(ArtLibrary lib)
    {
        // The border must contain the rounded corners, or stretching would distort them. The panel
        // starts at x = 12 with radius 24, so its corner ends at 36, inside the 40.
        lib.Register("UI_Panel", 128, 136, c => Panel(c, Palette.Panel), Ppu, border: new SliceBorder(40, 48, 40, 40));
        lib.Register("UI_PanelBlue", 128, 136, c => Panel(c, Color.Hex("#2B4C8C")), Ppu, border: new SliceBorder(40, 48, 40, 40));
        // Buttons need more room below than panels: the face ends at y = 112, so its lower corners
        // begin at 88, which is 136 - 88 = 48 from the canvas bottom and fits in 52 but not in 40.
        lib.Register("UI_ButtonGreen", 128, 136, c => Button(c, Palette.MainButton), Ppu, border: new SliceBorder(40, 52, 40, 40));
        lib.Register("UI_ButtonYellow", 128, 136, c => Button(c, Palette.SecondaryButton), Ppu, border: new SliceBorder(40, 52, 40, 40));
        lib.Register("UI_ButtonRed", 128, 136, c => Button(c, Palette.DangerButton), Ppu, border: new SliceBorder(40, 52, 40, 40));
        lib.Register("UI_ButtonBlue", 128, 136, c => Button(c, Palette.Blue), Ppu, border: new SliceBorder(40, 52, 40, 40));
        lib.Register("UI_ButtonGrey", 128, 136, c => Button(c, Palette.Common), Ppu, border: new SliceBorder(40, 52, 40, 40));
        // Two borders of 24 use up the full height of 48, so only the middle 48 units of the width
        // are left to stretch.
        lib.Register("UI_BarBg", 96, 48, BarBackground, Ppu, border: new SliceBorder(24, 24, 24, 24));
        lib.Register("UI_BarFill", 96, 48, c => BarFill(c, Palette.MainButton), Ppu, border: new SliceBorder(24, 24, 24, 24));
        lib.Register("UI_BarFillRed", 96, 48, c => BarFill(c, Palette.DangerButton), Ppu, border: new SliceBorder(24, 24, 24, 24));
        lib.Register("UI_BarFillYellow", 96, 48, c => BarFill(c, Palette.SecondaryButton), Ppu, border: new SliceBorder(24, 24, 24, 24));
        lib.Register("UI_Circle", 128, 128, c => { c.FillCircle(64, 64, 60, Color.White); }, Ppu);
        lib.Register("UI_RoundedBox", 64, 64, c => c.FillRoundedRect(2, 2, 60, 60, 24, Color.White), Ppu, border: SliceBorder.All(28));
        lib.Register("BottomButton_Focused", 160, 176, c => NavButton(c, focused: true), Ppu, border: new SliceBorder(44, 56, 44, 44));
        lib.Register("BottomButton_Unfocused", 160, 176, c => NavButton(c, focused: false), Ppu, border: new SliceBorder(44, 56, 44, 44));
        // These strings become part of the sprite names and are also the keys RarityColor looks
        // up, so the two lists have to agree.
        string[] rarities = ["Common", "Rare", "Epic", "Legendary", "Red"];
        foreach (var r in rarities)
        {
            // Declared inside the loop so that each pair of callbacks captures its own colour,
            // whenever the library runs them.
            var color = RarityColor(r);
            lib.Register("CardFrame_" + r, 192, 256, c => CardFrame(c, color), Ppu, border: SliceBorder.All(56));
            lib.Register("Rarity_" + r, 128, 128, c => RarityGem(c, color), Ppu);
        }
    }

    /// <summary>
    /// Matches the exact spelling and case. "Common", null and unknown names all fall to the common
    /// colour, so a typo shows as a plain card and not as an error.
    /// </summary>
    public static Color RarityColor(string rarity) => rarity switch
    {
        "Rare" => Palette.Rare,
        "Epic" => Palette.Epic,
        "Legendary" => Palette.Legendary,
        "Red" => Palette.RarityRed,
        _ => Palette.Common,
    };

    static void Panel(PixelCanvas c, Color color)
    {
        // The white fill only gives the shadow its shape; the panel itself is painted next, on the
        // same rectangle.
        c.Shadow(0, 8, 16, Palette.Shadow, k => k.FillRoundedRect(12, 8, 104, 112, 24, Color.White));
        c.FillRoundedRect(12, 8, 104, 112, 24, color);
        // A faint bottom band keeps a white panel from looking like paper.
        c.ClipTo(k => k.FillRoundedRect(12, 8, 104, 112, 24, Color.White),
            k => k.FillRect(0, 104, 128, 20, ArtKit.Darker(color, 0.06f)));
    }

    static void Button(PixelCanvas c, Color color)
    {
        var lip = ArtKit.Darker(color, 0.3f);
        // The body is 116 tall and the face 104 from the same top edge, so 12 units of the darker
        // lip show below.
        c.Shadow(0, 8, 12, Palette.Shadow, k => k.FillRoundedRect(8, 8, 112, 116, 24, Color.White));
        c.Outline(4, Palette.Outline, k => k.FillRoundedRect(8, 8, 112, 116, 24, lip));
        c.FillRoundedRect(8, 8, 112, 104, 24, Fill.Linear(0, 8, ArtKit.Lighter(color, 0.2f), 0, 112, color));
        // The one highlight: a soft band across the top.
        c.FillRoundedRect(22, 16, 84, 20, 10, Color.White.WithAlpha(0.35f));
    }

    static void BarBackground(PixelCanvas c)
    {
        // The radius of 20 is half the height, which gives round ends. BarFill uses the same
        // canvas but starts 4 further in on each side, so a full bar keeps a rim of this
        // background.
        c.Outline(4, Palette.Outline, k => k.FillRoundedRect(4, 4, 88, 40, 20, Color.Hex("#2A3350")));
        c.FillRoundedRect(8, 8, 80, 10, 5, Color.Black.WithAlpha(0.25f));
    }

    static void BarFill(PixelCanvas c, Color color)
    {
        c.FillRoundedRect(8, 8, 80, 32, 16, Fill.Linear(0, 8, ArtKit.Lighter(color, 0.15f), 0, 40, ArtKit.Darker(color, 0.15f)));
        c.FillRoundedRect(16, 12, 64, 8, 4, Color.White.WithAlpha(0.45f));
    }

    /// <summary>
    /// Both states end at y = 162 on the same canvas size, so the bottom edge holds still when they
    /// are swapped. The focused one starts 4 higher and has a lip of 12 instead of 8.
    /// </summary>
    static void NavButton(PixelCanvas c, bool focused)
    {
        if (focused)
        {
            var color = Palette.SecondaryButton;
            c.Shadow(0, 8, 12, Palette.Shadow, k => k.FillRoundedRect(10, 10, 140, 152, 28, Color.White));
            c.Outline(4, Palette.Outline, k => k.FillRoundedRect(10, 10, 140, 152, 28, ArtKit.Darker(color, 0.3f)));
            c.FillRoundedRect(10, 10, 140, 140, 28, Fill.Linear(0, 10, ArtKit.Lighter(color, 0.25f), 0, 150, color));
            c.FillRoundedRect(26, 18, 108, 22, 11, Color.White.WithAlpha(0.4f));
        }
        else
        {
            var color = Color.Hex("#2B4C8C");
            c.FillRoundedRect(10, 14, 140, 148, 28, ArtKit.Darker(color, 0.25f));
            c.FillRoundedRect(10, 14, 140, 140, 28, color);
            c.StrokeRoundedRect(12, 16, 136, 136, 26, 3, ArtKit.Lighter(color, 0.2f));
        }
    }

    static void CardFrame(PixelCanvas c, Color color)
    {
        c.Shadow(0, 8, 14, Palette.Shadow, k => k.FillRoundedRect(10, 10, 172, 236, 24, Color.White));
        c.Outline(4, Palette.Outline, k => k.FillRoundedRect(10, 10, 172, 236, 24, ArtKit.Darker(color, 0.2f)));
        c.FillRoundedRect(10, 10, 172, 228, 24, Fill.Linear(0, 10, ArtKit.Lighter(color, 0.3f), 0, 238, color));
        // The inner window sits 14 inside the face on all four sides, so the coloured frame has an
        // even width.
        c.FillRoundedRect(24, 24, 144, 200, 14, Fill.Linear(0, 24, ArtKit.Lighter(color, 0.6f), 0, 224, ArtKit.Lighter(color, 0.25f)));
        c.StrokeRoundedRect(24, 24, 144, 200, 14, 3, Color.White.WithAlpha(0.6f));
    }

    static void RarityGem(PixelCanvas c, Color color)
    {
        Vector2[] diamond = [new(64, 10), new(112, 60), new(64, 118), new(16, 60)];
        // One gradient serves both fill and stroke, so the shading runs unbroken to the gem's
        // widened edge.
        var fill = Fill.Linear(0, 10, ArtKit.Lighter(color, 0.45f), 0, 118, ArtKit.Darker(color, 0.15f));
        c.Shadow(0, 6, 8, Palette.Shadow, k => k.FillPolygon(diamond, Color.White), spread: 6);
        c.Outline(6, Palette.Outline, k => { k.FillPolygon(diamond, fill); k.StrokePolygon(diamond, 10, fill); });
        // The two right-hand facets meet at y = 60, the upper lightened and the lower darkened,
        // and stop short of the diamond's edge.
        c.FillPolygon([new(64, 24), new(96, 60), new(64, 60)], Color.White.WithAlpha(0.35f));
        c.FillPolygon([new(64, 60), new(96, 60), new(64, 104)], ArtKit.Darker(color, 0.2f).WithAlpha(0.6f));
        ArtKit.Highlight(c, 50, 44, 8, 5, 0.7f);
    }
}
