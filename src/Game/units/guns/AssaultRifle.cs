/*
 * Each round timed by BurstGun takes a "RifleBullet" from the pool at the muzzle, then BaseShot
 * adds sound, flash, recoil and notice.
 */
using System.Numerics;
using Scripts_.General_;

namespace Scripts_.Units_.Gun_;

/// <summary>The rifle: bursts of four bullets.</summary>
public class AssaultRifle : BurstGun
{
    public override VfxType MuzzleFlash => VfxType.PistolFlash;
    public override GunType GunType => GunType.Rifle;
    public override Vector3 LocalBack => PivotBack;

    protected override void FireOne()
    {
        FireProjectile("RifleBullet", true);
        BaseShot();
    }
}
