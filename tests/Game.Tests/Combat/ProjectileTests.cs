/*
 * Flies each kind of projectile at simple fake units and checks who is hurt, how often, and when
 * the projectile is spent. Tests spawn a projectile from its pool key, call Init inside a frame
 * with damage and the name of the team to hit, then run frames until its object turns inactive.
 * That switch to inactive is the sign that the flight is over. Damage is read from each unit's
 * Lost total, so an exact value also proves that nobody was hit twice. The frost tests read the
 * fire interval of the units' guns instead.
 */
using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;
using Scripts_.Units_.Gun_;

namespace Game.Tests.Combat;

public class ProjectileTests : CombatFixture
{
    /// <summary>
    /// Counts the effects of one type now showing. An effect that was never spawned may have no
    /// pool yet, and that counts as zero instead of failing.
    /// </summary>
    static int ActiveEffects(VfxType type)
    {
        var pool = VfxPool.Instance!.GetPool(VfxObject.GetNameInPool(type));
        return pool == null ? 0 : pool.poolItems.Count(v => v.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bullet_damages_the_first_enemy_it_touches_and_is_spent()
    {
        // The friend stands between the muzzle at 0 and the enemy at 8, so the bullet has to pass
        // through it unspent.
        var friend = Unit(UnitTeamType.Blue, 4, 0);
        var enemy = Unit(UnitTeamType.Red, 8, 0);
        var bullet = Spawn<RifleBullet>("RifleBullet", Vector3.Zero);
        InFrame(() => bullet.Init(12f, null, "Red", false));
        Assert.True(FramesUntil(() => !bullet.GameObject.ActiveSelf, 120));
        Assert.Equal(12f, enemy.Lost);
        Assert.Equal(0f, friend.Lost);
    }

    [Theory]
    [InlineData("RifleBullet", false)]
    [InlineData("ShotgunBullet", false)]
    [InlineData("TowerBullet", true)]
    [InlineData("TankBullet", true)]
    public void A_projectile_that_hits_nothing_goes_after_five_seconds_and_only_shells_explode(string key, bool explodes)
    {
        var bullet = Spawn<Bullet>(key, Vector3.Zero, 90f);
        InFrame(() => bullet.Init(5f, null, "Red", false));
        // Five seconds are 300 frames. The projectile must still be alive after 290 and gone
        // within 30 more, and with no units about, only its lifetime can end it.
        Frames(60 * 5 - 10);
        Assert.True(bullet.GameObject.ActiveSelf);
        Assert.True(FramesUntil(() => !bullet.GameObject.ActiveSelf, 30));
        Assert.Equal(explodes, ActiveEffects(VfxType.Explosion_1) > 0);
    }

    [Fact]
    public void A_bullet_whose_target_dies_on_the_way_flies_on_and_hits_what_stands_behind()
    {
        // The first unit has 10 health and takes 50 from elsewhere while the bullet is on its way,
        // which clears the path to the unit at 16.
        var first = Unit(UnitTeamType.Red, 6, 0, health: 10f);
        var behind = Unit(UnitTeamType.Red, 16, 0);
        var bullet = Spawn<RifleBullet>("RifleBullet", Vector3.Zero);
        InFrame(() => bullet.Init(7f, null, "Red", false));
        InFrame(() => first.HealthController!.TakeDamage(50f, DamageType.Normal));
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(FramesUntil(() => !bullet.GameObject.ActiveSelf, 120));
        Assert.Equal(7f, behind.Lost);
    }

    /// <summary>
    /// The number struck is the chain count, but at least one and at most the units present: a
    /// chain of 0 still hits the unit it touches, and 5 among 3 units gives 3.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 3)]   // the first hit and the two nearest to it
    [InlineData(3, 1, 1)]
    [InlineData(0, 4, 1)]
    [InlineData(1, 4, 1)]
    [InlineData(5, 3, 3)]
    public void A_lightning_bolt_strikes_up_to_its_chain_count(int chain, int targets, int struck)
    {
        var units = new List<FakeUnit>();
        // Units stand at x 8, 11, 14 and so on, with y switching between 0 and 2.5. Unit 0 is the
        // nearest one on the line of flight, so it is the first hit.
        for (int i = 0; i < targets; i++) units.Add(Unit(UnitTeamType.Red, 8 + i * 3, i % 2 == 0 ? 0 : 2.5f));
        var bolt = Spawn<LightningBullet>("LightningBullet", Vector3.Zero);
        InFrame(() => bolt.Init(9f, null, "Red", chain, false));
        Assert.True(FramesUntil(() => !bolt.GameObject.ActiveSelf, 300));
        Assert.Equal(struck, units.Count(u => u.Lost > 0f));
        // Each link of the chain deals the full 9, with no loss along the way and no second hit.
        Assert.All(units.Where(u => u.Lost > 0f), u => Assert.Equal(9f, u.Lost));
        Assert.True(units[0].Lost > 0f);
    }

    [Fact]
    public void The_chain_goes_to_the_units_nearest_the_first_hit_nearest_first()
    {
        // Measured from the first unit, the others are 20, 6 and 11 away. They are created out of
        // that order, so picking by creation order would fail, and a chain of 3 must leave out the
        // one at 20.
        var first = Unit(UnitTeamType.Red, 8, 0);
        var far = Unit(UnitTeamType.Red, 8, 20);
        var near = Unit(UnitTeamType.Red, 8, -6);
        var middle = Unit(UnitTeamType.Red, 8, 11);
        var order = new List<FakeUnit>();
        var bolt = Spawn<LightningBullet>("LightningBullet", Vector3.Zero);
        InFrame(() => bolt.Init(9f, null, "Red", 3, false));
        // Looking after each frame records when a unit is first hurt. Units hurt within the same
        // frame would be listed in the order of the array.
        for (int i = 0; i < 300 && bolt.GameObject.ActiveSelf; i++)
        {
            Loop.RunFrame();
            foreach (var u in new[] { first, far, near, middle })
                if (u.Lost > 0f && !order.Contains(u)) order.Add(u);
        }
        Assert.Equal(new[] { first, near, middle }, order);
        Assert.Equal(0f, far.Lost);
    }

    [Fact]
    public void A_rocket_hits_its_target_once_and_everyone_else_in_the_blast_once_friends_included()
    {
        var hit = Unit(UnitTeamType.Red, 8, 0);
        // The three bystanders are about 1.7, 1.5 and 1.7 from the target, inside the blast, while
        // the last unit is 9 away and outside it.
        var nearEnemy = Unit(UnitTeamType.Red, 9.2f, 1.2f);
        var otherEnemy = Unit(UnitTeamType.Red, 8.4f, -1.4f);
        var friend = Unit(UnitTeamType.Blue, 7f, 1.4f);
        var outside = Unit(UnitTeamType.Red, 8, 9);
        var rocket = Spawn<RpgBullet>("rpg_Blue", Vector3.Zero);
        // Without the weave the rocket flies straight, so it surely meets the unit at y 0.
        rocket.zigZagAmplitude = 0f;
        InFrame(() => rocket.Init(30f, null, "Red", false));
        Assert.True(FramesUntil(() => !rocket.GameObject.ActiveSelf, 120));
        // The target takes the direct hit only. If the blast counted it too, it would have lost
        // 60.
        Assert.Equal(30f, hit.Lost);
        Assert.Equal(30f, nearEnemy.Lost);
        Assert.Equal(30f, otherEnemy.Lost);
        Assert.Equal(30f, friend.Lost);
        Assert.Equal(0f, outside.Lost);
        Assert.True(ActiveEffects(VfxType.Explosion_5) > 0);
    }

    [Fact]
    public void A_rocket_weaves_side_to_side_while_it_flies_on()
    {
        var rocket = Spawn<RpgBullet>("rpg_Red", Vector3.Zero);
        InFrame(() => rocket.Init(30f, null, "Blue", false));
        int turns = 0;
        float lastY = 0f, lastDy = 0f;
        for (int i = 0; i < 60; i++)
        {
            Loop.RunFrame();
            float y = rocket.Transform.Position.Y, dy = y - lastY;
            // A turn is a change of sign between this vertical step and the last one that moved.
            // Steps of zero are not stored, so a flat frame at the peak does not hide the turn.
            if (dy * lastDy < 0f) turns++;
            if (dy != 0f) lastDy = dy;
            lastY = y;
        }
        Assert.True(rocket.Transform.Position.X > 10f);
        Assert.True(turns >= 2, $"the rocket turned {turns} times");
    }

    [Fact]
    public void A_frost_bolt_slows_every_enemy_around_and_damages_only_the_one_it_touched()
    {
        var hit = Unit(UnitTeamType.Red, 8, 0);
        var a = Unit(UnitTeamType.Red, 9, 2.5f);
        var b = Unit(UnitTeamType.Red, 10, -2);
        var far = Unit(UnitTeamType.Red, 8, 9);
        var friend = Unit(UnitTeamType.Blue, 7, 2);
        // An attack speed of 1 gives an interval of 1 second, so the interval read later is the
        // slowing factor itself.
        foreach (var u in new[] { hit, a, b, far, friend })
            u.gun = Gun<TankGun>(u.teamType, 50, 50, attackSpeed: 1f);
        var bolt = Spawn<FrostBullet>("FrostBullet", Vector3.Zero);
        InFrame(() => bolt.Init(9f, null, "Red", false));
        Assert.True(FramesUntil(() => !bolt.GameObject.ActiveSelf, 120));
        Assert.Equal(9f, hit.Lost);
        Assert.Equal(0f, a.Lost);
        // A slow of 30 percent divides the interval by 0.7, giving about 1.43. The friend is
        // closer than a and b yet keeps its 1, so team decides here and not distance.
        foreach (var u in new[] { hit, a, b }) Assert.Equal(1f / 0.7f, u.gun!.interval, 3);
        Assert.Equal(1f, far.gun!.interval, 3);
        Assert.Equal(1f, friend.gun!.interval, 3);
        Frames(60 * 4 + 10);
        foreach (var u in new[] { hit, a, b }) Assert.Equal(1f, u.gun!.interval, 3);
    }

    /// <summary>
    /// The factor is 1 / (1 - intensity), with intensity held to 0.75: 0.3 gives about 1.43, and
    /// 0.9 gives 4 instead of 10.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f / 0.7f)]
    [InlineData(0.9f, 4f)]   // capped at 0.75
    public void A_slow_divides_the_fire_interval_once_even_when_applied_again(float intensity, float factor)
    {
        var unit = Unit(UnitTeamType.Red, 0, 0);
        unit.gun = Gun<TankGun>(UnitTeamType.Red, 50, 50, attackSpeed: 1f);
        InFrame(() => FrostDebuff.Apply(unit.GameObject, 4f, intensity));
        Frames(60);
        // The second slow comes a second after the first. It must not multiply the interval again,
        // but it does restart the four seconds.
        InFrame(() => FrostDebuff.Apply(unit.GameObject, 4f, intensity));
        Assert.Equal(factor, unit.gun.interval, 3);
        // Now 3.5 seconds have passed since the second slow and 4.5 since the first, so a unit
        // that is still slow proves the restart.
        Frames(60 * 3 + 30);
        Assert.Equal(factor, unit.gun.interval, 3);
        Assert.True(FramesUntil(() => unit.gun.interval < 1.01f, 120));
    }

    [Fact]
    public void Frost_on_a_unit_without_a_gun_leaves_nothing_behind()
    {
        var unit = Unit(UnitTeamType.Red, 0, 0);
        InFrame(() => FrostDebuff.Apply(unit.GameObject, 4f, 0.3f));
        var debuff = unit.GameObject.GetComponent<FrostDebuff>();
        // Either outcome is accepted: no component at all, or one that is not slowing anything.
        Assert.True(debuff == null || !debuff.IsSlowing);
    }

    [Fact]
    public void A_bomb_falls_then_hits_every_unit_in_its_circle_once()
    {
        var units = new List<FakeUnit>();
        // All twelve stand 2.5 from the centre, spread by angles of i radians, so distance cannot
        // tell them apart. Still, exactly ten must lose 40 and two nothing: one blast reaches ten
        // units at most.
        for (int i = 0; i < 12; i++) units.Add(Unit(UnitTeamType.Red, MathF.Cos(i) * 2.5f, MathF.Sin(i) * 2.5f, radius: 0.5f));
        var bomb = Spawn<Bomb>("Bomb", Vector3.Zero);
        InFrame(() => bomb.Init(40f, null, "Red", false));
        // Init lifts the bomb above the point where it was spawned, and nobody is hurt until it
        // has come down.
        Assert.True(bomb.Transform.Position.Y > 5f);
        Assert.All(units, u => Assert.Equal(0f, u.Lost));
        Assert.True(FramesUntil(() => !bomb.GameObject.ActiveSelf, 120));
        Assert.Equal(10, units.Count(u => u.Lost == 40f));
        Assert.Equal(2, units.Count(u => u.Lost == 0f));
    }

    [Fact]
    public void A_bomb_dropped_where_nobody_stands_still_explodes_on_units_that_walked_under_it()
    {
        var bomb = Spawn<Bomb>("Bomb", new Vector3(20, 0, 0));
        InFrame(() => bomb.Init(40f, null, "Red", false));
        Frames(10);
        // The unit appears ten frames after the drop, so the bomb has to look for its victims when
        // it lands and not when Init runs.
        var late = Unit(UnitTeamType.Red, 20.5f, 0);
        Assert.True(FramesUntil(() => !bomb.GameObject.ActiveSelf, 120));
        Assert.Equal(40f, late.Lost);
    }
}
