using Engine;
using Engine.UI;
using Scripts_.Dev_;

namespace Scripts_.Ui_;

/// <summary>The PvE fight's corner buttons: settings, and the speed-up that switches the game between
/// normal and five times speed. Its label says the speed it runs at.</summary>
public sealed class UiGameplayPanel : Behaviour, IPanel
{
    public static UiGameplayPanel? Instance { get; private set; }

    public Button? settingsButton;
    public Button? speedUpButton;
    public Text? speedText;

    public UiPanelType PanelType => UiPanelType.Gameplay;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this && Instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        settingsButton?.OnClick.AddListener(OnSettingButtonClick);
        speedUpButton?.OnClick.AddListener(OnSpeedUpButtonClick);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled() => RefreshSpeed();

    public void OnSettingButtonClick()
    {
        if (UIManager.InputBlocked) return;
        var manager = UIManager.Instance;
        if (manager == null) return;
        if (manager.IsRegistered(UiPanelType.Settings)) manager.ShowPanel(UiPanelType.Settings);
        else manager.SetStatusText("Settings open soon!", 1.2f);
    }

    public void OnSpeedUpButtonClick()
    {
        if (UIManager.InputBlocked) return;
        var dev = DevManager.Ensure();
        if (Time.TimeScale != 1f) dev.ResetGameSpeed();
        else dev.SpeedUpGame();
        RefreshSpeed();
    }

    public void ShowTripleChoice() => UIManager.Instance?.ShowPanel(UiPanelType.TripleChoice);

    protected override void OnFrame()
    {
        // The space key changes the speed too; a pause (the settings) leaves the label as it was.
        if (speedText != null && Time.TimeScale > 0f && (Time.TimeScale == 1f) != _shownNormal) RefreshSpeed();
    }

    bool _shownNormal = true;

    void RefreshSpeed()
    {
        _shownNormal = Time.TimeScale == 1f;
        if (speedText != null) speedText.Value = _shownNormal ? "x1" : "x5";
    }
}
