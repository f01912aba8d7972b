using System.Numerics;

namespace Engine.Physics;

/// <summary>A disc. Under a non-uniform scale it grows with the larger of the x and y scales.</summary>
public sealed class CircleCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value < 0f ? 0f : value; ShapeChanged(); }
    }

    internal override bool IsCircle => true;

    internal override void ComputeWorldShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        WorldCenter = ToWorld(Offset, position, rotation, scale);
        WorldRadius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var r = new Vector2(WorldRadius);
        AabbMin = WorldCenter - r;
        AabbMax = WorldCenter + r;
    }
}
