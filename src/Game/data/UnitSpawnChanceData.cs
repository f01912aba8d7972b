using Scripts_.Units_;

namespace Scripts_.Managers_.GameData_;

/// <summary>One enemy type a section draws from, with its weight (weights need not add up to 1).</summary>
public sealed class UnitSpawnChanceData
{
    public UnitType type;
    public float spawnChance;
}
