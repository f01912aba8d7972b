using System.Numerics;
using Engine;
using Engine.Rendering;
using U = Scripts_.Art_.UnitLayout;

namespace Scripts_.Art_;

/// <summary>The guided battles' pictures: the captain's portrait in a round badge for the speech
/// bubbles, and the bubble's tail.</summary>
internal static class OnboardArt
{
    const float Ppu = 100f;

    public static void Register(ArtLibrary lib)
    {
        lib.Register("CaptainHead_B2", 200, 200, c => Portrait(c, Palette.Blue, binoculars: true), Ppu);
        lib.Register("CaptainHead_Frenzy", 200, 200, c => Portrait(c, Palette.DangerButton, binoculars: false), Ppu);
        lib.Register("BubbleTail", 64, 64, Tail, Ppu);
    }

    static void Portrait(PixelCanvas c, Color coat, bool binoculars)
    {
        void Disc(PixelCanvas k) => k.FillCircle(100, 100, 90, Color.White);
        c.Shadow(0, 8, 10, Palette.Shadow, Disc, spread: 4);
        c.Outline(7, Palette.Outline, k => k.FillCircle(100, 100, 90, Fill.Linear(0, 10, Color.Hex("#8FD3FF"), 0, 190, Color.Hex("#3C7BD9"))));
        // Head and shoulders of the bridge captain, drawn large inside the disc.
        c.ClipTo(k => k.FillCircle(100, 100, 86, Color.White), k =>
        {
            k.Save();
            k.Translate(100, 118);
            k.Scale(2.1f);
            k.Translate(-(U.FeetX + 2), -62);
            ExtraArt.Captain(k, coat, binoculars);
            k.Restore();
        });
        c.StrokeCircle(100, 100, 84, 5, Color.White.WithAlpha(0.5f));
    }

    static void Tail(PixelCanvas c)
    {
        // A white wedge pointing down-left, outlined like the bubble it hangs from.
        void Shape(PixelCanvas k) => k.FillPolygon([new(8, 4), new(60, 4), new(6, 60)], Color.White);
        c.Outline(6, Palette.Outline, Shape);
        c.FillRect(8, 0, 52, 6, Color.White);
    }
}
