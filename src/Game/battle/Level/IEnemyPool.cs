using Scripts_.Units_;

namespace Scripts_.Managers_.Level_;

/// <summary>Where the level layout takes its enemies from: one of the given type and merge level, with its footprint.</summary>
public interface IEnemyPool
{
    ToSpawnObject? TakeEnemy(UnitType type, int level);
}
