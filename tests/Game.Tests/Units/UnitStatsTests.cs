/*
 * Pins down the numbers and kind-specific rules of units: growth by merge level, fire interval,
 * aim height, frenzy, pool keys and when a unit becomes active. Most cases place a unit on the
 * test deck and read it at once. Others spawn straight from the unit pool, by the key built from
 * kind and level, to get a unit that stands on no slot.
 */
using Game.Tests.Ship;
using Scripts_.Units_;

namespace Game.Tests.Units;

public sealed class UnitStatsTests : DeckFixture
{
    /// <summary>
    /// Damage is 10 plus 2 for each level above the first, and per-level health is 100 plus 50
    /// likewise. Level 3 therefore has 200 per level and 600 in all, and a unit starts at that full
    /// maximum.
    /// </summary>
    [Theory]
    // level, damage per hit, per-level health, maximum health (per-level health times the level)
    [InlineData(1, 10f, 100f, 100f)]
    [InlineData(2, 12f, 150f, 300f)]
    [InlineData(3, 14f, 200f, 600f)]
    public void Damage_and_health_grow_with_the_merge_level(int level, float damage, float perLevel, float max)
    {
        var unit = Place(SlotAt(0, 0), UnitType.Rifle, level);
        Assert.Equal(damage, unit.BaseDamage, 3);
        Assert.Equal(damage, unit.GetDamage(), 3);
        Assert.Equal(perLevel, unit.maxHealth, 3);
        Assert.Equal(max, unit.MaxHealth, 3);
        Assert.Equal(max, unit.HealthController!.CurrentHealth, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_fire_interval_is_the_same_at_every_level(int level)
    {
        var unit = Place(SlotAt(1, 1), UnitType.Shotgun, level);
        Assert.Equal(1f, unit.gun!.interval, 4);
    }

    [Theory]
    [InlineData(UnitType.Rifle, true)]
    [InlineData(UnitType.Snipe, true)]
    [InlineData(UnitType.FlameThrower, true)]
    [InlineData(UnitType.Frost, false)]
    [InlineData(UnitType.Lightning, false)]
    public void Main_kinds_aim_above_their_feet_and_the_others_at_their_origin(UnitType kind, bool main)
    {
        var unit = Place(SlotAt(2, 2), kind);
        Assert.Equal(main, UnitStateMachine.IsMainUnit(kind));
        float aimHeight = unit.HitTargetPosition.Y - unit.Position.Y;
        if (main) Assert.Equal(1.5f, aimHeight, 3);
        else Assert.Equal(0f, aimHeight, 3);
    }

    [Fact]
    public void Frenzy_multiplies_the_damage_until_it_ends()
    {
        var unit = Place(SlotAt(0, 1), UnitType.RPG, 2);
        unit.EnterFrenzy();
        // A level 2 unit deals 12, so frenzy doubles it to 24; leaving frenzy must restore exactly
        // 12.
        Assert.Equal(24f, unit.GetDamage(), 3);
        unit.ExitFrenzy();
        Assert.Equal(12f, unit.GetDamage(), 3);
    }

    /// <summary>
    /// The key is the prefix, the kind's name and the level with no separator. Spawning looks pools
    /// up by this string, so its format must match the one the pools were registered under.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Rifle, 1, "unit_Rifle1")]
    [InlineData(UnitType.FlameThrower, 3, "unit_FlameThrower3")]
    [InlineData(UnitType.Tower, 3, "unit_Tower3")]
    public void Pool_keys_name_the_kind_and_the_level(UnitType kind, int level, string key) =>
        Assert.Equal(key, UnitStateMachine.GetNameInPool(kind, level));

    [Fact]
    public void The_pool_holds_every_soldier_kind_at_every_level()
    {
        var pool = Scripts_.Pools_.ObjectPoolsBase<UnitStateMachine>.Instance!;
        foreach (var kind in Scripts_.Content_.UnitTemplates.SoldierKinds)
            for (int level = 1; level <= 3; level++)
                Assert.NotNull(pool.GetPool(UnitStateMachine.GetNameInPool(kind, level)));
    }

    [Theory]
    [InlineData(UnitType.Frost, true)]
    [InlineData(UnitType.Lightning, true)]
    [InlineData(UnitType.Rifle, false)]
    public void Only_the_other_kinds_come_to_life_on_their_own_off_a_deck(UnitType kind, bool alive)
    {
        // Spawned with no parent and far from the deck, so no slot can bring the unit to life. A
        // main kind then stays dormant and off its team's list, while the others join the blue
        // team by themselves.
        var unit = Scripts_.Pools_.ObjectPoolsBase<UnitStateMachine>.Instance!
            .SpawnFromPool(UnitStateMachine.GetNameInPool(kind, 1), new System.Numerics.Vector3(50f, 0f, 0f), System.Numerics.Quaternion.Identity, null)!;
        Frames(2);
        Assert.Equal(alive, unit.HasComeToLife);
        Assert.Equal(alive, UnitsController.BlueUnits.Contains(unit));
        Assert.Equal(UnitStateMachine.IsMainUnit(kind) ? 3f : 2.6f, unit.healthBarOffset);
    }

    [Fact]
    public void A_fighting_soldier_told_to_fight_again_keeps_its_fight()
    {
        var unit = Place(SlotAt(2, 1), UnitType.Rifle);
        unit.EnterFight(); // nothing in range: it waits
        Assert.Same(unit.ReadyForFightState, unit.CurrentState);
        var enemy = (HumanUnitStateMachine)Scripts_.Pools_.ObjectPoolsBase<UnitStateMachine>.Instance!
            .SpawnFromPool(UnitStateMachine.GetNameInPool(UnitType.Frost, 1), unit.Position + new System.Numerics.Vector3(8f, 4f, 0f), System.Numerics.Quaternion.Identity, null)!;
        // A pooled Frost unit starts out blue, so it must change sides before the rifle will take
        // it as a target.
        enemy.ConvertTeam(UnitTeamType.Red);
        Frames(3);
        Assert.True(unit.IsFighting);
        int exits = 0;
        unit.onExitFight += () => exits++;
        // A marker value: entering the fight state afresh would reset it. No frame runs before the
        // check, so the timer cannot move by itself.
        unit.FightState.checkTimer = 0.3f;
        unit.EnterFight();
        Assert.Equal(0, exits);
        Assert.Equal(0.3f, unit.FightState.checkTimer);
        Assert.Same(enemy, unit.target);
    }
}
