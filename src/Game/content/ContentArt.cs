/*
 * Draws the set-up's own pictures in code. Register binds each name constant to a canvas size and
 * a drawing method, and other code then refers to the picture by that name. Most icons pass their
 * shapes through IconOutline, which gives them a shared dark edge, and some add details on the
 * bare canvas afterwards. Coordinates are absolute pixels, so a canvas size and its drawing method
 * have to change together.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Content_;

/// <summary>
/// The drawings only the scene set-up uses: foam streaks, the loader's sky and the menu's
/// navigation icons (the world, the ships and the common icons are the game's own art). Flat shapes, thick dark outlines, a soft shadow and one
/// highlight. Canvas pixels run y down.
/// </summary>
public static class ContentArt
{
    public const string Foam = "content_foam";
    public const string Sky = "content_sky";
    public const string IconDeck = "content_icon_deck";
    public const string IconShip = "content_icon_ship";
    public const string IconBattle = "content_icon_battle";
    public const string IconPvp = "content_icon_pvp";
    public const string IconSettings = "content_icon_settings";
    public const string IconBack = "content_icon_back";
    public const string IconSound = "content_icon_sound";
    public const string Shine = "content_shine";
    public const string IconMusic = "content_icon_music";
    public const string IconVibrate = "content_icon_vibrate";

    static readonly Color Deep = Color.Hex("#1F7FD1");
    static readonly Color FoamColor = Color.Hex("#E8F8FF");
    static readonly Color Hull = Color.Hex("#5B3A29");
    static readonly Color Outline = Color.Hex("#1B1B2F");

    public static void Register(ArtLibrary library)
    {
        // At 40 pixels per unit the 96 by 24 streak measures 2.4 by 0.6 world units.
        library.Register(Foam, 96, 24, DrawFoam, pixelsPerUnit: 40f);
        library.Register(Sky, 32, 128, DrawSky);
        library.Register(IconDeck, 64, 64, DrawIconDeck);
        library.Register(IconShip, 64, 64, DrawIconShip);
        library.Register(IconBattle, 64, 64, DrawIconBattle);
        library.Register(IconPvp, 64, 64, DrawIconPvp);
        library.Register(IconSettings, 64, 64, DrawIconSettings);
        library.Register(IconBack, 64, 64, DrawIconBack);
        library.Register(IconSound, 64, 64, DrawIconSound);
        library.Register(Shine, 128, 128, DrawShine);
        library.Register(IconMusic, 64, 64, DrawIconMusic);
        library.Register(IconVibrate, 64, 64, DrawIconVibrate);
    }


    static void DrawFoam(PixelCanvas c)
    {
        // Nine points 10 pixels apart run from x 8 to 88, and the sine keeps y between 8 and 16,
        // so the 5 pixel stroke stays inside the canvas.
        Span<Vector2> pts = stackalloc Vector2[9];
        for (int i = 0; i < pts.Length; i++)
        {
            float x = 8 + i * 10f;
            pts[i] = new Vector2(x, 12 + MathF.Sin(i * 1.3f) * 4f);
        }
        c.StrokePolyline(pts, 5f, FoamColor.WithAlpha(0.75f));
    }


    static void DrawSky(PixelCanvas c)
    {
        // The gradient runs straight down, from light blue at y 0 to Deep at y 128.
        c.FillRect(0, 0, 32, 128, Fill.Linear(0, 0, Color.Hex("#63CBFF"), 0, 128, Deep));
    }

    /// <summary>
    /// Shapes drawn on the canvas given to the callback get the 4 pixel edge; anything drawn on c
    /// afterwards lies on top without one.
    /// </summary>
    static void IconOutline(PixelCanvas c, Action<PixelCanvas> draw)
    {
        c.Outline(4, Outline, draw);
    }

    static void DrawIconDeck(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            o.FillRoundedRect(10, 14, 28, 38, 5, Color.Hex("#A25CFF"));
            // Drawn second, so this card covers the right 12 pixels of the first (x 26 to 38).
            o.FillRoundedRect(26, 10, 28, 38, 5, Color.Hex("#3D9BFF"));
        });
        // The highlight goes straight onto c to stay free of the dark edge.
        c.FillCircle(40, 28, 6, Color.White.WithAlpha(0.8f));
    }

    static void DrawIconShip(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            // With y running down, the wider edge at y 36 is the deck and the narrower one at y 54
            // the keel; the mast ends at 8 + 28 = 36, right on the deck.
            o.FillPolygon([new Vector2(6, 36), new Vector2(58, 36), new Vector2(48, 54), new Vector2(16, 54)], Hull);
            o.FillRect(30, 8, 4, 28, Hull);
            o.FillPolygon([new Vector2(34, 10), new Vector2(52, 30), new Vector2(34, 30)], Color.White);
        });
    }

    static void DrawIconBattle(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            o.Line(14, 50, 50, 14, 7, Color.Hex("#D9DEE8"));
            o.Line(14, 14, 50, 50, 7, Color.Hex("#D9DEE8"));
            // Each guard crosses its blade at a right angle near the lower end: this one's
            // midpoint (15, 49) lies on the first blade, where x + y = 64.
            o.Line(10, 44, 20, 54, 6, Color.Hex("#FFC83D"));
            o.Line(44, 54, 54, 44, 6, Color.Hex("#FFC83D"));
        });
    }

    static void DrawIconPvp(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            // The halves mirror each other about x 32 (8 and 56, 30 and 34), leaving a 4 pixel gap
            // between them.
            o.FillPolygon([new Vector2(8, 12), new Vector2(30, 8), new Vector2(30, 54), new Vector2(10, 38)], Color.Hex("#3D7BFF"));
            o.FillPolygon([new Vector2(34, 8), new Vector2(56, 12), new Vector2(54, 38), new Vector2(34, 54)], Color.Hex("#E5484D"));
        });
    }

    static void DrawIconSettings(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            // Eight spokes 45 degrees apart reach 26 pixels from the centre; the disc of radius 19
            // then covers their inner parts, so about 7 pixels of each show as a tooth.
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                o.Line(32, 32, 32 + MathF.Cos(a) * 26, 32 + MathF.Sin(a) * 26, 10, Color.Hex("#B0B7C3"));
            }
            o.FillCircle(32, 32, 19, Color.Hex("#B0B7C3"));
        });
        // Filled in the outline colour, the hub reads as a hole through the gear.
        c.FillCircle(32, 32, 8, Outline);
    }

    static void DrawIconBack(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            // Seven points clockwise from the tip at x 8; the head spans y 10 to 54 and the shaft
            // y 22 to 42, both centred on y 32.
            o.FillPolygon([new Vector2(8, 32), new Vector2(30, 10), new Vector2(30, 22), new Vector2(56, 22),
                new Vector2(56, 42), new Vector2(30, 42), new Vector2(30, 54)], Color.White);
        });
    }

    // A speaker with two sound waves.
    static void DrawIconSound(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            o.FillPolygon([new Vector2(8, 24), new Vector2(18, 24), new Vector2(32, 12), new Vector2(32, 52), new Vector2(18, 40), new Vector2(8, 40)], Color.White);
            o.StrokePolyline([new Vector2(40, 22), new Vector2(44, 32), new Vector2(40, 42)], 5f, Color.White);
            o.StrokePolyline([new Vector2(48, 14), new Vector2(56, 32), new Vector2(48, 50)], 5f, Color.White);
        });
    }

    // A pair of beamed notes.
    static void DrawIconMusic(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            o.FillCircle(18, 46, 8, Color.White);
            o.FillCircle(44, 40, 8, Color.White);
            // The stems stand at the right rim of each head, and the slanted beam drawn last
            // covers their tops.
            o.Line(24, 46, 24, 14, 5, Color.White);
            o.Line(50, 40, 50, 8, 5, Color.White);
            o.FillPolygon([new Vector2(22, 12), new Vector2(52, 6), new Vector2(52, 16), new Vector2(22, 22)], Color.White);
        });
    }

    // A handset with shake marks either side.
    static void DrawIconVibrate(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            o.FillRoundedRect(20, 8, 24, 48, 5, Color.White);
            o.Line(10, 20, 10, 44, 4, Color.White);
            o.Line(54, 20, 54, 44, 4, Color.White);
        });
        // The screen is drawn after the outline pass, inset 4 pixels at the sides, 6 at the top
        // and 10 at the bottom.
        c.FillRoundedRect(24, 14, 16, 32, 2, Color.Hex("#3D8BFF"));
    }

    // Twelve soft rays from the centre, for turning behind something to look at.
    static void DrawShine(PixelCanvas c)
    {
        const int rays = 12;
        for (int i = 0; i < rays; i++)
        {
            // w is half a ray's width: 15 degrees × 0.55 = 8.25, so each ray fills 16.5 of its 30
            // degrees and leaves a 13.5 degree gap. Raising the factor to 1 would make the rays
            // touch.
            float a = i * MathF.Tau / rays, w = MathF.PI / rays * 0.55f;
            var tip1 = new Vector2(64 + MathF.Cos(a - w) * 64, 64 + MathF.Sin(a - w) * 64);
            var tip2 = new Vector2(64 + MathF.Cos(a + w) * 64, 64 + MathF.Sin(a + w) * 64);
            c.FillPolygon([new Vector2(64, 64), tip1, tip2], Color.White.WithAlpha(0.8f));
        }
        // Covers the centre, where the narrow ray tips meet.
        c.FillCircle(64, 64, 18, Color.White.WithAlpha(0.9f));
    }
}
