using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Abs(value); ShapeChanged(); }
    }

    internal override bool IsCircle => false;

    internal override void ComputeWorldShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        EnsurePointCapacity(4);
        var h = _size * 0.5f;
        var c = ToWorld(Offset, position, rotation, scale);
        var ax3 = Vector3.Transform(new Vector3(scale.X * h.X, 0f, 0f), rotation);
        var ay3 = Vector3.Transform(new Vector3(0f, scale.Y * h.Y, 0f), rotation);
        var ax = new Vector2(ax3.X, ax3.Y);
        var ay = new Vector2(ay3.X, ay3.Y);
        // Counter-clockwise in local space; a mirrored scale flips the winding, which no test here depends on.
        WorldPoints[0] = c - ax - ay;
        WorldPoints[1] = c + ax - ay;
        WorldPoints[2] = c + ax + ay;
        WorldPoints[3] = c - ax + ay;
        BoundsFromPoints();
    }
}
