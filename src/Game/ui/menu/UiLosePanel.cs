/*
 * Ends a lost level: the defeat sound plays on first activation, the warning vibration on each
 * enable, and Continue then leaves by one of two routes. An active chest icon leads to the reward
 * panel with no scene load here; otherwise the screen fades to black and the Loader scene loads.
 */
using Engine;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Meta_;
using Scripts_.Scene_;

namespace Scripts_.Ui_;

/// <summary>The lost level's panel; with its chest icon shown, a loss still opens a consolation chest.</summary>
public sealed class UiLosePanel : Behaviour, IPanel
{
    public CanvasGroup? canvasGroup;
    public Button? continueButton;
    public GameObject? chestIcon;

    public UiPanelType PanelType => UiPanelType.Lose;

    protected override void OnFirstActive() => PanelSounds.Play(SoundNames.Lose, 0.5f);

    protected override void OnEnabled()
    {
        if (canvasGroup != null) UIManager.PlayStandardEntrance(canvasGroup);
        Scripts_.Audio_.VibrationManager.Play(Scripts_.Audio_.HapticTypes.Warning);
    }

    public void OnContinueButtonClick()
    {
        UIManager.Instance?.ToggleRaycaster(false);
        if (chestIcon != null && chestIcon.ActiveSelf)
        {
            UIManager.Instance?.ShowPanel(UiPanelType.ChestReward);
            UIManager.Instance?.HidePanel(UiPanelType.Lose);
            UiRewardPanel.Instance?.Show(RewardSourceType.LevelLose);
            // Returning here keeps the scene load from starting under the chest reward.
            return;
        }
        UiFadePanel.Instance?.Fade(1f, 0.5f, 0f, static () => SceneLoaderObject.LoadScene(SceneType.Loader, false));
    }
}
