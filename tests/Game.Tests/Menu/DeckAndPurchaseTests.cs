/*
 * Drives the deck screen and the unit panel by taps on named objects, then checks both the saved
 * profile and what the screen shows. A test opens the menu with a prepared profile, usually from
 * Veteran, and goes on through OpenDeck and OpenUnit, which wait until the screen takes input
 * again. The deck tests cover filling, swapping and repairing the deck; the rest follow gems,
 * levels and prices through purchases. Expected balances rest on the prices used here: 100 to
 * unlock unit 5, 100 for the upgrade to level 2 and 250 for the next.
 */
using Engine;
using Engine.Storage;
using Scripts_.Managers_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Ui_;

namespace Game.Tests.Menu;

/// <summary>The deck screen and the gem purchases of the unit panel, driven by taps.</summary>
public sealed class DeckAndPurchaseTests : MenuSceneFixture
{
    /// <summary>A player past the unlock tutorial, with gems to spend.</summary>
    static Action<SaveManager> Veteran(int gems, params int[] extraOwned) => p =>
    {
        // With the tutorials marked as done, they do not steer the taps of a test.
        p.playOnboardCompleted = true;
        p.UnlockUnitOnboardCompleted = true;
        p.UnlockCaptainAndShipOnboardCompleted = true;
        p.gems = gems;
        // Needs the live GlobalReferences, so it runs inside the returned action and not when
        // Veteran is called. The swap tests rely on these units being owned but not yet in the
        // deck.
        foreach (var id in extraOwned) UnlockManager.Unlock(p, GlobalReferences.Instance, id, false);
    };

    /// <summary>
    /// Counts the child stars that are switched on, since the unlit ones remain as children.
    /// </summary>
    static int StarsShown(GameObject stars)
    {
        int n = 0;
        for (int i = 0; i < stars.Transform.ChildCount; i++) if (stars.Transform.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }

    void OpenDeck()
    {
        TapOn("DECKButton");
        // Being visible is not enough: the raycaster must be on again too, or the next tap could
        // land on a screen that is not yet taking input.
        Assert.True(RunUntil(() => Shown("DeckPanel") && UIManager.Instance!.IsRaycasterEnabled()));
    }

    /// <summary>A unit not owned opens on a tap; an owned one shows its info button first.</summary>
    void OpenUnit(int number)
    {
        TapOn("All_Unit_" + number);
        // Unit numbers start at 1 and the list at 0, so All_Unit_5 is item 4.
        if (UiDeckPanel.Instance!.allUnitDeckItems[number - 1].IsOwned())
        {
            Assert.True(Shown("InfoButton"));
            TapOn("InfoButton");
        }
        Assert.True(RunUntil(() => Shown("UpgradeUnitPanel") && UIManager.Instance!.IsRaycasterEnabled()));
    }

    [Fact]
    public void A_deck_of_three_shows_three_named_unit_tiles_then_empty_places_up_to_the_deck_size()
    {
        // Veteran fills the profile first and the deck is set after it, so the three units given
        // here are what the menu opens with.
        OpenMenu(6, p => { Veteran(0)(p); p.battleDeckIDs = [1, 2, 3]; });
        OpenDeck();
        var deck = UiDeckPanel.Instance!;
        Assert.Equal(5, deck.battleDeckItems.Count);
        string[] names = ["BattleDeck_Unit_1", "BattleDeck_Unit_2", "BattleDeck_Unit_3", "BattleDeck_Unit_4", "BattleDeck_Unit_5"];
        Assert.Equal(names, deck.battleDeckItems.Select(t => t.GameObject.Name));
        Assert.Equal([false, false, false, true, true], deck.battleDeckItems.Select(t => t.isEmptyItem));
        Assert.Equal(GlobalReferences.Instance!.allUnits.Count, deck.allUnitDeckItems.Count);
        Assert.Equal("All_Unit_1", deck.allUnitDeckItems[0].GameObject.Name);
    }

    [Theory]
    [InlineData(new[] { 1, 1, 2 }, new[] { 1, 2 })]             // a unit listed twice
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, new[] { 1, 2, 3, 4, 5 })] // more than the deck holds
    [InlineData(new[] { 1, 42, 2 }, new[] { 1, 42, 2 })]         // an unknown ID is skipped on screen only
    public void A_hand_edited_deck_never_shows_a_unit_twice_nor_more_than_its_places(int[] saved, int[] kept)
    {
        OpenMenu(6, p => { Veteran(0, 5, 6, 7)(p); p.battleDeckIDs = [.. saved]; });
        OpenDeck();
        var deck = UiDeckPanel.Instance!;
        // The repair reaches the saved deck itself: repeats are dropped and the list is cut to
        // five. ID 42 stays in the save although no tile shows it, so the tiles are checked
        // separately below.
        Assert.Equal(kept, Profile.battleDeckIDs);
        Assert.Equal(5, deck.battleDeckItems.Count);
        var ids = deck.battleDeckItems.Where(t => !t.isEmptyItem).Select(t => t.GetUnitID()).ToList();
        Assert.Equal(ids.Distinct().Count(), ids.Count);
    }

    [Fact]
    public void Tapping_an_owned_unit_then_a_blinking_place_swaps_it_in_at_the_old_units_place()
    {
        OpenMenu(6, Veteran(0, 5));
        // Fills all five places without unit 5, so that it can only enter by replacing another.
        // Unit 6 is made owned by hand, with its level, to match.
        Profile.battleDeckIDs = [1, 2, 3, 4, 6];
        Profile.unlockedItems.Add(6);
        Profile.unitLevels[6] = 1;
        // The profile was changed after the menu had built its tiles, so they have to be filled
        // again before the deck is used.
        UiDeckPanel.Instance!.PopulateAllPanels();
        OpenDeck();
        var deck = UiDeckPanel.Instance!;
        TapOn("All_Unit_5");
        Assert.All(deck.battleDeckItems, t => Assert.True(t.readyToSwap));
        Assert.Equal(5, deck.swapableItemID);
        TapOn("BattleDeck_Unit_2");
        // Unit 5 takes index 1 from unit 2 and the others keep their order; the tile keeps its
        // place name although its unit has changed.
        Assert.Equal(new[] { 1, 5, 3, 4, 6 }, Profile.battleDeckIDs);
        Assert.Equal(5, deck.battleDeckItems[1].GetUnitID());
        Assert.Equal("BattleDeck_Unit_2", deck.battleDeckItems[1].GameObject.Name);
        Assert.All(deck.battleDeckItems, t => Assert.False(t.readyToSwap));
    }

    [Fact]
    public void Filling_an_empty_place_appends_the_unit_and_keeps_it_once()
    {
        OpenMenu(6, Veteran(0, 5));
        OpenDeck();
        var deck = UiDeckPanel.Instance!;
        TapOn("All_Unit_5");
        // The deck holds four units here, so the fifth place is empty and the unit is added at the
        // end instead of replacing one.
        TapOn("BattleDeck_Unit_5");
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Profile.battleDeckIDs);
        // The same unit again: it is in the deck now, so only its tile breathes and nothing blinks.
        TapOn("All_Unit_5");
        Assert.All(deck.battleDeckItems, t => Assert.False(t.readyToSwap));
        Assert.Equal(GameConstants.ANIMATOR_HASH_Breathing, deck.battleDeckItems[4].animator!.State);
        Assert.Equal(GameConstants.ANIMATOR_HASH_Idle, deck.battleDeckItems[0].animator!.State);
        Assert.Equal(5, Profile.battleDeckIDs.Count);
    }

    [Fact]
    public void A_unit_not_owned_opens_its_panel_with_the_unlock_price()
    {
        OpenMenu(6, Veteran(10));
        OpenDeck();
        OpenUnit(7);
        var panel = UiUpgradeItemPanel.Instance!;
        Assert.Equal("Frost Warden", panel.itemName!.Value);
        Assert.True(panel.unlockButton!.GameObject.ActiveSelf);
        Assert.False(panel.upgradeButton!.GameObject.ActiveSelf);
        Assert.Equal("250", panel.unlockCostText!.Value);
        // The bottom bar is hidden while the unit panel is open; the test of the back button
        // checks that it returns.
        Assert.False(Shown("BottomBar"));
    }

    [Fact]
    public void A_purchase_the_player_cannot_afford_changes_nothing_and_says_why()
    {
        OpenMenu(6, Veteran(90));
        OpenDeck();
        OpenUnit(5);
        // ToList copies the lists. Without the copies, the profile's lists would be compared with
        // themselves and a change would go unnoticed.
        var before = (Profile.gems, Profile.unlockedItems.ToList(), Profile.battleDeckIDs.ToList());
        TapOn("UnlockButton");
        Frames(10);
        Assert.Equal(before.Item1, Profile.gems);
        Assert.Equal(before.Item2, Profile.unlockedItems);
        Assert.Equal(before.Item3, Profile.battleDeckIDs);
        Assert.Equal("Not enough gems: 100 needed, you have 90", UIManager.Instance!.statusText!.Value);
        Assert.Contains("UI_Error", MenuSfx.Played);
        Assert.True(UiUpgradeItemPanel.Instance!.unlockButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unlocking_switches_the_panel_to_the_level_1_upgrade_price_without_flashing_the_stats()
    {
        OpenMenu(6, Veteran(350));
        OpenDeck();
        OpenUnit(5);
        var panel = UiUpgradeItemPanel.Instance!;
        // ToList reads the texts now; a bare Select would run only at the comparison and see the
        // values after the purchase.
        var values = panel.Rows.Select(r => r.statValueText!.Value).ToList();
        TapOn("UnlockButton");
        // Only two frames pass, so the colours are checked right after the purchase and not once
        // an effect has had time to end.
        Frames(2);
        Assert.Equal(250, Profile.gems);
        Assert.False(panel.unlockButton!.GameObject.ActiveSelf);
        Assert.True(panel.upgradeButton!.GameObject.ActiveSelf);
        Assert.Equal("100", panel.upgradeCostText!.Value);
        Assert.Equal(values, panel.Rows.Select(r => r.statValueText!.Value));
        Assert.All(panel.Rows, r => Assert.Equal(Color.White, r.statValueText!.Color));
    }

    [Fact]
    public void An_upgrade_raises_the_level_and_stats_and_a_double_tap_buys_once()
    {
        OpenMenu(6, Veteran(1000));
        OpenDeck();
        OpenUnit(1);
        var panel = UiUpgradeItemPanel.Instance!;
        string health = panel.Rows[0].statValueText!.Value;
        // The point is taken once, so both taps land on the same spot whatever the panel shows by
        // then.
        var at = ScreenCentre("UpgradeButton");
        Tap(at);
        Tap(at); // the second tap of a double tap, two frames later
        Assert.Equal(2, Profile.unitLevels[1]);
        // One purchase takes 100 from 1000. Had the second tap counted as well, it would have cost
        // 250 more and left 650 at level 3.
        Assert.Equal(900, Profile.gems);
        Assert.NotEqual(health, panel.Rows[0].statValueText!.Value);
        Assert.Equal("250", panel.upgradeCostText!.Value);
        Assert.Equal(2, StarsShown(panel.levelStarsParent!));
        // A later, separate tap buys the next level.
        Frames(30);
        Tap(at);
        Assert.Equal(3, Profile.unitLevels[1]);
        Assert.Equal(650, Profile.gems);
    }

    [Fact]
    public void Exactly_enough_gems_pulses_the_upgrade_and_buying_it_dims_the_button_at_zero()
    {
        OpenMenu(6, Veteran(100));
        OpenDeck();
        OpenUnit(1);
        var panel = UiUpgradeItemPanel.Instance!;
        // Having exactly the price counts as affordable: 100 gems against a cost of 100.
        Assert.True(panel.UpgradeAffordable);
        TapOn("UpgradeButton");
        Frames(20);
        Assert.Equal(0, Profile.gems);
        Assert.False(panel.UpgradeAffordable);
        // With 0 gems left against the next price, the button fades to about 0.75 but is not
        // hidden.
        Assert.InRange(panel.upgradeButtonCanvasGroup!.Alpha, 0.74f, 0.76f);
    }

    [Fact]
    public void A_unit_at_the_highest_level_offers_no_purchase()
    {
        // Level 5 is the highest, so the panel shows the tag in place of both buttons, however
        // many gems there are.
        OpenMenu(6, p => { Veteran(5000)(p); p.unitLevels[2] = 5; });
        OpenDeck();
        OpenUnit(2);
        var panel = UiUpgradeItemPanel.Instance!;
        Assert.False(panel.upgradeButton!.GameObject.ActiveSelf);
        Assert.False(panel.unlockButton!.GameObject.ActiveSelf);
        Assert.True(panel.maxLevelTag!.ActiveSelf);
        Assert.Equal(5000, Profile.gems);
    }

    [Fact]
    public void Back_from_the_unit_panel_refreshes_the_tiles_and_brings_back_the_bar()
    {
        OpenMenu(6, Veteran(1000));
        OpenDeck();
        OpenUnit(1);
        TapOn("UpgradeButton");
        Frames(30);
        TapOn("UpgradeBackButton");
        Assert.True(RunUntil(() => !Shown("UpgradeUnitPanel")));
        Assert.True(Shown("BottomBar"));
        var tile = UiDeckPanel.Instance!.allUnitDeckItems[0];
        // The tile on the deck screen must show the second star, although the upgrade was bought
        // in the other panel.
        Assert.Equal(2, StarsShown(tile.levelStarsParent!));
        Assert.True(UIManager.Instance!.IsRaycasterEnabled());
    }

    [Fact]
    public void Purchases_survive_a_restart()
    {
        OpenMenu(6, Veteran(400));
        OpenDeck();
        OpenUnit(5);
        TapOn("UnlockButton");
        // The pause keeps the upgrade tap apart from the unlock tap; taps in quick succession do
        // not buy twice.
        Frames(30);
        TapOn("UpgradeButton");
        Frames(30);
        // 400 less 100 for the unlock and 100 for the upgrade.
        Assert.Equal(200, Profile.gems);

        // A restart: the persistent root goes, the store is read again.
        Loop.Shutdown();
        GameObject.Destroy(GlobalReferences.Instance!.GameObject);
        // One frame lets the destruction take effect before the menu is built again.
        Frames(1);
        var store = PlayerPrefs.GetString(SaveManager.UNLOCKED_ITEMS_KEY);
        Assert.Contains("5", store);
        // No setup action is passed this time, so the gems, the unit and its level can only come
        // from the store.
        OpenMenu(6);
        Assert.Equal(200, Profile.gems);
        Assert.Contains(5, Profile.unlockedItems);
        Assert.Equal(2, Profile.unitLevels[5]);
    }

    [Fact]
    public void A_double_tap_on_unlock_does_not_also_buy_the_upgrade_that_appears_under_the_finger()
    {
        OpenMenu(6, Veteran(1000));
        OpenDeck();
        OpenUnit(5);
        var at = ScreenCentre("UnlockButton");
        Tap(at);
        Tap(at);
        Assert.Contains(5, Profile.unlockedItems);
        // After the unlock the upgrade button shows on the same panel. If the second tap had
        // reached it, the level would be 2 and the gems 800.
        Assert.Equal(1, Profile.unitLevels[5]);
        Assert.Equal(900, Profile.gems);
    }
}
