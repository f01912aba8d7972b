using System.Numerics;
using Scripts_.General_;

namespace Scripts_.Units_.Gun_;

/// <summary>
/// A soldier's weapon before its kind can shoot: it keeps the clock, turns toward the target and
/// nods the soldier's head on each shot, but fires nothing.
/// </summary>
public sealed class HoldFireGun : Gun
{
    public GunType kind = GunType.Rifle;
    /// <summary>True for a beam weapon: the idle state leaves a beam's pivot where it is.</summary>
    public bool isLaser;

    public override bool IsLaserGun => isLaser;
    public override VfxType MuzzleFlash => VfxType.PistolFlash;
    public override GunType GunType => kind;
    public override Vector3 LocalBack => PivotBack;
}
