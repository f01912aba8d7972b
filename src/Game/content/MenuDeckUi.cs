/*
 * Builds the interface objects of the deck screen and the unit panel in code and wires them to
 * their components. BuildDeck and BuildUnitPanel each lay out a tree under the given root, pass
 * references to a panel component and return the panel's object. Repeated pieces are not built
 * there: the deck panel receives TileTemplate and the unit panel StatRowTemplate, to make tiles
 * and rows for the empty containers. Texts and pictures set here are only starting values, and the
 * order of creation matters where pieces lie over each other.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Meta_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>The deck screen, its unit tile and the unit panel with its statistic row.</summary>
internal static class MenuDeckUi
{
    /// <summary>
    /// Size of a tile's root. Stretched children follow it, but the fixed offsets and sizes in
    /// BuildTile are chosen for 230 by 300 and need adjusting with it.
    /// </summary>
    public static readonly Vector2 TileSize = new(230, 300);

    /// <summary>
    /// Leaves the battle row and the collection without tiles; UiDeckPanel gets both containers and
    /// the template to fill them.
    /// </summary>
    public static GameObject BuildDeck(Transform root)
    {
        var panel = ContentUi.Stretch("DeckPanel", root, 0, 230, 0, 170);
        panel.GameObject.AddComponent<CanvasGroup>();
        var back = ContentUi.Stretch("Background", panel.Transform, 20, 10, 20, 0);
        ContentUi.Box(back, Color.Hex("#2B4C8C"), 36f, 6f, shadow: true);

        Heading(panel.Transform, "BATTLE DECK", -60);
        var deckShelf = ContentUi.Rect("DeckShelf", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(980, 230));
        ContentUi.Box(deckShelf, Color.Hex("#1E2A4A").WithAlpha(0.55f), 28f);
        // The row shares the shelf's position but is a separate object, so that clearing or
        // filling the row leaves the shelf alone. Its 10 by 10 size does not matter for looks, as
        // it draws nothing itself.
        var deckRow = ContentUi.Rect("BattleDeckContent", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(10, 10));
        Heading(panel.Transform, "COLLECTION", -440);
        var grid = ContentUi.Rect("AllUnitsContent", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -660), new Vector2(10, 10));

        var help = ContentUi.Rect("DeckHelp", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(940, 120));
        ContentUi.Box(help, Color.Hex("#1E2A4A").WithAlpha(0.55f), 28f).RaycastTarget = false;
        var helpText = ContentUi.Label(ContentUi.Stretch("Text", help.Transform, 24, 8, 24, 8),
            "Tap an owned unit, then a deck place, to take it into battle. The i button shows its levels.", 34, Color.White);
        helpText.Overflow = TextOverflow.Wrap;

        // The component is added after its containers and template are set, so it never runs
        // without them.
        var deck = new UiDeckPanel
        {
            battleDeckContentParent = deckRow.GameObject,
            allUnitsContentParent = grid.GameObject,
            tileTemplate = TileTemplate,
        };
        panel.GameObject.AddComponent(deck);
        return panel.GameObject;
    }

    /// <summary>
    /// The y value is an offset from the parent's top edge, so negative numbers go down. Spaces in
    /// the caption become underscores in the object's name: "BATTLE DECK" gives
    /// "Heading_BATTLE_DECK".
    /// </summary>
    static void Heading(Transform parent, string text, float y)
    {
        var rt = ContentUi.Rect("Heading_" + text.Replace(' ', '_'), parent, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(900, 80));
        ContentUi.Label(rt, text, 56, Color.White, bold: true, outline: 5f);
    }

    /// <summary>
    /// Holds the builder method instead of a finished tile. Static fields are set in the order they
    /// are written, so TileSize above already has its value even if the builder is run at once.
    /// </summary>
    static readonly Template TileTemplate = new("DeckTile", BuildTile);

    /// <summary>
    /// A tile has two faces under Visuals, UnitContent for a unit and Empty for a free place, plus
    /// a highlight and a swap marker. It starts with the unit face shown and the empty face,
    /// highlight, marker and info button hidden. The lock, in-deck tag and level-up badge start
    /// visible, so whoever fills a tile has to set each of them.
    /// </summary>
    static GameObject BuildTile()
    {
        var go = new GameObject("DeckTile");
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.SizeDelta = TileSize;
        // The tile itself takes the tap (an invisible face over the whole card).
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        // The empty handler still brings the press feel that MenuButtons adds; the tile's real
        // action goes through itemButton, which the item receives below.
        var button = MenuButtons.Attach(go, static () => { });
        button.PunchScale = true;

        // All that is drawn of the card hangs under this child, which is what the animator gets.
        // The tap face on the root and the info button stay outside it.
        var visuals = ContentUi.Stretch("Visuals", go.Transform);
        // Negative insets push the highlight 14 units beyond each edge, so a 230 by 300 tile gets
        // a 258 by 328 glow that shows as a rim around the card.
        var highlight = ContentUi.Box(ContentUi.Stretch("Highlight", visuals.Transform, -14, -14, -14, -14), Color.Hex("#FFF27A"), 36f);
        highlight.RaycastTarget = false;
        highlight.GameObject.SetActive(false);

        var content = ContentUi.Stretch("UnitContent", visuals.Transform);
        var bg = ContentUi.Box(ContentUi.Stretch("Bg", content.Transform, 6, 6, 6, 6), Color.White, 24f);
        bg.RaycastTarget = false;
        var gradient = ContentUi.Box(ContentUi.Stretch("Gradient", content.Transform, 12, 150, 12, 12), Color.White, 20f);
        gradient.RaycastTarget = false;
        // The rarity frame is the card itself; the glow and the unit stand on it.
        var frame = ContentUi.Sprite(ContentUi.Stretch("Frame", content.Transform), "CardFrame_Common");
        // Lets the frame stretch to the whole tile, whatever the proportions of its sprite.
        frame.PreserveAspect = false;
        // A corner radius of half the side, 85 of 170, turns the box into a circle.
        var glow = ContentUi.Box(ContentUi.Rect("Glow", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(170, 170)), Color.White, 85f);
        glow.RaycastTarget = false;
        // Body and weapon have the same centre and size, so the two sprites lie over each other as
        // one picture. Move or resize them together.
        var body = ContentUi.Sprite(ContentUi.Rect("Body", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(190, 190)), "UnitBody_Rifle");
        var weapon = ContentUi.Sprite(ContentUi.Rect("Weapon", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(190, 190)), "UnitWeapon_Rifle");
        var name = ContentUi.Label(ContentUi.Rect("Name", content.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(206, 50)), "", 34, Color.White, bold: true, outline: 4f);

        var starsBack = ContentUi.Rect("StarsBack", content.Transform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(200, 40));
        // Five places 38 apart around the middle: (i - 2) * 38 gives -76, -38, 0, 38 and 76.
        for (int i = 0; i < 5; i++)
            ContentUi.Sprite(ContentUi.Rect("Empty" + (i + 1), starsBack.Transform, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 38f, 0), new Vector2(40, 40)), "Icon_StarEmpty");
        var stars = ContentUi.Rect("Stars", content.Transform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(200, 40));
        // The filled stars repeat the offsets of the empty ones and are made later, so they cover
        // them; hiding a filled star uncovers the empty one beneath. Both loops must keep the same
        // spacing.
        for (int i = 0; i < 5; i++)
            ContentUi.Sprite(ContentUi.Rect("Star" + (i + 1), stars.Transform, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 38f, 0), new Vector2(40, 40)), "Icon_Star");

        var badge = ContentUi.Rect("LevelUpBadge", content.Transform, new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(70, 70));
        var badgeIcon = ContentUi.Sprite(badge, "LevelUpGreen");

        // Veil, padlock and price share one parent, so a single switch shows or hides the whole
        // locked look.
        var lockObject = ContentUi.Stretch("Locked", content.Transform);
        ContentUi.Box(ContentUi.Stretch("Veil", lockObject.Transform, 6, 6, 6, 6), new Color(0.05f, 0.07f, 0.15f, 0.35f), 24f).RaycastTarget = false;
        ContentUi.Sprite(ContentUi.Rect("Padlock", lockObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(96, 96)), "Icon_Lock");
        var pricePill = ContentUi.Rect("Price", lockObject.Transform, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(150, 54));
        ContentUi.Box(pricePill, Color.White, 27f, 4f).RaycastTarget = false;
        ContentUi.Sprite(ContentUi.Rect("Gem", pricePill.Transform, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(44, 44)), "GemIcon");
        var price = ContentUi.Label(ContentUi.Stretch("Text", pricePill.Transform, 52, 0, 12, 0), "100", 36, ContentUi.PanelText, bold: true);

        var inDeck = ContentUi.Rect("InDeck", content.Transform, new Vector2(0f, 1f), new Vector2(62, -74), new Vector2(110, 40));
        ContentUi.Box(inDeck, Color.Hex("#1E2A4A"), 20f, 3f).RaycastTarget = false;
        ContentUi.Label(ContentUi.Stretch("Text", inDeck.Transform), "IN DECK", 24, Color.White, bold: true);

        // Sits beside UnitContent, not inside it, so that one face can be hidden while the other
        // shows.
        var empty = ContentUi.Stretch("Empty", visuals.Transform);
        ContentUi.Box(ContentUi.Stretch("Dash", empty.Transform, 6, 6, 6, 6), Color.Hex("#1E2A4A").WithAlpha(0.5f), 24f, 6f).RaycastTarget = false;
        ContentUi.Label(ContentUi.Rect("Plus", empty.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(180, 150)), "+", 150, Color.White.WithAlpha(0.8f), bold: true);
        ContentUi.Label(ContentUi.Rect("Text", empty.Transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(200, 56)), "EMPTY", 40, Color.White.WithAlpha(0.85f), bold: true);
        empty.GameObject.SetActive(false);

        // Anchored to the top edge and raised by 40, so the marker stands out above the card.
        var marker = ContentUi.Rect("SwapMarker", visuals.Transform, new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(180, 64));
        ContentUi.Box(marker, Color.Hex("#FFC83D"), 32f, 5f).RaycastTarget = false;
        ContentUi.Label(ContentUi.Stretch("Text", marker.Transform), "PLACE", 40, ContentUi.PanelText, bold: true);
        marker.GameObject.SetActive(false);

        // A child of the root made after Visuals, so it lies over the card and can take its own
        // tap. Its handler is added at the end, because the item it calls does not exist yet.
        var info = ContentUi.Button("InfoButton", go.Transform, new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(110, 110), Color.Hex("#3D9BFF"), "i", 64, static () => { });
        info.GameObject.SetActive(false);

        var animator = go.AddComponent<DeckTileAnimator>();
        animator.visuals = visuals.Transform;
        animator.swapMarker = marker.GameObject;
        animator.highlight = highlight;

        // The item finds its parts only through these references, so a part that is renamed or
        // moved in the tree keeps working as long as it is assigned here.
        var item = new UiDeckItem
        {
            visualsContainer = visuals,
            unitBody = body,
            unitWeapon = weapon,
            levelStarsParent = stars.GameObject,
            starsBack = starsBack.GameObject,
            levelUpBadge = badge.GameObject,
            levelUpIcon = badgeIcon,
            unitNameText = name,
            unitContent = content.GameObject,
            emptyObject = empty.GameObject,
            UiDeckItem_Bg_Color = bg,
            UiDeckItem_Gradiant_Color = gradient,
            UiDeckItem_Glow_Color = glow,
            frameImage = frame,
            lockObject = lockObject.GameObject,
            priceText = price,
            inDeckTag = inDeck.GameObject,
            infoButton = info.GameObject,
            itemButton = button,
            animator = animator,
        };
        go.AddComponent(item);
        // Only possible now that the item exists. The button component is expected on the object
        // that ContentUi.Button returned; without it this line would throw.
        info.GameObject.GetComponent<Button>()!.OnClick.AddListener(item.OnInfoButtonClick);
        return go;
    }

    /// <summary>
    /// Builds the panel with neutral texts and Rifle pictures; UiUpgradeItemPanel holds the
    /// references needed to show a particular unit. The returned object is left active, so showing
    /// and hiding it is up to the caller or the component.
    /// </summary>
    public static GameObject BuildUnitPanel(Transform root)
    {
        var panel = ContentUi.Stretch("UpgradeUnitPanel", root);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var dim = ContentUi.Box(ContentUi.Stretch("Dim", panel.Transform), new Color(0f, 0f, 0f, 0.6f));
        // The dim layer fills the panel and catches taps beside the card, which keeps them from
        // reaching the screen behind.
        dim.RaycastTarget = true;
        var card = ContentUi.Rect("Card", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(980, 1560));
        var background = ContentUi.Box(card, Color.Hex("#2C5D9B"), 40f, 6f, shadow: true);
        // A circle again, 220 being half of 440. It shares the picture's offset of -370 and is
        // made first, so it shines from behind the unit.
        var glow = ContentUi.Box(ContentUi.Rect("PanelGlow", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -370), new Vector2(440, 440)), Color.White.WithAlpha(0.5f), 220f);
        glow.RaycastTarget = false;

        var back = ContentUi.IconButton("UpgradeBackButton", card.Transform, new Vector2(0f, 1f), new Vector2(90, -90), new Vector2(120, 120),
            ContentUi.Secondary, ContentArt.IconBack, "", static () => { });
        var name = ContentUi.Label(ContentUi.Rect("UnitName", card.Transform, new Vector2(0.5f, 1f), new Vector2(30, -90), new Vector2(640, 96)), "", 72, Color.White, bold: true, outline: 6f);

        var rarity = ContentUi.Rect("Rarity", card.Transform, new Vector2(1f, 1f), new Vector2(-150, -200), new Vector2(230, 70));
        ContentUi.Box(rarity, Color.Hex("#1E2A4A").WithAlpha(0.7f), 35f).RaycastTarget = false;
        var rarityIcon = ContentUi.Sprite(ContentUi.Rect("Icon", rarity.Transform, new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(56, 56)), "Rarity_Common");
        var rarityText = ContentUi.Label(ContentUi.Stretch("Text", rarity.Transform, 70, 0, 10, 0), "COMMON", 34, Color.White, bold: true);
        var levelText = ContentUi.Label(ContentUi.Rect("LevelText", card.Transform, new Vector2(0f, 1f), new Vector2(170, -200), new Vector2(280, 60)), "LEVEL 1", 40, Color.White, bold: true, outline: 4f);

        var platform = ContentUi.Box(ContentUi.Rect("Platform", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -500), new Vector2(400, 100)), Color.White, 50f);
        platform.RaycastTarget = false;
        // Groups body and weapon under one parent, which is also handed over as itemIconParent, so
        // the whole picture can be moved or scaled as one.
        var picture = ContentUi.Rect("Picture", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -370), new Vector2(320, 320));
        var body = ContentUi.Sprite(ContentUi.Stretch("Body", picture.Transform), "UnitBody_Rifle");
        // The weapon has a centred rect of fixed size, matching the 320 by 320 picture, where the
        // body stretches. This rect is passed on separately so the weapon can be changed apart
        // from the body.
        var weaponRect = ContentUi.Rect("Weapon", picture.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 320));
        var weapon = ContentUi.Sprite(weaponRect, "UnitWeapon_Rifle");

        var starsBack = ContentUi.Rect("StarsBack", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -580), new Vector2(400, 64));
        for (int i = 0; i < 5; i++)
            ContentUi.Sprite(ContentUi.Rect("Empty" + (i + 1), starsBack.Transform, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 70f, 0), new Vector2(64, 64)), "Icon_StarEmpty");
        var stars = ContentUi.Rect("Stars", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -580), new Vector2(400, 64));
        // Same layering as on the tile with a wider step: (i - 2) * 70 runs from -140 to 140, and
        // the filled stars cover the empty ones.
        for (int i = 0; i < 5; i++)
            ContentUi.Sprite(ContentUi.Rect("Star" + (i + 1), stars.Transform, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 70f, 0), new Vector2(64, 64)), "Icon_Star");

        // Only a point from which the statistic rows hang; it draws nothing and starts without
        // rows.
        var stats = ContentUi.Rect("Stats", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -640), new Vector2(10, 10));
        var bioBack = ContentUi.Box(ContentUi.Rect("Bio", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 365), new Vector2(880, 150)), Color.Hex("#274C80"), 24f);
        bioBack.RaycastTarget = false;
        var bio = ContentUi.Label(ContentUi.Stretch("Text", bioBack.Transform, 26, 14, 26, 14), "", 34, Color.White);
        bio.Overflow = TextOverflow.Wrap;

        // The unlock button, the upgrade button and the MAX LEVEL tag all stand at the same place
        // near the card's foot, so just one of them should be visible at a time. The tag starts
        // hidden, and the component holds references to all three.
        var unlock = PriceButton(card.Transform, "UnlockButton", "UNLOCK", ContentUi.MainButton, out var unlockCost, out var unlockGroup);
        var upgrade = PriceButton(card.Transform, "UpgradeButton", "UPGRADE", Color.Hex("#3D9BFF"), out var upgradeCost, out var upgradeGroup);
        var max = ContentUi.Rect("MaxLevel", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(480, 140));
        ContentUi.Box(max, Color.Hex("#1E2A4A"), 30f, 5f).RaycastTarget = false;
        ContentUi.Label(ContentUi.Stretch("Text", max.Transform), "MAX LEVEL", 60, Color.Hex("#FFB020"), bold: true, outline: 5f);
        max.GameObject.SetActive(false);

        var unitPanel = new UiUpgradeItemPanel
        {
            itemName = name,
            itemIconParent = picture.GameObject,
            itemBodyIconImage = body,
            itemWeaponIconImage = weapon,
            itemWeaponIconRect = weaponRect,
            levelStarsParent = stars.GameObject,
            upgradeButton = upgrade.GameObject.GetComponent<Button>(),
            unlockButton = unlock.GameObject.GetComponent<Button>(),
            upgradeButtonCanvasGroup = upgradeGroup,
            unlockButtonCanvasGroup = unlockGroup,
            upgradeCostText = upgradeCost,
            unlockCostText = unlockCost,
            rarityIcon = rarityIcon,
            rarityText = rarityText,
            platformGlow = platform,
            backgroundImage = background,
            PanelGlow = glow,
            bioBackground = bioBack,
            bioText = bio,
            statsContainer = stats.GameObject,
            statRowTemplate = StatRowTemplate,
            maxLevelTag = max.GameObject,
            levelText = levelText,
            canvasGroup = group,
        };
        panel.GameObject.AddComponent(unitPanel);
        // Added after the panel component exists, since the handler is one of its methods.
        back.GameObject.GetComponent<Button>()!.OnClick.AddListener(unitPanel.OnBackButtonClick);
        return panel.GameObject;
    }

    /// <summary>A big button with a caption over a gem price.</summary>
    static RectTransform PriceButton(Transform parent, string name, string caption, Color color, out Text cost, out CanvasGroup group)
    {
        // The button gets no caption of its own, because the caption and price are placed as
        // separate children in its upper and lower halves. The click handler is empty; the caller
        // passes the button to the panel component.
        var rt = ContentUi.Button(name, parent, new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(480, 160), color, "", 0f, static () => { });
        // The group covers the button with its caption and price, so the caller can fade them
        // together.
        group = rt.GameObject.AddComponent<CanvasGroup>();
        ContentUi.Label(ContentUi.Rect("Caption", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(440, 64)), caption, 56, Color.White, bold: true, outline: 5f);
        var pill = ContentUi.Rect("Price", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(220, 60));
        ContentUi.Box(pill, Color.White, 30f, 4f).RaycastTarget = false;
        ContentUi.Sprite(ContentUi.Rect("Gem", pill.Transform, new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(50, 50)), "GemIcon");
        // Returned to the caller so the price can be changed later; 100 is only the starting text.
        cost = ContentUi.Label(ContentUi.Stretch("Text", pill.Transform, 62, 0, 14, 0), "100", 42, ContentUi.PanelText, bold: true);
        return rt;
    }

    /// <summary>
    /// One statistic line with icon, name and value, built as a template like the deck tile. The
    /// lambda is static, so it captures nothing and each build depends only on what is written
    /// here.
    /// </summary>
    static readonly Template StatRowTemplate = new("StatRow", static () =>
    {
        var go = new GameObject("StatRow");
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // With anchor and pivot at the top centre a row hangs down from its position: one placed
        // at y 0 covers 0 to -80, so the next fits at -80 or lower.
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(880, 80);
        var bg = go.AddComponent<Image>();
        bg.CornerRadius = 22f;
        bg.RaycastTarget = false;
        var icon = ContentUi.Sprite(ContentUi.Rect("Icon", go.Transform, new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(64, 64)), "StatIcon_Health");
        var name = ContentUi.Label(ContentUi.Stretch("Name", go.Transform, 110, 0, 300, 0), "", 42, Color.White, bold: true, alignment: Alignment.MiddleLeft);
        // In a row 880 wide the name's box runs from 110 to 580 and the value's from 500 to 850.
        // They share 80 units, and the opposite alignments keep short texts apart.
        var value = ContentUi.Label(ContentUi.Stretch("Value", go.Transform, 500, 0, 30, 0), "", 48, Color.White, bold: true, outline: 4f, alignment: Alignment.MiddleRight);
        go.AddComponent(new UiStatDisplay { backgroundImage = bg, statIcon = icon, statNameText = name, statValueText = value });
        return go;
    });
}
