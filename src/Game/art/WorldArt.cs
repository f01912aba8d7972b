/*
 * Paints the river, its shores and their plants and stones in code, and gives each picture to the
 * art library under a name. Register ties a name to a canvas size, a scale, an optional pivot and
 * a painter, so one painter can serve several names with a different seed, colour or size. The
 * painters have their canvas size written into their own coordinates, so the two must change
 * together. Tiles repeat because loose details go through ArtKit.Wrapped and wavy edges come from
 * Shore, whose waves close over 256 px. No painter leaves state for another.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>The river and its shores: water tiles, foam, sand, grass, stones and trees.</summary>
internal static class WorldArt
{
    public static void Register(ArtLibrary lib)
    {
        // At 32 pixels per unit a 256 px tile covers 8 world units. The two waters use seeds far
        // enough apart (11 to 16 and 23 to 28 inside Water) that their patches and ripples don't
        // share hash inputs.
        lib.Register("Sea", 256, 256, c => Water(c, Palette.DeepWater, 11), pixelsPerUnit: 32);
        lib.Register("SeaShallow", 256, 256, c => Water(c, Palette.ShallowWater, 23), pixelsPerUnit: 32);
        lib.Register("Foam", 512, 64, Foam, pixelsPerUnit: 64);
        lib.Register("Sand", 256, 256, Sand, pixelsPerUnit: 32);
        lib.Register("SandFill", 256, 256, c => Ground(c, Palette.Sand, ArtKit.Darker(Palette.Sand, 0.07f), 5), pixelsPerUnit: 32);
        lib.Register("Grass", 256, 256, c => Ground(c, Palette.Grass, Palette.DarkGrass, 9), pixelsPerUnit: 32);
        lib.Register("GrassEdge", 256, 256, GrassEdge, pixelsPerUnit: 32);
        // Pivots count up from the bottom, so 0.15 of 72 px is y 61 on the canvas, right by the
        // blades' base at 60. The stones and trees below follow the same rule: moving a painter's
        // ground line means moving its pivot too.
        lib.Register("GrassTuft", 96, 72, c => Tuft(c, 1), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.15f));
        lib.Register("GrassTuft2", 96, 72, c => Tuft(c, 2), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.15f));
        lib.Register("Stone1", 128, 112, c => Stone(c, 1, 1.0f), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.2f));
        lib.Register("Stone2", 128, 112, c => Stone(c, 2, 0.8f), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.2f));
        lib.Register("Stone3", 128, 112, c => Stone(c, 3, 0.65f), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.2f));
        lib.Register("Stone4", 160, 112, StonePair, pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.2f));
        lib.Register("Tree1", 192, 224, c => RoundTree(c, 1, 1f), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.08f));
        lib.Register("Tree2", 192, 224, c => RoundTree(c, 2, 0.85f), pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.08f));
        lib.Register("Tree3", 160, 256, PineTree, pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.07f));
    }

    static void Water(PixelCanvas c, Color baseColor, int seed)
    {
        c.Clear(baseColor);
        var ripple = ArtKit.Lighter(baseColor, 0.22f).WithAlpha(0.55f);
        var deep = ArtKit.Darker(baseColor, 0.05f).WithAlpha(0.22f);
        // Soft darker patches, then short light ripple dashes, all wrapping so the tile repeats.
        for (int i = 0; i < 5; i++)
        {
            float x = ArtKit.Hash(seed, i) * 256, y = ArtKit.Hash(seed + 1, i) * 256;
            float r = 30 + ArtKit.Hash(seed + 2, i) * 30;
            // The shape must be drawn at the px, py handed in, not at x, y, or the copies that
            // carry it across the tile's edges would all land in one place.
            ArtKit.Wrapped(c, x, y, (px, py) => c.FillEllipse(px, py, r * 1.4f, r * 0.7f, deep));
        }
        for (int i = 0; i < 14; i++)
        {
            float x = ArtKit.Hash(seed + 3, i) * 256, y = ArtKit.Hash(seed + 4, i) * 256;
            float len = 10 + ArtKit.Hash(seed + 5, i) * 16;
            ArtKit.Wrapped(c, x, y, (px, py) =>
            {
                // A 70 degree slice of a circle of radius len; lengths of 10 to 26 px give dashes
                // about 12 to 32 px long.
                c.StrokeArc(px, py + len * 0.9f, len, 235, 305, 4, ripple);
            });
        }
    }

    static void Foam(PixelCanvas c)
    {
        // One wavy stripe that repeats every 128 px, so the sprite tiles sideways while it scrolls.
        var pts = new Vector2[70];
        for (int i = 0; i < pts.Length; i++)
        {
            // The points run from -16 to 536, past both sides of the 512 px canvas, so the
            // stroke's ends stay out of sight at the seam.
            float x = -16 + i * 8f;
            pts[i] = new Vector2(x, 30 + 7 * MathF.Sin(x / 128f * MathF.PI * 2f));
        }
        // The wide faint stroke goes first and the narrow bright one over its middle, which leaves
        // a soft rim.
        c.StrokePolyline(pts, 14, Palette.Foam.WithAlpha(0.35f));
        c.StrokePolyline(pts, 7, Palette.Foam.WithAlpha(0.95f));
        for (int i = 0; i < 8; i++)
        {
            float x = i * 64 + 20;
            // Bubbles hang 14 px below the stripe's centre line. They are half a wave apart, so
            // they alternate: x 20 gives y 49.8, x 84 gives y 38.2.
            float y = 30 + 7 * MathF.Sin(x / 128f * MathF.PI * 2f) + 14;
            c.FillCircle(x, y, 3f + (i % 3), Palette.Foam.WithAlpha(0.8f));
        }
    }

    /// <summary>
    /// Sideways offset of a shore edge at height y, within 13 px either way. The sines make two and
    /// three full turns per 256 px, so y 0 and y 256 agree; a multiplier that isn't an even number
    /// of pi would break the seam. With phase 0, y 32 gives 9 + 2.8 = 11.8.
    /// </summary>
    static float Shore(float y, float phase) =>
        MathF.Sin((y / 256f + phase) * MathF.PI * 4f) * 9f + MathF.Sin((y / 256f + phase * 2f) * MathF.PI * 6f) * 4f;

    /// <summary>The shore's edge tile, water side on the left: foam, wet sand, dry sand. Tiles upward.</summary>
    static void Sand(PixelCanvas c)
    {
        int n = 33;
        // Builds everything right of a wavy line as one polygon: 34 points from y -16 to 272, then
        // two corners beyond the right side. The corners go bottom first, since the line ends at
        // the bottom; swapped, the outline would cross itself.
        Vector2[] Edge(float inset, float phase)
        {
            var p = new Vector2[n + 3];
            for (int i = 0; i <= n; i++)
            {
                float y = -16 + i * (288f / n);
                p[i] = new Vector2(inset + Shore(y, phase), y);
            }
            p[n + 1] = new Vector2(300, 272);
            p[n + 2] = new Vector2(300, -16);
            return p;
        }
        // Each layer covers the one before except for a strip on its left, so the order and the
        // rising insets make the bands: about 12 px of foam, then 24 px of wet sand. The slightly
        // different phases vary their widths.
        c.FillPolygon(Edge(34, 0f), Palette.Foam.WithAlpha(0.9f));
        c.FillPolygon(Edge(46, 0.02f), Palette.WetSand);
        c.FillPolygon(Edge(70, 0.05f), Palette.Sand);
        // Dry sand begins at x 83 at the furthest (70 + 13), and the widest speck reaches 6.7 px
        // from its centre, so starting at 90 keeps specks off the wet band.
        Speckle(c, ArtKit.Darker(Palette.Sand, 0.1f), 90, 256, 17, 3);
    }

    static void Speckle(PixelCanvas c, Color color, float x0, float x1, int seed, float size)
    {
        for (int i = 0; i < 26; i++)
        {
            float x = x0 + ArtKit.Hash(seed, i) * (x1 - x0), y = ArtKit.Hash(seed + 1, i) * 256;
            float r = size * (0.6f + ArtKit.Hash(seed + 2, i));
            // Wraps only up and down, because a copy carried sideways could land on the water side
            // of the tile.
            ArtKit.Wrapped(c, x, y, (px, py) => c.FillEllipse(px, py, r * 1.4f, r, color.WithAlpha(0.6f)), wrapX: false);
        }
    }

    static void Ground(PixelCanvas c, Color baseColor, Color detail, int seed)
    {
        c.Clear(baseColor);
        for (int i = 0; i < 22; i++)
        {
            float x = ArtKit.Hash(seed, i) * 256, y = ArtKit.Hash(seed + 1, i) * 256;
            float s = 0.7f + ArtKit.Hash(seed + 2, i) * 0.6f;
            ArtKit.Wrapped(c, x, y, (px, py) =>
            {
                // A little three-blade tick.
                c.Line(px, py, px - 5 * s, py - 10 * s, 3.5f, detail.WithAlpha(0.55f));
                c.Line(px, py, px, py - 13 * s, 3.5f, detail.WithAlpha(0.55f));
                c.Line(px, py, px + 5 * s, py - 10 * s, 3.5f, detail.WithAlpha(0.55f));
            });
        }
        for (int i = 0; i < 6; i++)
        {
            float x = ArtKit.Hash(seed + 7, i) * 256, y = ArtKit.Hash(seed + 8, i) * 256;
            // These pale patches come after the blades and are half transparent, so they lighten
            // the ticks beneath instead of hiding them.
            ArtKit.Wrapped(c, x, y, (px, py) => c.FillEllipse(px, py, 26, 12, ArtKit.Lighter(baseColor, 0.12f).WithAlpha(0.5f)));
        }
    }

    /// <summary>Grass over sand: a wavy edge on the left with a dark lip, grass to the right.</summary>
    static void GrassEdge(PixelCanvas c)
    {
        int n = 33;
        var lip = new Vector2[n + 3];
        var top = new Vector2[n + 3];
        for (int i = 0; i <= n; i++)
        {
            float y = -16 + i * (288f / n);
            float x = 60 + Shore(y, 0.3f) * 1.4f;
            // The lip is the grass outline moved 7 px down, so once the grass is painted over it,
            // it shows only where the edge faces downward.
            lip[i] = new Vector2(x, y + 7);
            top[i] = new Vector2(x, y);
        }
        lip[n + 1] = top[n + 1] = new Vector2(300, 272);
        lip[n + 2] = top[n + 2] = new Vector2(300, -16);
        c.Shadow(-6, 0, 14, Palette.Shadow, k => k.FillPolygon(lip, Color.White));
        c.FillPolygon(lip, Palette.DarkGrass);
        c.FillPolygon(top, Palette.Grass);
        for (int i = 0; i < 16; i++)
        {
            // Ticks start at x 110, well clear of the edge, which swings between about 42 and 78.
            float x = 110 + ArtKit.Hash(71, i) * 140, y = ArtKit.Hash(72, i) * 256;
            ArtKit.Wrapped(c, x, y, (px, py) =>
            {
                c.Line(px, py, px - 5, py - 10, 3.5f, Palette.DarkGrass.WithAlpha(0.55f));
                c.Line(px, py, px, py - 13, 3.5f, Palette.DarkGrass.WithAlpha(0.55f));
                c.Line(px, py, px + 5, py - 10, 3.5f, Palette.DarkGrass.WithAlpha(0.55f));
            }, wrapX: false);
        }
    }

    static void Tuft(PixelCanvas c, int variant)
    {
        ArtKit.GroundShadow(c, 48, 60, 30, 7, 6);
        ArtKit.Outlined(c, k =>
        {
            int blades = variant == 1 ? 5 : 4;
            for (int i = 0; i < blades; i++)
            {
                // Runs from 0 at the left blade to 1 at the right; the single-blade case avoids
                // dividing by zero.
                float t = blades == 1 ? 0.5f : i / (blades - 1f);
                float bx = 26 + t * 44;
                float tipX = bx + (t - 0.5f) * 26;
                // Middle blades stand tallest and odd ones are 6 px shorter: five blades get tips
                // at y 27, 26.5, 14, 26.5 and 27.
                float tipY = 14 + MathF.Abs(t - 0.5f) * 26 + (i % 2) * 6;
                k.FillPolygon([new(bx - 9, 60), new(tipX, tipY), new(bx + 9, 60)], Fill.Linear(0, tipY, Palette.Grass, 0, 60, Palette.DarkGrass));
            }
        }, 3.5f);
    }

    static void Stone(PixelCanvas c, int seed, float size)
    {
        float rx = 48 * size, ry = 34 * size;
        // Puts the stone's bottom at y 90 whatever its size, which is where the 0.2 pivot falls on
        // a 112 px canvas.
        float cx = 64, cy = 112 - 22 - ry;
        ArtKit.GroundShadow(c, cx + 4, cy + ry * 0.7f, rx * 1.05f, ry * 0.45f);
        var body = ArtKit.Lumpy(cx, cy, rx, ry, 9, 0.12f, seed);
        var fill = ArtKit.Vertical(Palette.Stone, cy - ry, cy + ry, 0.3f);
        // Stroking the outline in the fill colour rounds the polygon's corners.
        ArtKit.Outlined(c, k => { k.FillPolygon(body, fill); k.StrokePolygon(body, 10, fill); });
        // A flat top face and one highlight.
        var topFace = ArtKit.Lumpy(cx - rx * 0.12f, cy - ry * 0.3f, rx * 0.6f, ry * 0.45f, 8, 0.1f, seed + 5);
        c.FillPolygon(topFace, ArtKit.Lighter(Palette.Stone, 0.25f));
        c.StrokePolygon(topFace, 6, ArtKit.Lighter(Palette.Stone, 0.25f));
        ArtKit.Highlight(c, cx - rx * 0.35f, cy - ry * 0.5f, rx * 0.18f, ry * 0.12f, 0.7f);
        c.StrokeArc(cx + rx * 0.2f, cy + ry * 0.1f, rx * 0.55f, 20, 80, 3, ArtKit.Darker(Palette.Stone, 0.3f).WithAlpha(0.6f));
    }

    static void StonePair(PixelCanvas c)
    {
        c.Save();
        c.Translate(-8, 0);
        Stone(c, 4, 0.85f);
        c.Restore();
        // Stone draws around x 64 regardless, so the canvas is moved instead; the earlier Restore
        // has dropped the first shift. This stone ends up at 0.7 × 0.75 = 0.525 of full size and
        // overlaps the first.
        c.Save();
        c.Translate(40, 14);
        c.Scale(0.75f);
        c.Translate(0, 38);
        Stone(c, 6, 0.7f);
        c.Restore();
    }

    static void RoundTree(PixelCanvas c, int seed, float size)
    {
        float cx = 96, ground = 206;
        ArtKit.GroundShadow(c, cx + 6, ground, 62 * size, 15);
        float trunkTop = ground - 70 * size;
        var leaf = Palette.Grass;
        var leafDark = Palette.DarkGrass;
        (float X, float Y, float R)[] blobs = seed == 1
            ? [(cx - 38, trunkTop - 18, 40), (cx + 36, trunkTop - 22, 42), (cx, trunkTop - 62, 52), (cx, trunkTop - 14, 44)]
            : [(cx - 30, trunkTop - 16, 36), (cx + 30, trunkTop - 20, 36), (cx, trunkTop - 54, 46)];
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(cx - 13 * size, trunkTop - 10, 26 * size, ground - trunkTop + 6, 8, Fill.Linear(cx - 13, 0, Palette.Bark, cx + 13, 0, ArtKit.Darker(Palette.Bark, 0.3f)));
            // Blobs are pulled toward the foot of the trunk by size, so the tree shrinks without
            // leaving the ground. They come after the trunk to cover its top, and share one
            // outline with it.
            foreach (var (x, y, r) in blobs)
                k.FillCircle(cx + (x - cx) * size, ground - (ground - y) * size, r * size, Fill.Linear(0, y - r, ArtKit.Lighter(leaf, 0.12f), 0, y + r, leafDark));
        });
        // Leaf clumps: lighter tops on each blob, one bright highlight.
        foreach (var (x, y, r) in blobs)
        {
            // Must repeat the placement used for the blobs above, or the light would slide off the
            // leaves.
            float bx = cx + (x - cx) * size, by = ground - (ground - y) * size;
            c.FillEllipse(bx - r * 0.15f * size, by - r * 0.35f * size, r * 0.62f * size, r * 0.42f * size, ArtKit.Lighter(leaf, 0.18f).WithAlpha(0.85f));
        }
        // Entry 2 is the highest blob in both lists; reordering them would move the highlight.
        var (hx, hy, hr) = blobs[seed == 1 ? 2 : 2];
        ArtKit.Highlight(c, cx + (hx - cx) * size - hr * 0.35f * size, ground - (ground - hy) * size - hr * 0.45f * size, hr * 0.2f * size, hr * 0.13f * size, 0.75f);
    }

    static void PineTree(PixelCanvas c)
    {
        float cx = 80, ground = 240;
        ArtKit.GroundShadow(c, cx + 5, ground, 50, 13);
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(cx - 11, ground - 50, 22, 54, 6, Fill.Linear(cx - 11, 0, Palette.Bark, cx + 11, 0, ArtKit.Darker(Palette.Bark, 0.3f)));
            for (int tier = 0; tier < 3; tier++)
            {
                // Tiers go bottom up, each overlapping the tip below: bases at y 200, 148 and 96,
                // tips at 114, 68 and 22.
                float w = 66 - tier * 14, baseY = ground - 40 - tier * 52, tipY = baseY - 86 + tier * 6;
                k.FillPolygon([new(cx - w, baseY), new(cx, tipY), new(cx + w, baseY)], Fill.Linear(0, tipY, Palette.Grass, 0, baseY, Palette.DarkGrass));
            }
        });
        for (int tier = 0; tier < 3; tier++)
        {
            // The same sums as in the outlined pass; change both together. The light is painted
            // afterwards so that it gets no outline of its own.
            float w = 66 - tier * 14, baseY = ground - 40 - tier * 52, tipY = baseY - 86 + tier * 6;
            c.FillPolygon([new(cx - w * 0.55f, baseY - 10), new(cx - 4, tipY + 18), new(cx - 6, baseY - 10)], ArtKit.Lighter(Palette.Grass, 0.25f).WithAlpha(0.7f));
        }
    }
}
