using System.Numerics;
using Scripts_.General_;

namespace Scripts_.Units_.Gun_;

/// <summary>The icy staff: a frost bolt that slows everything around the unit it strikes.</summary>
public class FrostGun : Gun
{
    public override VfxType MuzzleFlash => VfxType.PistolFlash;
    public override GunType GunType => GunType.Frost;
    public override Vector3 LocalBack => PivotBack;

    public override void Shoot()
    {
        BaseShot();
        FireProjectile("FrostBullet", true);
    }
}
