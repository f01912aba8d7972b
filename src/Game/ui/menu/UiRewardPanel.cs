/*
 * Runs the chest screen from the closed chest to the return to the menu. Show puts everything back
 * to the closed state; OnChestTapped fetches the rewards once, swaps the chest for the reward
 * panel and starts Display, which builds the tiles, pops them in and brings up the continue
 * button. OnContinueClicked then saves and leaves through the fade. Input is off from the tap
 * until Display ends, so the routine must reach its last line for the player to go on.
 */
using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Statics_;

namespace Scripts_.Ui_;

/// <summary>The chest screen: tap the chest, see the gems won, continue to the menu.</summary>
public sealed class UiRewardPanel : Behaviour, IPanel
{
    /// <summary>
    /// Registered once, when the type is first used, so that a reset of the statics also drops the
    /// panel reference.
    /// </summary>
    static UiRewardPanel() => GameStatics.OnReset(static () => Instance = null);

    public static UiRewardPanel? Instance { get; private set; }

    public Text? titleText;
    public Button? chestButton;
    public Transform? rewardContainer;
    public Template? rewardItemTemplate;
    public CanvasGroup? continueButtonCanvasGroup, chestPanelCanvasGroup, rewardPanelCanvasGroup, canvasGroup;
    public Button? continueButton;
    /// <summary>The chest picture; it opens when tapped.</summary>
    public Image? chestImage;
    public RewardSourceType currentSourceType;

    /// <summary>
    /// The tiles of the current showing; Display fills the list and Show destroys and empties it.
    /// </summary>
    readonly List<UiRewardItem> _tiles = new();
    /// <summary>
    /// Filled at the tap and read by Display after its first wait.
    /// </summary>
    List<GeneratedReward>? _rewards;

    public UiPanelType PanelType => UiPanelType.ChestReward;
    public IReadOnlyList<UiRewardItem> Tiles => _tiles;
    /// <summary>True once the chest has been opened and paid.</summary>
    public bool Opened { get; private set; }
    /// <summary>True when the continue button can be pressed.</summary>
    public bool ContinueShown => continueButtonCanvasGroup != null && continueButtonCanvasGroup.GameObject.ActiveSelf && continueButtonCanvasGroup.Alpha >= 1f;

    protected override void OnCreate()
    {
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled()
    {
        if (canvasGroup != null) UIManager.PlayStandardEntrance(canvasGroup);
    }

    /// <summary>
    /// Undoes what the last opening changed, so the same panel can be used again: the chest is
    /// tappable and opaque, the continue button hidden and the old tiles gone.
    /// </summary>
    public void Show(RewardSourceType sourceType)
    {
        currentSourceType = sourceType;
        if (titleText != null)
            titleText.Value = sourceType switch
            {
                RewardSourceType.ChapterComplete => "CHAPTER REWARD",
                RewardSourceType.LevelLose => "CONSOLATION REWARD",
                _ => "LEVEL REWARD",
            };
        Opened = false;
        if (chestButton != null)
        {
            chestButton.GameObject.SetActive(true);
            chestButton.Interactable = true;
        }
        if (chestPanelCanvasGroup != null)
        {
            chestPanelCanvasGroup.GameObject.SetActive(true);
            chestPanelCanvasGroup.Alpha = 1f;
        }
        if (chestImage != null) chestImage.Sprite = ChestClosedSprite;
        continueButtonCanvasGroup?.GameObject.SetActive(false);
        // A tile may already have been destroyed, hence the IsAlive test. The list must be emptied
        // as well, or Display would animate the old tiles along with the new.
        for (int i = 0; i < _tiles.Count; i++)
            if (_tiles[i].IsAlive) GameObject.Destroy(_tiles[i].GameObject);
        _tiles.Clear();
    }

    public const string ChestClosedSprite = "Chest_Closed";
    public const string ChestOpenSprite = "Chest_Open";

    public void OnChestTapped()
    {
        // The button goes unusable on the first tap: a second tap, however quick, pays nothing.
        if (Opened || chestButton is { Interactable: false }) return;
        Opened = true;
        if (chestButton != null) chestButton.Interactable = false;
        PanelSounds.Play(SoundNames.ChestOpen, 0.5f);
        if (Scripts_.Managers_.BattleTrace.On) Scripts_.Managers_.BattleTrace.Info("Chapteer : " + UiWinPanel.ChapterIndex + "Level : " + (PlayerSave.Level - 1));
        // The lose reward is for LevelLose; a chapter reward differs from a level reward in its
        // title but comes from the same win generator.
        _rewards = currentSourceType == RewardSourceType.LevelLose ? RewardGenerator.GenerateStaticLoseReward() : RewardGenerator.GenerateStaticWinReward();
        if (chestImage != null)
        {
            chestImage.Sprite = ChestOpenSprite;
            chestImage.Transform.TweenPunchScale(new System.Numerics.Vector3(0.25f, 0.25f, 0f), 0.4f, 8, 0.8f);
        }
        if (chestPanelCanvasGroup != null)
        {
            var chestGroup = chestPanelCanvasGroup;
            // The fade waits 0.35 s so the open chest and its punch can be seen, and the group is
            // switched off at about 0.45 s.
            chestGroup.TweenFadeTo(0f, 0.1f).SetDelay(0.35f).OnComplete(() => chestGroup.GameObject.SetActive(false));
        }
        if (rewardPanelCanvasGroup != null)
        {
            rewardPanelCanvasGroup.Alpha = 0f;
            rewardPanelCanvasGroup.GameObject.SetActive(true);
            rewardPanelCanvasGroup.TweenFadeTo(1f, 0.1f);
        }
        StartRoutine(Display());
        // Closes input for the length of Display. The routine waits before anything else, so its
        // reopening at the end comes after this line.
        UIManager.Instance?.ToggleRaycaster(false);
    }

    IEnumerator Display()
    {
        // As long as the reward panel's fade-in, so the tiles start on a panel that is fully
        // visible.
        yield return new WaitForSeconds(0.1f);
        chestButton?.GameObject.SetActive(false);
        var rewards = _rewards ?? new List<GeneratedReward>();
        for (int i = 0; i < rewards.Count; i++)
        {
            // A missing template or container ends the building but not the routine: the continue
            // button still appears and input still comes back.
            if (rewardItemTemplate == null || rewardContainer == null) break;
            var tile = rewardItemTemplate.Instantiate(rewardContainer).GetComponent<UiRewardItem>();
            if (tile == null) continue;
            tile.SetupCurrency(rewards[i].type, rewards[i].amount);
            // Hides the tile until its turn, since all tiles are built before the first one pops
            // in.
            tile.Reset();
            _tiles.Add(tile);
        }
        // Starts the tiles 0.05 s apart: with three, at 0, 0.05 and 0.10 s, and the continue
        // button follows at 0.15 s.
        for (int i = 0; i < _tiles.Count; i++)
        {
            _tiles[i].PlaySpawnAnimation();
            yield return new WaitForSeconds(0.05f);
        }
        if (continueButtonCanvasGroup != null)
        {
            continueButtonCanvasGroup.Alpha = 0f;
            continueButtonCanvasGroup.GameObject.SetActive(true);
            // ContinueShown turns true when this fade reaches full alpha, about 0.1 s after input
            // is back.
            continueButtonCanvasGroup.TweenFadeTo(1f, 0.1f);
        }
        UIManager.Instance?.ToggleRaycaster(true);
    }

    public void OnContinueClicked()
    {
        // Input stays off from here while the screen fades, so a second press cannot start another
        // scene load.
        UIManager.Instance?.ToggleRaycaster(false);
        // The gems are in the profile since the tap; the menu's save point writes them, and so does this.
        SaveManager.Instance?.Save();
        UiFadePanel.Instance?.Fade(1f, 0.5f, 0f, static () => SceneLoaderObject.LoadScene(SceneType.Menu, false));
    }
}
