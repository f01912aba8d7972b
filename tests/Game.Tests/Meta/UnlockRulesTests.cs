/*
 * Pins down the rules for owning, levelling and paying for units, and what the interface shows
 * about them. UnlockManager changes the profile's unlocked items, unit levels, deck and gems
 * together, so the purchase tests check the result code and also the state left behind. The cost,
 * growth and formatting rules are tested as plain functions without a profile. The deck alert and
 * the unlock tutorial come last, because they build on the same prices, levels and deck limits.
 */
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Ui_;

namespace Game.Tests.Meta;

public sealed class UnlockRulesTests : ProfileFixture
{
    /// <summary>
    /// Needs a started game. The id must belong to a known card, since the look-up returns null for
    /// others and the null is suppressed here.
    /// </summary>
    static CardData Card(SaveManager p, int id) => GlobalReferences.Instance!.GetUnitByID(id)!;

    /// <summary>
    /// The cost belongs to the level being left: going from 1 to 2 costs 100, and from 4 to 5 costs
    /// 800. When nothing is offered, the out value is 0.
    /// </summary>
    [Theory]
    [InlineData(1, true, 100)]
    [InlineData(2, true, 250)]
    [InlineData(4, true, 800)]
    [InlineData(5, false, 0)] // the highest level: nothing more to buy
    [InlineData(0, false, 0)] // a broken level never reads outside the table
    public void Upgrade_costs_follow_the_table_and_stop_at_the_highest_level(int level, bool offered, int cost)
    {
        var config = new GameConfig();
        Assert.Equal(offered, UnlockManager.TryGetUpgradeCost(config, level, out int c));
        Assert.Equal(cost, c);
        Assert.Equal(5, UnlockManager.MaxLevel(config));
    }

    /// <summary>
    /// Growth compounds from level 1: 100 at 0.2 for level 3 is 100 × 1.2 × 1.2 = 144, where adding
    /// 20 per level would give 140. At level 1 the growth factor has no effect, even at 3.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.2f, 3, 144f)]
    [InlineData(100f, 0.2f, 1, 100f)]
    [InlineData(100f, 3f, 1, 100f)]
    [InlineData(6f, 0.35f, 2, 8.1f)]
    public void Shown_stats_grow_per_level_from_the_base_value(float baseValue, float growth, int level, float expected) =>
        Assert.Equal(expected, UnitFormulas.CalculateStatForLevel(baseValue, growth, level), 3);

    /// <summary>
    /// Halves round to the even neighbour, so 12.5 reads "12" and 13.5 reads "14". Attack rate and
    /// stun duration are shown as the reciprocal in seconds: 4 gives 1/4, or "0.25s", and 2 gives
    /// "0.50s".
    /// </summary>
    [Theory]
    [InlineData(StatType.Damage, 12.5f, "12")]
    [InlineData(StatType.Damage, 13.5f, "14")]
    [InlineData(StatType.AttackRate, 4f, "0.25s")]
    [InlineData(StatType.StunDuration, 2f, "0.50s")]
    [InlineData(StatType.Health, 110.4f, "110")]
    public void Stat_values_read_as_whole_numbers_or_seconds(StatType type, float value, string text) =>
        Assert.Equal(text, UiStatDisplay.FormatStatValue(type, value));

    [Fact]
    public void Range_does_not_grow_with_level_but_health_damage_and_rate_do()
    {
        var p = StartGame();
        var card = Card(p, 1);
        foreach (var stat in card.baseStats)
        {
            float at1 = UnitFormulas.StatValue(card, stat, 1), at3 = UnitFormulas.StatValue(card, stat, 3);
            if (stat.type == StatType.Range) Assert.Equal(at1, at3);
            else Assert.True(at3 > at1, stat.type.ToString());
        }
    }

    [Fact]
    public void Unlocking_an_owned_unit_again_changes_nothing()
    {
        var p = StartGame();
        // A level above 1 is set first, so that an unlock that resets the level would be noticed.
        p.unitLevels[1] = 3;
        var deck = p.battleDeckIDs.ToList();
        UnlockManager.Unlock(1, false);
        UnlockManager.Unlock(1, true);
        Assert.Equal(3, p.unitLevels[1]);
        Assert.Equal(deck, p.battleDeckIDs);
        // Passes when exactly one entry equals 1, so a second unlock may not list the unit twice.
        Assert.Single(p.unlockedItems, 1);
        Assert.Contains("Unlocked ID: 1", LogText);
    }

    [Fact]
    public void Unlocking_into_a_full_deck_owns_the_unit_without_adding_it()
    {
        var p = StartGame();
        // A new deck holds four units and the limit is five. Unit 5 takes the last place; unit 6
        // is then owned at level 1 but left out.
        UnlockManager.Unlock(5, true);
        Assert.Equal(5, p.battleDeckIDs.Count);
        UnlockManager.Unlock(6, true);
        Assert.Contains(6, p.unlockedItems);
        Assert.Equal(1, p.unitLevels[6]);
        Assert.DoesNotContain(6, p.battleDeckIDs);
        Assert.Equal(5, p.battleDeckIDs.Count);
    }

    [Fact]
    public void An_id_without_a_card_is_owned_at_level_1_but_never_joins_the_deck()
    {
        var p = StartGame();
        UnlockManager.Unlock(999, true);
        // Ownership is recorded without consulting the card table; joining the deck is the step
        // that requires a card.
        Assert.Contains(999, p.unlockedItems);
        Assert.Equal(1, p.unitLevels[999]);
        Assert.DoesNotContain(999, p.battleDeckIDs);
    }

    [Fact]
    public void The_repair_gives_level_1_to_owned_units_without_a_level_and_keeps_the_others()
    {
        var p = StartGame();
        p.unitLevels[1] = 4;
        p.unitLevels.Remove(3);
        UnlockManager.FixUnlockItems(p);
        Assert.Equal(1, p.unitLevels[3]);
        Assert.Equal(4, p.unitLevels[1]);
    }

    /// <summary>
    /// These rows put the price of unit 5 at 100, so 140 gems leave 40, while 99 are refused and
    /// stay untouched.
    /// </summary>
    [Theory]
    [InlineData(100, PurchaseResult.Bought, 0)]      // exactly the price: allowed, nothing left
    [InlineData(140, PurchaseResult.Bought, 40)]
    [InlineData(99, PurchaseResult.NotEnoughGems, 99)]
    [InlineData(0, PurchaseResult.NotEnoughGems, 0)]
    public void Unlocking_spends_the_price_only_when_the_gems_cover_it(int gems, PurchaseResult expected, int left)
    {
        var p = StartGame();
        p.gems = gems;
        var result = UnlockManager.BuyUnlock(p, GlobalReferences.Instance, Card(p, 5));
        Assert.Equal(expected, result);
        Assert.Equal(left, p.gems);
        Assert.Equal(expected == PurchaseResult.Bought, p.unlockedItems.Contains(5));
        Assert.True(p.gems >= 0);
    }

    [Fact]
    public void During_the_unlock_tutorial_a_bought_unit_waits_to_be_placed_and_afterwards_joins_the_deck()
    {
        var p = StartGame();
        p.gems = 1000;
        p.UnlockUnitOnboardCompleted = false;
        UnlockManager.BuyUnlock(p, GlobalReferences.Instance, Card(p, 5));
        // With the tutorial flag off, the purchase leaves the deck alone even though it has a free
        // place. Once the flag is on, the next purchase fills that place by itself.
        Assert.DoesNotContain(5, p.battleDeckIDs);
        p.UnlockUnitOnboardCompleted = true;
        UnlockManager.BuyUnlock(p, GlobalReferences.Instance, Card(p, 6));
        Assert.Contains(6, p.battleDeckIDs);
    }

    /// <summary>
    /// The price is taken from the level before the purchase, and gems and level change together or
    /// not at all. At level 4, 800 gems buy level 5, while 799 leave both values as they were.
    /// </summary>
    [Theory]
    [InlineData(1, 100, PurchaseResult.Bought, 2, 0)]
    [InlineData(4, 800, PurchaseResult.Bought, 5, 0)]
    [InlineData(4, 799, PurchaseResult.NotEnoughGems, 4, 799)]
    [InlineData(5, 5000, PurchaseResult.NothingToBuy, 5, 5000)]
    public void Levelling_up_costs_the_current_levels_price_and_stops_at_the_top(int level, int gems, PurchaseResult expected, int newLevel, int left)
    {
        var p = StartGame();
        p.unitLevels[1] = level;
        p.gems = gems;
        Assert.Equal(expected, UnlockManager.BuyLevel(p, GlobalReferences.Instance!.gameConfig, Card(p, 1)));
        Assert.Equal(newLevel, p.unitLevels[1]);
        Assert.Equal(left, p.gems);
    }

    [Fact]
    public void A_unit_not_owned_cannot_be_levelled()
    {
        var p = StartGame();
        p.gems = 1000;
        // With 1000 gems the refusal cannot be a matter of price. No level entry may appear
        // either, since that would leave a level for a unit the player does not own.
        Assert.Equal(PurchaseResult.NothingToBuy, UnlockManager.BuyLevel(p, GlobalReferences.Instance!.gameConfig, Card(p, 7)));
        Assert.Equal(1000, p.gems);
        Assert.False(p.unitLevels.ContainsKey(7));
    }

    public static TheoryData<bool, int, int, int, bool> AlertCases => new()
    {
        // tutorial done, progress level, gems, unit 1's level, alert due
        { true, 6, 99, 1, false },   // nothing affordable
        { true, 6, 100, 1, true },   // a level-up (100) or an unlock (100)
        { true, 6, 100, 4, true },   // unit 1 at the table's end, but an unlock is affordable
        { false, 3, 500, 1, false }, // suppressed while the unlock tutorial is ahead
        { false, 4, 500, 1, true },  // except on the level where it starts
        { false, 6, 500, 1, false },
    };

    [Theory]
    [MemberData(nameof(AlertCases))]
    public void The_deck_alert_shows_when_gems_buy_a_step_and_the_tutorial_allows_it(bool tutorialDone, int level, int gems, int unitLevel, bool due)
    {
        var p = StartGame();
        p.UnlockUnitOnboardCompleted = tutorialDone;
        p.gems = gems;
        // Changes unit 1 alone; the other owned units keep the level they got from the new
        // profile.
        p.unitLevels[1] = unitLevel;
        Assert.Equal(due, UiBottomBarPanel.IsDeckAlertDue(p, GlobalReferences.Instance, level));
    }

    [Fact]
    public void A_unit_at_the_tables_last_step_never_raises_the_alert_by_itself()
    {
        var p = StartGame();
        p.UnlockUnitOnboardCompleted = true;
        // Everything owned, each unit one step below the top: only the 800 step is left.
        foreach (var card in GlobalReferences.Instance!.allUnits) UnlockManager.Unlock(p, GlobalReferences.Instance, card.unitID, false);
        foreach (var id in p.unlockedItems.ToList()) p.unitLevels[id] = 4;
        // Enough for the 800 step many times over, so the missing alert comes from the rule that
        // leaves out the last step, not from a lack of gems. Putting unit 1 back to level 3 opens
        // an earlier step and the alert returns.
        p.gems = 10000;
        Assert.False(UiBottomBarPanel.IsDeckAlertDue(p, GlobalReferences.Instance, 8));
        p.unitLevels[1] = 3;
        Assert.True(UiBottomBarPanel.IsDeckAlertDue(p, GlobalReferences.Instance, 8));
    }

    [Fact]
    public void The_shipped_unlock_tutorial_buys_the_cheapest_missing_unit_and_places_it_where_the_deck_blinks()
    {
        StartGame();
        var g = GlobalReferences.Instance!;
        int index = Scripts_.Managers_.Onboard_.OnboardingRules.TutorialUnitIndex(g.allUnits, g.gameConfig.startingBattleDeckID);
        Assert.True(index >= 0);
        var card = g.allUnits[index];
        Assert.DoesNotContain(card.unitID, g.gameConfig.startingBattleDeckID);
        // Compares prices rather than ids, so another unit at the same lowest price would also be
        // accepted.
        Assert.Equal(g.allUnits.Where(c => !g.gameConfig.startingBattleDeckID.Contains(c.unitID)).Min(c => c.unlockCost), card.unlockCost);
        // During the tutorial the deck blinks from place 4 on: the new player's first empty place.
        Assert.Equal(4, g.gameConfig.startingBattleDeckID.Length);
        // The starting deck must leave at least one place free, or the tutorial's new unit could
        // not be placed.
        Assert.True(g.gameConfig.maxBattleDeckSize > g.gameConfig.startingBattleDeckID.Length);
    }
}
