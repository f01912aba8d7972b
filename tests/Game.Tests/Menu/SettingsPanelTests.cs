/*
 * Covers the settings panel on the menu and in a fight, with the panels it opens for the name,
 * clearing data, quitting and ending a run. Tests on the menu go through OpenMenu and
 * OpenSettings; the fight tests load the game scene directly and set the mode first. Each change
 * is checked in up to three places: the label on screen, the manager that acts on it, and the
 * profile or PlayerPrefs that keep it. Panels fade in with input blocked, so a tap on a new panel
 * has to wait until InputBlocked is false.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Scripts_.Audio_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ui_;

namespace Game.Tests.Menu;

/// <summary>The settings and name panels as a player uses them: switches that act at once and stick, a name rule that refuses, a clear that asks first.</summary>
public sealed class SettingsPanelTests : MenuSceneFixture
{
    /// <summary>
    /// The lengths come in pairs around each limit, 2 and 3, then 12 and 13. The generated default,
    /// Player_12345, is exactly 12 characters long, so a lower maximum would refuse the game's own
    /// names.
    /// </summary>
    [Theory]
    [InlineData("ab", false)]            // 2 characters
    [InlineData("abc", true)]            // 3
    [InlineData("Abcdefghijk1", true)]   // 12
    [InlineData("Abcdefghijk12", false)] // 13
    [InlineData("Player_12345", true)]   // the generated default
    [InlineData("_pirate", true)]        // an underscore may lead
    [InlineData("9lives", false)]        // a digit may not
    [InlineData("sea dog", false)]       // a space
    [InlineData("sea-dog", false)]       // a hyphen
    [InlineData("sea\u0007dog", false)]  // a control character
    [InlineData("séadog", false)]        // letters outside ASCII
    [InlineData("", false)]
    public void A_name_is_good_from_3_to_12_letters_digits_or_underscores_not_starting_with_a_digit(string name, bool valid)
    {
        Assert.Equal(valid, UiUsernamePanel.IsValidName(name));
        // The advice must be empty exactly when the name is valid; otherwise the panel would show
        // a hint beside a good name or refuse one without a reason.
        Assert.Equal(valid, UiUsernamePanel.Advice(name).Length == 0);
    }

    /// <summary>A player past the first guided tap, so the home screen's buttons all answer.</summary>
    static void Returning(SaveManager p) => p.playOnboardCompleted = true;

    /// <summary>
    /// Returns once the panel is shown and takes input, so callers can tap its switches at once.
    /// </summary>
    UiSettingPanel OpenSettings()
    {
        TapOn("SettingsButton");
        Assert.True(RunUntil(() => Shown("SettingsPanel") && !UIManager.InputBlocked, 60));
        return UiSettingPanel.Instance!;
    }

    /// <summary>
    /// Reads the ON or OFF text from the State child of the switch, that is, what the player sees
    /// and not the stored flag.
    /// </summary>
    static string SwitchLabel(string row) => GameObject.Find(row + "Switch")!.Transform.Find("State")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void Sound_off_mutes_everything_at_once_while_the_music_switch_still_shows_on_and_both_stick()
    {
        OpenMenu(prepare: Returning);
        // The menu track has to be playing first, as the test looks at the music source further
        // down.
        Assert.True(RunUntil(() => AudioManager.Instance != null && MusicManager.Instance?.CurrentTrackID == "MainMenu", 120));
        OpenSettings();
        TapOn("SoundToggleSwitch");
        Assert.True(Profile.soundDisabled);
        // Sound off works through the master volume, which silences the music too, while the music
        // switch and its source stay as they were.
        Assert.Equal(0f, AudioMixer.MasterVolume);
        Assert.Equal("OFF", SwitchLabel("SoundToggle"));
        Assert.Equal("ON", SwitchLabel("MusicToggle"));
        Assert.True(MusicManager.Instance!.currentAudioSource!.IsPlaying); // playing, unheard

        TapOn("MusicToggleSwitch");
        Assert.True(Profile.musicDisabled);
        // Music off pauses the source instead of only muting it, unlike the sound switch above.
        Assert.True(MusicManager.Instance.currentAudioSource!.IsPaused);

        TapOn("VibrateToggleSwitch");
        Assert.False(VibrationManager.Instance!.VibrateEnable);
        // Counted after vibration is switched off, so the press on CloseButton is the only thing
        // that could raise it.
        int played = VibrationManager.PlayedCount;
        TapOn("CloseButton"); // a button press asks for a light tap: not played now
        Assert.Equal(played, VibrationManager.PlayedCount);

        Profile.Save();
        // The stored values have the opposite sense to the labels: 1 means disabled, so three
        // switches at OFF give three ones.
        Assert.Equal(1, Engine.Storage.PlayerPrefs.GetInt(SaveManager.SOUND_KEY));
        Assert.Equal(1, Engine.Storage.PlayerPrefs.GetInt(SaveManager.MUSIC_KEY));
        Assert.Equal(1, Engine.Storage.PlayerPrefs.GetInt(SaveManager.VIBRATE_KEY));
    }

    [Fact]
    public void Saved_switches_are_applied_by_the_managers_after_their_start_delays()
    {
        OpenMenu(prepare: p => { p.playOnboardCompleted = true; p.soundDisabled = true; p.musicDisabled = true; p.vibrateDisabled = true; });
        // The patterns also fail while an instance is still null, so this one wait covers both the
        // managers' creation and their start delays.
        Assert.True(RunUntil(() => AudioMixer.MasterVolume == 0f && MusicManager.Instance is { isMuted: true } && VibrationManager.Instance is { VibrateEnable: false }, 120));
        OpenSettings();
        Assert.Equal("OFF", SwitchLabel("SoundToggle"));
        Assert.Equal("OFF", SwitchLabel("MusicToggle"));
        Assert.Equal("OFF", SwitchLabel("VibrateToggle"));
        TapOn("MusicToggleSwitch");
        // Back on: the menu's track, asked for while the music was off, plays.
        Assert.True(RunUntil(() => MusicManager.Instance!.CurrentTrackID == "MainMenu" && MusicManager.Instance.currentAudioSource!.IsPlaying, 30));
    }

    [Fact]
    public void A_name_outside_the_rule_is_refused_and_the_old_name_kept_and_a_good_one_is_taken()
    {
        OpenMenu(prepare: Returning);
        string before = Profile.username;
        OpenSettings();
        TapOn("ChangeNameButton");
        // Waits for the old name to appear in the field as well; text set before the panel has
        // filled it could be overwritten.
        Assert.True(RunUntil(() => Shown("UsernamePanel") && GameObject.Find("NameField")!.GetComponent<InputField>()!.Text == before, 60));
        var field = GameObject.Find("NameField")!.GetComponent<InputField>()!;
        var ok = GameObject.Find("OkButton")!.GetComponent<Button>()!;
        Assert.True(ok.Interactable);

        field.Text = "9lives";
        Assert.False(ok.Interactable);
        Assert.Equal("Start with a letter or _", GameObject.Find("Hint")!.GetComponent<Text>()!.Value);
        int failures = VibrationManager.PlayedCount;
        // Enter does not go through the disabled OK button, so the rule has to be checked on this
        // path too: the name stays, the error sound is asked for and the panel stays open.
        PressKey(Key.Enter);
        Assert.Equal(before, Profile.username);
        Assert.Equal("UI_Error", AudioManager.LastRequested);
        Assert.True(Shown("UsernamePanel"));

        field.Text = "Cap_Nemo";
        Assert.True(ok.Interactable);
        // An accepted name is in the profile as soon as the button is tapped; the panel closes
        // some frames later.
        TapOn("OkButton");
        Assert.Equal("Cap_Nemo", Profile.username);
        Assert.True(RunUntil(() => !Shown("UsernamePanel"), 60));
        Assert.Equal("Cap_Nemo", GameObject.Find("Name")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Closing_the_name_panel_keeps_the_old_name()
    {
        OpenMenu(prepare: Returning);
        string before = Profile.username;
        OpenSettings();
        TapOn("ChangeNameButton");
        Assert.True(RunUntil(() => Shown("UsernamePanel"), 60));
        GameObject.Find("NameField")!.GetComponent<InputField>()!.Text = "Other_Name";
        // Calls the handler on the name panel itself, with a valid new name in the field: closing
        // must drop the text even when OK would have taken it.
        GameObject.Find("UsernamePanel")!.GetComponent<UiUsernamePanel>()!.OnCloseButtonClick();
        Assert.Equal(before, Profile.username);
    }

    [Fact]
    public void Clear_data_asks_first_cancel_keeps_everything_and_confirm_starts_the_game_fresh()
    {
        // The 700 extra gems make the balance differ from that of a fresh profile, which the last
        // check depends on.
        OpenMenu(prepare: p => { p.playOnboardCompleted = true; p.ModifyGems(700); });
        int gems = Profile.gems;
        OpenSettings();
        TapOn("ClearDataButton");
        Assert.True(RunUntil(() => UiSettingPanel.Instance!.IsAskingToClear && !UIManager.InputBlocked, 30));
        TapOn("CancelClearButton");
        Assert.True(RunUntil(() => !UiSettingPanel.Instance!.IsAskingToClear, 30));
        // After cancelling, both the balance in memory and the saved profile's key must still be
        // there.
        Assert.Equal(gems, Profile.gems);
        Assert.True(Engine.Storage.PlayerPrefs.HasKey(SaveManager.SAVE_EXISTS_KEY));

        TapOn("ClearDataButton");
        Assert.True(RunUntil(() => UiSettingPanel.Instance!.IsAskingToClear && !UIManager.InputBlocked, 30));
        TapOn("ConfirmClearButton");
        Assert.True(RunUntilScene(SceneType.Game, 900)); // a first start: the guided first battle
        Assert.True(PlayerSave.IsFirstEnter);
        // The profile is read again through Instance, since the one from before the clear no
        // longer counts.
        Assert.NotEqual(gems, SaveManager.Instance!.gems);
    }

    [Fact]
    public void Esc_on_the_home_screen_asks_whether_to_quit_and_quit_asks_the_game_to_end()
    {
        OpenMenu(prepare: Returning);
        PressKey(Key.Escape);
        Assert.True(Shown("QuitQuestion"));
        PressKey(Key.Escape); // Esc again: stay
        // A second Escape closes the question and must not count as a yes, hence the check on
        // QuitRequested before it is opened again.
        Assert.True(RunUntil(() => !Shown("QuitQuestion"), 30));
        Assert.False(Application.QuitRequested);
        PressKey(Key.Escape);
        Assert.True(RunUntil(() => Shown("QuitQuestion"), 10));
        Frames(15);
        TapOn("QuitButton");
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// With speed 1 alone, a panel that put the time scale back to a fixed 1 would pass; the row
    /// with 5 shows that the earlier speed is kept and restored.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(5f)] // sped up: back at the player's speed
    public void Settings_in_a_fight_stop_the_game_and_closing_them_resumes_it(float speed)
    {
        // Without this the game scene would start as a player's first entry instead of a normal
        // fight.
        PlayerSave.IsFirstEnter = false;
        Scripts_.General_.GameStaticData.GameMode = Scripts_.General_.GameMode.PVE;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Assert.True(RunUntil(() => UIManager.Instance?.IsStarted == true, 200));
        Frames(40);
        Time.TimeScale = speed;
        TapOn("GameSettingsButton");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(RunUntil(() => !UIManager.InputBlocked, 60)); // the fade runs on real time
        // In a fight the name and clear buttons are hidden and the button for ending the run takes
        // their place.
        Assert.False(Shown("ChangeNameButton"));
        Assert.False(Shown("ClearDataButton"));
        Assert.True(Shown("EndRunButton"));
        double gameTime = Time.TimeSinceStart;
        Frames(30);
        // The game clock must be exactly equal after 30 frames: at time scale 0 no frame adds
        // anything.
        Assert.Equal(gameTime, Time.TimeSinceStart);
        TapOn("CloseButton");
        Assert.True(RunUntil(() => !Shown("SettingsPanel"), 60));
        Assert.Equal(speed, Time.TimeScale);
    }

    [Fact]
    public void End_run_from_the_fight_settings_asks_then_goes_back_to_the_menu()
    {
        PlayerSave.IsFirstEnter = false;
        Scripts_.General_.GameStaticData.GameMode = Scripts_.General_.GameMode.PVE;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Assert.True(RunUntil(() => UIManager.Instance?.IsStarted == true, 200));
        Frames(40);
        TapOn("GameSettingsButton");
        Assert.True(RunUntil(() => !UIManager.InputBlocked, 60));
        TapOn("EndRunButton");
        // The run does not end on the first tap; a question panel opens and has to take input
        // before it can be confirmed.
        Assert.True(RunUntil(() => Shown("EndRunPanel") && !UIManager.InputBlocked, 60));
        TapOn("ConfirmEndRunButton");
        Assert.True(RunUntilScene(SceneType.Menu, 300));
        // Opening the settings had set the time scale to 0. If it were carried over, the menu's
        // game clock would stand still.
        Assert.Equal(1f, Time.TimeScale);
    }
}
