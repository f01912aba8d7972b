/*
 * Follows a unit on the test deck from a hit through death to its return. Damage goes in through
 * TakeDamage, which also passes accepted hits on to the ship, or through TryTakeDamage, which
 * reports whether the hit was accepted. Death moves the unit out of its slot, the ship's lists and
 * its team, and it comes back either by a spent revival or by the ship entering idle. Returns and
 * healing take time, so those cases step frames until the state settles.
 */
using Game.Tests.Ship;
using Scripts_.Interfaces_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Game.Tests.Units;

public sealed class HealthAndDeathTests : DeckFixture
{
    [Theory]
    // hits in one physics step, each of this size, against a level-1 unit of 100 health
    [InlineData(new[] { 100f })]
    [InlineData(new[] { 60f, 40f })]
    [InlineData(new[] { 70f, 70f })]
    [InlineData(new[] { 250f, 5f, 5f })]
    public void Damage_that_reaches_zero_kills_exactly_once(float[] hits)
    {
        var unit = Place(SlotAt(1, 0), UnitType.Rifle);
        int died = 0;
        unit.onDied += _ => died++;
        // Starting from zero makes the ship's final health the negated sum of the damage passed to
        // it.
        Ship.CurrentHealth = 0f;
        foreach (var hit in hits) unit.TakeDamage(AttackType.Bullet, DamageType.Normal, hit, unit.Position);
        Assert.Equal(1, died);
        Assert.True(unit.HealthController!.IsDeath);
        Assert.Equal(0f, unit.HealthController.CurrentHealth);
        // Only the hits the unit accepted reach the ship, each in full.
        float accepted = 0f, left = 100f;
        // Replays the acceptance rule: a hit counts in full if health was left before it. Hits of
        // 70 and 70 leave 30 and then -40, so both count and the ship loses 140; with 250, 5 and 5
        // only the 250 counts.
        foreach (var hit in hits)
        {
            if (left <= 0f) break;
            accepted += hit;
            left -= hit;
        }
        Assert.Equal(-accepted, Ship.CurrentHealth, 3);
    }

    [Fact]
    public void A_dead_or_immune_unit_refuses_damage()
    {
        var unit = Place(SlotAt(0, 0), UnitType.Shotgun);
        unit.CanGetHt = false;
        Assert.False(unit.TryTakeDamage(10f, DamageType.Low));
        Assert.Equal(100f, unit.HealthController!.CurrentHealth);
        unit.CanGetHt = true;
        Assert.True(unit.TryTakeDamage(100f, DamageType.Low));
        // The previous hit took exactly the remaining 100, so this one is refused because the unit
        // is dead, with immunity already switched off.
        Assert.False(unit.TryTakeDamage(10f, DamageType.Low));
    }

    [Fact]
    public void A_unit_that_dies_while_not_fighting_still_says_it_left_the_fight_once()
    {
        var unit = Place(SlotAt(0, 0), UnitType.Snipe);
        int exits = 0;
        unit.onExitFight += () => exits++;
        unit.TakeDamage(AttackType.Bullet, DamageType.High, 500f, unit.Position);
        Assert.Equal(1, exits);
    }

    [Fact]
    public void A_death_leaves_a_skull_and_takes_the_unit_off_the_ship_and_its_team()
    {
        var slot = SlotAt(2, 3);
        var unit = Place(slot, UnitType.Laser, 2);
        Assert.Contains(unit, UnitsController.BlueUnits);
        unit.TakeDamage(AttackType.Laser, DamageType.Normal, 1000f, unit.Position);
        Assert.Equal(SlotState.Death, slot.State);
        Assert.Null(slot.CurrentUnit);
        // The slot lets go of its current unit but keeps the dead one in DiedUnit, while the
        // unit's own object is switched off.
        Assert.Same(unit, slot.DiedUnit);
        Assert.True(slot.deathIconTf!.GameObject.ActiveSelf);
        Assert.DoesNotContain(unit, Ship.ShipUnits);
        Assert.DoesNotContain<IHitAble>(unit, Ship.ShipHitAbles);
        Assert.DoesNotContain(unit, UnitsController.BlueUnits);
        Assert.False(unit.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_revival_brings_the_unit_back_once_after_half_a_second()
    {
        var slot = SlotAt(1, 2);
        var unit = Place(slot, UnitType.FlameThrower, 2);
        Ship.UnitReviveCount = 1;
        unit.TakeDamage(AttackType.Flame, DamageType.Normal, 1000f, unit.Position);
        // The revival is spent at the moment of death, before the unit is back, so a second death
        // during the wait could not use it again.
        Assert.Equal(0, Ship.UnitReviveCount);
        Frames(20); // a third of a second: not yet
        Assert.Equal(SlotState.Death, slot.State);
        Assert.True(RunUntil(() => slot.State == SlotState.Populated, 30));
        var back = slot.CurrentUnit!;
        Assert.Equal((UnitType.FlameThrower, 2), (back.type, back.level));
        // The slot reads as populated before the unit is sure to be ready, so wait until it is on
        // the map and alive before killing it again.
        Assert.True(RunUntil(() => back.AddedToMap && back.HealthController is { IsDeath: false }));

        back.TakeDamage(AttackType.Flame, DamageType.Normal, 1000f, back.Position);
        // No revival is left, and a full second is twice the revival delay, so a wrongly scheduled
        // return would show up here.
        Frames(60);
        Assert.Equal(SlotState.Death, slot.State);
        Assert.Null(slot.CurrentUnit);
    }

    [Theory]
    [InlineData(UnitTeamType.Blue)]
    [InlineData(UnitTeamType.Red)]
    public void A_refresh_brings_the_dead_back_with_its_kind_level_and_the_slots_team(UnitTeamType team)
    {
        var slot = SlotAt(0, 2);
        var unit = Place(slot, UnitType.Frost, 3, team);
        unit.TakeDamage(AttackType.Bullet, DamageType.Normal, 5000f, unit.Position);
        Assert.Equal(SlotState.Death, slot.State);
        // Entering idle refills the slot within the call, but the unit's health is only awaited
        // afterwards, as it may take some frames to fill. The red case shows that the team is
        // restored and not reset to blue.
        Ship.EnterIdle();
        Assert.Equal(SlotState.Populated, slot.State);
        var back = slot.CurrentUnit!;
        Assert.Equal((UnitType.Frost, 3, team), (back.type, back.level, back.teamType));
        Assert.True(RunUntil(() => back.HealthController is { IsDeath: false } h && h.CurrentHealth >= back.MaxHealth));
        Assert.Contains(back, Ship.ShipUnits);
    }

    [Fact]
    public void A_refresh_heals_the_injured_over_half_a_second()
    {
        var unit = Place(SlotAt(2, 0), UnitType.Rifle);
        unit.TakeDamage(AttackType.Bullet, DamageType.Low, 40f, unit.Position);
        Assert.True(unit.HealthController!.Injured);
        Ship.EnterIdle();
        // The hit leaves 60 of 100 health. A sixth of a second into the refill the value must lie
        // strictly between, which rules out both an instant heal and one that has not begun.
        Frames(10);
        Assert.InRange(unit.HealthController.CurrentHealth, 60.5f, 99.9f);
        Assert.True(RunUntil(() => !unit.HealthController.Injured, 60));
    }

    /// <summary>
    /// The fraction is dropped and not rounded, so 12.9 reads 12, and a hit below one reads 0
    /// instead of being blank.
    /// </summary>
    [Theory]
    [InlineData(12.9f, "12")]
    [InlineData(0.4f, "0")]
    [InlineData(100f, "100")]
    [InlineData(123456.7f, "123456")]
    public void A_damage_number_shows_the_amount_cut_to_a_whole_number(float amount, string shown) =>
        Assert.Equal(shown, DamageNumbers.Text(amount));
}
