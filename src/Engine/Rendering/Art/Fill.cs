using System.Numerics;

namespace Engine.Rendering;

/// <summary>How a <see cref="PixelCanvas"/> shape is painted: one colour, or a linear or radial
/// gradient. Gradient points are in the canvas's drawing space (before its transform is applied),
/// so a gradient moves with the shape it belongs to.</summary>
public readonly struct Fill
{
    public readonly FillKind Kind;
    public readonly Color A;
    public readonly Color B;
    public readonly Vector2 P0;
    public readonly Vector2 P1;
    public readonly float Radius;

    Fill(FillKind kind, Color a, Color b, Vector2 p0, Vector2 p1, float radius)
    {
        Kind = kind; A = a; B = b; P0 = p0; P1 = p1; Radius = radius;
    }

    public static Fill Solid(Color color) => new(FillKind.Solid, color, color, default, default, 0);

    /// <summary>Colour <paramref name="from"/> at (x0, y0) blending to <paramref name="to"/> at (x1, y1).</summary>
    public static Fill Linear(float x0, float y0, Color from, float x1, float y1, Color to) =>
        new(FillKind.Linear, from, to, new Vector2(x0, y0), new Vector2(x1, y1), 0);

    /// <summary>Colour <paramref name="inner"/> at the centre blending to <paramref name="outer"/> at the radius.</summary>
    public static Fill Radial(float cx, float cy, float radius, Color inner, Color outer) =>
        new(FillKind.Radial, inner, outer, new Vector2(cx, cy), default, MathF.Max(radius, 1e-4f));

    public static implicit operator Fill(Color color) => Solid(color);

    /// <summary>Colour at a point of the drawing space.</summary>
    public Color At(float x, float y)
    {
        switch (Kind)
        {
            case FillKind.Linear:
            {
                var d = P1 - P0;
                float len2 = d.LengthSquared();
                float t = len2 < 1e-9f ? 0f : ((x - P0.X) * d.X + (y - P0.Y) * d.Y) / len2;
                return Color.Lerp(A, B, t);
            }
            case FillKind.Radial:
            {
                float dx = x - P0.X, dy = y - P0.Y;
                return Color.Lerp(A, B, MathF.Sqrt(dx * dx + dy * dy) / Radius);
            }
            default:
                return A;
        }
    }
}
