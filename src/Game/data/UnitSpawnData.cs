using Scripts_.Units_;

namespace Scripts_.Managers_.Level_;

/// <summary>How many points of a section's spawn budget one enemy of a type costs.</summary>
public sealed class UnitSpawnData
{
    public UnitType type;
    public int spawnPoint;
}
