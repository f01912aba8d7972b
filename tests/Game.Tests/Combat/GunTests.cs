/*
 * Fires each kind of gun on a bare battlefield and checks its timing, spread, hits and
 * projectiles. Two paths lead to a shot: Fire drives the gun's own clock step by step, while
 * ShootManual sets off a single shot, burst or aim without waiting for that clock. Shots are
 * counted through onShoot, projectiles by looking for active bullets in their pool, and damage by
 * the health the fake units have lost.
 */
using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;
using Scripts_.Units_.Gun_;

namespace Game.Tests.Combat;

public class GunTests : CombatFixture
{
    [Theory]
    [InlineData(2f, 1.0f, 2)]   // every 0.5 s; the first shot a full interval after the start
    [InlineData(1f, 2.5f, 2)]
    [InlineData(0.5f, 3.9f, 1)]
    [InlineData(0.4f, 2.4f, 0)]
    [InlineData(0f, 10f, 0)]    // no attack speed: the clock never fires
    public void The_fire_clock_shoots_once_per_interval(float attackSpeed, float seconds, int shots)
    {
        var gun = Gun<FrostGun>(UnitTeamType.Blue, 0, 0, attackSpeed);
        int fired = 0;
        gun.onShoot += () => fired++;
        Fire(gun, seconds);
        Assert.Equal(shots, fired);
    }

    [Fact]
    public void One_long_step_fires_every_shot_it_covers_and_keeps_the_rest_on_the_clock()
    {
        var gun = Gun<FrostGun>(UnitTeamType.Blue, 0, 0, attackSpeed: 2f);
        int fired = 0;
        gun.onShoot += () => fired++;
        // At two shots a second the interval is 0.5, so a step of 1.2 covers two shots and leaves
        // 1.2 - 1.0 = 0.2 on the clock.
        InFrame(() => gun.UpdateGunShooting(1.2f));
        Assert.Equal(2, fired);
        Assert.Equal(0.2f, gun.ShootTimer, 3);
    }

    [Fact]
    public void A_frenzy_fires_four_and_a_half_times_as_often_for_three_and_a_half_seconds()
    {
        // This speed gives an interval of 0.9 seconds, which the frenzy divides by 4.5 to reach
        // 0.2.
        var gun = Gun<FrostGun>(UnitTeamType.Blue, 0, 0, attackSpeed: 1f / 0.9f);
        var times = new List<float>();
        float t = 0f;
        gun.onShoot += () => times.Add(t);
        InFrame(gun.EnableFrenzy);
        Assert.Equal(0.2f, gun.interval, 3);
        for (int i = 0; i < 300; i++)
        {
            // Time moves on before the gun is updated, so the handler records the end of the step
            // in which the shot was fired.
            InFrame(() => { t += Time.FixedDeltaTime; gun.UpdateGunShooting(Time.FixedDeltaTime); });
        }
        Assert.False(gun.InFrenzy);
        Assert.Equal(0.9f, gun.interval, 3);
        int inFrenzy = times.Count(x => x <= 3.5f);
        // 3.5 / 0.2 = 17.5, so 17 shots are expected, with one either way allowed for rounding to
        // frames.
        Assert.InRange(inFrenzy, 16, 18);
        var late = times.Where(x => x > 4.0f).ToList();
        for (int i = 1; i < late.Count; i++) Assert.Equal(0.9f, late[i] - late[i - 1], 1);
    }

    [Fact]
    public void A_second_frenzy_during_one_extends_it_and_the_gun_still_slows_back_down()
    {
        var gun = Gun<FrostGun>(UnitTeamType.Blue, 0, 0, attackSpeed: 1f);
        InFrame(gun.EnableFrenzy);
        Frames(60);
        InFrame(gun.EnableFrenzy);
        // The speed-up must not stack: the interval stays at 1 / 4.5, about 0.222, instead of
        // being divided by 4.5 again. The check after the frenzy shows that the normal interval of
        // 1 was not lost either.
        Assert.Equal(1f / 4.5f, gun.interval, 3);
        Assert.True(FramesUntil(() => !gun.InFrenzy, 400));
        Assert.Equal(1f, gun.interval, 3);
    }

    /// <summary>
    /// A count of four gives the same five pellets as a count of five: one along the barrel and two
    /// on each side.
    /// </summary>
    [Theory]
    [InlineData(5, 10, new[] { -20f, -10f, 0f, 10f, 20f })]
    [InlineData(4, 10, new[] { -20f, -10f, 0f, 10f, 20f })]
    [InlineData(3, 15, new[] { -15f, 0f, 15f })]
    [InlineData(1, 10, new[] { 0f })]
    public void The_shotgun_fans_its_pellets_around_the_barrel(int count, int delta, float[] angles)
    {
        var gun = Gun<Shotgun>(UnitTeamType.Blue, 0, 0, setup: g => { g.bulletsCount = count; g.deltaAngle = delta; });
        // Turning the barrel by 30 degrees proves the fan follows it; the same 30 is subtracted
        // again before comparing.
        gun.pivot!.LocalRotation = MathUtil.FromZ(30f);
        InFrame(gun.ShootManual);
        var got = Flying("ShotgunBullet").Select(b => MathF.Round(Signed(MathUtil.AngleZ(b.Transform.Rotation) - 30f))).OrderBy(a => a).ToArray();
        Assert.Equal(angles, got);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. For 340: 340 + 540 =
    /// 880, the remainder by 360 is 160, and 160 - 180 = -20. Adding 540 keeps the sum positive for
    /// negative input, where the remainder in C# is negative too.
    /// </summary>
    static float Signed(float deg) => ((deg % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void The_rifle_fires_a_burst_of_four_a_tenth_of_a_second_apart()
    {
        var gun = Gun<AssaultRifle>(UnitTeamType.Blue, 0, 0);
        var times = new List<int>();
        int frame = 0;
        gun.onShoot += () => times.Add(frame);
        InFrame(gun.ShootManual);
        // The loop counter is the variable the handler captured, so each later shot is stamped
        // with the frame it was fired in.
        for (frame = 1; frame < 40; frame++) Loop.RunFrame();
        Assert.Equal(4, times.Count);
        Assert.Equal(0, times[0]);
        for (int i = 1; i < 4; i++) Assert.InRange(times[i] - times[i - 1], 5, 7);
        Assert.Equal(4, Flying("RifleBullet").Count());
    }

    [Fact]
    public void A_laser_shot_hits_every_enemy_on_its_line_once_and_nothing_else()
    {
        var gun = Gun<LaserGun>(UnitTeamType.Blue, 0, 0, damage: 25f);
        var near = Unit(UnitTeamType.Red, 6, 0);
        // Half a unit off the line, but its collider radius of 0.8 still reaches it. The friend at
        // x = 10 stands between the two enemies and must neither be hurt nor shield this one.
        var behind = Unit(UnitTeamType.Red, 14, 0.5f);
        var aside = Unit(UnitTeamType.Red, 8, 9);
        var friend = Unit(UnitTeamType.Blue, 10, 0);
        float dealt = 0f;
        gun.onDealtDamage += d => dealt += d;
        gun.SetTargetEnemyPosition(near);
        InFrame(gun.ShootManual);
        Assert.Equal(25f, near.Lost);
        Assert.Equal(25f, behind.Lost);
        Assert.Equal(0f, aside.Lost);
        Assert.Equal(0f, friend.Lost);
        Assert.Equal(50f, dealt);
    }

    [Fact]
    public void A_flame_burst_burns_fifteen_times_then_waits_for_the_next_clock_tick()
    {
        var gun = Gun<FlameThrowerGun>(UnitTeamType.Blue, 0, 0, attackSpeed: 0.25f, damage: 4f);
        var inReach = Unit(UnitTeamType.Red, 4, 0);
        var farEnd = Unit(UnitTeamType.Red, 7.5f, 0.5f);
        var outOfReach = Unit(UnitTeamType.Red, 12, 0);
        InFrame(gun.ShootManual);
        Assert.True(gun.isFiring);
        // The sweep would swing the line away from the targets; hold the pivot still for the count.
        // The burst lasts three seconds of real time: step the gun by the same clock.
        for (int i = 0; i < 240 && gun.isFiring; i++)
            InFrame(() => { Engine.Tweens.Tween.Kill(gun.pivot!); gun.pivot!.LocalRotation = Quaternion.Identity; gun.UpdateRotation(Time.UnscaledDeltaTime); });
        Assert.False(gun.isFiring);
        Assert.Equal(15, gun.DamageTicks);
        // Fifteen ticks of 4 damage make 60, with no loss over distance for the target at 7.5.
        Assert.Equal(60f, inReach.Lost);
        Assert.Equal(60f, farEnd.Lost);
        Assert.Equal(0f, outOfReach.Lost);
    }

    [Fact]
    public void Shots_that_come_during_a_flame_burst_are_ignored()
    {
        // The clock ticks every 0.1 seconds, about twenty times in this run, yet the three-second
        // burst begun by the first tick is still going at the end.
        var gun = Gun<FlameThrowerGun>(UnitTeamType.Blue, 0, 0, attackSpeed: 10f);
        int bursts = 0;
        gun.onShoot += () => bursts++;
        Fire(gun, 2f);
        Assert.Equal(1, bursts);
    }

    [Fact]
    public void The_sniper_marks_its_target_then_fires_one_round_when_the_aim_closes()
    {
        var gun = Gun<SnipeGun>(UnitTeamType.Blue, 0, 0, setup: g => { g.aimDelay = 0.5f; g.aimMaxScale = 2f; g.aimMinScale = 0.5f; });
        var target = Unit(UnitTeamType.Red, 10, 3);
        gun.SetTargetEnemyPosition(target);
        InFrame(gun.ShootManual);
        // Single throws unless exactly one marker is active, so a missing or doubled marker fails
        // here.
        var marker = GeneralItemsPool.Instance!.GetPool("AimSprite_item")!.poolItems.Single(i => i.GameObject.ActiveSelf);
        Assert.Same(target.Transform, marker.Transform.Parent);
        Assert.False(gun.canRotate);
        Assert.Empty(Flying("SnipeBullet"));
        Assert.True(FramesUntil(() => Flying("SnipeBullet").Any(), 60));
        Assert.False(marker.GameObject.ActiveSelf);
        Assert.True(gun.canRotate);
        Assert.True(FramesUntil(() => target.Lost > 0f, 120));
    }

    [Fact]
    public void A_sniper_aim_runs_to_its_end_when_the_target_dies_first()
    {
        var gun = Gun<SnipeGun>(UnitTeamType.Blue, 0, 0, setup: g => g.aimDelay = 0.5f);
        var target = Unit(UnitTeamType.Red, 10, 0, health: 5f);
        gun.SetTargetEnemyPosition(target);
        InFrame(gun.ShootManual);
        // Kills the target in the middle of the half-second aim; the aim must still close and fire
        // its round.
        InFrame(() => target.HealthController!.TakeDamage(10f, DamageType.Normal));
        Assert.True(target.HealthController!.IsDeath);
        Assert.True(FramesUntil(() => !gun.IsAiming, 60));
        Assert.Single(Flying("SnipeBullet"));
    }

    [Fact]
    public void The_rocket_leaves_the_muzzle_behind_once_fired()
    {
        var gun = Gun<RpgGun>(UnitTeamType.Blue, 0, 0);
        InFrame(gun.ShootManual);
        var rocket = Assert.Single(Flying("rpg_Blue"));
        // With no parent, the rocket is no longer carried along when the gun moves or turns.
        Assert.Null(rocket.Transform.Parent);
    }

    [Fact]
    public void The_tower_shell_takes_the_towers_explosion_and_the_tank_shell_keeps_its_own()
    {
        var tower = Gun<TowerGun>(UnitTeamType.Red, 0, 0);
        var tank = Gun<TankGun>(UnitTeamType.Red, 0, 5);
        InFrame(tower.ShootManual);
        InFrame(tank.ShootManual);
        Assert.Equal(VfxType.Explosion_3, ((TowerBullet)Flying("TowerBullet").Single()).explosionFx);
        Assert.Equal(VfxType.Explosion_1, ((TankBullet)Flying("TankBullet").Single()).explosionFx);
    }
}
