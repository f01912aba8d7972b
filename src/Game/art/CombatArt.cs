/*
 * Registers the small sprites used for shots, impacts and other battle effects, each drawn by a
 * short callback from layered shapes. Later shapes cover earlier ones, so glows and trails come
 * first and bright cores last. Shots with a direction are drawn pointing right, along +x.
 * Everything is registered at 64 pixels per unit, so pixel sizes translate directly into world
 * sizes: 256 by 64 is 4 by 1 units.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>Projectiles and pieces of the battle's effects: pellets, bolts, shells, shock rings, chips.</summary>
internal static class CombatArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Register("Pellet", 32, 32, c => { c.FillCircle(16, 16, 12, Palette.Outline); c.FillCircle(16, 16, 8, Palette.FireCore); c.FillCircle(13, 13, 3, Color.White); }, 64);
        lib.Register("SniperRound", 96, 24, SniperRound, 64);
        lib.Register("FrostBolt", 96, 48, FrostBolt, 64);
        lib.Register("EnergyBolt", 96, 48, EnergyBolt, 64);
        lib.Register("Shell", 64, 40, Shell, 64);
        // Pure white with only alpha varying, so a multiplied tint shows in its true colour; the
        // flash and the chip's fill work the same way.
        lib.Register("Shockwave", 192, 192, c => { c.StrokeCircle(96, 96, 84, 14, Color.White.WithAlpha(0.9f)); c.StrokeCircle(96, 96, 70, 6, Color.White.WithAlpha(0.45f)); }, 64);
        // The gradient's radius of 62 is slightly larger than the circle's 60, so the colour has
        // almost faded out where the shape ends.
        lib.Register("Flash", 128, 128, c => c.FillCircle(64, 64, 60, Fill.Radial(64, 64, 62, Color.White, Color.White.WithAlpha(0f))), 64);
        lib.Register("IceShard", 48, 48, IceShard, 64);
        lib.Register("Chip", 32, 32, c => c.Outline(3, Palette.Outline, k => k.FillPolygon([new(5, 8), new(24, 4), new(28, 22), new(10, 27)], Color.White)), 64);
        lib.Register("Skull", 96, 96, Skull, 64);
        lib.Register("Splat", 96, 64, Splat, 64);
        // The pivot is the middle of the left edge, so rotating or stretching the sprite keeps its
        // starting point in place. The bolt below is anchored in the same way.
        lib.Register("Beam", 64, 64, Beam, 64, pivot: new Vector2(0f, 0.5f));
        lib.Register("Bolt", 256, 64, Bolt, 64, pivot: new Vector2(0f, 0.5f));
    }

    static void SniperRound(PixelCanvas c)
    {
        // The streak fades in from the tail and runs on to x 70, under the slug that starts at 60,
        // so no gap shows between them.
        c.FillRoundedRect(0, 9, 70, 6, 3, Fill.Linear(0, 0, Color.White.WithAlpha(0f), 70, 0, Color.White.WithAlpha(0.8f)));
        ArtKit.Outlined(c, k => k.FillRoundedRect(60, 6, 32, 12, 6, Palette.FireCore), 3f);
    }

    static void FrostBolt(PixelCanvas c)
    {
        // The trail's gradient ends at 78, the ellipse's right edge, and its brightest part lies
        // beneath the crystal drawn next.
        c.FillEllipse(40, 24, 38, 12, Fill.Linear(0, 0, Palette.Ice.WithAlpha(0f), 78, 0, Palette.Ice.WithAlpha(0.9f)));
        c.Outline(3, Color.Hex("#2B6A9E"), k => k.FillPolygon([new(58, 24), new(72, 10), new(92, 24), new(72, 38)], Palette.Ice));
        c.FillPolygon([new(66, 24), new(74, 16), new(84, 24), new(74, 30)], Color.White);
    }

    static void EnergyBolt(PixelCanvas c)
    {
        // The glow's centre is at x 64 while the ellipse's is at 48, which puts the brightest part
        // towards the front.
        c.FillEllipse(48, 24, 46, 16, Fill.Radial(64, 24, 48, Palette.Electric.WithAlpha(0.8f), Palette.Electric.WithAlpha(0f)));
        Vector2[] zig = [new(8, 24), new(28, 14), new(44, 32), new(62, 12), new(78, 30), new(92, 22)];
        // The same path is stroked twice: 9 pixels of colour under 4 of white leave a coloured rim
        // of 2.5 pixels on each side.
        c.StrokePolyline(zig, 9, Palette.Electric);
        c.StrokePolyline(zig, 4, Color.White);
        c.FillCircle(84, 24, 9, Color.White);
    }

    static void Shell(PixelCanvas c)
    {
        // Case and nose are drawn in one outlined group, with the nose overlapping the case's end;
        // the highlight follows outside the group so that it lies on top.
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(8, 10, 36, 20, 6, Palette.DarkSteel);
            k.FillEllipse(44, 20, 14, 10, Palette.Steel);
        }, 3f);
        ArtKit.Highlight(c, 26, 15, 12, 3, 0.5f);
    }

    static void IceShard(PixelCanvas c) =>
        c.Outline(3, Color.Hex("#2B6A9E"), k => k.FillPolygon([new(24, 3), new(34, 22), new(24, 45), new(14, 22)], Fill.Linear(0, 3, Color.White, 0, 45, Palette.Ice)));

    static void Skull(PixelCanvas c)
    {
        ArtKit.Outlined(c, k =>
        {
            k.FillCircle(48, 42, 30, Color.White);
            k.FillRoundedRect(30, 58, 36, 22, 6, Color.White);
        }, 5f);
        c.FillCircle(37, 42, 9, Palette.Outline);
        c.FillCircle(59, 42, 9, Palette.Outline);
        c.FillPolygon([new(48, 52), new(43, 60), new(53, 60)], Palette.Outline);
        // The three tooth gaps end at y 80, the lower edge of the jaw (58 + 22).
        c.Line(40, 68, 40, 80, 3, Palette.Outline);
        c.Line(48, 68, 48, 80, 3, Palette.Outline);
        c.Line(56, 68, 56, 80, 3, Palette.Outline);
    }

    static void Splat(PixelCanvas c)
    {
        var red = Color.Hex("#B81F2E");
        c.FillEllipse(48, 34, 34, 18, red);
        c.FillCircle(16, 26, 7, red);
        c.FillCircle(84, 40, 6, red);
        c.FillCircle(70, 16, 5, red);
        c.FillEllipse(42, 30, 14, 6, Color.White.WithAlpha(0.25f));
    }

    static void Beam(PixelCanvas c)
    {
        // The upper and lower glow meet at y 32 with the same alpha of 0.85, so no seam shows;
        // change both together. Nothing varies along x, so the beam can be stretched lengthwise
        // without its look changing.
        c.FillRect(0, 8, 64, 48, Fill.Linear(0, 8, Palette.Red.WithAlpha(0f), 0, 32, Palette.Red.WithAlpha(0.85f)));
        c.FillRect(0, 32, 64, 24, Fill.Linear(0, 32, Palette.Red.WithAlpha(0.85f), 0, 56, Palette.Red.WithAlpha(0f)));
        c.FillRect(0, 24, 64, 16, Fill.Linear(0, 24, Color.Hex("#FFB3B5"), 0, 32, Color.White));
        c.FillRect(0, 29, 64, 6, Color.White);
    }

    static void Bolt(PixelCanvas c)
    {
        // The path begins and ends at y 32, the pivot's height, so both ends lie on the sprite's
        // centre line.
        Vector2[] zig = [new(0, 32), new(30, 18), new(58, 44), new(96, 14), new(130, 46), new(168, 20), new(204, 42), new(232, 26), new(256, 32)];
        // Widest and faintest first: 16 pixels at half alpha form the glow, 7 the body and 3 the
        // white core.
        c.StrokePolyline(zig, 16, Palette.Electric.WithAlpha(0.5f));
        c.StrokePolyline(zig, 7, Palette.Electric);
        c.StrokePolyline(zig, 3, Color.White);
    }
}
