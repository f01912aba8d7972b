namespace FireParticle;

/// <summary>How a flame fades over its life.</summary>
public enum AlphaFalloff
{
    NONE = 0,
    LINEAR = 1,
    SQRT = 2,
}
