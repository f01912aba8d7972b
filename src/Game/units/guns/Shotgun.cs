/*
 * Fires one shell as a fan: Shoot turns the muzzle's direction into an angle and spawns pooled
 * pellets at even steps on both sides of it, each carrying the full bulletDamage.
 */
using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;

namespace Scripts_.Units_.Gun_;

/// <summary>The shotgun: a fan of pellets <see cref="deltaAngle"/> degrees apart around the barrel's line.</summary>
public class Shotgun : Gun
{
    public int bulletsCount = 5;
    public int deltaAngle = 10;

    public override VfxType MuzzleFlash => VfxType.ShotGun2;
    public override GunType GunType => GunType.Shotgun;
    public override Vector3 LocalBack => PivotBack;

    public override void Shoot()
    {
        BaseShot();
        var muzzle = MuzzleTf;
        var r = muzzle.Right;
        float theta = MathF.Atan2(r.Y, r.X) * MathUtil.Rad2Deg;
        // Half the count, rounded down, is the number of steps each side: 5 gives n = 2, so i runs
        // -2 to 2 and the offsets are -20, -10, 0, 10 and 20 degrees.
        int n = (int)(bulletsCount * 0.5f);
        var pool = BulletsPool.Instance;
        if (pool == null) return;
        float damage = bulletDamage;
        for (int i = -n; i <= n; i++)
        {
            var rot = MathUtil.FromEuler(new Vector3(0f, 0f, theta + i * deltaAngle));
            var pellet = pool.SpawnFromPool("ShotgunBullet", muzzle.Position, rot, null);
            if (pellet == null) continue;
            pellet.OwnerTeam = _ownerTeam;
            pellet.Init(damage, muzzle, targetTag, false);
        }
    }
}
