/*
 * Registers the 128 by 128 icons for stats, powers and abilities with the art library, each under
 * a fixed name and with a callback that paints it on a canvas. Stat icons go through Symbol, which
 * recolours a white shape, and power and ability icons go through Badge, which shrinks a shape
 * onto a coloured disc. The small shape methods only paint, in the same 128-unit space with y
 * pointing down, so a badge can stack several of them and the later ones cover the earlier. They
 * hold no state, which lets a wrapper run the same shape more than once.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>Stat, power and ability icons: a white symbol with a dark outline on a coloured badge
/// (stat icons go without the badge, as they sit in rows of text).</summary>
internal static class SymbolArt
{
    const float Ppu = 128f;

    public static void Register(ArtLibrary lib)
    {
        // Fixes size and scale for the whole family, since the shapes and both wrappers use
        // literal coordinates for a 128-unit canvas.
        void Icon(string name, Action<PixelCanvas> draw) => lib.Register(name, 128, 128, draw, Ppu);

        Icon("StatIcon_Health", c => Symbol(c, Heart, Palette.Red));
        Icon("StatIcon_Damage", c => Symbol(c, Sword, Color.Hex("#FF8A3D")));
        Icon("StatIcon_AttackRate", c => Symbol(c, Chevrons, Palette.SecondaryButton));
        Icon("StatIcon_Range", c => Symbol(c, Crosshair, Palette.Rare));
        Icon("StatIcon_AreaDamage", c => Symbol(c, Blast, Palette.Fire));
        Icon("StatIcon_StunDuration", c => Symbol(c, Bolt, Palette.Electric));
        Icon("StatIcon_Cooldown", c => Symbol(c, Hourglass, Palette.Rare));

        // The main shape comes first and the small mark second, because the mark overlaps the
        // lower right of the shape and has to stay on top.
        Icon("Power_WeakenEnemies", c => Badge(c, Palette.Epic, k => { Skull(k); Arrow(k, down: true, Palette.DangerButton); }));
        Icon("Power_GlobalDamageBuff", c => Badge(c, Color.Hex("#FF8A3D"), k => { Sword(k); Arrow(k, down: false, Palette.MainButton); }));
        Icon("Power_Lifesteal", c => Badge(c, Color.Hex("#B8324A"), k => { Heart(k); Drop(k); }));
        Icon("Power_GlobalHealthBuff", c => Badge(c, Palette.MainButton, k => { Heart(k); Plus(k); }));
        Icon("Power_TargetedDamageBuff", c => Badge(c, Palette.DangerButton, k => { Crosshair(k); Arrow(k, down: false, Palette.MainButton); }));
        Icon("Power_RandomUnitLevelUp", c => Badge(c, Palette.Rare, k => { Star(k); Arrow(k, down: false, Palette.MainButton); }));
        Icon("Power_JumpingAttackSpeedBuff", c => Badge(c, Palette.SecondaryButton, k => { Bolt(k); Chain(k); }));
        Icon("Power_ReviveOnDeath", c => Badge(c, Color.Hex("#38C7B0"), k => { Heart(k); Halo(k); }));

        Icon("Ability_B2", c => Badge(c, Color.Hex("#2B4C8C"), Plane));
        Icon("Ability_Frenzy", c => Badge(c, Palette.DangerButton, Flame));
        Icon("Ability_Cannons", c => Badge(c, Palette.Hull, Cannon));
        Icon("Ability_MissileLaunch", c => Badge(c, Palette.Blue, k => { EffectArt.MissileShape(k, 52, 70, 1.35f); EffectArt.MissileShape(k, 80, 60, 1.35f); }));
    }

    /// <summary>
    /// Runs the draw callback three times, for shadow, outline and clip, so it must paint the same
    /// silhouette on each call. Only the silhouette counts here: the tint covers whatever colours
    /// the callback used, so shapes with coloured details, such as Flame, keep them only through
    /// Badge.
    /// </summary>
    static void Symbol(PixelCanvas c, Action<PixelCanvas> draw, Color tint)
    {
        c.Shadow(0, 5, 8, Palette.Shadow, draw, spread: 6);
        c.Outline(6, Palette.Outline, draw);
        // Tint the white symbol by painting over it inside its own silhouette.
        c.ClipTo(draw, k => k.FillRect(0, 0, 128, 128, Fill.Linear(0, 16, ArtKit.Lighter(tint, 0.3f), 0, 112, tint)));
    }

    /// <summary>
    /// Paints from back to front: shadow, disc, inner ring, symbol, gloss. The symbol is drawn only
    /// through Outline and is not tinted, so its own colours show.
    /// </summary>
    static void Badge(PixelCanvas c, Color color, Action<PixelCanvas> symbol)
    {
        c.Shadow(0, 6, 8, Palette.Shadow, k => k.FillCircle(64, 64, 56, Color.White), spread: 5);
        c.Outline(5, Palette.Outline, k => k.FillCircle(64, 64, 56, Fill.Linear(0, 8, ArtKit.Lighter(color, 0.3f), 0, 120, ArtKit.Darker(color, 0.15f))));
        c.StrokeCircle(64, 64, 50, 4, Color.White.WithAlpha(0.3f));
        c.Save();
        // The three transforms scale about the centre (64, 64) instead of the corner. A point at x
        // = 128 lands at 64 + 0.72 × 64 = 110, so along the axes the symbol stays inside the ring,
        // whose inner edge is 48 from the centre.
        c.Translate(64, 64);
        c.Scale(0.72f);
        c.Translate(-64, -64);
        c.Outline(7, Palette.Outline, symbol);
        c.Restore();
        // Comes after Restore, so the gloss is placed in full badge coordinates and lies over the
        // symbol.
        ArtKit.Highlight(c, 44, 30, 14, 7, 0.4f);
    }

    static void Heart(PixelCanvas c) => c.FillPolygon(IconArt.HeartPoints(64, 62, 100), Color.White);

    static void Sword(PixelCanvas c)
    {
        // The sword is laid out upright around the origin, then turned and moved to the centre.
        // Upright, its pommel would reach 64 + 56 + 9 = 129, just off the canvas; turned by 45
        // degrees it stays well inside.
        c.Save();
        c.Translate(64, 64);
        c.Rotate(45);
        c.FillPolygon([new(-8, -52), new(0, -62), new(8, -52), new(8, 18), new(-8, 18)], Color.White);
        c.FillRoundedRect(-26, 16, 52, 12, 6, Color.White);
        c.FillRoundedRect(-6, 26, 12, 26, 5, Color.White);
        c.FillCircle(0, 56, 9, Color.White);
        c.Restore();
    }

    static void Chevrons(PixelCanvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            // The two chevrons start at x = 30 and x = 64, each 30 wide.
            float x = 30 + i * 34;
            c.StrokePolyline([new(x, 28), new(x + 30, 64), new(x, 100)], 20, Color.White);
        }
    }

    static void Crosshair(PixelCanvas c)
    {
        // The ring covers radii 31 to 45. The four ticks run from 54 to 24 from the centre, so
        // they cross it and still leave a gap around the dot of radius 9.
        c.StrokeCircle(64, 64, 38, 14, Color.White);
        c.Line(64, 10, 64, 40, 14, Color.White);
        c.Line(64, 88, 64, 118, 14, Color.White);
        c.Line(10, 64, 40, 64, 14, Color.White);
        c.Line(88, 64, 118, 64, 14, Color.White);
        c.FillCircle(64, 64, 9, Color.White);
    }

    static void Blast(PixelCanvas c)
    {
        var star = ArtKit.Star(64, 64, 58, 30, 8, -90);
        // Fill and stroke share one array and one colour, so the stroke thickens the star without
        // a seam.
        c.FillPolygon(star, Color.White);
        c.StrokePolygon(star, 8, Color.White);
    }

    static void Bolt(PixelCanvas c)
    {
        Vector2[] bolt = [new(76, 8), new(30, 70), new(60, 70), new(48, 120), new(98, 52), new(68, 52), new(84, 8)];
        c.FillPolygon(bolt, Color.White);
        c.StrokePolygon(bolt, 6, Color.White);
    }

    static void Hourglass(PixelCanvas c)
    {
        c.FillRoundedRect(28, 10, 72, 14, 7, Color.White);
        c.FillRoundedRect(28, 104, 72, 14, 7, Color.White);
        // The two middle points, x = 70 and x = 58, make a waist 12 wide at half height.
        c.FillPolygon([new(36, 22), new(92, 22), new(70, 64), new(92, 106), new(36, 106), new(58, 64)], Color.White);
    }

    static void Skull(PixelCanvas c)
    {
        c.FillCircle(64, 56, 42, Color.White);
        c.FillRoundedRect(40, 70, 48, 40, 10, Color.White);
        // Cuts after both fills because the eyes reach down to y = 73, past the jaw's top at 70;
        // cutting earlier would let the jaw fill part of them again.
        c.Cut(k =>
        {
            k.FillEllipse(48, 60, 11, 13, Color.White);
            k.FillEllipse(80, 60, 11, 13, Color.White);
            k.FillPolygon([new(64, 74), new(58, 86), new(70, 86)], Color.White);
        });
    }

    static void Arrow(PixelCanvas c, bool down, Color color)
    {
        c.Save();
        // The arrow's points are relative to this spot in the lower right, so turning by 180
        // degrees flips it in place. It covers y 64 to 120 pointing up and 68 to 124 pointing
        // down, before its stroke.
        c.Translate(96, 94);
        if (down) c.Rotate(180);
        Vector2[] arrow = [new(0, -30), new(26, -2), new(10, -2), new(10, 26), new(-10, 26), new(-10, -2), new(-26, -2)];
        c.Outline(6, Palette.Outline, k => { k.FillPolygon(arrow, color); k.StrokePolygon(arrow, 6, color); });
        c.Restore();
    }

    static void Plus(PixelCanvas c)
    {
        c.Outline(6, Palette.Outline, k =>
        {
            // Both bars are centred on (94, 96); move them together to keep the cross even.
            k.FillRoundedRect(84, 70, 20, 52, 6, Palette.MainButton);
            k.FillRoundedRect(68, 86, 52, 20, 6, Palette.MainButton);
        });
    }

    static void Drop(PixelCanvas c)
    {
        c.Outline(6, Palette.Outline, k =>
        {
            k.FillCircle(96, 100, 16, Palette.Red);
            // The triangle's base is 28 wide at y = 94, where the circle is nearly 30 wide, so its
            // corners stay hidden in the round part.
            k.FillPolygon([new(82, 94), new(96, 62), new(110, 94)], Palette.Red);
        });
    }

    static void Chain(PixelCanvas c)
    {
        c.Outline(5, Palette.Outline, k =>
        {
            // The end angle passes 360 so that the arc runs on through zero: 200 to 470 is a sweep
            // of 270 degrees, which leaves a quarter open.
            k.StrokeArc(98, 96, 18, 200, 470, 8, Palette.SecondaryButton);
        });
    }

    static void Halo(PixelCanvas c) =>
        c.Outline(5, Palette.Outline, k => k.StrokeEllipse(64, 16, 36, 10, 8, Palette.Coin));

    static void Star(PixelCanvas c)
    {
        var star = ArtKit.Star(60, 66, 54, 24, 5);
        c.FillPolygon(star, Color.White);
        c.StrokePolygon(star, 8, Color.White);
    }

    static void Plane(PixelCanvas c)
    {
        // A flying wing seen from above, nose up.
        Vector2[] wing = [new(64, 12), new(120, 78), new(104, 90), new(84, 80), new(74, 96), new(64, 88), new(54, 96), new(44, 80), new(24, 90), new(8, 78)];
        // The points mirror each other about x = 64 (120 with 8, 104 with 24), so a change on one
        // side needs its twin on the other.
        c.FillPolygon(wing, Color.White);
        c.StrokePolygon(wing, 6, Color.White);
    }

    /// <summary>
    /// Returns a closed outline standing on baseY. Here w is half the width, and h is not the full
    /// height: the middle tongue rises to 1.3 × h, so the outer flame with h = 76 tops out at 114 -
    /// 98.8 = 15.2.
    /// </summary>
    static Vector2[] FlamePoints(float cx, float baseY, float w, float h)
    {
        // A round belly with three tongues licking up, the middle one tallest.
        var p = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            // Walks the lower half of an ellipse from the left edge (i = 0) through baseY (i = 6)
            // to the right edge (i = 12), so the tongues that follow must run from right to left
            // or the outline would cross itself.
            float a = MathF.PI * i / 12f;
            p.Add(new Vector2(cx - MathF.Cos(a) * w, baseY - h * 0.35f + MathF.Sin(a) * h * 0.35f));
        }
        p.Add(new Vector2(cx + w * 1.02f, baseY - h * 0.5f));
        p.Add(new Vector2(cx + w * 0.8f, baseY - h * 0.95f));
        p.Add(new Vector2(cx + w * 0.42f, baseY - h * 0.62f));
        p.Add(new Vector2(cx + w * 0.1f, baseY - h * 1.3f));
        p.Add(new Vector2(cx - w * 0.3f, baseY - h * 0.7f));
        p.Add(new Vector2(cx - w * 0.7f, baseY - h * 1.0f));
        p.Add(new Vector2(cx - w * 1.02f, baseY - h * 0.5f));
        // Reverses only the winding; the shape stays the same.
        p.Reverse();
        return p.ToArray();
    }

    static void Flame(PixelCanvas c)
    {
        var outer = FlamePoints(64, 114, 38, 76);
        c.FillPolygon(outer, Color.White);
        c.StrokePolygon(outer, 8, Color.White);
        // The inner flame's base sits 8 above the outer one's, leaving a white rim below it.
        var inner = FlamePoints(64, 106, 20, 40);
        c.FillPolygon(inner, Palette.SecondaryButton);
        c.StrokePolygon(inner, 6, Palette.SecondaryButton);
    }

    static void Cannon(PixelCanvas c)
    {
        // A barrel on a carriage wheel, aimed up to the right, and a ball in flight.
        c.Line(30, 84, 92, 46, 30, Color.White);
        c.FillCircle(96, 43, 19, Color.White);
        // The dark bore is drawn after the muzzle disc and set off from its centre, towards the
        // aim.
        c.FillCircle(100, 40, 8, Palette.Outline);
        c.FillCircle(46, 92, 24, Color.White);
        c.StrokeCircle(46, 92, 14, 4, Palette.Steel);
        c.FillCircle(46, 92, 5, Palette.Steel);
        c.FillCircle(104, 98, 12, Color.White);
    }
}
