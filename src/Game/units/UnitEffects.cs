using System.Numerics;
using Scripts_.General_;
using Scripts_.Pools_;

namespace Scripts_.Units_;

/// <summary>One-shot effects from the scene's effect pool; a kind the pool does not hold shows nothing.</summary>
public static class UnitEffects
{
    public static VfxObject? Play(VfxType type, Vector3 position) => Play(type, position, Quaternion.Identity);

    public static VfxObject? Play(VfxType type, Vector3 position, Quaternion rotation)
    {
        if (type == VfxType.None) return null;
        var pool = ObjectPoolsBase<VfxObject>.Instance;
        var vfx = pool?.SpawnFromPool(VfxObject.GetNameInPool(type), position, rotation, null);
        vfx?.PlayAutoDeactivate();
        return vfx;
    }
}
