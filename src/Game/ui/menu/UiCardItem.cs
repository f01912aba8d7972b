/*
 * Fills one card of the choice row from a unit or from a power and plays its entrance. The two
 * Setup overloads share the same widgets: each one drops the other kind's data, switches the parts
 * that differ, writes the texts, then runs PaintTheme and PopUp. At most one of the two
 * represented values is therefore set, and IsUnitCard tells the kinds apart. A click hands the
 * card itself to the owner, which can read the choice back from those properties.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Units_;

namespace Scripts_.Ui_;

/// <summary>One card of the choice row: a unit of the deck or a power, framed in its rarity's theme.</summary>
public sealed class UiCardItem : Behaviour
{
    public UiTripleChoicePanel? owner;
    public GameObject? panel;
    public GameObject? characterIconParent;
    public Image? PowerTypeIcon;
    public Image? itemBodyIconImage, itemWeaponIconImage;
    public RectTransform? itemWeaponIconRect;
    public Text? unitNameText, unitDescriptionText, costText;
    public Image? MainFrameImage, BackGlowImage, BottomGlowImage;
    public CanvasGroup? canvasGroup;
    public Transform? starParent;
    public Text? levelText;
    public Button? cardButton;

    /// <summary>
    /// Indexed by level, so levels 1 to 10 need no new string. Setup guards the index and builds
    /// the text for other levels: 11 gives "LV 11".
    /// </summary>
    static readonly string[] LevelLabels = ["", "LV 1", "LV 2", "LV 3", "LV 4", "LV 5", "LV 6", "LV 7", "LV 8", "LV 9", "LV 10"];

    public CardData? RepresentedCard { get; private set; }
    public PowerTypeData? RepresentedPowerTypeData { get; private set; }
    public bool IsUnitCard => RepresentedCard != null;

    /// <summary>Forgets the card shown, so an unused slot of the row counts as empty.</summary>
    public void ClearRepresented()
    {
        // With both values null, IsUnitCard is false as well, so a test for an empty slot has to
        // look at both properties.
        RepresentedCard = null;
        RepresentedPowerTypeData = null;
    }

    public void OnCardClicked() => owner?.OnCardSelected(this);

    public void Setup(CardData cardData, float spawnDelay)
    {
        // A card can be filled again after showing a power, so the power is dropped and the parts
        // it had switched are set back.
        RepresentedPowerTypeData = null;
        PowerTypeIcon?.GameObject.SetActive(false);
        characterIconParent?.SetActive(true);
        starParent?.GameObject.SetActive(true);
        unitDescriptionText?.GameObject.SetActive(false);
        RepresentedCard = cardData;

        if (itemWeaponIconRect != null)
        {
            var p = itemWeaponIconRect.AnchoredPosition;
            // Long weapons have their picture further right, at x 68 instead of 13. The height set
            // in the scene is kept.
            bool longGun = cardData.unitType is UnitType.Rifle or UnitType.Laser or UnitType.Snipe;
            itemWeaponIconRect.AnchoredPosition = new Vector2(longGun ? 68f : 13f, p.Y);
            float s = cardData.weaponScaleMultiplierInMeta * 0.82322f;
            itemWeaponIconRect.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (itemBodyIconImage != null) itemBodyIconImage.Sprite = cardData.unitBodyIcon;
        if (itemWeaponIconImage != null) itemWeaponIconImage.Sprite = cardData.unitWeaponIcon;
        if (unitNameText != null) unitNameText.Value = cardData.unitName;
        if (costText != null) costText.Value = cardData.costInGameplay == 0 ? "Free" : cardData.costInGameplay.ToString(CultureInfo.InvariantCulture);

        // Level 1 stands when there is no profile or when it has no entry for this unit.
        int level = 1;
        if (SaveManager.Instance != null && SaveManager.Instance.unitLevels.TryGetValue(cardData.unitID, out int l)) level = l;
        // Star i is lit while i < level: level 3 lights children 0, 1 and 2. A level above the
        // child count lights them all.
        if (starParent != null)
            for (int i = 0; i < starParent.ChildCount; i++) starParent.GetChild(i).GameObject.SetActive(i < level);
        if (levelText != null) levelText.Value = level >= 1 && level < LevelLabels.Length ? LevelLabels[level] : "LV " + level.ToString(CultureInfo.InvariantCulture);

        PaintTheme(cardData.rarity);
        PopUp(spawnDelay);
    }

    public void Setup(PowerTypeData powerTypeData, float spawnDelay)
    {
        RepresentedCard = null;
        PowerTypeIcon?.GameObject.SetActive(true);
        characterIconParent?.SetActive(false);
        starParent?.GameObject.SetActive(false);
        unitDescriptionText?.GameObject.SetActive(true);
        RepresentedPowerTypeData = powerTypeData;
        if (PowerTypeIcon != null) PowerTypeIcon.Sprite = powerTypeData.Icon;
        if (unitNameText != null) unitNameText.Value = powerTypeData.PowerName;
        if (unitDescriptionText != null) unitDescriptionText.Value = powerTypeData.Description;
        // Cost and level are overwritten too, or a reused card would keep the last unit's numbers
        // beside the power.
        if (costText != null) costText.Value = "";
        if (levelText != null) levelText.Value = "POWER";
        PaintTheme(powerTypeData.Rarity);
        PopUp(spawnDelay);
    }

    void PaintTheme(CardRarity rarity)
    {
        // With no theme for the rarity the card keeps the look it has. An empty frame name
        // likewise leaves the present frame, while the glow colours still change.
        var theme = GlobalReferences.Instance?.GetTheme(rarity);
        if (theme == null) return;
        if (MainFrameImage != null && theme.UiCardItem_MainFrame.Length > 0) MainFrameImage.Sprite = theme.UiCardItem_MainFrame;
        if (BottomGlowImage != null) BottomGlowImage.Color = theme.UiCardItem_BottomGlow;
        if (BackGlowImage != null) BackGlowImage.Color = theme.UiCardItem_BackGlow;
    }

    void PopUp(float spawnDelay)
    {
        var tf = Transform;
        // Tweens left from an earlier entrance are stopped before the start values are set,
        // otherwise they could write over them.
        Tween.Kill(tf);
        if (canvasGroup != null)
        {
            Tween.Kill(canvasGroup);
            canvasGroup.Alpha = 0f;
        }
        // The card rests at 0.7, not at 1. It waits out the delay at 0.5 and, with a canvas group,
        // fully transparent.
        tf.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The sound hangs on the tween's start, so cards given growing delays sound one after
        // another. With a delay of 0.3 the fade ends at 0.45 s and the scale at 0.5 s, after
        // OutBack has run a little past 0.7.
        tf.TweenScale(0.7f, 0.2f).SetEase(Ease.OutBack).SetDelay(spawnDelay)
            .OnStart(static () => PanelSounds.Play(SoundNames.CardAppear, 0.5f));
        canvasGroup?.TweenFadeTo(1f, 0.15f).SetDelay(spawnDelay);
    }
}
