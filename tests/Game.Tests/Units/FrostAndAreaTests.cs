/*
 * Covers two effects on units placed on a test deck: the frost slow, read from the gun's interval
 * and the debuff's IsSlowing flag, and area damage, read from each unit's health. Frost is applied
 * directly to a game object and then timed by stepping frames. Area damage takes its amount from a
 * bullet object, and units moved by hand need a physics sync before the blast looks for them.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ship;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;

namespace Game.Tests.Units;

public sealed class FrostAndAreaTests : DeckFixture
{
    /// <summary>
    /// Serves only to carry a Damage value into the blast; it is never flown, so setting its speed
    /// does nothing.
    /// </summary>
    sealed class TestBullet : Bullet
    {
        public override BulletType Type => BulletType.None;
        public override string BulletKey => "TestBullet";
        public override void SetSpeed(float value) { }
    }

    /// <summary>
    /// The interval is divided by one minus the intensity: 0.5 gives 2 s and 0.75 gives 4 s. An
    /// intensity of 0.9 would give 10 s but is held at 4 s.
    /// </summary>
    [Theory]
    // intensity, fire interval while slowed (the unslowed interval is 1 s)
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 4f)]
    [InlineData(0.9f, 4f)]
    public void Frost_stretches_the_fire_interval_until_it_wears_off(float intensity, float slowed)
    {
        var unit = Place(SlotAt(0, 0), UnitType.Rifle);
        FrostDebuff.Apply(unit.GameObject, 1f, intensity);
        Assert.Equal(slowed, unit.gun!.interval, 3);
        // The pattern also matches a missing component, so the wait ends whether the debuff is
        // removed or just stops slowing.
        Assert.True(RunUntil(() => unit.GetComponent<FrostDebuff>() is not { IsSlowing: true }, 90));
        Assert.Equal(1f, unit.gun.interval, 3);
    }

    [Fact]
    public void A_second_frost_extends_the_slow_without_stacking()
    {
        var unit = Place(SlotAt(1, 0), UnitType.Shotgun);
        FrostDebuff.Apply(unit.GameObject, 1f, 0.5f);
        Frames(45);
        // Applied at 0.75 s, so the slow now lasts to about 1.75 s. The stronger intensity would
        // give 4 s by itself; the interval staying at 2 s shows that the first intensity is kept.
        FrostDebuff.Apply(unit.GameObject, 1f, 0.9f);
        Assert.Equal(2f, unit.gun!.interval, 3);
        Frames(30); // past the first slow's end
        Assert.True(unit.GetComponent<FrostDebuff>() is { IsSlowing: true });
        Assert.Equal(2f, unit.gun.interval, 3);
        Assert.True(RunUntil(() => unit.GetComponent<FrostDebuff>() is not { IsSlowing: true }, 60));
        Assert.Equal(1f, unit.gun.interval, 3);
    }

    [Fact]
    public void Frost_on_something_without_a_gun_leaves_nothing_behind()
    {
        var crate = new GameObject("crate");
        FrostDebuff.Apply(crate, 1f, 0.5f);
        Frames(1);
        Assert.Null(crate.GetComponent<FrostDebuff>());
    }

    [Theory]
    [InlineData(12, 10)]
    [InlineData(6, 6)]
    public void Area_damage_hits_at_most_ten_units(int standing, int hit)
    {
        var victims = new List<UnitStateMachine>();
        for (int i = 0; i < standing; i++)
        {
            var slot = Ship.slots[i];
            victims.Add(Place(slot, UnitType.Rifle));
        }
        // Gather them into one circle, off the deck.
        for (int i = 0; i < victims.Count; i++)
        {
            // Spaces the units evenly on a circle of radius 1. The blast centre is 0.3 off its
            // middle, so the farthest unit is 1.3 away, well inside the radius of 5, and only the
            // cap can spare one.
            var a = i * MathF.Tau / victims.Count;
            victims[i].Position = new Vector3(40f + MathF.Cos(a), 40f + MathF.Sin(a), 0f);
        }
        Engine.Physics.Physics2D.SyncTransforms();
        var bullet = new GameObject("bullet").AddComponent<TestBullet>();
        bullet.Damage = 7f;
        Frames(1);
        var area = new RadiusDamage();
        area.ApplyDamage(new Vector3(40f, 40.3f, 0f), 5f, bullet, except: null);
        int damaged = victims.Count(v => v.HealthController!.CurrentHealth < v.MaxHealth);
        Assert.Equal(hit, damaged);
        Assert.All(victims.Where(v => v.HealthController!.Injured), v => Assert.Equal(93f, v.HealthController!.CurrentHealth, 3));
    }

    [Fact]
    public void Area_damage_spares_the_unit_the_projectile_hit_itself()
    {
        var a = Place(SlotAt(0, 0), UnitType.Rifle);
        var b = Place(SlotAt(1, 0), UnitType.Rifle);
        Engine.Physics.Physics2D.SyncTransforms();
        var bullet = new GameObject("bullet").AddComponent<TestBullet>();
        bullet.Damage = 5f;
        Frames(1);
        // The excepted unit stands at the very centre, so distance cannot spare it; the injured
        // neighbour proves the blast took place.
        new RadiusDamage().ApplyDamage(a.Position, 4f, bullet, a);
        Assert.False(a.HealthController!.Injured);
        Assert.True(b.HealthController!.Injured);
    }
}
