/*
 * Fills one reward tile with an icon and an amount, for a currency or a card, and pops it in. The
 * caller sets it up, calls Reset to hide it, then PlaySpawnAnimation, which grows and fades it
 * from that hidden state.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Meta_;

namespace Scripts_.Ui_;

/// <summary>One reward tile of the chest screen.</summary>
public sealed class UiRewardItem : Behaviour
{
    public Image? rewardIcon;
    public Text? rewardAmountText;
    public CanvasGroup? canvasGroup;
    public Image? Bg_Image, Bg_Light, Bg_Glow;

    public string AmountText => rewardAmountText?.Value ?? "";

    public void SetupCurrency(RewardType type, int amount)
    {
        // The sprite name is built from the enum member's name, so renaming a member changes which
        // picture is asked for.
        if (rewardIcon != null) rewardIcon.Sprite = "Reward_" + type;
        if (rewardAmountText != null) rewardAmountText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void SetupCard(CardData card, int amount)
    {
        if (rewardIcon != null) rewardIcon.Sprite = card.unitHeadIcon;
        // A card amount reads as a count: 5 gives "x5", where a currency gives "5".
        if (rewardAmountText != null) rewardAmountText.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", amount);
        SetupColorTheme(card.rarity);
    }

    public void SetupColorTheme(CardRarity rarity)
    {
        var theme = GlobalReferences.Instance?.GetTheme(rarity);
        // Without a theme the tile keeps the colours it has.
        if (theme == null) return;
        if (Bg_Image != null) Bg_Image.Color = theme.UiRewardtem_Bg;
        if (Bg_Light != null) Bg_Light.Color = theme.UiRewardtem_Light;
        if (Bg_Glow != null) Bg_Glow.Color = theme.UiRewardtem_Glow;
    }

    /// <summary>
    /// Sets the start values of the spawn animation; without them the tweens would begin at full
    /// size and show no pop.
    /// </summary>
    public void Reset()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        Transform.LocalScale = Vector3.Zero;
    }

    public void PlaySpawnAnimation()
    {
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        canvasGroup?.TweenFadeTo(1f, 0.2f);
        PanelSounds.Play(SoundNames.CardAppear, 0.5f);
    }
}
