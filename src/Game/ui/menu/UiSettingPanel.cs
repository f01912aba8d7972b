/*
 * Shows the settings, writes each switch to the profile and passes it on to the sound, music and
 * vibration managers. Enabling the panel refreshes the switches, picks the buttons for the scene
 * and fades in with input closed; OnCloseButtonClick fades out and then hides it. In the game
 * scene time is stopped meanwhile: OnEnabled stores the speed in _resumeScale and Resume puts it
 * back, so closing has to go through OnCloseButtonClick. The fades use SetUpdate(true) because
 * they must run while the time scale is 0.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>
/// The settings of both scenes: sound, music and vibration switches, the version, and per scene
/// the name change and the clear-data button with its confirmation (menu), or the end of the run
/// (game scene, where the game stops while the panel is up).
/// </summary>
public sealed class UiSettingPanel : Behaviour, IPanel
{
    public const float FadeDuration = 0.25f, PopUpFadeDuration = 0.2f;

    public static UiSettingPanel? Instance { get; private set; }

    public UiToggleButton? soundToggleButton, musicToggleButton, vibrateToggleButton;
    public Text? appVersionText;
    public CanvasGroup? canvasGroup;
    public GameObject? clearSaveConfirmPopUp;
    public CanvasGroup? clearSaveConfirmCanvasGroup;
    public Button? changeUsernameButton, clearSaveDataButton, endRunButton;

    public UiPanelType PanelType => UiPanelType.Settings;

    bool IsGameScene => UIManager.Instance is { IsAlive: true, isGameplay: true };

    protected override void OnCreate()
    {
        Instance = this;
        if (appVersionText != null) appVersionText.Value = "v" + Application.Version;
        LoadAndDisplaySettings();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void LoadAndDisplaySettings()
    {
        var profile = SaveManager.Instance;
        if (profile == null)
        {
            Log.Info("settingsData is null!");
            return;
        }
        // The profile stores what is disabled while the switches show what is enabled, hence the
        // negations.
        soundToggleButton?.Toggle(!profile.soundDisabled);
        musicToggleButton?.Toggle(!profile.musicDisabled);
        vibrateToggleButton?.Toggle(!profile.vibrateDisabled);
    }

    protected override void OnEnabled()
    {
        // Over everything the scene shows, the bars too.
        Transform.SetAsLastSibling();
        LoadAndDisplaySettings();
        // A clear-data question left open at the last closing must not come back with the panel.
        if (clearSaveConfirmPopUp != null) clearSaveConfirmPopUp.SetActive(false);
        ToggleButtonsBaseScene();
        var manager = UIManager.Instance;
        if (canvasGroup != null)
        {
            Tween.Kill(canvasGroup);
            canvasGroup.Alpha = 0f;
            // Input is closed during the fade and reopened by its completion, so whoever kills
            // this tween has to reopen it, as OnCloseButtonClick does.
            manager?.ToggleRaycaster(false);
            canvasGroup.TweenFadeTo(1f, FadeDuration).SetUpdate(true).OnComplete(OpenGate);
        }
        // A speed of 0 is not stored: if the panel is enabled again while time is stopped, a speed
        // of 2 stored before is kept and returns on closing.
        if (IsGameScene)
        {
            // Back at the speed the fight had (normal, or the player's speed-up) when it closes.
            if (Time.TimeScale > 0f) _resumeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    /// <summary>
    /// Static because Resume runs from a static callback. It is 1 whenever no speed is waiting to
    /// be restored.
    /// </summary>
    static float _resumeScale = 1f;

    /// <summary>
    /// Looks the manager up when the fade ends, so the callback holds no reference to an earlier
    /// one.
    /// </summary>
    static void OpenGate() => UIManager.Instance?.ToggleRaycaster(true);

    /// <summary>The game scene shows only the end of the run; the menu only the name and the clear.</summary>
    public void ToggleButtonsBaseScene()
    {
        bool game = IsGameScene;
        if (endRunButton != null) endRunButton.GameObject.SetActive(game);
        if (changeUsernameButton != null) changeUsernameButton.GameObject.SetActive(!game);
        if (clearSaveDataButton != null) clearSaveDataButton.GameObject.SetActive(!game);
    }

    public void OnSoundButtonClick()
    {
        var profile = SaveManager.Instance;
        if (profile == null) return;
        profile.soundDisabled = !profile.soundDisabled;
        soundToggleButton?.Toggle(!profile.soundDisabled);
        // Without a live audio manager the master volume is set directly, so the switch still
        // works.
        if (AudioManager.Instance is { IsAlive: true } audio) audio.ToggleGlobalMute(profile.soundDisabled);
        else Engine.Audio.AudioMixer.MasterVolume = profile.soundDisabled ? 0f : 1f;
    }

    public void OnMusicButtonClick()
    {
        var profile = SaveManager.Instance;
        if (profile == null) return;
        profile.musicDisabled = !profile.musicDisabled;
        musicToggleButton?.Toggle(!profile.musicDisabled);
        // Takes the disabled flag as it is, unlike VibrateEnable below, which needs the negation.
        MusicManager.Instance?.ToggleGlobalMusic(profile.musicDisabled);
    }

    public void OnVibrateButtonClick()
    {
        var profile = SaveManager.Instance;
        if (profile == null) return;
        profile.vibrateDisabled = !profile.vibrateDisabled;
        vibrateToggleButton?.Toggle(!profile.vibrateDisabled);
        if (VibrationManager.Instance is { IsAlive: true } v) v.VibrateEnable = !profile.vibrateDisabled;
    }

    public void OnSetUsernameButtonClick() => UIManager.Instance?.ShowPanel(UiPanelType.Username);

    public void OnEndRunButton() => UIManager.Instance?.ShowPanel(UiPanelType.EndRun);

    public void OnClearSaveDataButtonClick()
    {
        AudioManager.Play("To_Attract_Attention", 0.5f);
        var manager = UIManager.Instance;
        manager?.ToggleRaycaster(false);
        // Input was closed just above, so each early return has to reopen it; on the full path the
        // end of the fade does.
        if (clearSaveConfirmPopUp == null) { manager?.ToggleRaycaster(true); return; }
        clearSaveConfirmPopUp.SetActive(true);
        if (clearSaveConfirmCanvasGroup == null) { manager?.ToggleRaycaster(true); return; }
        Tween.Kill(clearSaveConfirmCanvasGroup);
        clearSaveConfirmCanvasGroup.Alpha = 0f;
        clearSaveConfirmCanvasGroup.TweenFadeTo(1f, PopUpFadeDuration).SetUpdate(true).OnComplete(OpenGate);
    }

    /// <summary>
    /// The question stays active until the fade-out ends, so IsAskingToClear remains true for
    /// another 0.2 s. Without a canvas group it closes at once.
    /// </summary>
    public void OnCancelClearDataClick()
    {
        if (clearSaveConfirmCanvasGroup == null)
        {
            clearSaveConfirmPopUp?.SetActive(false);
            return;
        }
        Tween.Kill(clearSaveConfirmCanvasGroup);
        clearSaveConfirmCanvasGroup.TweenFadeTo(0f, PopUpFadeDuration).SetUpdate(true).OnComplete(static () =>
        {
            // Needed when the question is cancelled during its fade-in: the kill above drops that
            // tween's completion, which would have reopened input.
            OpenGate();
            if (Instance?.clearSaveConfirmPopUp is { IsAlive: true } popUp) popUp.SetActive(false);
        });
    }

    public void OnConfirmClearDataClick()
    {
        AudioManager.Play("Warning_Fail", 0.5f);
        UIManager.Instance?.ToggleRaycaster(false);
        SaveManager.Instance?.ClearSaveData();
    }

    /// <summary>True while the clear-data question is up.</summary>
    public bool IsAskingToClear => clearSaveConfirmPopUp is { ActiveSelf: true };

    public void OnCloseButtonClick()
    {
        var manager = UIManager.Instance;
        if (canvasGroup == null)
        {
            Resume();
            manager?.HidePanel(UiPanelType.Settings);
            return;
        }
        Tween.Kill(canvasGroup);
        // Closing during the entrance jumps to full alpha first, so the fade-out has its whole
        // range. Input is reopened because the killed entrance can no longer do it.
        canvasGroup.Alpha = 1f;
        manager?.ToggleRaycaster(true);
        // Time starts again when the fade ends, so the fight stands still for the 0.25 s in which
        // the panel is still visible.
        canvasGroup.TweenFadeTo(0f, FadeDuration).SetUpdate(true).OnComplete(static () =>
        {
            Resume();
            UIManager.Instance?.HidePanel(UiPanelType.Settings);
        });
    }

    static void Resume()
    {
        // Also runs when the panel closes in the menu, where no speed was stored and the scale
        // becomes 1.
        Time.TimeScale = _resumeScale > 0f ? _resumeScale : 1f;
        _resumeScale = 1f;
    }
}
