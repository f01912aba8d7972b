/*
 * Drives the menu's bottom bar, home screen, gem display, developer keys and Escape through real
 * taps and key presses, and reads the results from the panels' own texts and flags. Most tests
 * open the menu with Veteran, which keeps tutorials from covering the buttons, and change the
 * profile while the menu is open to see the display follow. One test measures memory instead: it
 * lets the menu run for 300 frames in two animated states and compares the thread's allocation
 * counter before and after.
 */
using Engine;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ui_;

namespace Game.Tests.Menu;

public sealed class NavigationTests : MenuSceneFixture
{
    /// <summary>
    /// Sets all three tutorial flags, so at level 6 the locks are open and no sequence starts to
    /// take the taps.
    /// </summary>
    static void Veteran(SaveManager p)
    {
        p.playOnboardCompleted = true;
        p.UnlockUnitOnboardCompleted = true;
        p.UnlockCaptainAndShipOnboardCompleted = true;
    }

    [Fact]
    public void The_bar_starts_on_its_second_button_and_each_tab_shows_its_own_panel()
    {
        OpenMenu(6, Veteran);
        var bar = UiBottomBarPanel.Instance!;
        // Index 1 is the BATTLE button, whose panel is the home screen.
        Assert.Same(bar.navButtons[1], bar.currentButton);
        Assert.True(Shown("MenuPanel"));

        (string button, string panel)[] tabs = [("DECKButton", "DeckPanel"), ("SHIPSButton", "UpgradeShipPanel"), ("BATTLEButton", "MenuPanel")];
        // BATTLE comes last because the menu starts there; its tap then has to bring the home
        // panel back, not find it already shown.
        foreach (var (button, panel) in tabs)
        {
            TapOn(button);
            Frames(20);
            Assert.True(Shown(panel), panel);
            // The inner loop checks that the other two panels are gone, so a tab that opens over
            // the previous one fails.
            foreach (var (_, other) in tabs)
                if (other != panel) Assert.False(Shown(other), other + " still shows with " + panel);
        }
    }

    [Fact]
    public void Tapping_the_focused_button_changes_nothing_but_answers_with_the_swap_sound()
    {
        OpenMenu(6, Veteran);
        // Played is a shared static list; without clearing it, a swap sound from an earlier moment
        // would satisfy the check.
        MenuSfx.Played.Clear();
        TapOn("BATTLEButton");
        Frames(5);
        Assert.Contains("Ui_Swap", MenuSfx.Played);
        Assert.True(Shown("MenuPanel"));
        Assert.Same(UiBottomBarPanel.Instance!.navButtons[1], UiBottomBarPanel.Instance.currentButton);
    }

    [Fact]
    public void The_pvp_tab_switches_the_home_screen_to_pvp_and_play_says_so()
    {
        OpenMenu(6, Veteran);
        TapOn(UiNavButton.PvPButtonName);
        Frames(20);
        Assert.True(GlobalReferences.Instance!.isPvPMode);
        // PvP has no panel of its own: the tab reuses the home panel and changes the mode flag and
        // the PLAY label.
        Assert.True(Shown("MenuPanel"));
        Assert.Equal("PVP BATTLE", UiMenuPanel.Instance!.playLabel!.Value);
        Profile.FirstPvPOnboardCompleted = true;
        TapOn("PlayButton");
        Frames(60);
        // PLAY in this mode opens matchmaking inside the menu scene, so after 60 frames the scene
        // must still be the menu.
        Assert.Equal((int)SceneType.Menu, Active);
        Assert.True(Shown("MatchmakingPanel"));
        TapOn("CancelButton");
        Frames(5);
        Assert.False(Shown("MatchmakingPanel"));
        TapOn("BATTLEButton");
        Frames(5);
        // Going back to BATTLE has to clear the flag again, or PLAY would go on opening
        // matchmaking.
        Assert.False(GlobalReferences.Instance.isPvPMode);
        Assert.Equal("PLAY", UiMenuPanel.Instance.playLabel.Value);
    }

    /// <summary>
    /// The bar is the level divided by 10: level 4 gives 4 / 10 = 0.4, and level 10 still belongs
    /// to the chapter and fills it.
    /// </summary>
    [Theory]
    [InlineData(1, "1 / 10", 0.1f)]
    [InlineData(4, "4 / 10", 0.4f)]
    [InlineData(10, "10 / 10", 1f)]
    public void The_home_screen_shows_the_level_within_the_chapter(int level, string text, float bar)
    {
        OpenMenu(level, Veteran);
        Assert.Equal(text, UiMenuPanel.Instance!.levelProgressText!.Value);
        Assert.Equal(bar, UiMenuPanel.Instance.chapterProgressBar!.Value, 4);
    }

    [Fact]
    public void The_gem_bar_follows_the_balance()
    {
        OpenMenu(6, p => { Veteran(p); p.gems = 123; });
        Assert.Equal("123", UiTopBarPanel.Instance!.currencyText!.Value);
        // 123 + 77 = 200, shown without reopening the menu: the text follows the change itself.
        Profile.ModifyGems(77);
        Assert.Equal("200", UiTopBarPanel.Instance.currencyText.Value);
    }

    [Fact]
    public void The_deck_alert_shows_on_the_bar_when_gems_buy_something()
    {
        OpenMenu(6, p => { Veteran(p); p.gems = 0; });
        var dot = UiBottomBarPanel.Instance!.DeckRedAlert!;
        Assert.False(dot.ActiveSelf);
        // Exactly 100 gems turn the dot on and 99 turn it off again, so the price is compared with
        // "at least" and the dot is worked out anew on each change.
        Profile.ModifyGems(100);
        Assert.True(dot.ActiveSelf);
        Profile.ModifyGems(-1);
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void The_developer_keys_add_gems_and_move_the_progress_on()
    {
        // Only the PLAY flag is set, so the unit tutorial is still due when F3 raises the level
        // from 3 to 4.
        OpenMenu(3, p => p.playOnboardCompleted = true);
        int gems = Profile.gems;
        PressKey(Key.F2);
        Assert.Equal(gems + Scripts_.Dev_.DevManager.GemsPerCheat, Profile.gems);
        Assert.Equal((gems + Scripts_.Dev_.DevManager.GemsPerCheat).ToString(), UiTopBarPanel.Instance!.currencyText!.Value);
        PressKey(Key.F3);
        Assert.Equal(4, PlayerSave.Level);
        // The menu reloads to show it: the deck opens with its tutorial.
        Assert.True(RunUntil(() => Scripts_.Managers_.Onboard_.MenuTutorialManager.Instance?.CurrentTarget?.GameObject.Name == "DECKButton", 900));
    }

    /// <summary>
    /// 100 - 250 stops at 0 instead of -150. In the last row the sum passes int.MaxValue, and plain
    /// int addition would wrap to a negative balance, so the result has to stay at the top.
    /// </summary>
    [Theory]
    [InlineData(100, -250, 0)]
    [InlineData(100, 50, 150)]
    [InlineData(int.MaxValue - 5, 500, int.MaxValue)]
    public void The_gem_cheats_never_take_the_balance_below_zero_or_past_the_top(int start, int add, int expected)
    {
        OpenMenu(2, p => { p.playOnboardCompleted = true; p.gems = start; });
        Scripts_.Dev_.DevManager.Instance!.AddCurrency(add);
        Assert.Equal(expected, Profile.gems);
        // Setting a balance follows the same lower bound as adding: -3 becomes 0.
        Scripts_.Dev_.DevManager.Instance.SetCurrency(-3);
        Assert.Equal(0, Profile.gems);
    }

    [Fact]
    public void The_menu_allocates_nothing_per_frame_while_tiles_blink_or_a_tutorial_points()
    {
        OpenMenu(6, p => { Veteran(p); p.gems = 1000; Scripts_.Meta_.UnlockManager.Unlock(p, Scripts_.Meta_.GlobalReferences.Instance, 5, false); });
        TapOn("DECKButton");
        Frames(30);
        TapOn("All_Unit_5"); // owned, not in the deck: the deck places blink
        Assert.True(UiDeckPanel.Instance!.battleDeckItems[0].readyToSwap);
        // These frames run before the counter is read, so buffers and code set up on first use do
        // not count.
        Frames(60);
        // This counter only grows, whatever the garbage collector frees, and covers the calling
        // thread alone; the difference is what the 300 frames allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        long blinking = GC.GetAllocatedBytesForCurrentThread() - before;

        TapOn("BATTLEButton");
        Frames(30);
        var tutorials = Scripts_.Managers_.Onboard_.MenuTutorialManager.Instance!;
        // The sequence is started by hand, because Veteran has marked it as finished.
        tutorials.StartTutorial(Scripts_.Managers_.Onboard_.MenuTutorialIds.Play);
        Assert.True(RunUntil(() => tutorials.CurrentTarget != null));
        Frames(60);
        before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        long pointing = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit leaves room for a rare allocation but not for one on every frame: 300 objects
        // of 24 bytes, the smallest on a 64-bit runtime, already make 7200.
        Assert.True(blinking < 2048 && pointing < 2048, $"{blinking} bytes while blinking, {pointing} while pointing, over 300 frames each");
    }

    [Fact]
    public void Escape_steps_back_out_of_the_unit_panel_and_then_to_the_home_tab()
    {
        OpenMenu(6, Veteran);
        TapOn("DECKButton");
        // The raycaster is off while panels change, so a tap sent before it is back would be lost.
        Assert.True(RunUntil(() => UIManager.Instance!.IsRaycasterEnabled() && Shown("DeckPanel")));
        TapOn("All_Unit_7");
        Assert.True(RunUntil(() => UIManager.Instance!.IsRaycasterEnabled() && Shown("UpgradeUnitPanel")));
        PressKey(Key.Escape);
        Assert.True(RunUntil(() => !Shown("UpgradeUnitPanel")));
        // The first Escape closes just the unit panel; the deck under it and the bar must still be
        // there.
        Assert.True(Shown("DeckPanel"));
        Assert.True(Shown("BottomBar"));
        PressKey(Key.Escape);
        Frames(20);
        Assert.True(Shown("MenuPanel"));
        Assert.False(Shown("DeckPanel"));
        // The second Escape leaves the deck for the home tab and must not leave the scene.
        Assert.Equal((int)SceneType.Menu, Active);
    }
}
