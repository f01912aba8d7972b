namespace Engine.Rendering;

public enum ParticleShape
{
    /// <summary>From the emitter's point, in every direction.</summary>
    Point,
    /// <summary>From anywhere inside the radius, outward from the centre.</summary>
    Circle,
    /// <summary>From the point (or within the radius across the emitter), within
    /// ± half the cone angle of the emitter's local up.</summary>
    Cone,
}
