using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One hit of a ray or circle cast: the collider, the contact point on its surface, the surface
/// normal there, the distance travelled and that distance as a fraction of the cast length.
/// A cast that starts inside a collider hits it at distance 0 with the normal against the cast.
/// </summary>
public struct RaycastHit2D
{
    public Collider? Collider;
    public Vector2 Point;
    public Vector2 Normal;
    public float Distance;
    public float Fraction;

    public readonly Transform? Transform => Collider?.Transform;

    public override readonly string ToString() =>
        $"{(Collider == null ? "none" : Collider.GameObject.Name)} at {Point} d={Distance}";
}
