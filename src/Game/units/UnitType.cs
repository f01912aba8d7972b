namespace Scripts_.Units_;

/// <summary>The kind of a unit. Member names are part of pool keys and logs, so keep the spelling.</summary>
public enum UnitType
{
    None = 0,
    Rifle = 1,
    Shotgun = 2,
    RPG = 3,
    RebelGuy = 4,
    RebelGirl = 5,
    UnitF = 6,
    UnitTruck = 7,
    Tower = 8,
    Tower2 = 9,
    Tower3 = 10,
    Tank = 11,
    Laser = 12,
    Snipe = 13,
    FlameThrower = 14,
    Frost = 15,
    Lightning = 16,
}
