using System.Numerics;
using Engine;
using Scripts_.Pools_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>
/// Makes a few soldiers of every kind and level when the scene starts, so that filling and merging
/// a deck takes ready ones from the pool instead of building new ones mid-battle.
/// </summary>
public sealed class PoolPrewarm : Behaviour
{
    /// <summary>Soldiers made in advance per kind, by level (index 0 is level 1).</summary>
    public static readonly int[] PerLevel = [6, 3, 2];

    public ObjectPoolsBase<UnitStateMachine>? pool;

    protected override void OnCreate()
    {
        if (pool == null) return;
        var taken = new List<UnitStateMachine>();
        var faraway = new Vector3(0f, -10000f, 0f);
        foreach (var kind in UnitTemplates.SoldierKinds)
        for (int level = 1; level <= PerLevel.Length; level++)
        {
            taken.Clear();
            string key = UnitStateMachine.GetNameInPool(kind, level);
            for (int i = 0; i < PerLevel[level - 1]; i++)
            {
                var unit = pool.SpawnFromPool(key, faraway, Quaternion.Identity, null);
                if (unit != null) taken.Add(unit);
            }
            for (int i = 0; i < taken.Count; i++) pool.ReturnToPool(taken[i]);
        }
    }
}
