using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle. Positions are world space, or the emitter's local space when it
/// simulates locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector2 Velocity;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public float AngularVelocity;
    public float StartSize;
    public Color StartColor;
    public float Age;
    public float Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life01 => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
