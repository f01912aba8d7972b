namespace Scripts_.Units_;

/// <summary>Chooses how a damage number looks; it never changes the amount.</summary>
public enum DamageType
{
    Low = 0,
    Normal = 1,
    High = 2,
}
