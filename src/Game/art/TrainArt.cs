using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>The train's extra parts, seen from above like its wagons: the steel mount a rider's
/// cannon turns on, the coupling between wagons, the scorch a burning wagon wears, and the
/// locomotive's smoke stack ring.</summary>
internal static class TrainArt
{
    const float Ppu = 64f;

    public static void Register(ArtLibrary lib)
    {
        lib.Register("Turret_Mount", 128, 128, TurretMount, Ppu);
        lib.Register("Wagon_Coupling", 48, 96, Coupling, Ppu);
        lib.Register("Wagon_Scorch", 176, 288, Scorch, Ppu);
    }

    static void TurretMount(PixelCanvas c)
    {
        ArtKit.GroundShadow(c, 66, 72, 52, 46, 8f);
        ArtKit.Outlined(c, k => k.FillCircle(64, 64, 50, Fill.Linear(14, 14, ArtKit.Lighter(Palette.Steel, 0.25f), 114, 114, Palette.DarkSteel)));
        c.StrokeCircle(64, 64, 38, 5, ArtKit.Darker(Palette.DarkSteel, 0.2f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            c.FillCircle(64 + MathF.Cos(a) * 44, 64 + MathF.Sin(a) * 44, 4, ArtKit.Lighter(Palette.Steel, 0.45f));
        }
        ArtKit.Highlight(c, 50, 46, 18, 10, 0.35f);
    }

    static void Coupling(PixelCanvas c)
    {
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(16, 4, 16, 88, 6, Palette.DarkSteel);
            k.FillRoundedRect(8, 36, 32, 24, 8, Palette.Steel);
        });
    }

    /// <summary>Soot and glowing cracks over a wagon's roof; drawn over the wagon while it burns.</summary>
    static void Scorch(PixelCanvas c)
    {
        var soot = Color.Hex("#1B1B2F");
        c.FillEllipse(70, 90, 50, 60, soot.WithAlpha(0.55f));
        c.FillEllipse(110, 190, 44, 52, soot.WithAlpha(0.5f));
        c.FillEllipse(80, 240, 36, 26, soot.WithAlpha(0.45f));
        var ember = Palette.FireCore;
        c.Line(60, 70, 92, 118, 5, ember.WithAlpha(0.85f));
        c.Line(92, 118, 80, 150, 4, ember.WithAlpha(0.8f));
        c.Line(104, 176, 124, 214, 5, ember.WithAlpha(0.85f));
        c.Line(124, 214, 108, 236, 4, ember.WithAlpha(0.75f));
    }
}
