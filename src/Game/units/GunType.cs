namespace Scripts_.Units_.Gun_;

/// <summary>The weapon family; the sound controller picks the shot sound by it.</summary>
public enum GunType
{
    Rifle = 0,
    Laser = 1,
    Rpg = 2,
    Shotgun = 3,
    Tank = 4,
    Tower = 5,
    Cannon = 6,
    Snipe = 7,
    Lightning = 8,
    FlameThrower = 9,
    Frost = 10,
}
