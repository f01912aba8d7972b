/*
 * Checks the ship from the menu's upgrade panel and selection cards through to the battle that
 * uses it. Levels and the chosen captain are written to PlayerSave before OpenMenu, because the
 * menu takes them over as it opens; the tests then compare three views of the same state: the
 * store, the MenuShip object and the panel texts. Store and profile change at the tap, while
 * locks, ship and captain follow over later frames and are waited for. The last tests load the
 * game scene or raise the time scale to check the battle's speed button and the menu's reset.
 */
using Scripts_.GameManager_;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Menu_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Ui_;

namespace Game.Tests.Menu;

/// <summary>The ship on the menu: its levels and open slots, the ship and captain choice, and the
/// battle that takes them.</summary>
public sealed class ShipMenuTests : MenuSceneFixture
{
    /// <summary>
    /// Builds the edit that OpenMenu runs on the loaded profile: all three tutorials done, so no
    /// overlay takes the taps, and the given number of gems.
    /// </summary>
    static Action<SaveManager> Veteran(int gems) => p =>
    {
        p.playOnboardCompleted = true;
        p.UnlockUnitOnboardCompleted = true;
        p.UnlockCaptainAndShipOnboardCompleted = true;
        p.gems = gems;
    };

    /// <summary>
    /// Looks the ship up anew on each use, because choosing another ship replaces the current
    /// record. The cast holds while the menu has its own ship bound there, not in a battle.
    /// </summary>
    static MenuShip CurrentShip => (MenuShip)GameData.ShipData!.PlayerCurrentShip!.shipStateMachine!;

    void OpenShipUpgrade()
    {
        TapOn("SHIPSButton");
        // Input is off during the change of tab, so a tap on the upgrade button has to wait for
        // the raycaster.
        Assert.True(RunUntil(() => Shown("UpgradeShipPanel") && UIManager.Instance!.IsRaycasterEnabled()));
    }

    /// <summary>
    /// Counts the unlocked slots in the store, apart from the lock icons, so the tests can see
    /// whether the saved state and the picture agree.
    /// </summary>
    static int OpenInStore()
    {
        int n = 0;
        for (int i = 0; i < MenuShipDeck.SlotCount; i++)
            if (PlayerSave.GetSlotState(MenuShipDeck.SlotAt(i)) == SlotState.Unlocked) n++;
        return n;
    }

    /// <summary>
    /// Open slots are the level plus 7, capped at 12: level 4 gives 11, level 5 gives 12, and level
    /// 9 would give 16 but stays at 12.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 9)]
    [InlineData(4, 11)]
    [InlineData(5, 12)]
    [InlineData(9, 12)] // every slot is open from level 5; further levels still count
    public void The_menu_ship_opens_level_plus_seven_slots_up_to_all_twelve(int level, int open)
    {
        PlayerSave.SetShipLevel(ShipType.Cannon, level);
        OpenMenu(6, Veteran(0));
        Assert.True(RunUntil(() => CurrentShip.OpenCount == open));
        // A lock that is not active marks an open slot, so the hidden locks must match both
        // OpenCount and the store.
        Assert.Equal(open, CurrentShip.slotLocks.Count(l => !l.ActiveSelf));
        Assert.Equal(open, OpenInStore());
    }

    [Fact]
    public void Buying_a_ship_level_opens_one_more_slot_and_is_kept()
    {
        // Level 3 has 3 + 7 = 10 open slots, and its next level costs 100, which is all the gems
        // given.
        PlayerSave.SetShipLevel(ShipType.Cannon, 3);
        OpenMenu(6, Veteran(100));
        OpenShipUpgrade();
        var panel = UiUpgradeShipPanel.Instance!;
        Assert.Equal("100", panel.costText!.Value);
        Assert.Equal("10 / 12 deck slots open", panel.slotsText!.Value);
        TapOn("ShipUpgradeButton");
        Assert.Equal(4, PlayerSave.GetShipLevel(ShipType.Cannon));
        Assert.Equal(0, Profile.gems); // exactly the price leaves nothing
        // The purchase is written to PlayerPrefs at once; if only the profile changed, closing the
        // game would give the gems back.
        Assert.Equal(0, PlayerPrefs.GetInt(SaveManager.GEMS_KEY));
        Assert.Equal(11, OpenInStore());
        // The slot is already open in the store, but its lock disappears over some frames.
        Assert.True(RunUntil(() => CurrentShip.slotLocks.Count(l => !l.ActiveSelf) == 11));
        Assert.Equal("LEVEL 4", panel.levelText!.Value);
        // The panel moves on to the next price, from level 4 to 5, without being reopened.
        Assert.Equal("250", panel.costText.Value);
    }

    [Fact]
    public void The_first_two_ship_levels_are_free_and_a_double_tap_buys_one()
    {
        OpenMenu(6, Veteran(0));
        OpenShipUpgrade();
        Assert.Equal("FREE", UiUpgradeShipPanel.Instance!.costText!.Value);
        // The position is read once, so both taps follow each other directly. The second must be
        // ignored: level 1 becomes 2, not 3.
        var at = ScreenCentre("ShipUpgradeButton");
        Tap(at);
        Tap(at);
        Assert.Equal(2, PlayerSave.GetShipLevel(ShipType.Cannon));
        Frames(30);
        // After 30 frames the button answers again, and with 0 gems the step from 2 to 3 still
        // goes through, so it is free as well.
        Tap(at);
        Assert.Equal(3, PlayerSave.GetShipLevel(ShipType.Cannon));
    }

    [Fact]
    public void A_ship_level_the_player_cannot_afford_changes_nothing_and_says_why()
    {
        PlayerSave.SetShipLevel(ShipType.Cannon, 5);
        // The price at level 5 is 500, so 499 is one gem short and tests the edge of the
        // comparison.
        OpenMenu(6, Veteran(499));
        OpenShipUpgrade();
        TapOn("ShipUpgradeButton");
        Frames(5);
        Assert.Equal(5, PlayerSave.GetShipLevel(ShipType.Cannon));
        Assert.Equal(499, Profile.gems);
        Assert.Equal("Not enough gems: 500 needed, you have 499", UIManager.Instance!.statusText!.Value);
    }

    [Fact]
    public void At_the_highest_ship_level_only_MAX_shows()
    {
        PlayerSave.SetShipLevel(ShipType.Cannon, 9);
        // With this many gems, a missing upgrade button can only come from the level, 9 being the
        // highest.
        OpenMenu(6, Veteran(99999));
        OpenShipUpgrade();
        var panel = UiUpgradeShipPanel.Instance!;
        Assert.False(panel.upgradeButton!.GameObject.ActiveSelf);
        Assert.True(panel.maxButton!.ActiveSelf);
    }

    [Fact]
    public void Choosing_the_missile_ship_keeps_the_captain_and_the_next_battle_takes_both()
    {
        // The captain is set before the ship changes, so the test shows that the choice of ship
        // leaves it alone.
        PlayerSave.Captain = CaptainType.Frenzy;
        PlayerSave.SetShipLevel(ShipType.Missile, 2);
        OpenMenu(6, Veteran(0));
        TapOn("ShipButton");
        Assert.True(RunUntil(() => Shown("ShipSelectPanel") && UIManager.Instance!.IsRaycasterEnabled()));
        Frames(30);
        TapOn("ShipCard_1");
        Assert.True(RunUntil(() => PlayerSave.GetPlayerShip() == ShipType.Missile));
        Assert.True(RunUntil(() => !Shown("ShipSelectPanel")));
        // The choice has to reach the shared ship record as well as the store, since the menu
        // model and the battle work from that record.
        Assert.Equal(ShipType.Missile, GameData.ShipData!.PlayerCurrentShip!.type);
        Assert.True(Shown("MenuShip_Missile"));
        Assert.False(Shown("MenuShip_Cannon"));
        // The missile ship has its own level, 2, and so 2 + 7 = 9 open slots, whatever the cannon
        // ship has.
        Assert.True(RunUntil(() => CurrentShip.OpenCount == 9));
        Frames(40); // the captain comes back on the new ship half a second later
        Assert.Equal(CaptainType.Frenzy, PlayerSave.Captain);
        Assert.Equal("Captain_Frenzy", CurrentShip.captainRenderer!.Sprite);
        Assert.Equal("Ship_Missile", UiMenuPanel.Instance!.shipIcon!.Sprite);
        Assert.Equal("Captain_Frenzy", UiMenuPanel.Instance.captainIcon!.Sprite);

        SceneManager.LoadSceneNow((int)SceneType.Game);
        Frames(3);
        // In the battle the ship comes from PlayerService, not from the MenuShip used above; type,
        // level and captain must all have crossed the scene change.
        var ship = Scripts_.Managers_.PlayerService.PlayerShipStateMachine!;
        Assert.Equal(ShipType.Missile, ship.shipType);
        Assert.True(ship.GameObject.ActiveInHierarchy);
        Assert.Equal(2, GameData.ShipData!.PlayerCurrentShip!.Level);
        var captain = ship.Captain!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal("Captain_Frenzy", captain.Sprite);
    }

    [Fact]
    public void The_ship_and_captain_buttons_say_when_they_open_while_locked()
    {
        // Level 3 is below 5, and with the PLAY tutorial done the tap reaches the locked button
        // itself.
        OpenMenu(3, p => p.playOnboardCompleted = true);
        TapOn("ShipButton");
        Frames(5);
        Assert.False(Shown("ShipSelectPanel"));
        Assert.Equal("Reach level 5 to choose your ship and captain", UIManager.Instance!.statusText!.Value);
    }

    [Fact]
    public void The_battles_speed_up_button_switches_between_normal_and_five_times_speed()
    {
        PlayerSave.IsFirstEnter = false;
        GameStaticData.GameMode = GameMode.PVE;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        for (int i = 0; i < 120 && UIManager.Instance?.IsStarted != true; i++) Frames(1);
        Frames(40);
        var panel = UiGameplayPanel.Instance!;
        Assert.Equal("x1", panel.speedText!.Value);
        TapOn("SpeedUpButton");
        Assert.Equal(5f, Time.TimeScale);
        // The physics step grows with the speed, 0.02 s x 5 = 0.1 s, so the number of steps per
        // real second stays at 50 instead of rising to 250.
        Assert.Equal(0.1f, Time.FixedDeltaTime, 5);
        Assert.Equal("x5", panel.speedText.Value);
        TapOn("SpeedUpButton");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        Assert.Equal("x1", panel.speedText.Value);
        // Space does the same as the button; the label is checked two frames later because it
        // follows the time scale.
        PressKey(Key.Space);
        Assert.Equal(5f, Time.TimeScale);
        Frames(2);
        Assert.Equal("x5", panel.speedText.Value);

        // A pause that ends at normal speed takes the fast-forward's long physics step with it.
        Time.TimeScale = 0f;
        Frames(2);
        // At time scale 0 the step keeps its long value; a step scaled by 0 would be no valid
        // length.
        Assert.Equal(0.1f, Time.FixedDeltaTime, 5);
        Time.TimeScale = 1f;
        Frames(2);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        Assert.Equal("x1", panel.speedText.Value);
    }

    [Fact]
    public void The_pvp_battle_has_no_speed_up()
    {
        PlayerSave.IsFirstEnter = false;
        GameStaticData.GameMode = GameMode.PVP;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Frames(3);
        // In PvP the button cannot be found at all, rather than being shown and disabled.
        Assert.Null(GameObject.Find("SpeedUpButton"));
    }

    [Fact]
    public void The_menu_resets_the_speed_a_battle_left_raised()
    {
        // Set after the fixture's constructor, which puts the scale at 1, so the value 5 is really
        // there when the menu opens.
        Time.TimeScale = 5f;
        OpenMenu(2, p => p.playOnboardCompleted = true);
        Assert.Equal(1f, Time.TimeScale);
    }
}
