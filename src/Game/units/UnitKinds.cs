namespace Scripts_.Units_;

/// <summary>Which unit kinds play which part: the soldiers a card fields, the enemies a level
/// section draws, and the train's wagons.</summary>
public static class UnitKinds
{
    public static readonly UnitType[] Soldiers = [UnitType.Rifle, UnitType.Shotgun, UnitType.RPG, UnitType.Snipe, UnitType.Laser, UnitType.FlameThrower, UnitType.Frost, UnitType.Lightning];
    public static readonly UnitType[] Enemies = [UnitType.UnitTruck, UnitType.Tower, UnitType.Tower2, UnitType.Tower3, UnitType.Tank, UnitType.RebelGuy, UnitType.RebelGirl];
    /// <summary>The kind of the train's wagons: they carry no gun.</summary>
    public const UnitType Wagon = UnitType.UnitF;

    public static bool IsSoldier(UnitType type) => Array.IndexOf(Soldiers, type) >= 0;
    public static bool IsEnemy(UnitType type) => Array.IndexOf(Enemies, type) >= 0;
    public static bool IsArmed(UnitType type) => type != Wagon;
}
