using System.Numerics;
using Scripts_.Managers_.Level_;
using Scripts_.Pools_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>The shore's enemies, one sub-pool per kind; the level layout takes them from here.</summary>
public sealed class StandInEnemyPool : ObjectPoolsBase<StandInEnemy>, IEnemyPool
{
    public ToSpawnObject? TakeEnemy(UnitType type, int level)
    {
        var enemy = SpawnFromPool(StandInEnemy.KeyFor(type), Vector3.Zero, Quaternion.Identity, null);
        if (enemy == null) return null;
        enemy.Init(level);
        return new ToSpawnObject(enemy.Transform, enemy.footprint, enemy);
    }
}
