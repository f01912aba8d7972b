namespace Engine.Rendering;

/// <summary>A value picked at random between two bounds (inclusive); equal bounds give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);
    public float Pick() => Min == Max ? Min : Rng.Cosmetic.Range(Min, Max);
    public float Lerp(float t) => Min + (Max - Min) * t;
}
