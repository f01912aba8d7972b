using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>A strip of ground (a landing, a beach): the nearest point in it to a position, spread a little at random.</summary>
public sealed class RectArea : Behaviour
{
    public float halfWidth = 1f;
    public float halfLenght = 3f;
    public float lenghtMaxOffset = 0.3f;

    /// <summary>The position projected on the strip's long (right) axis, kept within its half length,
    /// then moved up to <see cref="lenghtMaxOffset"/> along it and up to <see cref="halfWidth"/> across it.</summary>
    public Vector3 GetClosestPointInRect(Vector3 position)
    {
        var centre = Transform.Position;
        var right = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Transform.Rotation));
        var across = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Transform.Rotation));
        float along = Vector3.Dot(position - centre, right);
        along = Math.Clamp(along, -halfLenght, halfLenght);
        var r = Rng.Cosmetic;
        along += r.Range(-lenghtMaxOffset, lenghtMaxOffset);
        float side = r.Range(-halfWidth, halfWidth);
        return centre + right * along + across * side;
    }
}
