/*
 * Shows one unit, or one empty deck place, and passes taps on to UiDeckPanel. The panel creates
 * the tile and calls Setup or MakeEmpty; later RefreshUi re-reads level, gems and ownership from
 * the profile without touching pictures or theme. The tile does not decide what a tap means, but
 * it carries what the panel needs for that: its unit, its parent type, whether it is empty and
 * whether it is ready to swap.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>One unit tile of the deck screen: in the battle-deck row or in the collection. Rarity
/// frame, unit picture, name, level stars, a lock and price for a unit not owned, and the badge
/// when the gems buy its next step.</summary>
public sealed class UiDeckItem : Behaviour
{
    public RectTransform? visualsContainer;
    public Image? unitBody;
    public Image? unitWeapon;
    public GameObject? levelStarsParent;
    /// <summary>The empty stars behind the earned ones: how far the unit can still grow.</summary>
    public GameObject? starsBack;
    public GameObject? levelUpBadge;
    public Image? levelUpIcon;
    public Text? unitNameText;
    public GameObject? unitContent;
    public GameObject? emptyObject;
    public Image? UiDeckItem_Bg_Color;
    public Image? UiDeckItem_Gradiant_Color;
    public Image? UiDeckItem_Glow_Color;
    public Image? frameImage;
    public GameObject? lockObject;
    public Text? priceText;
    public GameObject? inDeckTag;
    public GameObject? infoButton;
    /// <summary>
    /// Null while the tile is an empty place; the id and ownership queries below rely on that.
    /// </summary>
    public CardData? cardData;
    public int currentLevel = 1;
    public Button? itemButton;
    public DeckTileAnimator? animator;
    /// <summary>
    /// True while the last trigger sent was the blink. UiDeckPanel reads it to tell a placing tap
    /// from an ordinary one.
    /// </summary>
    public bool readyToSwap;
    public UnitParentType unitParentType;
    public bool isEmptyItem;

    bool _bound;

    protected override void OnCreate()
    {
        itemButton ??= GetComponent<Button>();
        Bind();
    }

    void Bind()
    {
        // A second listener would make one tap count twice. Without a button the flag stays false,
        // so a later call can still bind.
        if (_bound || itemButton == null) return;
        _bound = true;
        itemButton.OnClick.AddListener(OnItemClicked);
    }

    /// <summary>
    /// Order matters here: the badge reads cardData and currentLevel, and the ownership step reads
    /// unitParentType, so these are stored before those steps run.
    /// </summary>
    public void Setup(CardData staticData, int level, UnitParentType parentType)
    {
        unitContent?.SetActive(true);
        emptyObject?.SetActive(false);
        isEmptyItem = false;
        cardData = staticData;
        currentLevel = level;
        if (unitNameText != null) unitNameText.Value = staticData.unitName;
        if (unitBody != null) unitBody.Sprite = staticData.unitBodyIcon;
        if (unitWeapon != null)
        {
            unitWeapon.Sprite = staticData.unitWeaponIcon;
            float s = staticData.weaponScaleMultiplierInMeta * 0.83f;
            unitWeapon.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        SetLevelStar(level);
        CheckLevelUpIcon();
        levelStarsParent?.SetActive(true);
        unitParentType = parentType;
        // Blinking and breathing belong to the deck row, so collection tiles have their animator
        // switched off.
        if (animator != null) animator.Enabled = parentType == UnitParentType.BattleDeck;
        SetupColorTheme();
        // Comes after the stars are shown above, because it hides them again for a unit not owned.
        RefreshOwnership();
    }

    /// <summary>The lock and price of a unit not owned; the "IN DECK" tag in the collection.</summary>
    void RefreshOwnership()
    {
        var profile = SaveManager.Instance;
        // Without a profile the unit counts as not owned: it is dimmed and shows the lock.
        bool owned = cardData != null && profile != null && UnlockManager.IsOwned(profile, cardData.unitID);
        lockObject?.SetActive(!owned && cardData != null);
        if (priceText != null && cardData != null) priceText.Value = cardData.unlockCost.ToString(CultureInfo.InvariantCulture);
        if (unitBody != null) unitBody.Color = owned ? Color.White : new Color(0.35f, 0.38f, 0.45f, 1f);
        if (unitWeapon != null) unitWeapon.Color = owned ? Color.White : new Color(0.35f, 0.38f, 0.45f, 1f);
        inDeckTag?.SetActive(unitParentType == UnitParentType.AllUnitsDeck && owned && IsInBattleDeck());
        levelStarsParent?.SetActive(owned);
        starsBack?.SetActive(owned);
    }

    /// <summary>
    /// Decides the badge by what the next step costs: the upgrade price at currentLevel for an
    /// owned unit, the unlock price for another. Having exactly the price is enough. When no
    /// upgrade cost is found for the level, the badge stays off whatever the gems are.
    /// </summary>
    public void CheckLevelUpIcon()
    {
        var profile = SaveManager.Instance;
        var config = GlobalReferences.Instance?.gameConfig;
        if (cardData == null || profile == null || config == null)
        {
            levelUpBadge?.SetActive(false);
            return;
        }
        bool show;
        if (UnlockManager.IsOwned(profile, cardData.unitID))
        {
            if (levelUpIcon != null) levelUpIcon.Sprite = "LevelUpGreen";
            show = UnlockManager.TryGetUpgradeCost(config, currentLevel, out int cost) && profile.gems >= cost;
        }
        else
        {
            if (levelUpIcon != null) levelUpIcon.Sprite = "LevelUpRed";
            show = profile.gems >= cardData.unlockCost;
        }
        levelUpBadge?.SetActive(show);
    }

    public void SetupColorTheme()
    {
        if (cardData == null) return;
        // The frame's sprite name is built from the rarity, so it changes even when no theme is
        // found for the colours below.
        if (frameImage != null) frameImage.Sprite = "CardFrame_" + cardData.rarity;
        var theme = GlobalReferences.Instance?.GetTheme(cardData.rarity);
        if (theme == null) return;
        if (UiDeckItem_Bg_Color != null) UiDeckItem_Bg_Color.Color = theme.UiDeckItem_Bg_Color;
        if (UiDeckItem_Gradiant_Color != null) UiDeckItem_Gradiant_Color.Color = theme.UiDeckItem_Gradiant_Color;
        if (UiDeckItem_Glow_Color != null) UiDeckItem_Glow_Color.Color = theme.UiDeckItem_Glow_Color;
    }

    public void RefreshUi()
    {
        // An empty place has no unit to look up, and a refresh would bring back parts that
        // MakeEmpty has hidden.
        if (isEmptyItem || cardData == null) return;
        var profile = SaveManager.Instance;
        // The level may have risen since Setup, so it is read again before the stars and the
        // badge, which depend on it.
        currentLevel = profile != null ? UnlockManager.LevelOf(profile, cardData.unitID) : 1;
        SetLevelStar(currentLevel);
        CheckLevelUpIcon();
        RefreshOwnership();
    }

    public void SetLevelStar(int targetLevel)
    {
        if (levelStarsParent == null) return;
        var t = levelStarsParent.Transform;
        // Level 2 lights children 0 and 1; level 0 lights none.
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i <= targetLevel - 1);
    }

    public void OnItemClicked()
    {
        // Taps are dropped while the input gate is closed, for example during a panel's entrance
        // fade.
        if (UIManager.InputBlocked) return;
        var deck = UiDeckPanel.Instance;
        if (deck == null) return;
        deck.OnTileTapped(this);
    }

    public void SetAnimatorHash(int hash)
    {
        // The flag follows the trigger even on a tile without an animator, so sending any other
        // trigger also ends the tile's readiness for a swap.
        readyToSwap = hash == GameConstants.ANIMATOR_HASH_Blink;
        animator?.SetTrigger(hash);
    }

    public void ToggleInfoButton(bool toggle)
    {
        if (infoButton == null)
        {
            // Switching off a button that is not there is harmless and stays silent; asking to
            // show one is logged.
            if (toggle) Log.Error(GameObject.Name + " doesnt have info button");
            return;
        }
        infoButton.SetActive(toggle);
    }

    public bool IsInBattleDeck() => cardData != null && SaveManager.Instance is { } p && p.battleDeckIDs.Contains(cardData.unitID);

    /// <summary>
    /// An empty place gives -1, the same value UiDeckPanel uses for "no unit chosen".
    /// </summary>
    public int GetUnitID() => cardData?.unitID ?? -1;

    /// <summary>
    /// False for an empty place, so a caller that wants to include those must test isEmptyItem too.
    /// </summary>
    public bool IsOwned() => cardData != null && SaveManager.Instance is { } p && UnlockManager.IsOwned(p, cardData.unitID);

    public void OnInfoButtonClick()
    {
        if (UIManager.InputBlocked) return;
        UiDeckPanel.Instance?.OpenUnitPanel(this);
    }

    /// <summary>Turns the tile into an empty battle-deck place.</summary>
    public void MakeEmpty()
    {
        // The flag and the null card go together: RefreshUi then skips the tile and GetUnitID
        // gives -1. The parent type is left alone, so the caller sets it.
        isEmptyItem = true;
        cardData = null;
        unitContent?.SetActive(false);
        emptyObject?.SetActive(true);
        levelUpBadge?.SetActive(false);
        lockObject?.SetActive(false);
        starsBack?.SetActive(false);
        inDeckTag?.SetActive(false);
        infoButton?.SetActive(false);
    }
}
