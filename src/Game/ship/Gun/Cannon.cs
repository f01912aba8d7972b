using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;
using Scripts_.Units_.Bullet_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Ship_.Gun_;

/// <summary>A deck cannon: its ball flies straight out along the barrel and bursts at the end of its range.</summary>
public sealed class Cannon : Gun
{
    public const string BallKey = "TowerBullet";

    public float bulletTravelDistance = 22f;
    public float bulletTravelDuration = 0.7f;

    public override VfxType MuzzleFlash => VfxType.ShotgunFlash;
    public override GunType GunType => GunType.Cannon;
    public override Vector3 LocalBack => (pivot ?? Transform).Right * -2f;

    /// <summary>The ball of the last shot, while it flies.</summary>
    public Bullet? LastBall { get; private set; }

    public override void Shoot()
    {
        BaseShot();
        var muzzle = MuzzleTf;
        var m = muzzle.Position;
        var ball = BulletsPool.Instance?.SpawnFromPool(BallKey, m, muzzle.Rotation, null);
        if (ball == null) return;
        ball.OwnerTeam = _ownerTeam;
        ball.InitExplosionVfx(VfxType.Explosion_4);
        ball.Init(bulletDamage, muzzle, targetTag, true);
        // The ball keeps to its line whatever its own flight would do.
        if (ball.RB != null) ball.RB.Velocity = Vector2.Zero;
        var e = MuzzlePos + (pivot ?? Transform).Right * bulletTravelDistance;
        LastBall = ball;
        StartRoutine(Fly(ball, m, e));
    }

    IEnumerator Fly(Bullet ball, Vector3 from, Vector3 to)
    {
        float elapsed = 0f;
        while (elapsed < bulletTravelDuration)
        {
            yield return Wait.PhysicsStep;
            if (!ball.GameObject.ActiveSelf) yield break;
            elapsed += Time.FixedDeltaTime;
            float t = bulletTravelDuration <= 0f ? 1f : Math.Clamp(elapsed / bulletTravelDuration, 0f, 1f);
            var p = Vector3.Lerp(from, to, t);
            if (ball.RB != null) ball.RB.MovePosition(new Vector2(p.X, p.Y));
            else ball.Transform.Position = new Vector3(p.X, p.Y, ball.Transform.Position.Z);
        }
        if (!ball.GameObject.ActiveSelf) yield break;
        // The body only moves on the next step; the burst belongs at the end of the range now.
        ball.Transform.Position = new Vector3(to.X, to.Y, ball.Transform.Position.Z);
        ball.Deactivate(true, VfxType.Explosion_3);
    }
}
