using System.Numerics;
using Engine.Rendering;
using Engine;

namespace Scripts_.Art_;

/// <summary>The pictures of the player's own moves: the drone's rotors and drill, the off-screen
/// arrow, the bomber's shadow, and the rings of the ability button.</summary>
public static class AbilityArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Register("DroneRotor", 64, 64, Rotor, 64);
        lib.Register("Drill", 48, 96, Drill, 64, pivot: new Vector2(0.5f, 0.92f));
        lib.Register("DroneArrow", 160, 192, Arrow, 100);
        lib.Register("BomberShadow", 384, 256, BomberShadow, 64);
        lib.Register("AbilityRing", 256, 256, c => c.StrokeCircle(128, 128, 112, 22, Color.White), 100);
        lib.Register("AbilityRingBack", 256, 256, RingBack, 100);
        lib.Register("FrenzyBurst", 192, 192, FrenzyBurst, 64);
    }

    /// <summary>Two blurred blades: they read as spinning when turned fast.</summary>
    static void Rotor(PixelCanvas c)
    {
        var blade = Palette.Outline.WithAlpha(0.75f);
        c.FillEllipse(32, 32, 29, 5, blade);
        c.FillEllipse(32, 32, 5, 29, blade.WithAlpha(0.45f));
        c.FillCircle(32, 32, 6, Palette.DarkSteel);
        c.FillCircle(32, 32, 3, Palette.Steel);
    }

    static void Drill(PixelCanvas c)
    {
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(14, 0, 20, 18, 4, Palette.DarkSteel);
            k.FillPolygon([new(10, 16), new(38, 16), new(24, 92)], Fill.Linear(10, 0, ArtKit.Lighter(Palette.Stone, 0.3f), 38, 0, ArtKit.Darker(Palette.Steel, 0.1f)));
        }, 3f);
        // The spiral flutes.
        for (int i = 0; i < 5; i++)
        {
            float y = 24 + i * 13;
            float half = 12f * (1f - (y - 16f) / 76f);
            c.Line(24 - half, y, 24 + half, y + 7, 3, Palette.DarkSteel.WithAlpha(0.8f));
        }
    }

    /// <summary>An arrow with a round head holding the drone's silhouette: where the drone is, off screen.</summary>
    static void Arrow(PixelCanvas c)
    {
        ArtKit.DropShadow(c, k =>
        {
            k.FillPolygon([new(80, 4), new(128, 60), new(32, 60)], Color.White);
            k.FillCircle(80, 112, 60, Color.White);
        }, 0, 6, 10);
        ArtKit.Outlined(c, k =>
        {
            k.FillPolygon([new(80, 4), new(128, 60), new(32, 60)], Palette.SecondaryButton);
            k.FillCircle(80, 112, 58, Palette.Panel);
        }, 5f);
        c.StrokeCircle(80, 112, 50, 6, Palette.SecondaryButton);
        // The drone from above.
        c.Line(56, 88, 104, 136, 7, Palette.DarkSteel);
        c.Line(104, 88, 56, 136, 7, Palette.DarkSteel);
        foreach (var (x, y) in new[] { (56f, 88f), (104f, 88f), (56f, 136f), (104f, 136f) }) c.FillCircle(x, y, 11, Palette.Steel);
        c.FillRoundedRect(68, 100, 24, 24, 8, Palette.SecondaryButton);
        c.StrokeRoundedRect(68, 100, 24, 24, 8, 3, Palette.Outline);
    }

    static void BomberShadow(PixelCanvas c)
    {
        Vector2[] wing = [new(192, 16), new(372, 168), new(352, 192), new(290, 170), new(262, 206), new(230, 184), new(192, 214), new(154, 184), new(122, 206), new(94, 170), new(32, 192), new(12, 168)];
        c.FillPolygon(wing, Color.Black.WithAlpha(0.3f));
    }

    static void RingBack(PixelCanvas c)
    {
        c.FillCircle(128, 128, 124, Palette.Outline.WithAlpha(0.85f));
        c.StrokeCircle(128, 128, 112, 22, Color.White.WithAlpha(0.18f));
    }

    /// <summary>A red star burst over a unit caught in a frenzy.</summary>
    static void FrenzyBurst(PixelCanvas c)
    {
        c.FillPolygon(ArtKit.Star(96, 96, 90, 40, 8), Palette.DangerButton.WithAlpha(0.55f));
        c.FillPolygon(ArtKit.Star(96, 96, 60, 26, 8, -67.5f), Palette.SecondaryButton.WithAlpha(0.7f));
    }
}
