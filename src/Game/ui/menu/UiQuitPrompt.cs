using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_;

namespace Scripts_.Ui_;

/// <summary>
/// Esc on the home screen: it closes the name panel or the settings when one is up, and otherwise
/// asks whether to quit. Quitting saves as closing the window does.
/// </summary>
public sealed class UiQuitPrompt : Behaviour
{
    public GameObject? popUp;
    public CanvasGroup? canvasGroup;
    public GameObject? usernamePanel;
    public GameObject? settingsPanel;

    public bool IsAsking => popUp is { ActiveSelf: true };

    protected override void OnFrame()
    {
        if (!Input.IsKeyPressed(Key.Escape)) return;
        if (IsAsking) { OnNoClick(); return; }
        if (usernamePanel is { ActiveSelf: true }) { UIManager.Instance?.HidePanel(UiPanelType.Username); return; }
        if (settingsPanel is { ActiveSelf: true })
        {
            var settings = UiSettingPanel.Instance;
            if (settings == null) return;
            if (settings.IsAskingToClear) settings.OnCancelClearDataClick();
            else settings.OnCloseButtonClick();
            return;
        }
        if (UIManager.InputBlocked) return;
        Ask();
    }

    public void Ask()
    {
        if (popUp == null) return;
        AudioManager.Play("UIPanel_PopIn", 0.5f);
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
