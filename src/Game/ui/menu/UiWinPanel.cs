using Engine;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>The won level's panel; its continue button leads to the chest.</summary>
public sealed class UiWinPanel : Behaviour, IPanel
{
    public CanvasGroup? canvasGroup;
    public Button? continueButton;

    public UiPanelType PanelType => UiPanelType.Win;

    protected override void OnFirstActive() => PanelSounds.Play(SoundNames.Win, 0.5f);

    protected override void OnEnabled()
    {
        if (canvasGroup != null) UIManager.PlayStandardEntrance(canvasGroup);
        Scripts_.Audio_.VibrationManager.Play(Scripts_.Audio_.HapticTypes.Success);
    }

    public void OnContinueButtonClick()
    {
        UIManager.Instance?.ToggleRaycaster(false);
        UIManager.Instance?.ShowPanel(UiPanelType.ChestReward);
        // The chest screen stands alone; the banner behind it would only show through.
        UIManager.Instance?.HidePanel(UiPanelType.Win);
        int level = PlayerSave.Level;
        int chapterIndex = ChapterIndex;
        RewardSourceType source;
        if (level >= 9)
        {
            source = RewardSourceType.ChapterComplete;
            if (chapterIndex >= 1)
            {
                Log.Info("All chapters and levels completed!");
                if (SaveManager.Instance != null) SaveManager.Instance.isCompleteFullGame = true;
            }
        }
        else source = RewardSourceType.LevelComplete;
        UiRewardPanel.Instance?.Show(source);
    }

    /// <summary>
    /// The chapter as an index from 0: the saved chapter counts from 1, so the first chapter is
    /// index 0 and "the game is complete" means the progress has reached the second chapter.
    /// </summary>
    public static int ChapterIndex => PlayerSave.ChapterLevel - 1;
}
