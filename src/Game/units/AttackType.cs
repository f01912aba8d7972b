namespace Scripts_.Units_;

/// <summary>Chooses the hit effect of a blow.</summary>
public enum AttackType
{
    Bullet = 0,
    Laser = 1,
    Flame = 2,
}
