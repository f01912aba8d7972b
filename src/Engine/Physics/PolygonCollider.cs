using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A simple polygon (convex or not) through <see cref="Points"/> in local space, shifted by
/// <see cref="Collider.Offset"/>. Fewer than three points make a shape that contains nothing.
/// </summary>
public sealed class PolygonCollider : Collider
{
    Vector2[] _points = [];

    /// <summary>The outline in local space. The array is copied; change it by assigning a new one.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set { _points = value == null ? [] : (Vector2[])value.Clone(); ShapeChanged(); }
    }

    public int PointCount => _points.Length;

    /// <summary>One local point, without copying the outline.</summary>
    public Vector2 GetPoint(int index) => _points[index];

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points = points.ToArray();
        ShapeChanged();
    }

    internal override bool IsCircle => false;

    internal override void ComputeWorldShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        int n = _points.Length;
        EnsurePointCapacity(n);
        var o = Offset;
        for (int i = 0; i < n; i++) WorldPoints[i] = ToWorld(_points[i] + o, position, rotation, scale);
        if (n == 0) WorldCenter = ToWorld(o, position, rotation, scale);
        BoundsFromPoints();
    }
}
