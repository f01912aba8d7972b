using System.Numerics;
using Scripts_.General_;

namespace Scripts_.Units_.Gun_;

/// <summary>The tank's turret gun: a smoking shell fired straight along the barrel.</summary>
public class TankGun : Gun
{
    public float bulletTravelDuration = 1f;

    public override VfxType MuzzleFlash => VfxType.Explosion_1;
    public override GunType GunType => GunType.Tank;
    public override Vector3 LocalBack => PivotBack;

    public override void Shoot()
    {
        BaseShot();
        FireProjectile("TankBullet", true);
    }
}
