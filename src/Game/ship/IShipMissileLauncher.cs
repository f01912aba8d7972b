using Scripts_.Units_;

namespace Scripts_.Ship_;

/// <summary>A missile ship's launcher as the ship sees it: its side, the damage of a missile, and loading the rack.</summary>
public interface IShipMissileLauncher
{
    UnitTeamType Team { get; set; }
    float Damage { get; set; }
    void LoadMissiles();
}
