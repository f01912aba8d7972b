/*
 * Draws the interface icons as layered shapes on 128 x 128 canvases and hands the library one
 * drawing callback per sprite name. Most drawings first pass their silhouette to Shadowed, which
 * lays the shadow and the outline, and then paint facets, shading and highlights over it, so the
 * order of calls is the layering. Coordinates are canvas pixels with y growing downward. Lock is
 * also drawn inside the locked deck slot of the ship art, so a change to it shows there too.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>Interface icons, drawn in a 128 px box: bold, outlined, one highlight each.</summary>
internal static class IconArt
{
    /// <summary>
    /// Serves as outline width and as shadow spread, so a new value changes both together; Gear
    /// also derives its hub ring from it.
    /// </summary>
    const float Line = 6f;
    const float Ppu = 128f; // icons are sized by the interface, not the world

    public static void Register(ArtLibrary lib)
    {
        // Two names can share one drawing, as Icon_Gem and GemIcon do, so an edit to Gem changes
        // both sprites. The lambdas further down fix extra arguments to fit the one-canvas
        // callback.
        void Icon(string name, Action<PixelCanvas> draw) => lib.Register(name, 128, 128, draw, Ppu);
        Icon("Icon_Gem", Gem);
        Icon("GemIcon", Gem);
        Icon("Reward_Gem", GemPile);
        Icon("Icon_Coin", Coin);
        Icon("CoinIcon", Coin);
        Icon("Icon_Play", Play);
        Icon("Icon_Settings", Gear);
        Icon("Icon_Close", Close);
        Icon("Icon_Lock", Lock);
        Icon("Icon_Star", Star);
        Icon("Icon_StarEmpty", StarEmpty);
        Icon("Icon_Heart", Heart);
        Icon("Icon_Skull", Skull);
        Icon("Icon_Oil", c => EffectArt.OilDrop(c, 64, 68, 1.5f));
        Icon("LevelUpGreen", c => LevelUp(c, Palette.MainButton));
        Icon("LevelUpRed", c => LevelUp(c, Palette.DangerButton));
    }

    /// <summary>
    /// Passes the same delegate to the shadow and to the outline, so it must draw the same thing
    /// each time it runs. Whatever is painted after this call gets neither shadow nor outline.
    /// </summary>
    static void Shadowed(PixelCanvas c, Action<PixelCanvas> draw)
    {
        c.Shadow(0, 6, 8, Palette.Shadow, draw, spread: Line);
        c.Outline(Line, Palette.Outline, draw);
    }

    public static void Gem(PixelCanvas c)
    {
        // The facets below repeat these corners as literals, so moving a corner means moving it
        // there as well.
        Vector2[] outline = [new(20, 46), new(42, 20), new(86, 20), new(108, 46), new(64, 112)];
        Shadowed(c, k => k.FillPolygon(outline, Palette.Gem));
        var light = ArtKit.Lighter(Palette.Gem, 0.45f);
        var dark = ArtKit.Darker(Palette.Gem, 0.25f);
        c.FillPolygon([new(20, 46), new(42, 20), new(86, 20), new(108, 46)], light);
        c.FillPolygon([new(42, 46), new(64, 20), new(86, 46)], ArtKit.Lighter(Palette.Gem, 0.7f));
        // Only the right and centre lower facets are repainted. The left one, between (20, 46),
        // (42, 46) and the tip, keeps the base colour of the silhouette.
        c.FillPolygon([new(86, 46), new(108, 46), new(64, 112)], dark);
        c.FillPolygon([new(42, 46), new(86, 46), new(64, 112)], ArtKit.Lighter(Palette.Gem, 0.12f));
        c.Line(30, 50, 56, 90, 5, Color.White.WithAlpha(0.6f));
    }

    static void GemPile(PixelCanvas c)
    {
        // The gem's centre (64, 64) is moved to the origin, scaled, then placed at x, y, so it
        // shrinks about its own middle. Save and Restore keep one gem's transform from adding to
        // the next.
        void Small(float x, float y, float s)
        {
            c.Save();
            c.Translate(x, y);
            c.Scale(s);
            c.Translate(-64, -64);
            Gem(c);
            c.Restore();
        }
        Small(40, 74, 0.55f);
        Small(90, 76, 0.55f);
        // Drawn last so that the larger gem stands in front of the other two.
        Small(64, 54, 0.7f);
    }

    public static void Coin(PixelCanvas c)
    {
        Shadowed(c, k => { k.FillCircle(64, 64, 50, Palette.Coin); k.FillEllipse(64, 70, 50, 48, Palette.Coin); });
        // The dark ellipse reaches down to y 118 and the face drawn over it ends at 110, which
        // leaves an 8 px rim as the coin's thickness.
        c.FillEllipse(64, 70, 50, 48, ArtKit.Darker(Palette.Coin, 0.25f));
        c.FillCircle(64, 62, 48, Fill.Linear(0, 14, ArtKit.Lighter(Palette.Coin, 0.3f), 0, 110, Palette.Coin));
        c.StrokeCircle(64, 62, 36, 6, ArtKit.Darker(Palette.Coin, 0.2f));
        c.FillPolygon(ArtKit.Star(64, 63, 22, 10, 5), ArtKit.Darker(Palette.Coin, 0.18f));
        ArtKit.Highlight(c, 44, 36, 12, 7, 0.65f);
    }

    static void Play(PixelCanvas c)
    {
        Vector2[] tri = [new(40, 24), new(104, 64), new(40, 104)];
        // The stroke in the fill's colour widens the triangle by half its width, about 8 px a
        // side, before the outline goes around it.
        Shadowed(c, k => { k.FillPolygon(tri, Color.White); k.StrokePolygon(tri, 16, Color.White); });
        c.FillPolygon([new(44, 66), new(100, 66), new(40, 100)], Color.Hex("#DDE6F2"));
    }

    /// <summary>
    /// Gives four points per tooth in order of angle: root, tip, tip, root. With 8 teeth a step is
    /// 45 degrees, so the roots sit 12.6 degrees and the tips 7.65 degrees either side of the
    /// tooth's middle, and 32 points come back. Zero teeth gives an empty array.
    /// </summary>
    public static Vector2[] GearPoints(float cx, float cy, float outer, float inner, int teeth)
    {
        var pts = new Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.PI * 2f / teeth;
            float step = MathF.PI * 2f / teeth;
            float[] angles = [a - step * 0.28f, a - step * 0.17f, a + step * 0.17f, a + step * 0.28f];
            float[] radii = [inner, outer, outer, inner];
            for (int j = 0; j < 4; j++)
                pts[i * 4 + j] = new Vector2(cx + MathF.Cos(angles[j]) * radii[j], cy + MathF.Sin(angles[j]) * radii[j]);
        }
        return pts;
    }

    static void Gear(PixelCanvas c)
    {
        var gear = GearPoints(64, 64, 54, 42, 8);
        var metal = Fill.Linear(0, 10, Color.White, 0, 118, Color.Hex("#C9D3E0"));
        c.Shadow(0, 6, 8, Palette.Shadow, k => k.FillPolygon(gear, Color.White), spread: Line);
        c.Outline(Line, Palette.Outline, k => { k.FillPolygon(gear, metal); k.StrokePolygon(gear, 5, metal); });
        // The hole is cut after shadow and outline are down, so it goes through both. The ring's
        // middle lies at 16 + 3 = 19, so its 6 px stroke starts right at the hole's edge.
        c.Cut(k => k.FillCircle(64, 64, 16, Color.White));
        c.StrokeCircle(64, 64, 16 + Line / 2, Line, Palette.Outline);
        c.StrokeCircle(64, 64, 28, 5, Color.Hex("#C9D3E0"));
    }

    static void Close(PixelCanvas c)
    {
        // Both strokes go into one delegate so that the outline follows the whole cross and does
        // not run through its middle.
        Shadowed(c, k =>
        {
            k.Line(34, 34, 94, 94, 24, Color.White);
            k.Line(94, 34, 34, 94, 24, Color.White);
        });
    }

    public static void Lock(PixelCanvas c)
    {
        Shadowed(c, k =>
        {
            // The shackle is a full rounded rectangle down to y 90; the body, drawn next from y
            // 54, hides its lower part.
            k.StrokeRoundedRect(36, 14, 56, 76, 28, 14, Color.Hex("#C9D3E0"));
            k.FillRoundedRect(22, 54, 84, 62, 16, Palette.SecondaryButton);
        });
        c.FillRoundedRect(22, 54, 84, 62, 16, ArtKit.Vertical(Palette.SecondaryButton, 54, 116, 0.25f));
        c.FillCircle(64, 78, 9, Palette.Outline);
        c.FillRoundedRect(60, 80, 8, 20, 4, Palette.Outline);
        ArtKit.Highlight(c, 38, 64, 9, 5, 0.6f);
    }

    static void Star(PixelCanvas c)
    {
        var star = ArtKit.Star(64, 68, 56, 26, 5);
        var fill = Fill.Linear(0, 12, ArtKit.Lighter(Palette.Legendary, 0.35f), 0, 120, Palette.Legendary);
        Shadowed(c, k => { k.FillPolygon(star, fill); k.StrokePolygon(star, 8, fill); });
        ArtKit.Highlight(c, 52, 50, 10, 6, 0.7f);
    }

    static void StarEmpty(PixelCanvas c)
    {
        // Same points and stroke as Star, so the two sprites cover the same area; change both
        // together.
        var star = ArtKit.Star(64, 68, 56, 26, 5);
        var fill = Color.Hex("#56607A");
        Shadowed(c, k => { k.FillPolygon(star, fill); k.StrokePolygon(star, 8, fill); });
    }

    /// <summary>
    /// The curve's x runs from -16 to 16, so dividing by 32 makes size the full width: 108 around x
    /// 64 spans 10 to 118. The curve's y points up and is subtracted for the canvas; its lowest
    /// value, -17, puts the tip at 62 + 57.4 = 119.4.
    /// </summary>
    public static Vector2[] HeartPoints(float cx, float cy, float size)
    {
        // The classic parametric heart, scaled into the box.
        var p = new Vector2[64];
        for (int i = 0; i < p.Length; i++)
        {
            float t = i * MathF.PI * 2f / p.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            p[i] = new Vector2(cx + x * size / 32f, cy - y * size / 32f);
        }
        return p;
    }

    static void Heart(PixelCanvas c)
    {
        var heart = HeartPoints(64, 62, 108);
        Shadowed(c, k => k.FillPolygon(heart, Fill.Linear(0, 14, ArtKit.Lighter(Palette.Red, 0.2f), 0, 112, ArtKit.Darker(Palette.Red, 0.1f))));
        ArtKit.Highlight(c, 42, 40, 12, 8, 0.7f);
    }

    static void Skull(PixelCanvas c)
    {
        var bone = Color.Hex("#F4F1EA");
        Shadowed(c, k =>
        {
            k.FillCircle(64, 54, 44, bone);
            k.FillRoundedRect(38, 70, 52, 44, 12, bone);
        });
        c.FillRoundedRect(38, 96, 52, 18, 8, ArtKit.Darker(bone, 0.12f));
        c.FillEllipse(46, 60, 13, 15, Palette.Outline);
        c.FillEllipse(82, 60, 13, 15, Palette.Outline);
        c.FillPolygon([new(64, 74), new(57, 88), new(71, 88)], Palette.Outline);
        for (int i = 0; i < 3; i++) c.Line(50 + i * 14, 98, 50 + i * 14, 112, 4, Palette.Outline);
        ArtKit.Highlight(c, 46, 30, 12, 6, 0.7f);
    }

    static void LevelUp(PixelCanvas c, Color color)
    {
        Vector2[] arrow = [new(64, 14), new(112, 62), new(86, 62), new(86, 112), new(42, 112), new(42, 62), new(16, 62)];
        var fill = Fill.Linear(0, 14, ArtKit.Lighter(color, 0.3f), 0, 112, ArtKit.Darker(color, 0.1f));
        Shadowed(c, k => { k.FillPolygon(arrow, fill); k.StrokePolygon(arrow, 8, fill); });
        c.Line(50, 70, 50, 100, 6, Color.White.WithAlpha(0.5f));
    }
}
