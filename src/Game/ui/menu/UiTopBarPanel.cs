using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>The gem balance at the top of the menu (the coin icon in the battle). It shakes red and
/// says so when a purchase is refused.</summary>
public sealed class UiTopBarPanel : Behaviour, IPanel
{
    public static UiTopBarPanel? Instance { get; private set; }

    public Text? currencyText;
    public Image? currencyIcon;
    /// <summary>True in the game scene: the gem counter is hidden there.</summary>
    public bool inGameScene;

    public UiPanelType PanelType => UiPanelType.TopBar;

    bool _subscribed;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        Unsubscribe();
        if (Instance == this) Instance = null;
    }

    protected override void OnFirstActive()
    {
        if (currencyIcon == null) return;
        if (inGameScene)
        {
            currencyIcon.Transform.Parent?.GameObject.SetActive(false);
            currencyIcon.Sprite = "CoinIcon";
        }
        else currencyIcon.Sprite = "GemIcon";
    }

    protected override void OnEnabled() => StartRoutine(Subscribe());

    protected override void OnDisabled() => Unsubscribe();

    IEnumerator Subscribe()
    {
        while (SaveManager.Instance == null) yield return new WaitForRealSeconds(0.05f);
        if (!_subscribed)
        {
            SaveManager.OnGemsChanged += UpdateCurrencyText;
            _subscribed = true;
        }
        UpdateCurrencyText(SaveManager.Instance.gems);
    }

    void Unsubscribe()
    {
        if (!_subscribed) return;
        SaveManager.OnGemsChanged -= UpdateCurrencyText;
        _subscribed = false;
    }

    public void UpdateCurrencyText(int newAmount)
    {
        if (currencyText != null) currencyText.Value = newAmount.ToString(CultureInfo.InvariantCulture);
    }

    public void NotEnoughCurrency()
    {
        if (currencyText != null) AnimateCurrencyWarning(currencyText);
    }

    /// <summary>The refusal of a purchase: the counter shakes red, the error sound plays, and the
    /// status line says what was missing, so it is not told by colour alone.</summary>
    public static void RefusePurchase(int price)
    {
        Instance?.NotEnoughCurrency();
        if (Instance == null) MenuSfx.Play(SoundNames.UiError, 0.5f);
        MenuHaptics.Play(MenuHaptics.Failure);
        int gems = SaveManager.Instance?.gems ?? 0;
        UIManager.Instance?.SetStatusText(NotEnoughText(price, gems), 1.6f);
    }

    public static string NotEnoughText(int price, int gems) =>
        string.Format(CultureInfo.InvariantCulture, "Not enough gems: {0} needed, you have {1}", price, gems);

    public void AnimateCurrencyWarning(Text targetText)
    {
        Tween.Kill(targetText);
        Tween.Kill(targetText.Transform);
        // The label's own colour is where the red tint returns to (dark on the white pill).
        var baseColor = _textColor ??= targetText.Color;
        targetText.Color = baseColor;
        targetText.Transform.LocalScale = Vector3.One;
        targetText.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.2f, 10, 1f);
        Tween.Color(targetText, new Color(1f, 0f, 0f, 1f), 0.1f).SetLoops(2, LoopType.Yoyo).SetTarget(targetText);
        MenuSfx.Play(SoundNames.UiError, 0.5f);
    }

    Color? _textColor;

    public void PunchCurrencyIcon()
    {
        if (currencyIcon != null)
        {
            var t = currencyIcon.Transform;
            Tween.Kill(t, complete: true);
            t.LocalScale = Vector3.One;
            t.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.1f, 1, 0.5f).SetUpdate(true);
        }
        MenuSfx.Play(SoundNames.MeatCollect, 0.5f);
    }
}
