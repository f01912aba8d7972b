/*
 * Spawns a pooled shell at the muzzle, gives it its team and explosion effect, then starts it with
 * Init; SetBulletCurve only stores the two arc points for MidPoint and EndPoint.
 */
using System.Numerics;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;

namespace Scripts_.Units_.Gun_;

/// <summary>The tower's cannon: a shell that explodes wherever it ends. Its recoil kicks forward.</summary>
public class TowerGun : Gun
{
    public float bulletTravelDuration = 1f;
    Vector2 _midPoint, _endPoint;

    public override VfxType MuzzleFlash => VfxType.ShotgunFlash;
    public override GunType GunType => GunType.Tower;
    /// <summary>
    /// TowerFightState adds a half turn to its aim, so under that rotation the right axis points
    /// away from the target. Without a pivot the gun's own transform is used.
    /// </summary>
    public override Vector3 LocalBack => (pivot ?? Transform).Right;
    public Vector2 MidPoint => _midPoint;
    public Vector2 EndPoint => _endPoint;

    public void SetBulletCurve(Vector2 mid, Vector2 end)
    {
        _midPoint = mid;
        _endPoint = end;
    }

    public override void Shoot()
    {
        BaseShot();
        var muzzle = MuzzleTf;
        var bullet = BulletsPool.Instance?.SpawnFromPool("TowerBullet", muzzle.Position, muzzle.Rotation, null);
        if (bullet == null) return;
        bullet.OwnerTeam = _ownerTeam;
        bullet.InitExplosionVfx(VfxType.Explosion_3);
        bullet.Init(bulletDamage, muzzle, targetTag, true);
    }
}
