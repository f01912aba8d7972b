using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>Drawing habits shared by every picture: the dark outline, the soft ground shadow,
/// shade and highlight tones, and a few point-list shapes.</summary>
internal static class ArtKit
{
    /// <summary>Outline thickness of world art at 64 px per unit.</summary>
    public const float OutlinePx = 5f;

    public static Color Darker(Color c, float amount = 0.22f) =>
        new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);

    public static Color Lighter(Color c, float amount = 0.35f) => Color.Lerp(c, Color.White.WithAlpha(c.A), amount);

    public static void Outlined(PixelCanvas c, Action<PixelCanvas> draw, float px = OutlinePx) =>
        c.Outline(px, Palette.Outline, draw);

    /// <summary>The soft shadow every standing thing casts on the ground.</summary>
    public static void GroundShadow(PixelCanvas c, float cx, float cy, float rx, float ry, float blur = 10f) =>
        c.Shadow(0, 0, blur, Palette.Shadow, k => k.FillEllipse(cx, cy, rx, ry, Color.White));

    /// <summary>A soft shadow of a whole drawing, shifted down-right.</summary>
    public static void DropShadow(PixelCanvas c, Action<PixelCanvas> draw, float dx = 0f, float dy = 8f, float blur = 12f) =>
        c.Shadow(dx, dy, blur, Palette.Shadow, draw, spread: OutlinePx);

    /// <summary>Shaded vertical fill: light at the top, the colour in the middle, darker at the bottom.</summary>
    public static Fill Vertical(Color c, float top, float bottom, float shade = 0.18f) =>
        Fill.Linear(0, top, Lighter(c, 0.18f), 0, bottom, Darker(c, shade));

    /// <summary>A soft round highlight: the one light spot on top of a shape.</summary>
    public static void Highlight(PixelCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.55f) =>
        c.FillEllipse(cx, cy, rx, ry, Color.White.WithAlpha(alpha));

    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90f)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = (rotationDeg + i * 180f / points) * MathUtil.Deg2Rad;
            float r = (i & 1) == 0 ? outer : inner;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    public static Vector2[] Regular(float cx, float cy, float r, int sides, float rotationDeg = -90f)
    {
        var p = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + i * 360f / sides) * MathUtil.Deg2Rad;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>A lumpy closed outline around a centre (stones, bushes, puffs); the same seed gives the same shape.</summary>
    public static Vector2[] Lumpy(float cx, float cy, float rx, float ry, int points, float wobble, int seed)
    {
        var p = new Vector2[points];
        uint s = (uint)seed * 2654435761u + 1u;
        for (int i = 0; i < points; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            float k = 1f + wobble * ((s & 0xFFFF) / 65535f * 2f - 1f);
            float a = i * MathF.PI * 2f / points;
            p[i] = new Vector2(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }
        return p;
    }

    /// <summary>Small repeatable noise 0..1 for scattering details.</summary>
    public static float Hash(int a, int b)
    {
        uint h = (uint)a * 374761393u + (uint)b * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
    }

    /// <summary>Calls <paramref name="draw"/> at (x, y) and at its copies one tile over, so
    /// details near an edge continue on the other side of a tiling sprite.</summary>
    public static void Wrapped(PixelCanvas c, float x, float y, Action<float, float> draw, bool wrapX = true, bool wrapY = true)
    {
        for (int oy = wrapY ? -1 : 0; oy <= (wrapY ? 1 : 0); oy++)
        for (int ox = wrapX ? -1 : 0; ox <= (wrapX ? 1 : 0); ox++)
            draw(x + ox * c.Width, y + oy * c.Height);
    }
}
