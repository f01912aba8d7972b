/*
 * Plays a charge sound once per shot, then lets BurstGun call FireOne, which launches a chaining
 * bolt.
 */
using System.Numerics;
using Scripts_.Audio_;
using Scripts_.General_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Units_.Gun_;

/// <summary>The coil gun: a crackle, then a lightning bolt that chains from target to target.</summary>
public class LightningGun : BurstGun
{
    public const string ChargeSound = "NovaLightning2";
    public int chainMaxTargets = 3;

    /// <summary>
    /// One round leaves BurstGun nothing to time after the first; a higher count gives more bolts
    /// under a single charge sound.
    /// </summary>
    public LightningGun() => bulletsCount = 1;

    public override VfxType MuzzleFlash => VfxType.PistolFlash;
    public override GunType GunType => GunType.Lightning;
    public override Vector3 LocalBack => PivotBack;

    public override void Shoot()
    {
        SfxController.PlaySound(ChargeSound, 0.5f, MuzzlePos);
        base.Shoot();
    }

    protected override void FireOne()
    {
        var muzzle = MuzzleTf;
        var bullet = Managers_.Pools_.BulletsPool.Instance?.SpawnFromPool("LightningBullet", muzzle.Position, muzzle.Rotation, null) as LightningBullet;
        if (bullet != null)
        {
            bullet.OwnerTeam = _ownerTeam;
            // FireProjectile would use the Init without a chain limit, and so the bolt's own
            // default instead of this gun's chainMaxTargets.
            bullet.Init(bulletDamage, muzzle, targetTag, chainMaxTargets, true);
        }
        BaseShot();
    }
}
