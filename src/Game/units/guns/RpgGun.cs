using System.Numerics;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Units_.Gun_;

/// <summary>The tube launcher: a rocket that leaves the ship behind once fired.</summary>
public class RpgGun : Gun
{
    public RpgType rpgType = RpgType.Blue;
    public float bulletTravelDuration = 1f;
    Bullet? _bullet;

    public override VfxType MuzzleFlash => VfxType.ShotgunFlash;
    public override GunType GunType => GunType.Rpg;
    public override Vector3 LocalBack => PivotBack;

    public override void Shoot()
    {
        BaseShot();
        var muzzle = MuzzleTf;
        var bullet = BulletsPool.Instance?.SpawnFromPool(rpgType == RpgType.Red ? "rpg_Red" : "rpg_Blue", muzzle.Position, muzzle.Rotation, muzzle);
        if (bullet == null) return;
        bullet.OwnerTeam = _ownerTeam;
        bullet.Init(bulletDamage, muzzle, targetTag, true);
        // Unlike the other projectiles it does not travel along with the ship.
        bullet.Transform.SetParent(null, true);
        _bullet = bullet;
    }
}
