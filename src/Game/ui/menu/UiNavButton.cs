/*
 * Runs one button of the bottom bar: it answers taps, keeps the lock and animates between the
 * focused and unfocused look. Initialize hooks up the click; OnClicked then refuses a locked
 * button or passes the tap to the bar. The button does not focus itself: SetFocus and SetUnfocus
 * are called from outside. The lock starts on in OnCreate when there is a lock icon, and
 * OnFirstActive settles it from the save, either opening it, playing the unlock or leaving it
 * shut.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Meta_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>One button of the bottom bar, bound to the panel it shows while focused. A button with
/// a lock icon opens with the progress (the deck and PvP at level 4, with the unlock tutorial).</summary>
public sealed class UiNavButton : Behaviour
{
    public const float animationDuration = 0.15f;
    public const string PvPButtonName = "PvPBattleButton";
    public const int UnlockLevel = OnboardingRules.UnlockTutorialLevel;

    public UiPanelType targetPanel;
    public GameObject? lockIcon;
    public Button? button;
    public Image? buttonImage;
    public RectTransform? rect;
    public UiBottomBarPanel? bottomBar;
    public Vector2 focusedSize = new(256, 189);
    public Vector2 unfocusedSize = new(206, 179.7f);
    public CanvasGroup? textCanvasGroup;
    /// <summary>Said on the status line when a locked button is tapped.</summary>
    public string lockedHint = "";

    /// <summary>
    /// Decides whether a tap is refused. It is kept apart from the icon's visibility, which
    /// ToggleLock can change alone.
    /// </summary>
    bool _locked;
    /// <summary>
    /// Set once the click listener is added, so that a repeated Initialize does not make one tap
    /// count twice.
    /// </summary>
    bool _bound;

    /// <summary>False while the lock is on.</summary>
    public bool IsUsable => !_locked;
    public bool IsFocused { get; private set; }
    public bool IsUnlocking { get; private set; }

    protected override void OnCreate()
    {
        button ??= GetComponent<Button>();
        buttonImage ??= GetComponent<Image>();
        rect ??= GetComponent<RectTransform>();
        // Locked from the start, so a tap that comes before OnFirstActive has read the save is
        // refused.
        if (lockIcon != null) _locked = true;
        if (textCanvasGroup == null)
        {
            // Takes the first direct child that has a CanvasGroup; the loop condition ends the
            // search there, and deeper descendants are not visited.
            for (int i = 0; i < Transform.ChildCount && textCanvasGroup == null; i++)
                textCanvasGroup = Transform.GetChild(i).GameObject.GetComponent<CanvasGroup>();
        }
    }

    protected override void OnFirstActive()
    {
        if (lockIcon == null) return;
        var profile = SaveManager.Instance;
        // The completed flag wins over the level. Without it, level 3 stays locked, while level 4
        // plays the unlock for the deck and PvP buttons and leaves other buttons with an icon
        // locked.
        if (profile != null && profile.UnlockUnitOnboardCompleted)
        {
            lockIcon.SetActive(false);
            _locked = false;
        }
        // A player who left the tutorial unfinished at level 4 meets it again on later levels,
        // instead of finding the deck locked for ever.
        else if (PlayerSave.Level >= UnlockLevel && (IsDeckPanel() || IsPvPMenuButton()))
        {
            // The lock must be showing before the routine starts, because the burst plays on the
            // icon. Input is shut off so that nothing is tapped meanwhile.
            SetLockedState(true);
            UIManager.Instance?.ToggleRaycaster(false);
            StartRoutine(UnlockAnimation());
        }
        else SetLockedState(true);
    }

    /// <summary>
    /// Repeats the unlock test of OnFirstActive for callers, so the two must change together. With
    /// no save manager the pattern does not match and the answer is false.
    /// </summary>
    public bool ShouldPlayUnlockAnimation() =>
        lockIcon != null && SaveManager.Instance is { UnlockUnitOnboardCompleted: false } && PlayerSave.Level >= UnlockLevel
        && (IsDeckPanel() || IsPvPMenuButton());

    /// <summary>
    /// Waits for the burst to end before lifting the lock, so the button stays unusable while
    /// IsUnlocking is true. The PvP button opens without a tutorial; the deck button starts one.
    /// </summary>
    IEnumerator UnlockAnimation()
    {
        IsUnlocking = true;
        if (lockIcon != null) yield return LockBurst.Play(lockIcon);
        _locked = false;
        IsUnlocking = false;
        if (IsDeckPanel()) MenuTutorialManager.StartIfPresent(MenuTutorialIds.UnlockUnit);
    }

    public void Initialize(UiBottomBarPanel parentBar)
    {
        // The bar is replaced on each call, even when the listener is already there. With no
        // button found yet, _bound stays false and a later call can still bind.
        bottomBar = parentBar;
        if (_bound || button == null) return;
        _bound = true;
        button.OnClick.AddListener(OnClicked);
    }

    public void OnClicked()
    {
        // Comes before the lock test, so blocked input gives neither the error sound nor the hint.
        if (UIManager.InputBlocked) return;
        if (_locked)
        {
            MenuSfx.Play(SoundNames.UiError, 0.5f);
            if (lockedHint.Length > 0) UIManager.Instance?.SetStatusText(lockedHint, 1.4f);
            return;
        }
        MenuSfx.Play(SoundNames.UiSwap, 0.5f);
        bottomBar?.OnNavButtonClicked(this);
    }

    public void SetFocus(bool isInstant) => Focus(true, isInstant);

    public void SetUnfocus(bool isInstant) => Focus(false, isInstant);

    /// <summary>
    /// Moves picture, size and label to one of the two looks. Each part kills its running tween
    /// first, and each new tween is tagged with SetTarget so that the next call can find it;
    /// otherwise two quick focus changes would pull the same value both ways.
    /// </summary>
    void Focus(bool focused, bool isInstant)
    {
        IsFocused = focused;
        var globals = GlobalReferences.Instance;
        // Without the global references the colours fall back to white and half grey.
        var color = focused ? globals?.focusedColor ?? Color.White : globals?.unfocusedColor ?? new Color(0.5f, 0.5f, 0.5f, 1f);
        var size = focused ? focusedSize : unfocusedSize;
        if (buttonImage != null)
        {
            buttonImage.Sprite = focused ? "BottomButton_Focused" : "BottomButton_Unfocused";
            Tween.Kill(buttonImage);
            if (isInstant) buttonImage.Color = color;
            else Tween.Color(buttonImage, color, animationDuration).SetTarget(buttonImage);
        }
        if (rect != null)
        {
            Tween.Kill(rect);
            if (isInstant) rect.SizeDelta = size;
            else rect.TweenSizeTo(size, animationDuration).SetEase(Ease.OutBack).SetTarget(rect);
        }
        if (textCanvasGroup != null)
        {
            Tween.Kill(textCanvasGroup);
            float alpha = focused ? 1f : 0f;
            if (isInstant) textCanvasGroup.Alpha = alpha;
            else textCanvasGroup.TweenFadeTo(alpha, 0.1f).SetTarget(textCanvasGroup);
        }
    }

    public void SetLockedState(bool locked)
    {
        // A button without an icon cannot be locked: even SetLockedState(true) leaves it usable.
        if (lockIcon == null) { _locked = false; return; }
        lockIcon.SetActive(locked);
        _locked = locked;
    }

    /// <summary>
    /// Changes the picture alone; IsUsable keeps its value. Use SetLockedState to change both.
    /// </summary>
    public void ToggleLock(bool toggle) => lockIcon?.SetActive(toggle);

    public bool IsDeckPanel() => targetPanel == UiPanelType.Deck;

    /// <summary>
    /// The panel key alone does not single out this button, so the object's name must match too.
    /// Renaming the object without the constant takes it out of the unlock.
    /// </summary>
    public bool IsPvPMenuButton() => targetPanel == UiPanelType.Menu && GameObject.Name == PvPButtonName;
}
