/*
 * Shows one unit's details and carries out its unlock and upgrade purchases. SetupItemData is the
 * way in: a full setup rebuilds the theme, pictures and stat rows, while a refresh updates the
 * rows already there. It ends in CheckUpgradeButtonState and CheckUnlock, which settle how the
 * buttons look and which of them show. The click handlers buy through UnlockManager, then call
 * RefreshUi, which reads the level from the save and runs SetupItemData again, and then save. All
 * of them work on currentCardData and currentLevel, so a unit has to be set before they do
 * anything useful.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>
/// One unit in detail: name, rarity, picture, stars, biography and its statistics at the shown
/// level, with the unlock button (not owned) or the upgrade button (owned, below the highest level).
/// </summary>
public sealed class UiUpgradeItemPanel : Behaviour, IPanel
{
    /// <summary>A second tap this soon after a purchase is the same tap, not a second purchase.</summary>
    public const float PurchaseCooldown = 0.35f;

    public static UiUpgradeItemPanel? Instance { get; private set; }

    public Text? itemName;
    public GameObject? itemIconParent;
    public Image? itemBodyIconImage;
    public Image? itemWeaponIconImage;
    public RectTransform? itemWeaponIconRect;
    public GameObject? levelStarsParent;
    public Button? upgradeButton;
    public Button? unlockButton;
    public CanvasGroup? upgradeButtonCanvasGroup;
    public CanvasGroup? unlockButtonCanvasGroup;
    public Text? upgradeCostText;
    public Text? unlockCostText;
    public Image? rarityIcon;
    public Text? rarityText;
    public Image? platformGlow;
    public Image? backgroundImage;
    public Image? PanelGlow;
    public Image? bioBackground;
    public Text? bioText;
    public GameObject? statsContainer;
    public Template? statRowTemplate;
    public GameObject? maxLevelTag;
    public Text? levelText;
    public CardData? currentCardData;
    public CanvasGroup? canvasGroup;
    /// <summary>
    /// The level on display, as given to SetupItemData. Button states are priced from it, while a
    /// purchase reads the level from the save.
    /// </summary>
    public int currentLevel = 1;
    /// <summary>
    /// Turns true after the first setup with a unit, so enabling the panel before that leaves the
    /// buttons alone.
    /// </summary>
    public bool init;

    /// <summary>
    /// Row i shows baseStats[i]. A refresh relies on this order to update rows in place.
    /// </summary>
    readonly List<UiStatDisplay> _rows = new();
    /// <summary>
    /// Starts well in the past so the cooldown is not active at start-up: at time 0 the gap is
    /// already 10 seconds, far above 0.35.
    /// </summary>
    double _lastPurchase = -10;

    public UiPanelType PanelType => UiPanelType.UpgradeUnit;
    public IReadOnlyList<UiStatDisplay> Rows => _rows;

    protected override void OnCreate()
    {
        // A second live panel destroys itself and returns before adding click listeners. A dead
        // Instance does not count, so a new panel can take over from it.
        if (Instance != null && Instance != this && Instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        upgradeButton?.OnClick.AddListener(OnUpgradeButtonClick);
        unlockButton?.OnClick.AddListener(OnUnlockButtonClick);
    }

    protected override void OnDestroyed()
    {
        // A duplicate being destroyed must not clear the reference to the panel that stays.
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled()
    {
        if (canvasGroup != null) UIManager.PlayStandardEntrance(canvasGroup);
        if (init) CheckUnlock();
    }

    /// <summary>
    /// With refresh false everything is rebuilt for a newly shown unit; with true the rows,
    /// pictures and background stay and only what depends on the level changes. A null unit is
    /// stored and ends the call, which makes the click handlers and CheckUnlock do nothing.
    /// </summary>
    public void SetupItemData(CardData? unitData, int level, bool refresh)
    {
        currentCardData = unitData;
        if (unitData == null) return;
        currentLevel = level;
        var globals = GlobalReferences.Instance;
        var config = globals?.gameConfig ?? new GameConfig();
        if (itemWeaponIconImage != null)
        {
            float s = unitData.weaponScaleMultiplierInMeta * 0.83f;
            itemWeaponIconImage.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        var theme = globals?.GetTheme(unitData.rarity);
        string rarityName = unitData.rarity.ToString();
        Log.Info("Rarity_" + rarityName);
        if (rarityIcon != null) rarityIcon.Sprite = "Rarity_" + rarityName;
        if (rarityText != null) rarityText.Value = rarityName.ToUpperInvariant();
        if (platformGlow != null && theme != null) platformGlow.Color = theme.platformGlow;
        if (!refresh)
        {
            if (theme != null)
            {
                if (backgroundImage != null) backgroundImage.Color = theme.backgroundColor;
                if (PanelGlow != null) PanelGlow.Color = theme.glowColor;
            }
            // The old rows go before the new ones are added further down, so _rows holds only the
            // current unit's statistics.
            for (int i = 0; i < _rows.Count; i++) GameObject.Destroy(_rows[i].GameObject);
            _rows.Clear();
        }
        // Fails when the level has no further upgrade, which hides the button. This looks at the
        // level alone; CheckUnlock at the end also takes ownership into account.
        bool hasUpgrade = UnlockManager.TryGetUpgradeCost(config, level, out int price);
        upgradeButton?.GameObject.SetActive(hasUpgrade);
        if (hasUpgrade && upgradeCostText != null) upgradeCostText.Value = price.ToString(CultureInfo.InvariantCulture);
        if (!refresh)
        {
            if (itemWeaponIconRect != null)
            {
                // These three weapon types get their picture at X 68 and the others at 13; the
                // height is left as it was.
                bool longGun = unitData.unitType is Units_.UnitType.Rifle or Units_.UnitType.Laser or Units_.UnitType.Snipe;
                var p = itemWeaponIconRect.AnchoredPosition;
                itemWeaponIconRect.AnchoredPosition = new Vector2(longGun ? 68f : 13f, p.Y);
            }
            if (itemBodyIconImage != null) itemBodyIconImage.Sprite = unitData.unitBodyIcon;
            if (itemWeaponIconImage != null) itemWeaponIconImage.Sprite = unitData.unitWeaponIcon;
            if (itemName != null) itemName.Value = unitData.unitName;
            var rowColor = theme?.statBackgroundColor ?? Color.Hex("#4A546E");
            if (statRowTemplate != null && statsContainer != null)
            {
                for (int i = 0; i < unitData.baseStats.Count; i++)
                {
                    var row = statRowTemplate.Instantiate(statsContainer.Transform).GetComponent<UiStatDisplay>()!;
                    row.Setup(unitData, unitData.baseStats[i], level, rowColor);
                    // Rows are stacked downwards 92 units apart: 0, -92, -184 and so on.
                    if (row.GameObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0f, -i * 92f);
                    _rows.Add(row);
                }
            }
        }
        else
        {
            var profile = SaveManager.Instance;
            int owned = profile != null ? UnlockManager.LevelOf(profile, unitData.unitID) : 1;
            // At level 1 the rows keep their values and skip the green effect, so the effect plays
            // only on a refresh at another level. Without a save the level is taken as 1.
            if (owned != 1)
            {
                // With no theme the rows keep the colour they already have; the fixed colour is
                // used only when there are no rows either.
                var rowColor = theme?.statBackgroundColor ?? (_rows.Count > 0 ? _rows[0].GetBackgroundColor() : Color.Hex("#4A546E"));
                for (int i = 0; i < _rows.Count && i < unitData.baseStats.Count; i++)
                {
                    _rows[i].Setup(unitData, unitData.baseStats[i], level, rowColor);
                    _rows[i].GreenEffect();
                }
            }
        }
        if (bioBackground != null && theme != null) bioBackground.Color = theme.statBackgroundColor;
        if (bioText != null) bioText.Value = unitData.unitDescription;
        SetLevelStar(level);
        CheckUpgradeButtonState();
        init = true;
        // Comes last because its ownership rule must win over the upgrade button state set above.
        CheckUnlock();
    }

    /// <summary>
    /// Takes the level from the save, not from currentLevel, which is how a level just bought
    /// reaches the screen.
    /// </summary>
    public void RefreshUi()
    {
        if (currentCardData == null) return;
        var profile = SaveManager.Instance;
        SetupItemData(currentCardData, profile != null ? UnlockManager.LevelOf(profile, currentCardData.unitID) : 1, true);
    }

    /// <summary>
    /// False as well when no unit is set or no save is loaded, so the panel then shows the unlock
    /// side.
    /// </summary>
    bool IsOwned => currentCardData != null && SaveManager.Instance is { } p && UnlockManager.IsOwned(p, currentCardData.unitID);

    public void CheckUnlock()
    {
        if (currentCardData == null) return;
        var config = GlobalReferences.Instance?.gameConfig ?? new GameConfig();
        // No cost for the next step means the highest level. An owned unit therefore shows either
        // the upgrade button or the max level tag, not both.
        bool atMax = !UnlockManager.TryGetUpgradeCost(config, currentLevel, out _);
        if (IsOwned)
        {
            upgradeButton?.GameObject.SetActive(!atMax);
            unlockButton?.GameObject.SetActive(false);
            maxLevelTag?.SetActive(atMax);
        }
        else
        {
            upgradeButton?.GameObject.SetActive(false);
            maxLevelTag?.SetActive(false);
            if (unlockButton == null) return;
            unlockButton.GameObject.SetActive(true);
            if (unlockCostText != null) unlockCostText.Value = currentCardData.unlockCost.ToString(CultureInfo.InvariantCulture);
            var t = unlockButton.Transform;
            // This runs on every enable and setup, so the earlier pulse is stopped and the scale
            // reset before a new one may start.
            Tween.Kill(t);
            t.LocalScale = Vector3.One;
            // The button pulses only when the gems cover the cost, and an exact match is enough:
            // 100 gems for a cost of 100.
            if (SaveManager.Instance is { } p && p.gems >= currentCardData.unlockCost)
                t.TweenScale(1.125f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuad);
        }
        if (levelText != null) levelText.Value = IsOwned ? "LEVEL " + currentLevel.ToString(CultureInfo.InvariantCulture) : "NOT OWNED";
    }

    public void SetLevelStar(int targetLevel)
    {
        if (levelStarsParent == null) return;
        var t = levelStarsParent.Transform;
        // Level 3 lights children 0, 1 and 2. Level 0 lights none, and a level above the child
        // count lights them all.
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i <= targetLevel - 1);
    }

    /// <summary>True while the upgrade button is shown as affordable (it pulses; otherwise it dims to 0.75).</summary>
    public bool UpgradeAffordable { get; private set; }

    public void CheckUpgradeButtonState()
    {
        var config = GlobalReferences.Instance?.gameConfig ?? new GameConfig();
        // When no upgrade is left, this high price stands in so the button normally counts as not
        // affordable.
        int price = UnlockManager.TryGetUpgradeCost(config, currentLevel, out int p) ? p : 999999;
        bool usable = SaveManager.Instance is { } profile && profile.gems >= price;
        // Set before the button check, so the property is right even on a panel without an upgrade
        // button.
        UpgradeAffordable = usable;
        if (upgradeButton == null) return;
        var t = upgradeButton.Transform;
        Tween.Kill(t);
        if (usable)
        {
            t.LocalScale = Vector3.One;
            t.TweenScale(1.125f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuad);
            upgradeButtonCanvasGroup?.TweenFadeTo(1f, 0.1f);
        }
        else
        {
            // Eases back to normal size, since the stopped pulse can leave the button anywhere
            // between 1 and 1.125.
            t.TweenScale(1f, 0.1f);
            upgradeButtonCanvasGroup?.TweenFadeTo(0.75f, 0.1f);
        }
    }

    /// <summary>
    /// Both buttons share this, so a double tap on unlock cannot also buy a level from the upgrade
    /// button that appears right after. Unscaled time keeps the wait the same when the game is
    /// slowed or paused.
    /// </summary>
    bool CoolingDown => Time.UnscaledTimeSinceStart - _lastPurchase < PurchaseCooldown;

    public void OnUnlockButtonClick()
    {
        if (UIManager.InputBlocked || CoolingDown || currentCardData == null) return;
        var profile = SaveManager.Instance;
        if (profile == null) return;
        var card = currentCardData;
        var result = UnlockManager.BuyUnlock(profile, GlobalReferences.Instance, card);
        if (result == PurchaseResult.Bought)
        {
            _lastPurchase = Time.UnscaledTimeSinceStart;
            PunchPicture();
            MenuSfx.Play(SoundNames.UnlockItem, 0.5f);
            MenuHaptics.Play(MenuHaptics.MediumImpact);
            unlockButton?.GameObject.SetActive(false);
            upgradeButton?.GameObject.SetActive(true);
            // Ends in CheckUnlock, which has the last word on the two buttons switched just above.
            RefreshUi();
            // Kept at once: a purchase is never lost to a crash before the next save point.
            profile.Save();
            UIManager.Instance?.SetStatusText(card.unitName + " joins your crew!", 1.4f);
        }
        else if (result == PurchaseResult.NotEnoughGems)
        {
            UiTopBarPanel.RefusePurchase(card.unlockCost);
            // A tutorial that cannot go on without this unit ends here, input open; it comes back
            // on the next visit to the menu.
            if (Scripts_.Managers_.Onboard_.MenuTutorialManager.Instance is { IsRunning: true } tutorial) tutorial.Stop();
        }
    }

    public void OnUpgradeButtonClick()
    {
        if (UIManager.InputBlocked || CoolingDown || currentCardData == null) return;
        var profile = SaveManager.Instance;
        var config = GlobalReferences.Instance?.gameConfig ?? new GameConfig();
        if (profile == null) return;
        var card = currentCardData;
        // This price is only for the refusal below; BuyLevel gets the save and config and decides
        // the purchase itself. It is read before buying, while the save still holds the old level.
        UnlockManager.TryGetUpgradeCost(config, UnlockManager.LevelOf(profile, card.unitID), out int price);
        var result = UnlockManager.BuyLevel(profile, config, card);
        if (result == PurchaseResult.Bought)
        {
            _lastPurchase = Time.UnscaledTimeSinceStart;
            if (upgradeButton != null)
            {
                // Stops the pulse and dims the button for now. RefreshUi then checks the next
                // level's price and starts the pulse again if the gems still cover it.
                Tween.Kill(upgradeButton.Transform);
                upgradeButton.Transform.TweenScale(1f, 0.1f);
            }
            upgradeButtonCanvasGroup?.TweenFadeTo(0.75f, 0.1f);
            PunchPicture();
            MenuSfx.Play(SoundNames.UpgradeItem, 0.5f);
            MenuHaptics.Play(MenuHaptics.MediumImpact);
            RefreshUi();
            profile.Save();
        }
        else if (result == PurchaseResult.NotEnoughGems) UiTopBarPanel.RefusePurchase(price);
    }

    void PunchPicture()
    {
        if (itemIconParent == null) return;
        var t = itemIconParent.Transform;
        // Finishes a punch still running and resets the scale, so quick purchases in a row do not
        // leave the picture at a wrong size.
        Tween.Kill(t, complete: true);
        t.LocalScale = Vector3.One;
        t.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.1f, 8, 0.8f);
    }

    /// <summary>
    /// Brings the deck and bottom bar up to date first, then fades this panel out over them and
    /// hides it when the fade ends.
    /// </summary>
    public void OnBackButtonClick()
    {
        if (UIManager.InputBlocked) return;
        // Stops an entrance fade still running, which would otherwise work against the fade-out.
        // Alpha is then set to 1 so the fade-out starts from full.
        if (canvasGroup != null) Tween.Kill(canvasGroup);
        UiDeckPanel.Instance?.FullRefreshUi();
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        var manager = UIManager.Instance;
        manager?.ShowPanel(UiPanelType.BottomBar);
        UiBottomBarPanel.Instance?.DeckRefreshRedAlert();
        // Input comes back on unless HoldGate answers true. With no gate set the result is null,
        // which also turns it on.
        if (UIManager.HoldGate?.Invoke() != true) manager?.ToggleRaycaster(true);
        var group = canvasGroup;
        // With nothing to fade, the panel is hidden at once.
        if (group == null) { manager?.HidePanel(UiPanelType.UpgradeUnit); return; }
        group.TweenFadeTo(0f, 0.25f).SetTarget(group).OnComplete(() => manager?.HidePanel(UiPanelType.UpgradeUnit));
    }
}
