/*
 * Runs the emote exchange of a duel and fills in the names and the opponent's portrait. A tapped
 * UiPopupButton raises a static event that reaches HandlePopup, which spawns the player's emote,
 * closes an open menu and may schedule an answer through SpawnForAi. Both sides end in SpawnPopup,
 * which places the emote at an anchor and hands it to EmotePopup, whose timer later removes it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ui_;

namespace Scripts_.UI_.PVP_;

/// <summary>
/// The duel's panel: both sides' names, the opponent's portrait, and the emote menu. An emote pops
/// over the player's captain; the opponent answers most of them after a moment.
/// </summary>
public sealed class UiPvpPanel : Behaviour, IPanel
{
    public static UiPvpPanel? Instance { get; private set; }
    public UiPanelType PanelType => UiPanelType.Pvp;

    public Button? openPopupButton;
    public GameObject? popupObject;
    public Text?[] playerNickNames = new Text?[2];
    public Image?[] playerIcons = new Image?[2];
    /// <summary>
    /// Compared with a roll from 0 to 99, so 60 answers about 60 emotes in 100, and 0 turns answers
    /// off.
    /// </summary>
    public int aiResponseChance = 60;
    public Vector2 aiResponseDelayRange = new(1f, 2.5f);
    public List<PopupData> aiResponsePopups = new();
    public Vector3 emoteLocalSpawnPoint = new(0f, 2.6f, 0f);
    public Transform? playerEmojiSpawnPoint, aiEmojiSpawnPoint;
    /// <summary>The bubble a text emote is written into.</summary>
    public Template? textPopupTemplate;

    readonly Action<PopupData> _handlePopup;
    bool _menuOpen;

    public UiPvpPanel() => _handlePopup = HandlePopup;

    public bool IsMenuOpen => _menuOpen;
    /// <summary>Emotes the player sent and answers the opponent gave (tests and the exit line read them).</summary>
    public int PlayerEmotes { get; private set; }
    public int AiAnswers { get; private set; }
    public PopupData? LastAiAnswer { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        openPopupButton?.OnClick.AddListener(TogglePopup);
        UiPopupButton.OnPopupClicked += _handlePopup;
    }

    protected override void OnDestroyed()
    {
        // The event is static and outlives the panel; a handler left on it would go on running for
        // a destroyed panel.
        UiPopupButton.OnPopupClicked -= _handlePopup;
        // A newer panel may already have taken Instance and must keep it.
        if (Instance == this) Instance = null;
    }

    protected override void OnFirstActive()
    {
        popupObject?.SetActive(false);
        _menuOpen = false;
        SetupPvpData();
    }

    public void SetupPvpData()
    {
        if (playerNickNames.Length > 0 && playerNickNames[0] != null) playerNickNames[0]!.Value = "YOU";
        var profile = SaveManager.Instance;
        if (playerNickNames.Length > 1 && playerNickNames[1] != null) playerNickNames[1]!.Value = profile?.opponentName ?? "";
        var icon = PvpProgressUi.OpponentAvatar();
        if (playerIcons.Length > 1 && playerIcons[1] != null && icon != null) playerIcons[1]!.Sprite = icon;
    }

    public void TogglePopup()
    {
        var menu = popupObject;
        if (menu == null) return;
        // Without this, a close still running would finish by hiding a menu that was just
        // reopened.
        Tween.Kill(menu.Transform);
        if (_menuOpen)
        {
            _menuOpen = false;
            menu.Transform.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(() => menu.SetActive(false));
        }
        else
        {
            _menuOpen = true;
            menu.SetActive(true);
            // A close leaves the scale at zero or partway, so opening sets its own starting size.
            menu.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            menu.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
        }
    }

    public void HandlePopup(PopupData popup)
    {
        var anchor = playerEmojiSpawnPoint;
        // With no live spawn point the emote goes over the captain; if that is missing too,
        // SpawnPopup gets null and shows nothing.
        if (anchor == null || !anchor.IsAlive) anchor = PlayerService.PlayerShipStateMachine?.Captain?.Transform;
        SpawnPopup(popup, anchor);
        PlayerEmotes++;
        if (_menuOpen) TogglePopup();
        float delay = Rng.Range(aiResponseDelayRange.X, aiResponseDelayRange.Y);
        int roll = Rng.Range(0, 100);
        // The random index relies on Rng.Range leaving out its upper bound.
        PopupData? answer = roll < aiResponseChance && aiResponsePopups.Count > 0 ? aiResponsePopups[Rng.Range(0, aiResponsePopups.Count)] : null;
        if (answer == null) return;
        // The panel can be destroyed during the wait, so it is checked again when the delay ends.
        GameManager_.GameRoutine.WaitSeconds(delay, () => { if (IsAlive) SpawnForAi(answer); });
    }

    public void SpawnForAi(PopupData popup)
    {
        var anchor = aiEmojiSpawnPoint;
        if (anchor == null || !anchor.IsAlive) anchor = AiController.AiShip?.Captain?.Transform;
        // Counted before spawning, so an answer that finds no anchor or template still counts.
        AiAnswers++;
        LastAiAnswer = popup;
        SpawnPopup(popup, anchor);
    }

    /// <summary>The emote over <paramref name="spawnPoint"/>; nothing when either is missing.</summary>
    public GameObject? SpawnPopup(PopupData? popup, Transform? spawnPoint)
    {
        if (popup == null || spawnPoint == null || !spawnPoint.IsAlive) return null;
        GameObject? go;
        float scale;
        if (popup.type == PopupType.Text)
        {
            if (textPopupTemplate == null) return null;
            go = textPopupTemplate.Instantiate(spawnPoint.Position, Quaternion.Identity);
            go.Transform.SetParent(spawnPoint.ChildCount > 1 ? spawnPoint.GetChild(1) : spawnPoint, true);
            // With the default spawn offset the bubble sits at Y 2.6 - 20 * 0.012 = 2.36 in its
            // parent's space.
            go.Transform.LocalPosition = new Vector3(0f, -20f * TextUnit, 0f) + emoteLocalSpawnPoint;
            var label = go.GetComponentInChildren<Text>();
            if (label != null) label.Value = popup.popupText;
            scale = 0.25f * TextScaleBoost;
        }
        else
        {
            if (popup.template == null) return null;
            go = popup.template.Instantiate(spawnPoint.Position, spawnPoint.Rotation);
            go.Transform.SetParent(spawnPoint, true);
            go.Transform.LocalPosition = emoteLocalSpawnPoint;
            scale = 3f;
        }
        // A captain drawn mirrored (the opponent's) must not mirror the emote.
        var popupBehaviour = go.GetComponent<EmotePopup>() ?? go.AddComponent<EmotePopup>();
        // LossyScale takes in mirroring by the parents as well. On an anchor whose X scale is -1,
        // a picture popped at 3 * -1 is drawn at +3 and reads the right way round.
        float mirror = spawnPoint.LossyScale.X < 0f ? -1f : 1f;
        popupBehaviour.Pop(scale, mirror);
        if (popup.spawnSound != null) Scripts_.Content_.PvpSounds.Play(popup.spawnSound);
        // The object is short-lived: EmotePopup starts shrinking it after 1.9 seconds and then
        // destroys it, so a caller should check that it is alive before later use.
        return go;
    }

    /// <summary>World units of one of the text bubble's canvas units (its offsets are in those).</summary>
    public const float TextUnit = 0.012f;
    /// <summary>The text bubble's canvas is drawn small; this brings its set scale up to a readable size.</summary>
    public const float TextScaleBoost = 4f;
}
