/*
 * Sells the next ship level for gems and shows the current level, its price and the open deck
 * slots. Enabling the panel copies the ship's level into currentLevel, and UpdatePrice draws
 * everything from that copy. A click checks the same price table again, takes the gems, passes the
 * upgrade on to the menu's controllers, then raises the copy, saves and redraws.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Managers_;
using Scripts_.Menu_;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>Buys ship levels with gems: each level opens one more deck slot on the ship (up to all
/// of them); the highest level shows MAX instead of a price.</summary>
public sealed class UiUpgradeShipPanel : Behaviour, IPanel
{
    public static UiUpgradeShipPanel? Instance { get; private set; }

    public Text? costText;
    public Button? upgradeButton;
    public GameObject? maxButton;
    public Text? levelText;
    public Text? slotsText;
    public Text? shipNameText;
    public int currentLevel;

    /// <summary>
    /// Starts ten seconds before time zero, so the cooldown check has a past time to measure from
    /// before the first purchase.
    /// </summary>
    double _lastPurchase = -10;

    public UiPanelType PanelType => UiPanelType.UpgradeShip;

    protected override void OnCreate()
    {
        Instance = this;
        upgradeButton?.OnClick.AddListener(OnUpgradeClick);
    }

    protected override void OnDestroyed()
    {
        // A newer panel may have taken over Instance; only the current holder clears it.
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled()
    {
        currentLevel = GameData.ShipData?.PlayerCurrentShip?.Level ?? 1;
        ShipUpgrade.Instance?.TogglePvPShader(false);
        UpdatePrice();
    }

    /// <summary>
    /// Indexed by the level being left. Without references the table is empty, so the panel shows
    /// MAX and clicks do nothing.
    /// </summary>
    static int[] Prices => GlobalReferences.Instance?.gameConfig.neededGemsToUpgradeShip ?? [];

    public void UpdatePrice()
    {
        var prices = Prices;
        // With three prices, levels 0 to 2 can be upgraded and level 3 shows MAX.
        bool canUpgrade = currentLevel >= 0 && currentLevel < prices.Length;
        upgradeButton?.GameObject.SetActive(canUpgrade);
        maxButton?.SetActive(!canUpgrade);
        if (canUpgrade && costText != null)
            costText.Value = prices[currentLevel] == 0 ? "FREE" : prices[currentLevel].ToString(CultureInfo.InvariantCulture);
        if (levelText != null) levelText.Value = "LEVEL " + currentLevel.ToString(CultureInfo.InvariantCulture);
        if (slotsText != null)
            slotsText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1} deck slots open", MenuShipDeck.OpenSlots(currentLevel), MenuShipDeck.SlotCount);
        if (shipNameText != null)
            shipNameText.Value = (GameData.ShipData?.PlayerCurrentShip?.type ?? Ship_.ShipType.Cannon) == Ship_.ShipType.Missile ? "MISSILE SHIP" : "CANNON SHIP";
    }

    public void OnUpgradeClick()
    {
        if (UIManager.InputBlocked) return;
        // One tap buys one level: a second tap landing straight after is the same tap.
        if (Time.UnscaledTimeSinceStart - _lastPurchase < UiUpgradeItemPanel.PurchaseCooldown) return;
        var prices = Prices;
        if (currentLevel < 0 || currentLevel >= prices.Length) return;
        int price = prices[currentLevel];
        var profile = SaveManager.Instance;
        if (profile == null) return;
        // A refusal returns before the cooldown starts, so the next tap is not held back by it.
        if (profile.gems < price)
        {
            UiTopBarPanel.RefusePurchase(price);
            return;
        }
        _lastPurchase = Time.UnscaledTimeSinceStart;
        profile.ModifyGems(-price);
        MenuController.Instance?.shipUpgradeController?.UpgradeClicked();
        // Gets the level before the increment: going from 2 to 3 passes 2. Moving the increment
        // above this line would shift the slot.
        ShipUpgrade.Instance?.UnlockSlot(currentLevel);
        currentLevel += 1;
        // The gems and the level are kept together, so a restart never shows one without the other.
        profile.Save();
        UpdatePrice();
        MenuSfx.Play(SoundNames.UpgradeItem, 0.5f);
        MenuHaptics.Play(MenuHaptics.MediumImpact);
        UIManager.Instance?.SetStatusText("Ship level " + currentLevel.ToString(CultureInfo.InvariantCulture) + "!", 1.2f);
    }
}
