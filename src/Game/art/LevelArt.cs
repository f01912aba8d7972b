/*
 * Draws the rest-point buoy, the chest in two states, and the rocks and trees of the later
 * chapters, and registers them by name. Register binds each drawing to its seed, size and colours,
 * so one method yields several sprites. DecorationSprite builds names with the same Deco2_ and
 * Deco3_ prefixes that Register uses, so the two must change together. Each drawing stands on a
 * fixed ground or water line that its pivot is matched to.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>
/// The level's own pictures: the rest-point buoy, the reward chest closed and open, and the shore
/// decorations of the later chapters (the first chapter uses the plain stones and trees).
/// </summary>
internal static class LevelArt
{
    /// <summary>Rocks and trees per chapter look: mossy boulders and snow-capped pines, then rust rock and dead trees.</summary>
    static readonly Color MossRock = Color.Hex("#8C9AA6"), Moss = Color.Hex("#6FAE5A");
    static readonly Color RustRock = Color.Hex("#B8724A"), DeadBark = Color.Hex("#6B4A36");
    static readonly Color PineDark = Color.Hex("#2F6B4F"), Pine = Color.Hex("#3F8F63");
    static readonly Color Wood = Color.Hex("#A8683A"), WoodDark = Color.Hex("#6E3F22"), Gold = Color.Hex("#FFC83D");

    public static void Register(ArtLibrary lib)
    {
        // Counted from the bottom edge, 0.12 of 224 is about 27 px, which puts the pivot near y
        // 197, beside the buoy's waterline at 196. Move one and the other must follow.
        lib.Register("RestPoint", 128, 224, RestBuoy, pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.12f));
        lib.Register("Chest_Closed", 320, 280, c => Chest(c, open: false), pixelsPerUnit: 100);
        lib.Register("Chest_Open", 320, 280, c => Chest(c, open: true), pixelsPerUnit: 100);
        for (int i = 1; i <= 4; i++)
        {
            // The lambdas capture this copy because a for loop has a single i for all its rounds;
            // a callback run after the loop would otherwise read its final value, 5.
            int seed = i;
            float size = i == 1 ? 1f : i == 2 ? 0.8f : i == 3 ? 0.65f : 0.9f;
            lib.Register("Deco2_Stone" + i, 128, 112, c => Rock(c, seed, size, MossRock, Moss), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.2f));
            // The offset of 10 gives these rocks seeds 11 to 14, apart from the 1 to 4 of the
            // mossy ones. The pivot, 0.2 of 112, lies about 22 px up, where Rock puts its base.
            lib.Register("Deco3_Stone" + i, 128, 112, c => Rock(c, seed + 10, size, RustRock, null), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.2f));
        }
        for (int i = 1; i <= 3; i++)
        {
            int seed = i;
            // The pivot is about 18 px above the bottom edge, close to the ground line y 240 that
            // both trees use.
            lib.Register("Deco2_Tree" + i, 160, 256, c => SnowPine(c, seed), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.07f));
            lib.Register("Deco3_Tree" + i, 160, 256, c => DeadTree(c, seed), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.07f));
        }
    }

    /// <summary>The sprite a decoration kind shows in a chapter.</summary>
    public static string DecorationSprite(string kind, int chapter) => chapter switch
    {
        <= 1 => kind,
        2 => "Deco2_" + kind,
        _ => "Deco3_" + kind,
    };

    static void RestBuoy(PixelCanvas c)
    {
        // Heights are taken from the waterline. The float spans y 144 to 204, so it dips 8 px
        // below it and covers the foot of the pole, which is drawn first.
        float cx = 64, water = 196;
        c.FillEllipse(cx, water, 50, 12, Fill.Solid(Color.White.WithAlpha(0.45f)));
        ArtKit.Outlined(c, k =>
        {
            k.Line(cx, water - 40, cx, 22, 8, Fill.Solid(Palette.DarkSteel));
            // A checkered flag: the finish line of the chunk.
            k.FillRect(cx + 4, 22, 52, 36, Fill.Solid(Color.White));
            k.FillEllipse(cx, water - 22, 36, 30, Fill.Linear(0, water - 52, Palette.Red, 0, water + 8, ArtKit.Darker(Palette.Red, 0.3f)));
        });
        // Cells of 13 x 12 in 4 columns and 3 rows fill the 52 x 36 flag exactly; the even ones, 6
        // of 12, are darkened.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++)
                if ((x + y) % 2 == 0) c.FillRect(cx + 4 + x * 13, 22 + y * 12, 13, 12, Fill.Solid(Palette.Outline));
        c.FillRect(cx - 36, water - 30, 72, 12, Fill.Solid(Color.White));
        ArtKit.Highlight(c, cx - 14, water - 38, 10, 6, 0.7f);
    }

    static void Chest(PixelCanvas c, bool open)
    {
        // The light, clasp, keyhole and gems use literal positions around the centre x 160, which
        // is x + w / 2. Changing x or w means moving those too.
        float x = 40, w = 240, bodyTop = 130, bottom = 250;
        ArtKit.GroundShadow(c, 160, bottom + 4, 130, 16);
        // Painted before the chest, so that the body and the raised lid cover the light.
        if (open)
        {
            // Light pours out of the open chest.
            c.FillPolygon([new(70, bodyTop), new(20, 0), new(300, 0), new(250, bodyTop)], Fill.Linear(0, 0, Gold.WithAlpha(0f), 0, bodyTop, Gold.WithAlpha(0.55f)));
        }
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(x, bodyTop, w, bottom - bodyTop, 14, Fill.Linear(0, bodyTop, Wood, 0, bottom, WoodDark));
            // The open lid spans y 38 to 108 and hangs clear above the body, its gradient reversed
            // to be dark at the top. The closed one spans 60 to 140 and overlaps the body by 10
            // px, so no gap shows at the seam.
            if (open)
                k.FillRoundedRect(x + 6, bodyTop - 92, w - 12, 70, 16, Fill.Linear(0, bodyTop - 92, WoodDark, 0, bodyTop - 22, Wood));
            else
                k.FillRoundedRect(x, bodyTop - 70, w, 80, 30, Fill.Linear(0, bodyTop - 70, ArtKit.Lighter(Wood, 0.15f), 0, bodyTop + 10, Wood));
        });
        // Gold bands and the lock.
        c.FillRect(x + 34, bodyTop, 22, bottom - bodyTop, Fill.Solid(Gold));
        c.FillRect(x + w - 56, bodyTop, 22, bottom - bodyTop, Fill.Solid(Gold));
        if (open)
        {
            // The dark opening goes down before the gems, so they appear to rise out of it.
            c.FillRoundedRect(x + 14, bodyTop - 12, w - 28, 24, 10, Fill.Solid(ArtKit.Darker(WoodDark, 0.4f)));
            for (int i = 0; i < 5; i++)
            {
                // Gems stand at x 90, 125, 160, 195 and 230; the odd ones sit 12 px higher, at y
                // 104 instead of 116.
                float gx = 90 + i * 35, gy = bodyTop - 14 - (i % 2) * 12;
                c.FillPolygon(ArtKit.Regular(gx, gy, 18, 6), Fill.Linear(0, gy - 18, Color.White, 0, gy + 18, Palette.Gem));
            }
        }
        else
        {
            // Carries the body's bands up over the closed lid, from y 64 to the lid's lower edge
            // at 140.
            c.FillRect(x + 34, bodyTop - 66, 22, 76, Fill.Solid(Gold));
            c.FillRect(x + w - 56, bodyTop - 66, 22, 76, Fill.Solid(Gold));
            ArtKit.Outlined(c, k => k.FillRoundedRect(142, bodyTop - 20, 36, 46, 8, Fill.Solid(Gold)), 4f);
            c.FillCircle(160, bodyTop + 2, 6, Fill.Solid(Palette.Outline));
        }
        ArtKit.Highlight(c, x + 60, bodyTop + 20, 40, 8, 0.4f);
    }

    static void Rock(PixelCanvas c, int seed, float size, Color color, Color? moss)
    {
        float rx = 48 * size, ry = 34 * size;
        // Keeps the base at y 90 for any size: at size 1 the centre is 56 and ry 34, at 0.65 they
        // are 67.9 and 22.1. Smaller rocks therefore stay on the pivot.
        float cx = 64, cy = 112 - 22 - ry;
        ArtKit.GroundShadow(c, cx + 4, cy + ry * 0.7f, rx * 1.05f, ry * 0.45f);
        var body = ArtKit.Lumpy(cx, cy, rx, ry, 7, 0.2f, seed);
        var fill = ArtKit.Vertical(color, cy - ry, cy + ry, 0.35f);
        ArtKit.Outlined(c, k => { k.FillPolygon(body, fill); k.StrokePolygon(body, 8, fill); });
        // A moss colour gives a green cap; null gives three parallel cracks in a darker shade of
        // the rock instead.
        if (moss is Color m)
            c.FillEllipse(cx - rx * 0.1f, cy - ry * 0.55f, rx * 0.7f, ry * 0.3f, Fill.Solid(m.WithAlpha(0.9f)));
        else
            for (int i = 0; i < 3; i++)
                c.Line(cx - rx * 0.6f, cy - ry * 0.2f + i * ry * 0.35f, cx + rx * 0.6f, cy - ry * 0.35f + i * ry * 0.35f, 3, Fill.Solid(ArtKit.Darker(color, 0.25f).WithAlpha(0.6f)));
        ArtKit.Highlight(c, cx - rx * 0.35f, cy - ry * 0.45f, rx * 0.16f, ry * 0.1f, 0.6f);
    }

    static void SnowPine(PixelCanvas c, int seed)
    {
        // Seeds 1, 2 and 3 give scales 1, 0.9 and 0.8. The trunk's size is not scaled, and a seed
        // of 11 would bring the scale to 0.
        float cx = 80, ground = 240, scale = 1f - (seed - 1) * 0.1f;
        ArtKit.GroundShadow(c, cx + 5, ground, 46 * scale, 12);
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(cx - 10, ground - 46, 20, 50, 6, Fill.Solid(Palette.Bark));
            for (int tier = 0; tier < 3; tier++)
            {
                // At seed 1 the tiers run from base y 202 to tip 118, from 152 to 74 and from 102
                // to 30, each overlapping the one below and drawn over it.
                float w = (62 - tier * 14) * scale, baseY = ground - 38 - tier * 50 * scale, tipY = baseY - 84 * scale + tier * 6;
                k.FillPolygon([new(cx - w, baseY), new(cx, tipY), new(cx + w, baseY)], Fill.Linear(0, tipY, Pine, 0, baseY, PineDark));
            }
        });
        for (int tier = 0; tier < 3; tier++)
        {
            // Repeats the tier formulas from the loop above, and must stay equal to them or the
            // snow slides off the tips. Drawing it outside Outlined keeps the snow free of an
            // outline.
            float w = (62 - tier * 14) * scale, baseY = ground - 38 - tier * 50 * scale, tipY = baseY - 84 * scale + tier * 6;
            // Snow on each tier's upper half.
            c.FillPolygon([new(cx - w * 0.45f, tipY + (baseY - tipY) * 0.55f), new(cx, tipY), new(cx + w * 0.45f, tipY + (baseY - tipY) * 0.55f), new(cx, tipY + (baseY - tipY) * 0.42f)], Fill.Solid(Color.White.WithAlpha(0.92f)));
        }
    }

    static void DeadTree(PixelCanvas c, int seed)
    {
        float cx = 80, ground = 240;
        ArtKit.GroundShadow(c, cx + 5, ground, 36, 10);
        // Seeds 1, 2 and 3 lean the top by -8, 0 and 8 px. The branches start at a share of the
        // lean that fits their height, which keeps their roots on the trunk.
        float lean = (seed - 2) * 8f;
        ArtKit.Outlined(c, k =>
        {
            k.Line(cx, ground, cx + lean, 70, 18, Fill.Solid(DeadBark));
            k.Line(cx + lean * 0.6f, 130, cx - 40, 80 + seed * 6, 9, Fill.Solid(DeadBark));
            k.Line(cx + lean * 0.8f, 105, cx + 44, 60 + seed * 4, 8, Fill.Solid(DeadBark));
            k.Line(cx + lean, 80, cx + lean - 18, 36, 6, Fill.Solid(DeadBark));
        });
        c.Line(cx - 4, ground - 10, cx - 2 + lean, 80, 4, Fill.Solid(ArtKit.Lighter(DeadBark, 0.2f)));
    }
}
