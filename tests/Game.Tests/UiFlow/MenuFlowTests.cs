/*
 * Plays the menu, the loader and the battle as a user would, with taps, keys and frames, and
 * checks the moves between the scenes. OpenMenu is the usual start; tests about the battle or the
 * loader load that scene directly. The state they touch is largely static, such as PlayerSave,
 * GameStaticData, the scene events and the singletons, so it is set before the scene that reads it
 * is loaded. Waits have a frame limit, so a scene that never arrives fails an assertion instead of
 * hanging.
 */
using Engine;
using Game.Tests.Scenes;
using Scripts_.Content_;
using Scripts_.General_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ui_;

namespace Game.Tests.UiFlow;

public sealed class MenuFlowTests : SceneFixture
{
    void OpenMenu()
    {
        // Clearing the first-start flag marks the player as a returning one, whom the loader would
        // send to the menu and not into a battle.
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Menu);
        // The instance may not exist yet; the null-conditional then yields null, which counts as
        // not started, and the loop goes on for at most 120 frames.
        for (int i = 0; i < 120 && UIManager.Instance?.IsStarted != true; i++) Frames(1);
        Assert.True(UIManager.Instance!.IsStarted);
        Frames(40); // the cover clears
    }

    [Fact]
    public void The_menu_opens_on_the_main_menu_with_both_bars_and_the_cover_cleared()
    {
        OpenMenu();
        Assert.True(GameObject.Find("MenuPanel")!.ActiveInHierarchy);
        Assert.True(GameObject.Find("TopBar")!.ActiveInHierarchy);
        Assert.True(GameObject.Find("BottomBar")!.ActiveInHierarchy);
        Assert.Equal(0f, UiFadePanel.Instance!.Alpha);
        Assert.False(UiFadePanel.Instance.BlocksInput);
    }

    [Fact]
    public void The_top_bar_shows_the_players_name_and_gem_balance_and_follows_changes()
    {
        OpenMenu();
        var profile = SaveManager.Instance!;
        Engine.UI.Text Label(string name) => GameObject.Find(name)!.GetComponent<Engine.UI.Text>()!;
        Assert.Matches("^Player_[0-9]{5}$", Label("Name").Value);
        Assert.Equal(profile.username, Label("Name").Value);
        Assert.Equal(profile.gems.ToString(System.Globalization.CultureInfo.InvariantCulture), Label("Count").Value);
        // No frame follows the change, so the label has to be updated within ModifyGems. Both
        // sides format with the invariant culture, which keeps the text independent of the
        // machine's settings.
        profile.ModifyGems(727);
        Assert.Equal(profile.gems.ToString(System.Globalization.CultureInfo.InvariantCulture), Label("Count").Value);
    }

    [Fact]
    public void The_menu_and_the_battle_show_the_saved_chapter_and_level()
    {
        // Both values are saved before the scene loads, since the labels are checked as the menu
        // first shows them.
        PlayerSave.ChapterLevel = 2;
        PlayerSave.Level = 5;
        OpenMenu();
        Assert.Equal("CHAPTER 2", GameObject.Find("ChapterNumber")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("5 / 10", GameObject.Find("LevelProgress")!.GetComponent<Engine.UI.Text>()!.Value);
        Scripts_.Managers_.GameData_.DesignContent.Current = Data.DataFixture.LoadShippedContent();
        GameStaticData.GameMode = GameMode.PVE;
        // The design content is static and would leak into later tests, so it is cleared even when
        // an assertion fails.
        try
        {
            SceneManager.LoadSceneNow((int)SceneType.Game);
            // The label is looked up afresh on each call and gives null while the scene is still
            // being built, which lets RunUntil poll it.
            Engine.UI.Text? Label() => GameObject.Find("LevelProgress")?.Transform.Find("Level")?.GameObject.GetComponent<Engine.UI.Text>();
            Assert.True(RunUntil(() => Label() != null, 120));
            Assert.Equal("LEVEL 5", Label()!.Value);
        }
        finally { Scripts_.Managers_.GameData_.DesignContent.Current = null; }
    }

    [Fact]
    public void F1_opens_the_designers_panel_with_the_progress_slider_and_its_button_closes_it()
    {
        OpenMenu();
        var dev = Scripts_.Dev_.DeveloperPanel.Instance!;
        Assert.False(dev.IsOpen);
        PressKey(Key.F1);
        Frames(1);
        Assert.True(dev.IsOpen);
        var row = dev.gameProgressElement!;
        Assert.Equal("GameProgress", row.elementNameTxt!.Value);
        Assert.Equal("0.0", row.sliderValueTxt!.Value);
        // The panel must close within the tap itself, as no further frame is run.
        Tap(ScreenCentre("CloseButton"));
        Assert.False(dev.IsOpen);
    }

    [Fact]
    public void Clearing_the_data_fades_to_black_then_switches_the_music_on_and_starts_again_at_the_loader()
    {
        OpenMenu();
        var fade = UiFadePanel.Instance!;
        var music = new List<(bool mute, float coverAlpha)>();
        // The cover's alpha is captured at the moment of the call. An entry of false and 1
        // therefore says that the music was unmuted, and only once the screen was fully black.
        SaveManager.ToggleGlobalMusic = mute => music.Add((mute, fade.Alpha));
        // An alpha is never negative, so -1 remains only if the loader was not loaded.
        float coverAtReload = -1f;
        SceneManager.SceneLoaded += i => { if (i == (int)SceneType.Loader) coverAtReload = fade.Alpha; };

        SaveManager.Instance!.ClearSaveData();
        Frames(12); // 0.2 s: still the pause before the fade
        Assert.Equal(0f, fade.Alpha);
        Assert.True(fade.BlocksInput); // but no more taps on the menu
        Assert.Equal((int)SceneType.Menu, Active);
        Assert.True(RunUntilScene(SceneType.Loader, 60));

        Assert.Equal([(false, 1f)], music);
        Assert.Equal(1f, coverAtReload);
        Frames(1);
        Assert.False(fade.GameObject.ActiveInHierarchy); // the loading screen shows, under its own cover
        // No profile any more: a first start, straight into the first battle.
        Assert.True(RunUntilScene(SceneType.Game));
        Assert.True(PlayerSave.IsFirstEnter);
    }

    [Fact]
    public void Play_sets_the_campaign_and_opens_the_battle_behind_the_fade_cover()
    {
        OpenMenu();
        var play = GameObject.Find("PlayButton")!;
        Pointer(ScreenCentre("PlayButton"), true);
        Frames(3);
        Pointer(ScreenCentre("PlayButton"), false);
        Frames(1);
        Assert.True(play.Transform.LocalScale.X < 1f, "no press feedback");
        // The wrong mode is set after the press on purpose. Finding PVE later proves that the way
        // into the battle sets the mode, and that it was not simply left over.
        GameStaticData.GameMode = GameMode.PVP;
        // The menu's own input gate closes and the cover blocks as well, so a second press is held
        // off in two ways.
        Assert.False(UIManager.Instance!.IsRaycasterEnabled());
        Assert.True(UiFadePanel.Instance!.BlocksInput);
        Assert.True(RunUntilScene(SceneType.Game, 200));
        Assert.Equal(GameMode.PVE, GameStaticData.GameMode);
        Frames(1);
        Assert.False(SceneLoaderObject.Instance!.panelObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]  // a double-click: the second press while the first load is still in the background
    [InlineData(30)] // a second press while the progress bar is rising
    public void Play_pressed_again_behind_the_overlay_loads_the_battle_once_and_later_changes_still_finish(int framesBetween)
    {
        OpenMenu();
        int gameLoads = 0;
        SceneManager.SceneLoaded += i => { if (i == (int)SceneType.Game) gameLoads++; };
        var play = ScreenCentre("PlayButton");
        Tap(play);
        Frames(framesBetween);
        Tap(play);
        Assert.True(RunUntilScene(SceneType.Game, 300));
        // A second load started by the repeated tap would need time to arrive, so 200 more frames
        // run before the loads are counted.
        Frames(200);
        Assert.Equal(1, gameLoads);
        Assert.False(SceneLoaderObject.Instance!.panelObj!.ActiveSelf);

        // The next change behind the overlay must not be held by anything left from the first.
        for (int i = 0; i < 120 && UIManager.Instance?.IsStarted != true; i++) Frames(1);
        Frames(40);
        Tap(ScreenCentre("MenuButton"));
        Assert.True(RunUntilScene(SceneType.Menu, 300));
    }

    [Fact]
    public void The_cover_after_play_takes_the_pointer_so_the_scene_under_it_gets_no_press()
    {
        OpenMenu();
        // The position is taken while the menu is still uncovered, so the later tap lands exactly
        // where the deck button is.
        var deck = ScreenCentre("DECKButton");
        Tap(ScreenCentre("PlayButton"));
        Assert.True(UiFadePanel.Instance!.BlocksInput);
        UIManager.Instance!.ToggleRaycaster(true); // even with the menu's own gate open again
        Tap(deck);
        Frames(5);
        // A locked deck button answers with this message, so its absence shows that the tap never
        // reached the button.
        Assert.NotEqual("The deck opens at level 4", UIManager.Instance.statusText!.Value);
    }

    [Fact]
    public void Leaving_the_battle_while_its_cover_still_fades_opens_a_menu_that_answers_taps()
    {
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Frames(20); // the cover is still up
        Assert.True(UiFadePanel.Instance!.Alpha > 0.5f);
        // Escape comes while the battle's own cover is still more than half opaque, so two fades
        // meet. The menu must end up with a clear cover that lets taps through.
        PressKey(Key.Escape);
        Assert.True(RunUntilScene(SceneType.Menu, 300));
        Frames(60);
        Assert.Equal(0f, UiFadePanel.Instance.Alpha);
        Assert.False(UiFadePanel.Instance.BlocksInput);
        // A clear cover alone does not prove that input works; starting another battle does.
        Tap(ScreenCentre("PlayButton"));
        Assert.True(RunUntilScene(SceneType.Game, 300));
    }

    [Fact]
    public void Leaving_a_paused_battle_opens_a_menu_whose_cover_clears_and_time_runs_again()
    {
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        for (int i = 0; i < 120 && UIManager.Instance?.IsStarted != true; i++) Frames(1);
        Frames(40);
        Time.TimeScale = 0f; // the pause panel stops the battle
        PressKey(Key.Escape);
        Frames(10);
        Assert.Equal(0f, Time.TimeScale); // the battle stays stopped behind the progress bar
        Assert.True(RunUntilScene(SceneType.Menu, 300));
        // Alpha and blocking are both awaited, as the cover may look clear while it still takes
        // input.
        for (int i = 0; i < 200 && (UiFadePanel.Instance!.Alpha > 0f || UiFadePanel.Instance.BlocksInput); i++) Frames(1);
        Assert.Equal(0f, UiFadePanel.Instance!.Alpha);
        Assert.False(UiFadePanel.Instance.BlocksInput);
        Assert.True(GameObject.Find("MenuPanel")!.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void With_the_input_gate_closed_play_does_nothing()
    {
        OpenMenu();
        UIManager.Instance!.ToggleRaycaster(false);
        Tap(ScreenCentre("PlayButton"));
        // A scene change begun by mistake gets 130 frames to show itself.
        Frames(130);
        Assert.Equal((int)SceneType.Menu, Active);
    }

    [Fact]
    public void A_locked_navigation_button_answers_with_a_sound_and_says_when_it_opens()
    {
        // A returning player past the first tutorial, still below level 4.
        Engine.Storage.PlayerPrefs.SetInt(SaveManager.SAVE_EXISTS_KEY, 1);
        Engine.Storage.PlayerPrefs.SetInt(SaveManager.PlayOnboardCompleted_KEY, 1);
        OpenMenu();
        Tap(ScreenCentre("DECKButton"));
        // If the manager or its source is missing the value is null, and Assert.True fails on null
        // as it does on false.
        Assert.True(Scripts_.Audio_.AudioManager.Instance?.sfxSource?.IsPlaying);
        Frames(10);
        var status = UIManager.Instance!.statusText!;
        Assert.Equal("The deck opens at level 4", status.Value);
        Assert.True(UIManager.Instance.statusTextCanvasGroup!.Alpha > 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_battle_goes_back_to_the_menu_by_its_button_or_by_escape_and_the_first_battle_stays_to_be_played(bool byKey)
    {
        // With the flag set the loader goes straight into the battle, so the menu is reached here
        // only by leaving it.
        PlayerSave.IsFirstEnter = true;
        SceneManager.LoadSceneNow((int)SceneType.Loader);
        Assert.True(RunUntilScene(SceneType.Game));
        for (int i = 0; i < 120 && UIManager.Instance?.IsStarted != true; i++) Frames(1);
        Frames(40);
        // PVP is set so that the PVE found in the menu must come from leaving the battle. The flag
        // staying true shows that leaving does not count as having played the first battle.
        GameStaticData.GameMode = GameMode.PVP;
        if (byKey) PressKey(Key.Escape);
        else Tap(ScreenCentre("MenuButton"));
        Assert.True(RunUntilScene(SceneType.Menu, 200));
        Assert.Equal(GameMode.PVE, GameStaticData.GameMode);
        Assert.True(PlayerSave.IsFirstEnter);
    }

    [Fact]
    public void Only_the_end_of_a_campaign_battle_marks_the_first_battle_played_and_the_next_start_opens_the_menu()
    {
        PlayerSave.IsFirstEnter = true;
        // The end of the battle is reported directly, without playing one. It clears the flag, and
        // the loader then chooses the menu.
        GameScene.OnPveBattleEnded();
        Assert.False(PlayerSave.IsFirstEnter);
        SceneManager.LoadSceneNow((int)SceneType.Loader);
        Assert.True(RunUntilScene(SceneType.Menu));
    }

    [Fact]
    public void A_tap_on_a_deck_slot_reaches_it_through_the_touch_input_and_a_tap_on_the_button_does_not()
    {
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        for (int i = 0; i < 120 && UIManager.Instance?.IsStarted != true; i++) Frames(1);
        Frames(40);
        var slot = Scripts_.Managers_.PlayerService.PlayerShipStateMachine!.slots[4];
        slot.SetSlotState(Scripts_.Ship_.SlotState.Lock, false);
        // A slot lives in the world and a tap on the screen, so the slot's position has to go
        // through the camera first.
        var onSlot = Scripts_.Managers_.CameraManager.MainCam!.WorldToScreenPoint(slot.Transform.Position);
        Tap(new System.Numerics.Vector2(onSlot.X, onSlot.Y));
        Assert.Equal(Scripts_.Ship_.SlotState.Unlocked, slot.State);
        // The slot is locked again so that a tap wrongly passed on to it would show as a change of
        // state.
        slot.SetSlotState(Scripts_.Ship_.SlotState.Lock, false);
        UIManager.Instance!.ToggleRaycaster(false); // keeps the button from leaving the scene
        Tap(ScreenCentre("LevelProgress"));
        Assert.Equal(Scripts_.Ship_.SlotState.Lock, slot.State);
    }

    [Fact]
    public void The_battle_scene_allocates_nothing_per_frame_once_running()
    {
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Frames(700); // past a full preparation and sail of the stand-in flow, and the cover's fade
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        // The counter covers this thread only. The limit of 4096 bytes over 600 frames is under 7
        // bytes a frame, less than any object takes, so even one small allocation per frame fails
        // while a rare single one passes.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes < 4096, $"{bytes} bytes over 600 frames");
    }
}
