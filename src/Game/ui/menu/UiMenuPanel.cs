/*
 * Drives the home screen from the saved profile and sends the player to a fight, a choice panel or
 * the settings. The first activation wires the buttons, fills in the chapter progress, locks the
 * ship and captain choice, then lets CheckOnboards unlock it or start tutorials. Every enable
 * restores normal game speed and refreshes the mode and choice pictures. PLAY branches on the
 * shared PvP flag: a duel opens the matchmaking panel, while a normal fight fades out and loads
 * the game scene through LoadGame.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Scripts_.General_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Scene_;

namespace Scripts_.Ui_;

/// <summary>
/// The home screen: chapter progress, PLAY, settings, and the ship and captain buttons, which stay
/// locked until the progress reaches level 5 and the unlock tutorial is done. It starts the menu
/// tutorials the profile still needs.
/// </summary>
public sealed class UiMenuPanel : Behaviour, IPanel
{
    public const int LevelsPerChapter = Scripts_.Managers_.GameData_.DesignData.ChapterLevelsCount;
    public const int ShipUnlockLevel = OnboardingRules.ShipAndCaptainTutorialLevel;

    public static UiMenuPanel? Instance { get; private set; }

    public Image? chapterImage;
    public Text? chapterNumberText;
    public Text? chapterNameText;
    public Slider? chapterProgressBar;
    public Text? levelProgressText;
    public GameObject[] lockIcons = [];
    public Button? shipButton;
    public Button? captainButton;
    public Button? playButton;
    public Button? settingsButton;
    public CanvasGroup? canvasGroup;
    /// <summary>The play button's caption: it names the mode, so PvP is not told by colour alone.</summary>
    public Text? playLabel;
    public Image? playFace;
    /// <summary>The pictures on the ship and captain buttons: the current choice.</summary>
    public Image? shipIcon;
    public Image? captainIcon;

    /// <summary>
    /// Read by ShowChoice to decide between opening a panel and showing the hint; it does not
    /// change the buttons themselves.
    /// </summary>
    bool _shipAndCaptainUsable;
    /// <summary>
    /// Set once a normal fight starts loading and not cleared in this class, so a second press
    /// during the fade cannot start another load.
    /// </summary>
    bool _playing;

    public UiPanelType PanelType => UiPanelType.Menu;
    public bool ShipAndCaptainUsable => _shipAndCaptainUsable;
    public bool IsUnlocking { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        canvasGroup.TweenFadeTo(1f, 0.25f);
    }

    protected override void OnDestroyed()
    {
        // A newer menu may already have taken Instance in its OnCreate; the check keeps the old
        // one from clearing it.
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled()
    {
        // The time scale is global, so a run left while paused or sped up would otherwise carry
        // its speed into the menu.
        Time.TimeScale = 1f;
        RefreshMode();
        RefreshChoiceIcons();
    }

    /// <summary>Shows the chosen ship and captain on their buttons.</summary>
    public void RefreshChoiceIcons()
    {
        if (shipIcon != null) shipIcon.Sprite = Scripts_.Art_.SpriteNames.Ship(PlayerSave.GetPlayerShip().ToString(), "Blue");
        if (captainIcon != null) captainIcon.Sprite = "Captain_" + PlayerSave.Captain;
    }

    protected override void OnFirstActive()
    {
        playButton?.OnClick.AddListener(OnPlayButtonClicked);
        settingsButton?.OnClick.AddListener(OnSettingsButtonClicked);
        shipButton?.OnClick.AddListener(OnShipButtonClick);
        captainButton?.OnClick.AddListener(OnCaptainButtonClick);
        LoadAndDisplayChapter();
        UpdateSliderValue(PlayerSave.Level);
        // Must come before CheckOnboards, which may unlock the choice at once; the other way round
        // this would lock it again.
        SetShipAndCaptainUsable(false);
        CheckOnboards();
    }

    /// <summary>The chapter's number; its picture and name are scene design.</summary>
    public void LoadAndDisplayChapter()
    {
        if (chapterNumberText != null)
            chapterNumberText.Value = "CHAPTER " + PlayerSave.ChapterLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateSliderValue(int currentLevel)
    {
        // The cast forces a fractional result; integer division would leave the bar at 0 for every
        // level below the chapter length.
        if (chapterProgressBar != null) chapterProgressBar.Value = (float)currentLevel / LevelsPerChapter;
        if (levelProgressText != null) levelProgressText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", currentLevel, LevelsPerChapter);
    }

    /// <summary>
    /// Reads the profile's flags in order. An unfinished play tutorial is started first; then
    /// nothing more happens until the unit unlock is done. After that, a finished ship and captain
    /// tutorial unlocks the choice and hides the locks straight away, while an unfinished one runs
    /// the unlock sequence if the level is high enough.
    /// </summary>
    public void CheckOnboards()
    {
        var profile = SaveManager.Instance;
        if (profile == null) return;
        if (!profile.playOnboardCompleted)
        {
            UIManager.Instance?.ToggleRaycaster(false);
            MenuTutorialManager.StartIfPresent(MenuTutorialIds.Play);
        }
        if (!profile.UnlockUnitOnboardCompleted) return;
        if (profile.UnlockCaptainAndShipOnboardCompleted)
        {
            SetShipAndCaptainUsable(true);
            for (int i = 0; i < lockIcons.Length; i++) lockIcons[i].SetActive(false);
        }
        // Later levels too: a tutorial left unfinished comes back rather than locking the buttons for ever.
        else if (PlayerSave.Level >= ShipUnlockLevel) StartRoutine(UnlockShipAndCaptain());
    }

    /// <summary>
    /// Bursts the locks one after another, since each yield waits for its burst, and only then
    /// makes the choice usable and starts the tutorial. It does not set the profile's completed
    /// flag, so a menu activated for the first time while that flag is false plays it again.
    /// </summary>
    IEnumerator UnlockShipAndCaptain()
    {
        IsUnlocking = true;
        UIManager.Instance?.ToggleRaycaster(false);
        for (int i = 0; i < lockIcons.Length; i++) yield return LockBurst.Play(lockIcons[i]);
        yield return new WaitForSeconds(0.5f);
        SetShipAndCaptainUsable(true);
        IsUnlocking = false;
        MenuTutorialManager.StartIfPresent(MenuTutorialIds.SwapCaptain);
    }

    void SetShipAndCaptainUsable(bool usable)
    {
        // The buttons keep answering while locked, to say what opens them; the lock icons show the state.
        _shipAndCaptainUsable = usable;
    }

    /// <summary>Shows which mode PLAY starts.</summary>
    public void RefreshMode()
    {
        // Comparing with true makes a missing GlobalReferences count as the normal mode.
        bool pvp = GlobalReferences.Instance?.isPvPMode == true;
        if (playLabel != null) playLabel.Value = pvp ? "PVP BATTLE" : "PLAY";
        if (playFace != null) playFace.Color = pvp ? Color.Hex("#FF5A5F") : Color.Hex("#4CD964");
    }

    public void OnPlayButtonClicked()
    {
        if (_playing || UIManager.InputBlocked) return;
        var profile = SaveManager.Instance;
        // Pressing PLAY is itself what completes the play tutorial. This runs before the mode
        // branch, so a press in PvP mode counts too.
        if (profile != null && !profile.playOnboardCompleted)
        {
            profile.playOnboardCompleted = true;
            profile.Save();
        }
        Log.Info(string.Format("Playing Chapter {0} - Level {1}", PlayerSave.ChapterLevel, PlayerSave.Level));
        var manager = UIManager.Instance;
        if (GlobalReferences.Instance?.isPvPMode == true)
        {
            if (manager != null && manager.IsRegistered(UiPanelType.Matchmaking)) manager.ShowPanel(UiPanelType.Matchmaking);
            else manager?.SetStatusText("PvP matchmaking opens soon!", 1.4f);
            // Leaves _playing false, so PLAY works again after a search is cancelled and this same
            // menu returns.
            return;
        }
        _playing = true;
        manager?.ToggleRaycaster(false);
        var fade = UiFadePanel.Instance;
        if (fade == null) { LoadGame(); return; }
        manager?.ShowPanel(UiPanelType.Fade);
        // LoadGame runs after the 0.25 s delay and 0.5 s fade, once the cover is black.
        fade.FadeToBlack(0.5f, 0.25f, LoadGame);
    }

    static void LoadGame()
    {
        Log.Info("Loading Game Scene...");
        // GameMode is static and keeps the value of a previous duel, so it is set for every normal
        // fight.
        GameStaticData.GameMode = GameMode.PVE;
        SceneLoaderObject.LoadScene(SceneType.Game, false);
    }

    public void OnSettingsButtonClicked()
    {
        if (UIManager.InputBlocked) return;
        Log.Info("Settings button !");
        var manager = UIManager.Instance;
        if (manager == null) return;
        if (manager.IsRegistered(UiPanelType.Settings)) manager.ShowPanel(UiPanelType.Settings);
        else manager.SetStatusText("Settings open soon!", 1.2f);
    }

    public void OnCaptainButtonClick() => ShowChoice(UiPanelType.CaptainSelect);

    public void OnShipButtonClick() => ShowChoice(UiPanelType.ShipSelect);

    void ShowChoice(UiPanelType type)
    {
        if (UIManager.InputBlocked) return;
        // A locked press gets a hint instead of silence, which is why the buttons have listeners
        // from the start.
        if (!_shipAndCaptainUsable)
        {
            UIManager.Instance?.SetStatusText("Reach level 5 to choose your ship and captain", 1.4f);
            return;
        }
        UIManager.Instance?.ShowPanel(type);
    }

    /// <summary>A test hook: shows the chest reward.</summary>
    public void OnRewardChestTest() => UIManager.Instance?.ShowPanel(UiPanelType.ChestReward);
}
