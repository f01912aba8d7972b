using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;

namespace Scripts_.Fx_;

/// <summary>One-shot effects from the scene's effect pool: placed, played, and freed on their own.</summary>
public static class VfxPlayer
{
    /// <summary>Plays <paramref name="type"/> at <paramref name="position"/>; nothing for <c>None</c> or a kind the pool lacks.</summary>
    public static VfxObject? Play(VfxType type, Vector3 position) => Play(type, position, Quaternion.Identity, null);

    public static VfxObject? Play(VfxType type, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (type == VfxType.None) return null;
        var pool = VfxPool.Instance;
        if (pool == null || !pool.IsAlive) return null;
        var vfx = pool.SpawnFromPool(VfxObject.GetNameInPool(type), position, rotation, parent);
        vfx?.PlayAutoDeactivate();
        return vfx;
    }

    /// <summary>An effect that is placed and started but left to end by itself (muzzle flashes).</summary>
    public static VfxObject? Spawn(VfxType type, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (type == VfxType.None) return null;
        var pool = VfxPool.Instance;
        if (pool == null || !pool.IsAlive) return null;
        return pool.SpawnFromPool(VfxObject.GetNameInPool(type), position, rotation, parent);
    }
}
