using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_;

namespace Scripts_.Ui_;

/// <summary>
/// The home screen's quit question (Esc on the home tab, through <see cref="MenuBackKey"/>).
/// Quitting saves as closing the window does.
/// </summary>
public sealed class UiQuitPrompt : Behaviour
{
    public GameObject? popUp;
    public CanvasGroup? canvasGroup;
    public GameObject? usernamePanel;
    public GameObject? settingsPanel;

    public static UiQuitPrompt? Instance { get; private set; }

    public bool IsAsking => popUp is { ActiveSelf: true };

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Esc's first business: the quit question, the name panel or the settings (with its
    /// clear-data question) close. True when one did.</summary>
    public bool CloseOverlays()
    {
        if (IsAsking) { OnNoClick(); return true; }
        if (usernamePanel is { ActiveSelf: true }) { UIManager.Instance?.HidePanel(UiPanelType.Username); return true; }
        if (settingsPanel is not { ActiveSelf: true }) return false;
        var settings = UiSettingPanel.Instance;
        if (settings == null) return false;
        if (settings.IsAskingToClear) settings.OnCancelClearDataClick();
        else settings.OnCloseButtonClick();
        return true;
    }

    public void Ask()
    {
        if (popUp == null) return;
        AudioManager.Play("UIPanel_PopIn", 0.5f);
        popUp.Transform.SetAsLastSibling();
        popUp.SetActive(true);
        if (canvasGroup == null) return;
        Tween.Kill(canvasGroup);
        canvasGroup.Alpha = 0f;
        canvasGroup.TweenFadeTo(1f, 0.2f).SetUpdate(true);
    }

    public void OnYesClick()
    {
        Log.Info("Quit from the home screen");
        Application.Quit();
    }

    public void OnNoClick()
    {
        if (popUp == null) return;
        if (canvasGroup == null) { popUp.SetActive(false); return; }
        Tween.Kill(canvasGroup);
        canvasGroup.TweenFadeTo(0f, 0.15f).SetUpdate(true).OnComplete(HidePopUp);
    }

    void HidePopUp()
    {
        if (popUp is { IsAlive: true }) popUp.SetActive(false);
    }
}
