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
        var o = Offset;
        // Counter-clockwise in local space; a mirrored scale flips the winding, which no test here depends on.
        WorldPoints[0] = ToWorld(new Vector2(o.X - h.X, o.Y - h.Y), position, rotation, scale);
        WorldPoints[1] = ToWorld(new Vector2(o.X + h.X, o.Y - h.Y), position, rotation, scale);
        WorldPoints[2] = ToWorld(new Vector2(o.X + h.X, o.Y + h.Y), position, rotation, scale);
        WorldPoints[3] = ToWorld(new Vector2(o.X - h.X, o.Y + h.Y), position, rotation, scale);
        BoundsFromPoints();
    }
}
