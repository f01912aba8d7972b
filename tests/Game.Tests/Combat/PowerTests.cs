/*
 * Checks what each power card does to units on both sides and when its effect ends. Every test
 * places units through the helpers of ShoreFixture, applies a card with Pick, then reads the units
 * and the AllBuffs list of one shared PowersController. Calling RoundPassed stands for the next
 * preparation, and it is what ends the lasting effects. Base values must be read or set before
 * Pick, since the assertions compare against them.
 */
using System.Numerics;
using Engine;
using Scripts_.Managers_;
using Scripts_.Managers_.Buff_;
using Scripts_.Meta_;
using Scripts_.Units_;
using Scripts_.Units_.Structure_;

namespace Game.Tests.Combat;

public class PowerTests : ShoreFixture
{
    readonly PowersController _powers = new();

    public PowerTests() => _powers.Init();

    /// <summary>
    /// Runs the card inside a frame through InFrame, with the team and the point held constant, so
    /// tests differ only in the card type and in the units present beforehand.
    /// </summary>
    void Pick(PowerType type) => InFrame(() => _powers.ApplyPowerCard(type, UnitTeamType.Blue, new Vector2(270, 480)));

    [Fact]
    public void A_power_card_without_a_power_is_reported_and_changes_nothing()
    {
        var soldier = Deck(0);
        float damage = soldier.BaseDamage;
        using var log = Log.Capture();
        Pick(PowerType.JumpingAttackSpeedBuff);
        Assert.True(log.Contains("JumpingAttackSpeedBuff not implemented yet"));
        Assert.Empty(_powers.AllBuffs);
        Assert.Equal(damage, soldier.BaseDamage);
    }

    [Fact]
    public void Weaken_enemies_takes_thirty_percent_off_their_damage_until_the_next_preparation()
    {
        var tower = Enemy<TowerUnitStateMachine>(UnitType.Tower, 8f, 4f);
        var soldier = Deck(0);
        // A round base makes the arithmetic plain: 10 less 30 percent is 7, and the end of the
        // round must bring back 10.
        tower.BaseDamage = 10f;
        float own = soldier.BaseDamage;
        Pick(PowerType.WeakenEnemies);
        Assert.Equal(7f, tower.BaseDamage, 3);
        Assert.Equal(own, soldier.BaseDamage);
        // This tank arrives after the card was applied, so it was never weakened. Its 20 must
        // survive RoundPassed unchanged, which fails if the restoring step touches units that did
        // not get the debuff.
        var late = Enemy<TankStateMachine>(UnitType.Tank, 8f, -4f);
        late.BaseDamage = 20f;
        InFrame(_powers.RoundPassed);
        Assert.Equal(10f, tower.BaseDamage, 3);
        Assert.Equal(20f, late.BaseDamage, 3);
        Assert.Empty(_powers.AllBuffs);
    }

    [Fact]
    public void Global_damage_raises_both_sides_for_one_round()
    {
        var soldier = Deck(0);
        var tower = Enemy<TowerUnitStateMachine>(UnitType.Tower, 8f, 4f);
        float soldierBefore = soldier.GetDamage(), towerBefore = tower.GetDamage();
        Pick(PowerType.GlobalDamageBuff);
        Assert.Equal(soldierBefore * 1.25f, soldier.GetDamage(), 3);
        Assert.Equal(towerBefore * 1.25f, tower.GetDamage(), 3);
        Assert.Equal(2, _powers.AllBuffs.Count);
        InFrame(_powers.RoundPassed);
        Assert.Equal(soldierBefore, soldier.GetDamage(), 3);
        Assert.Equal(towerBefore, tower.GetDamage(), 3);
    }

    [Fact]
    public void Life_steal_is_for_the_players_side_only_and_lasts_one_round()
    {
        var soldier = Deck(0);
        var tower = Enemy<TowerUnitStateMachine>(UnitType.Tower, 8f, 4f);
        Pick(PowerType.Lifesteal);
        Assert.Equal(0.1f, soldier.LifeStealPercentage, 3);
        Assert.Equal(0f, tower.LifeStealPercentage);
        InFrame(_powers.RoundPassed);
        Assert.Equal(0f, soldier.LifeStealPercentage);
    }

    [Fact]
    public void A_buff_chosen_in_a_preparation_holds_through_the_fight_and_ends_at_the_next_preparation()
    {
        var soldier = Deck(0);
        Pick(PowerType.Lifesteal);
        // Ten seconds at 60 frames a second pass without ending the buff, because only RoundPassed
        // ends it, not elapsed time.
        Frames(600); // the fight
        Assert.Equal(0.1f, soldier.LifeStealPercentage, 3);
        Assert.True(_powers.AllBuffs[0].IsActive);
        InFrame(_powers.RoundPassed);
        Assert.False(_powers.AllBuffs.Count > 0);
    }

    [Fact]
    public void Global_health_gives_every_living_unit_a_quarter_more_and_fills_it()
    {
        var soldier = Deck(0);
        var tower = Enemy<TowerUnitStateMachine>(UnitType.Tower, 8f, 4f);
        InFrame(() => tower.HealthController!.InitHealth(tower.Die, 200f));
        // The hit leaves the tower short of its 200, so reaching 250 below takes a refill and not
        // just the extra 50 of maximum health.
        InFrame(() => tower.HealthController!.TakeDamage(120f, DamageType.Normal));
        float soldierMax = soldier.HealthController!.MaxHealth;
        Pick(PowerType.GlobalHealthBuff);
        Assert.Equal(250f, tower.HealthController!.MaxHealth, 3);
        Assert.Equal(soldierMax * 1.25f, soldier.HealthController.MaxHealth, 3);
        // Health may climb over several frames, so it is polled for up to two seconds, with a
        // small tolerance for float rounding.
        Assert.True(FramesUntil(() => tower.HealthController.CurrentHealth >= 250f - 0.01f, 120));
        // The health card leaves no entry in the list, so there is nothing for a later RoundPassed
        // to take back.
        Assert.Empty(_powers.AllBuffs);
    }

    [Fact]
    public void Targeted_damage_buffs_two_deck_units_or_the_only_one_or_nobody()
    {
        // With an empty deck the card must find no target and add no buff, rather than throw.
        Pick(PowerType.TargetedDamageBuff);
        Assert.Empty(_powers.AllBuffs);

        var only = Deck(0);
        Pick(PowerType.TargetedDamageBuff);
        Assert.Equal(0.3f, only.PowerDamagePercentage, 3);
        Assert.Single(_powers.AllBuffs[0].OwnerUnits);

        // Ends the first buff before the deck grows to three; otherwise the first soldier could
        // still carry its bonus and spoil the count of two.
        InFrame(_powers.RoundPassed);
        Deck(1);
        Deck(2);
        Pick(PowerType.TargetedDamageBuff);
        Assert.Equal(2, Ship.ShipUnits.Count(u => u.PowerDamagePercentage > 0f));
    }

    [Fact]
    public void A_random_level_up_never_picks_a_unit_already_at_level_three()
    {
        // Only slot 1 has room to grow: it goes from 1 to 2 to 3 over two cards. The third card
        // then finds no candidate and must change neither unit.
        Ship.slots[0].AddUnit(UnitType.Rifle, 3, false, UnitTeamType.Blue);
        Ship.slots[1].AddUnit(UnitType.Shotgun, 1, false, UnitTeamType.Blue);
        Frames(60);
        Pick(PowerType.RandomUnitLevelUp);
        // The slot is read again on every check, so the test holds whether a level-up alters the
        // unit or puts another in its place.
        Assert.True(FramesUntil(() => Ship.slots[1].CurrentUnit is { level: 2 }, 120));
        Assert.Equal(3, Ship.slots[0].CurrentUnit!.level);
        Pick(PowerType.RandomUnitLevelUp);
        Assert.True(FramesUntil(() => Ship.slots[1].CurrentUnit is { level: 3 }, 120));
        Pick(PowerType.RandomUnitLevelUp);
        Frames(60);
        Assert.Equal(3, Ship.slots[0].CurrentUnit!.level);
        Assert.Equal(3, Ship.slots[1].CurrentUnit!.level);
    }

    [Fact]
    public void Two_revive_cards_give_four_revives()
    {
        Pick(PowerType.ReviveOnDeath);
        Pick(PowerType.ReviveOnDeath);
        Assert.Equal(4, Ship.UnitReviveCount);
    }
}
