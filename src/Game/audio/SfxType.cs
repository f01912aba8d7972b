namespace Scripts_.Audio_;

/// <summary>Battle sound kinds played at a world position.</summary>
public enum SfxType
{
    None = 0,
    Swap = 1,
    BloodExplosion = 2,
    Bloop = 3,
    Heal = 4,
    Respawn = 5,
    Coin = 6,
    B2Bomb = 7,
}
