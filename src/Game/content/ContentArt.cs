using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Content_;

/// <summary>
/// The drawings of the scene set-up: the river and its shores, the placeholder ship, and the
/// icons of the menu and the loader. Flat shapes, thick dark outlines, a soft shadow and one
/// highlight. Canvas pixels run y down; the bow of the ship is at the top.
/// </summary>
public static class ContentArt
{
    public const string River = "content_river";
    public const string Foam = "content_foam";
    public const string ShoreRight = "content_shore_right";
    public const string ShoreLeft = "content_shore_left";
    public const string Tree = "content_tree";
    public const string Stone = "content_stone";
    public const string Bush = "content_bush";
    public const string Ship = "content_ship";
    public const string Gem = "content_gem";
    public const string Sky = "content_sky";
    public const string IconDeck = "content_icon_deck";
    public const string IconShip = "content_icon_ship";
    public const string IconBattle = "content_icon_battle";
    public const string IconPvp = "content_icon_pvp";
    public const string IconSettings = "content_icon_settings";
    public const string IconBack = "content_icon_back";

    /// <summary>World size of one shore segment; segments repeat along the river.</summary>
    public const float ShoreSegmentHeight = 32f;
    public const float ShoreRightWidth = 16f;
    public const float ShoreLeftWidth = 4f;

    static readonly Color Deep = Color.Hex("#1F7FD1");
    static readonly Color Shallow = Color.Hex("#3EB4F0");
    static readonly Color FoamColor = Color.Hex("#E8F8FF");
    static readonly Color Sand = Color.Hex("#F2D49B");
    static readonly Color Grass = Color.Hex("#79C267");
    static readonly Color DarkGrass = Color.Hex("#4E9A45");
    static readonly Color DeckWood = Color.Hex("#C08A55");
    static readonly Color Plank = Color.Hex("#8C5A32");
    static readonly Color Hull = Color.Hex("#5B3A29");
    static readonly Color Outline = Color.Hex("#1B1B2F");
    static readonly Color Blue = Color.Hex("#3D7BFF");
    static readonly Color ShadowColor = new(0f, 0f, 0f, 0.25f);

    public static void Register(ArtLibrary library)
    {
        library.Register(River, 256, 16, DrawRiver, pixelsPerUnit: 16f);
        library.Register(Foam, 96, 24, DrawFoam, pixelsPerUnit: 40f);
        library.Register(ShoreRight, 256, 512, DrawShoreRight, pixelsPerUnit: 16f, pivot: new Vector2(0f, 0.5f));
        library.Register(ShoreLeft, 64, 512, DrawShoreLeft, pixelsPerUnit: 16f, pivot: new Vector2(1f, 0.5f));
        library.Register(Tree, 112, 128, DrawTree, pixelsPerUnit: 32f, pivot: new Vector2(0.5f, 0.2f));
        library.Register(Stone, 72, 56, DrawStone, pixelsPerUnit: 36f);
        library.Register(Bush, 72, 56, DrawBush, pixelsPerUnit: 40f);
        library.Register(Ship, 160, 288, DrawShip, pixelsPerUnit: 18f);
        library.Register(Gem, 64, 64, DrawGem);
        library.Register(Sky, 32, 128, DrawSky);
        library.Register(IconDeck, 64, 64, DrawIconDeck);
        library.Register(IconShip, 64, 64, DrawIconShip);
        library.Register(IconBattle, 64, 64, DrawIconBattle);
        library.Register(IconPvp, 64, 64, DrawIconPvp);
        library.Register(IconSettings, 64, 64, DrawIconSettings);
        library.Register(IconBack, 64, 64, DrawIconBack);
    }

    // Shallow at both banks, deep in the middle.
    static void DrawRiver(PixelCanvas c)
    {
        c.FillRect(0, 0, 128, 16, Fill.Linear(0, 0, Shallow, 72, 0, Deep));
        c.FillRect(128, 0, 128, 16, Fill.Linear(128, 0, Deep, 256, 0, Shallow));
        c.FillRect(72, 0, 56, 16, Deep);
    }

    static void DrawFoam(PixelCanvas c)
    {
        Span<Vector2> pts = stackalloc Vector2[9];
        for (int i = 0; i < pts.Length; i++)
        {
            float x = 8 + i * 10f;
            pts[i] = new Vector2(x, 12 + MathF.Sin(i * 1.3f) * 4f);
        }
        c.StrokePolyline(pts, 5f, FoamColor.WithAlpha(0.75f));
    }

    /// <summary>Wavy edge x (pixels) at canvas row y; whole periods per segment so segments tile.</summary>
    static float EdgeX(float y, float baseX, float amp, int periods, float phase) =>
        baseX + MathF.Sin(y / 512f * MathF.PI * 2f * periods + phase) * amp + MathF.Sin(y / 512f * MathF.PI * 2f * (periods * 2 + 1)) * amp * 0.35f;

    static void DrawShoreRight(PixelCanvas c)
    {
        const int n = 65;
        var sand = new Vector2[n + 2];
        var grass = new Vector2[n + 2];
        var foam = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float y = i * 8f;
            float sx = EdgeX(y, 18, 8, 2, 0f);
            foam[i] = new Vector2(sx - 3, y);
            sand[i] = new Vector2(sx, y);
            grass[i] = new Vector2(EdgeX(y, 58, 10, 3, 1.7f), y);
        }
        sand[n] = new Vector2(256, 512); sand[n + 1] = new Vector2(256, 0);
        grass[n] = new Vector2(256, 512); grass[n + 1] = new Vector2(256, 0);
        c.StrokePolyline(foam, 7f, FoamColor.WithAlpha(0.85f));
        c.FillPolygon(sand, Sand);
        c.Shadow(0, 0, 10, new Color(0.55f, 0.4f, 0.2f, 0.35f), s => s.FillPolygon(grass, Color.Black), spread: 4);
        c.FillPolygon(grass, Grass);
        // Darker patches of grass, placed so the segment still tiles.
        for (int i = 0; i < 9; i++)
        {
            float x = 100 + (i * 53 % 140);
            float y = 30 + i * 55;
            c.FillEllipse(x, y, 26 + i % 3 * 8, 14 + i % 2 * 6, DarkGrass.WithAlpha(0.55f));
        }
    }

    static void DrawShoreLeft(PixelCanvas c)
    {
        const int n = 65;
        var sand = new Vector2[n + 2];
        var grass = new Vector2[n + 2];
        var foam = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float y = i * 8f;
            float sx = 64 - EdgeX(y, 14, 5, 3, 0.6f);
            foam[i] = new Vector2(sx + 3, y);
            sand[i] = new Vector2(sx, y);
            grass[i] = new Vector2(64 - EdgeX(y, 30, 5, 2, 2.1f), y);
        }
        sand[n] = new Vector2(0, 512); sand[n + 1] = new Vector2(0, 0);
        grass[n] = new Vector2(0, 512); grass[n + 1] = new Vector2(0, 0);
        c.StrokePolyline(foam, 6f, FoamColor.WithAlpha(0.85f));
        c.FillPolygon(sand, Sand);
        c.FillPolygon(grass, Grass);
    }

    static void DrawTree(PixelCanvas c)
    {
        c.FillEllipse(56, 112, 34, 10, ShadowColor);
        c.Outline(5, Outline, o =>
        {
            o.FillRoundedRect(48, 70, 16, 42, 5, Hull);
            o.FillCircle(56, 50, 40, DarkGrass);
        });
        c.FillCircle(56, 50, 40, DarkGrass);
        c.FillCircle(50, 44, 30, Grass);
        c.FillEllipse(42, 30, 12, 8, Color.White.WithAlpha(0.35f));
    }

    static void DrawStone(PixelCanvas c)
    {
        c.FillEllipse(36, 48, 28, 7, ShadowColor);
        c.Outline(4, Outline, o => o.FillEllipse(36, 30, 28, 20, Color.Hex("#9AA3B0")));
        c.FillEllipse(36, 30, 28, 20, Color.Hex("#9AA3B0"));
        c.FillEllipse(40, 36, 22, 12, Color.Hex("#7E8794"));
        c.FillEllipse(28, 22, 10, 5, Color.White.WithAlpha(0.45f));
    }

    static void DrawBush(PixelCanvas c)
    {
        c.FillEllipse(36, 48, 30, 6, ShadowColor);
        c.Outline(4, Outline, o =>
        {
            o.FillCircle(24, 32, 16, DarkGrass);
            o.FillCircle(46, 30, 18, DarkGrass);
        });
        c.FillCircle(24, 32, 16, Grass);
        c.FillCircle(46, 30, 18, Grass);
        c.FillEllipse(42, 20, 7, 4, Color.White.WithAlpha(0.4f));
    }

    static void DrawShip(PixelCanvas c)
    {
        // Hull: a pointed bow at the top, a squared stern at the bottom.
        var hull = new[]
        {
            new Vector2(80, 6), new Vector2(120, 40), new Vector2(140, 90), new Vector2(140, 262),
            new Vector2(128, 280), new Vector2(32, 280), new Vector2(20, 262), new Vector2(20, 90), new Vector2(40, 40),
        };
        c.Shadow(6, 8, 8, new Color(0f, 0f, 0f, 0.3f), s => s.FillPolygon(hull, Color.Black));
        c.Outline(6, Outline, o => o.FillPolygon(hull, Hull));
        c.FillPolygon(hull, Hull);
        var deck = new[]
        {
            new Vector2(80, 20), new Vector2(112, 48), new Vector2(128, 92), new Vector2(128, 258),
            new Vector2(120, 268), new Vector2(40, 268), new Vector2(32, 258), new Vector2(32, 92), new Vector2(48, 48),
        };
        c.FillPolygon(deck, DeckWood);
        for (int i = 0; i < 12; i++) c.Line(32, 96 + i * 14, 128, 96 + i * 14, 2, Plank.WithAlpha(0.6f));
        // Drone pad at the bow.
        c.StrokeCircle(80, 64, 15, 3, Color.Hex("#FFC83D"));
        c.Line(74, 56, 74, 72, 3, Color.Hex("#FFC83D"));
        c.Line(86, 56, 86, 72, 3, Color.Hex("#FFC83D"));
        c.Line(74, 64, 86, 64, 3, Color.Hex("#FFC83D"));
        // Deck grid: 3 columns by 4 rows of slots.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++)
            {
                float x = 38 + col * 30, y = 96 + row * 33;
                c.FillRoundedRect(x, y, 26, 28, 5, Color.Hex("#E3B887"));
                c.StrokeRoundedRect(x, y, 26, 28, 5, 2, Plank);
            }
        // Cannons along the starboard rail.
        for (int i = 0; i < 4; i++)
        {
            float y = 104 + i * 33;
            c.Outline(3, Outline, o =>
            {
                o.FillRoundedRect(128, y + 6, 24, 9, 3, Color.Hex("#3A3F4B"));
                o.FillCircle(128, y + 10, 8, Color.Hex("#4A505E"));
            });
            c.FillCircle(126, y + 8, 3, Color.White.WithAlpha(0.35f));
        }
        // Captain's bridge at the stern.
        c.Outline(4, Outline, o => o.FillRoundedRect(48, 232, 64, 34, 8, Blue));
        c.FillRoundedRect(54, 238, 52, 10, 4, Color.Hex("#BFE6FF"));
        c.FillRoundedRect(52, 234, 30, 5, 2, Color.White.WithAlpha(0.4f));
    }

    static void DrawGem(PixelCanvas c)
    {
        var gem = new[] { new Vector2(32, 6), new Vector2(56, 26), new Vector2(32, 58), new Vector2(8, 26) };
        c.Outline(4, Outline, o => o.FillPolygon(gem, Color.Hex("#3DDCFF")));
        c.FillPolygon(gem, Color.Hex("#3DDCFF"));
        c.FillPolygon([new Vector2(32, 6), new Vector2(56, 26), new Vector2(32, 26)], Color.Hex("#8AF0FF"));
        c.FillPolygon([new Vector2(8, 26), new Vector2(32, 26), new Vector2(32, 58)], Color.Hex("#22A8D6"));
    }

    static void DrawSky(PixelCanvas c)
    {
        c.FillRect(0, 0, 32, 128, Fill.Linear(0, 0, Color.Hex("#63CBFF"), 0, 128, Deep));
    }

    static void IconOutline(PixelCanvas c, Action<PixelCanvas> draw)
    {
        c.Outline(4, Outline, draw);
    }

    static void DrawIconDeck(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            o.FillRoundedRect(10, 14, 28, 38, 5, Color.Hex("#A25CFF"));
            o.FillRoundedRect(26, 10, 28, 38, 5, Color.Hex("#3D9BFF"));
        });
        c.FillCircle(40, 28, 6, Color.White.WithAlpha(0.8f));
    }

    static void DrawIconShip(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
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
            o.Line(10, 44, 20, 54, 6, Color.Hex("#FFC83D"));
            o.Line(44, 54, 54, 44, 6, Color.Hex("#FFC83D"));
        });
    }

    static void DrawIconPvp(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            o.FillPolygon([new Vector2(8, 12), new Vector2(30, 8), new Vector2(30, 54), new Vector2(10, 38)], Color.Hex("#3D7BFF"));
            o.FillPolygon([new Vector2(34, 8), new Vector2(56, 12), new Vector2(54, 38), new Vector2(34, 54)], Color.Hex("#E5484D"));
        });
    }

    static void DrawIconSettings(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                o.Line(32, 32, 32 + MathF.Cos(a) * 26, 32 + MathF.Sin(a) * 26, 10, Color.Hex("#B0B7C3"));
            }
            o.FillCircle(32, 32, 19, Color.Hex("#B0B7C3"));
        });
        c.FillCircle(32, 32, 8, Outline);
    }

    static void DrawIconBack(PixelCanvas c)
    {
        IconOutline(c, o =>
        {
            o.FillPolygon([new Vector2(8, 32), new Vector2(30, 10), new Vector2(30, 22), new Vector2(56, 22),
                new Vector2(56, 42), new Vector2(30, 42), new Vector2(30, 54)], Color.White);
        });
    }
}
