using System.Numerics;

namespace Engine.Rendering;

/// <summary>A polyline of a set width and colour (a laser beam, an aim line).</summary>
public sealed class LineRenderer : Renderer
{
    readonly List<Vector3> _points = new(8);

    public float Width { get; set; } = 0.1f;
    /// <summary>Width at the last point; negative keeps <see cref="Width"/> along the whole line.</summary>
    public float EndWidth { get; set; } = -1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Colour at the last point; null keeps <see cref="Color"/>.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Points are world positions; otherwise they are in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    /// <summary>Sprite stretched along the line; empty draws a flat band.</summary>
    public string Sprite { get; set; } = "";

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            while (_points.Count > value) _points.RemoveAt(_points.Count - 1);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index < (uint)_points.Count) _points[index] = point;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_points.Count ? _points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points) _points.Add(p);
    }

    /// <summary>Point <paramref name="index"/> in world space whatever the line's space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    public float WidthAt(float t01) => EndWidth < 0f ? Width : MathUtil.LerpClamped(Width, EndWidth, t01);
    public Color ColorAt(float t01) => EndColor is { } end ? Color.Lerp(Color, end, t01) : Color;
}
