namespace Scripts_.Ship_.Ability_;

/// <summary>Key of an ability's design record. Only B2, Frenzy, Cannons and MissileLaunch have abilities.</summary>
public enum AbilityType
{
    B2 = 0,
    Frenzy = 1,
    LaserLaunch = 2,
    Cannons = 3,
    MissileLaunch = 4,
    FighterDrone = 5,
}
