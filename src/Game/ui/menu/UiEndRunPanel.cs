using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Scene_;

namespace Scripts_.Ui_;

/// <summary>Abandons the run from the in-game settings: the game stops while it is up; the progress stays as it was.</summary>
public sealed class UiEndRunPanel : Behaviour, IPanel
{
    public CanvasGroup? canvasGroup;

    public UiPanelType PanelType => UiPanelType.EndRun;

    protected override void OnEnabled()
    {
        // Over the settings it is opened from.
        Transform.SetAsLastSibling();
        if (canvasGroup != null)
        {
            Tween.Kill(canvasGroup);
            canvasGroup.Alpha = 0f;
            canvasGroup.TweenFadeTo(1f, 0.25f).SetUpdate(true);
        }
        Time.TimeScale = 0f;
    }

    public void OnCloseButtonClick()
    {
        if (canvasGroup != null)
        {
            Tween.Kill(canvasGroup);
            canvasGroup.Alpha = 1f;
        }
        UIManager.Instance?.ToggleRaycaster(true);
        if (canvasGroup != null) canvasGroup.TweenFadeTo(0f, 0.25f).SetUpdate(true).OnComplete(() => UIManager.Instance?.HidePanel(UiPanelType.EndRun));
        else UIManager.Instance?.HidePanel(UiPanelType.EndRun);
    }

    public void OnConfirmButtonClick()
    {
        Time.TimeScale = 1f;
        UiFadePanel.Instance?.Fade(1f, 0.5f, 0f, static () =>
        {
            UIManager.Instance?.ToggleRaycaster(true);
            Time.TimeScale = 1f;
            SceneLoaderObject.LoadScene(SceneType.Menu, false);
        });
    }
}
