namespace Scripts_.Managers_.GameData_;

/// <summary>Which area-damage radius an explosion uses.</summary>
public enum AOEType
{
    ShipMissile = 0,
    TruckMissile = 1,
    B2 = 2,
    FriendlyRpg = 3,
    EnemyRpg = 4,
}
