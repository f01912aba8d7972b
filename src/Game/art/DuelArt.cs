/*
 * Paints the duel's sprites in code and registers each with the ArtLibrary under a name constant.
 * Register pairs a name with a private method that paints on the PixelCanvas it is handed, in
 * pixels with y growing downward. The faces begin with Head, which goes through Shadowed, and then
 * lay eyes and mouth over it; the other drawings call Shadowed themselves and add their details
 * afterwards. Later strokes cover earlier ones, so the order of calls is the stacking order.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>
/// The duel's drawings: the emote faces, the empty heart, the round banner's ribbon and the
/// versus badge. Round, bold and readable at thumb size; each face differs in shape, not only colour.
/// </summary>
public static class DuelArt
{
    public const string EmoteLaugh = "Emote_Laugh";
    public const string EmoteAngry = "Emote_Angry";
    public const string EmoteCool = "Emote_Cool";
    public const string EmoteCry = "Emote_Cry";
    public const string EmoteThumb = "Emote_Thumb";
    public const string HeartEmpty = "Icon_HeartEmpty";
    public const string Ribbon = "Duel_Ribbon";
    public const string Versus = "Duel_Versus";

    static readonly Color Outline = Color.Hex("#1B1B2F");
    static readonly Color Face = Color.Hex("#FFD23F");
    static readonly Color FaceDark = Color.Hex("#F2A516");
    /// <summary>
    /// At 128 pixels per unit an icon is 1 unit square and the 256 by 96 ribbon is 2 by 0.75 units.
    /// </summary>
    const float Ppu = 128f;

    public static void Register(ArtLibrary lib)
    {
        void Icon(string name, Action<PixelCanvas> draw) => lib.Register(name, 128, 128, draw, Ppu);
        Icon(EmoteLaugh, Laugh);
        Icon(EmoteAngry, Angry);
        Icon(EmoteCool, Cool);
        Icon(EmoteCry, Cry);
        Icon(EmoteThumb, Thumb);
        Icon(HeartEmpty, EmptyHeart);
        lib.Register(Ribbon, 256, 96, DrawRibbon, Ppu);
        Icon(Versus, DrawVersus);
    }

    /// <summary>
    /// Hands one callback to both the shadow and the outline, so the two follow the same shape. The
    /// callback must paint on the canvas it receives and give the same result each time. The shadow
    /// goes first so that the shape lies over it.
    /// </summary>
    static void Shadowed(PixelCanvas c, Action<PixelCanvas> draw)
    {
        c.Shadow(0, 6, 8, new Color(0f, 0f, 0f, 0.25f), draw, spread: 6f);
        c.Outline(6f, Outline, draw);
    }

    /// <summary>
    /// The disc of radius 50 spans y 14 to 114, which is why the gradient ends there, and it leaves
    /// 14 px at each side for rim and shadow.
    /// </summary>
    static void Head(PixelCanvas c, Color top, Color bottom)
    {
        Shadowed(c, k => k.FillCircle(64, 64, 50, Fill.Linear(0, 14, top, 0, 114, bottom)));
        c.FillEllipse(46, 34, 14, 8, Color.White.WithAlpha(0.55f));
    }

    static void Laugh(PixelCanvas c)
    {
        Head(c, Face, FaceDark);
        // Squeezed eyes and a wide open grin.
        c.StrokeArc(44, 56, 10, 200, 340, 6, Outline);
        c.StrokeArc(84, 56, 10, 200, 340, 6, Outline);
        c.FillPolygon([new(34, 72), new(94, 72), new(86, 92), new(64, 102), new(42, 92)], Outline);
        c.FillPolygon([new(46, 90), new(82, 90), new(64, 99)], Color.Hex("#FF6B6B"));
        // Tears of joy.
        c.FillEllipse(26, 66, 6, 10, Color.Hex("#6EC6FF"));
        c.FillEllipse(102, 66, 6, 10, Color.Hex("#6EC6FF"));
    }

    static void Angry(PixelCanvas c)
    {
        Head(c, Color.Hex("#FF8A5B"), Color.Hex("#E0412F"));
        c.Line(32, 42, 56, 54, 7, Outline);
        c.Line(96, 42, 72, 54, 7, Outline);
        c.FillCircle(46, 62, 7, Outline);
        c.FillCircle(82, 62, 7, Outline);
        // Angle 270 points up, so this arc peaks at y 104 - 22 = 82 and its ends drop to about 86,
        // giving a frown.
        c.StrokeArc(64, 104, 22, 235, 305, 7, Outline);
    }

    static void Cool(PixelCanvas c)
    {
        Head(c, Face, FaceDark);
        // Sunglasses and a smirk.
        c.FillRoundedRect(26, 48, 34, 20, 8, Outline);
        c.FillRoundedRect(68, 48, 34, 20, 8, Outline);
        // The lenses end at x 60 and start again at 68; running the bridge from 58 to 70 overlaps
        // both, so no gap shows.
        c.Line(58, 54, 70, 54, 5, Outline);
        c.FillEllipse(36, 53, 7, 3, Color.White.WithAlpha(0.6f));
        c.FillEllipse(78, 53, 7, 3, Color.White.WithAlpha(0.6f));
        // The arc is not centred on 90, the lowest point, so its right end sits near (87, 84) and
        // its left near (60, 91): a lopsided smile.
        c.StrokeArc(70, 74, 20, 30, 120, 6, Outline);
    }

    static void Cry(PixelCanvas c)
    {
        Head(c, Color.Hex("#9FD8FF"), Color.Hex("#5AA8E6"));
        c.StrokeArc(44, 64, 9, 20, 160, 6, Outline);
        c.StrokeArc(84, 64, 9, 20, 160, 6, Outline);
        c.StrokeArc(64, 104, 18, 235, 305, 6, Outline);
        // The tears start at y 72, just where the eye arcs bottom out at 64 + 9 = 73.
        c.FillPolygon([new(40, 72), new(34, 100), new(46, 100)], Color.Hex("#2F7BFF"));
        c.FillPolygon([new(88, 72), new(82, 100), new(94, 100)], Color.Hex("#2F7BFF"));
    }

    static void Thumb(PixelCanvas c)
    {
        var skin = Color.Hex("#FFC98B");
        Shadowed(c, k =>
        {
            k.FillRoundedRect(38, 56, 54, 52, 14, skin);
            k.FillRoundedRect(52, 16, 22, 50, 10, skin);
            k.FillRoundedRect(18, 58, 22, 50, 8, Color.Hex("#3D7BFF"));
        });
        for (int i = 0; i < 3; i++) c.Line(70, 70 + i * 12, 90, 70 + i * 12, 4, Color.Hex("#D9995A"));
        c.FillEllipse(60, 26, 5, 8, Color.White.WithAlpha(0.5f));
    }

    static void EmptyHeart(PixelCanvas c)
    {
        var heart = IconArt.HeartPoints(64, 62, 108);
        var grey = Color.Hex("#3A4058");
        Shadowed(c, k => k.FillPolygon(heart, grey));
        // A crack through the middle, so an empty heart reads without its colour.
        c.StrokePolyline([new(64, 30), new(56, 52), new(70, 66), new(58, 86), new(64, 104)], 5, Color.Hex("#1B1B2F"));
    }

    static void DrawRibbon(PixelCanvas c)
    {
        var red = Color.Hex("#E8413C");
        Shadowed(c, k =>
        {
            // The tails go in before the band, which covers their inner 12 px (x 28 to 40, and 216
            // to 228). The right tail mirrors the left about x 128, so move both together.
            k.FillPolygon([new(6, 30), new(40, 30), new(40, 84), new(6, 84), new(20, 57)], Color.Hex("#A8252A"));
            k.FillPolygon([new(250, 30), new(216, 30), new(216, 84), new(250, 84), new(236, 57)], Color.Hex("#A8252A"));
            k.FillRoundedRect(28, 14, 200, 60, 12, Fill.Linear(0, 14, Color.Hex("#FF6B5E"), 0, 74, red));
        });
        c.FillRoundedRect(40, 20, 176, 10, 5, Color.White.WithAlpha(0.35f));
    }

    static void DrawVersus(PixelCanvas c)
    {
        Shadowed(c, k => k.FillCircle(64, 64, 46, Fill.Linear(0, 18, Color.Hex("#FFC83D"), 0, 110, Color.Hex("#F08A00"))));
        // A V and an S drawn as strokes, legible with no font.
        c.StrokePolyline([new(30, 44), new(44, 84), new(58, 44)], 9, Outline);
        c.StrokePolyline([new(98, 46), new(76, 46), new(72, 62), new(94, 66), new(90, 84), new(68, 84)], 9, Outline);
    }
}
