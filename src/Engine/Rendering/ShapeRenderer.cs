namespace Engine.Rendering;

/// <summary>
/// A vector circle shape drawn by the backend: a disc, a ring (solid or dashed, e.g. an aim
/// circle) or a pie (a disc filled from <see cref="AngleStart"/> to <see cref="AngleEnd"/>).
/// Angles are radians, counter-clockwise from the object's local +x (world y up).
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public const float FullTurn = MathF.PI * 2f;

    public ShapeKind Kind { get; set; } = ShapeKind.Disc;
    /// <summary>Radius in local units (the ring's centre line for rings).</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Ring width in local units.</summary>
    public float Thickness { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Dashes around a ring; 0 draws it solid.</summary>
    public int DashCount { get; set; }
    /// <summary>Part of each dash period that is drawn, 0..1.</summary>
    public float DashSize { get; set; } = 0.5f;
    /// <summary>Shift of the dashes in dash periods (animate it to make a ring crawl).</summary>
    public float DashOffset { get; set; }
    public float AngleStart { get; set; }
    /// <summary>0..2π; the pie's fill or the ring's extent.</summary>
    public float AngleEnd { get; set; } = FullTurn;

    /// <summary>Radius in world units with the object's scale (the larger of x and y).</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public float WorldThickness
    {
        get
        {
            var s = Transform.LossyScale;
            return Thickness * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <summary>Angles (radians, local) of dash <paramref name="index"/>; a solid ring is one dash.</summary>
    public void GetDash(int index, out float start, out float end)
    {
        float span = AngleEnd - AngleStart;
        if (DashCount <= 0)
        {
            start = AngleStart;
            end = AngleEnd;
            return;
        }
        float period = span / DashCount;
        float offset = DashOffset - MathF.Floor(DashOffset);
        start = AngleStart + (index + offset) * period;
        end = start + Math.Clamp(DashSize, 0f, 1f) * period;
    }

    /// <summary>Number of pieces <see cref="GetDash"/> describes.</summary>
    public int PieceCount => Kind == ShapeKind.Ring && DashCount > 0 ? DashCount : 1;
}
