using Engine;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>The navigation bar of the menu: its focused button decides which main panel shows. The
/// red dot on the deck button says a unit can be unlocked or levelled with the gems there are.</summary>
public sealed class UiBottomBarPanel : Behaviour, IPanel
{
    public static UiBottomBarPanel? Instance { get; private set; }

    public List<UiNavButton> navButtons = new();
    public GameObject? DeckRedAlert;
    public UiNavButton? currentButton;

    public UiPanelType PanelType => UiPanelType.BottomBar;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFirstActive()
    {
        for (int i = 0; i < navButtons.Count; i++) navButtons[i].Initialize(this);
        if (navButtons.Count > 1) SelectButton(navButtons[1], true);
        else if (navButtons.Count == 1) SelectButton(navButtons[0], true);
        DeckRefreshRedAlert();
    }

    protected override void OnEnabled()
    {
        SaveManager.OnGemsChanged += OnGems;
        if (currentButton != null) DeckRefreshRedAlert();
    }

    protected override void OnDisabled() => SaveManager.OnGemsChanged -= OnGems;

    // Any spending or earning may make a purchase affordable or not any more.
    void OnGems(int gems) => DeckRefreshRedAlert();

    public void OnNavButtonClicked(UiNavButton clickedButton)
    {
        if (clickedButton == currentButton) return;
        SelectButton(clickedButton, false);
    }

    public void SelectButton(UiNavButton buttonToSelect, bool isInstant)
    {
        var previous = currentButton;
        currentButton = buttonToSelect;
        for (int i = 0; i < navButtons.Count; i++)
        {
            if (navButtons[i] == buttonToSelect) navButtons[i].SetFocus(isInstant);
            else navButtons[i].SetUnfocus(isInstant);
        }
        var manager = UIManager.Instance;
        if (manager != null)
        {
            if (previous != null && previous.targetPanel != buttonToSelect.targetPanel) manager.HidePanel(previous.targetPanel);
            manager.ShowPanel(buttonToSelect.targetPanel);
        }
        // The PvP button shows the same home screen in the other mode.
        TogglePvP(buttonToSelect.IsPvPMenuButton());
        UiMenuPanel.Instance?.RefreshMode();
    }

    public void TogglePvP(bool toggle)
    {
        if (GlobalReferences.Instance != null) GlobalReferences.Instance.isPvPMode = toggle;
    }

    /// <summary>Shows the deck alert when the gems buy a level-up of an owned unit or a unit not yet owned.</summary>
    public void DeckRefreshRedAlert()
    {
        DeckRedAlert?.SetActive(false);
        bool due = IsDeckAlertDue(SaveManager.Instance, GlobalReferences.Instance, PlayerSave.Level);
        if (due) DeckRedAlert?.SetActive(true);
    }

    /// <summary>The alert's rule. It stays off while the unlock tutorial is unfinished, except on the
    /// level where that tutorial starts.</summary>
    public static bool IsDeckAlertDue(SaveManager? profile, GlobalReferences? globals, int progressLevel)
    {
        if (profile == null || globals == null) return false;
        bool suppressed = !profile.UnlockUnitOnboardCompleted && progressLevel != UiNavButton.UnlockLevel;
        Log.Info("size of unlockeditems " + profile.unlockedItems.Count + " sze of unit leveel: " + profile.unitLevels.Count);
        if (profile.unitLevels.Count < profile.unlockedItems.Count) UnlockManager.FixUnlockItems(profile);
        var table = globals.gameConfig.neededGemsToUpgradeUnit ?? [];
        bool due = false;
        for (int i = 0; i < profile.unlockedItems.Count && !due; i++)
        {
            int level = UnlockManager.LevelOf(profile, profile.unlockedItems[i]);
            // The last entry of the table never raises the alert, although the unit panel still offers it.
            if (level >= 1 && level < table.Length && profile.gems >= table[level - 1]) due = true;
        }
        var all = globals.allUnits;
        for (int i = 0; i < all.Count && !due; i++)
            if (!profile.unlockedItems.Contains(all[i].unitID) && profile.gems >= all[i].unlockCost) due = true;
        return due && !suppressed;
    }
}
