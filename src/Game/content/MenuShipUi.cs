/*
 * Builds the ships shown in the menu world and the panels for upgrading and choosing them.
 * BuildShips makes one MenuShip for each of the two kinds and gives both to a MenuController.
 * BuildUpgradePanel and BuildChoicePanel make canvas panels, connect their widgets to a panel
 * component and return the object to MenuScene. BuildChoicePanel serves both ship and captain, and
 * it depends on BuildShips having run, since it reads the position of the ships' root.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Fx_;
using Scripts_.Art_;
using Scripts_.Managers_;
using Scripts_.Menu_;
using Scripts_.Ship_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>The menu's ships (both kinds, the chosen one shown), the ship upgrade panel and the two
/// choice panels of ship and captain.</summary>
internal static class MenuShipUi
{
    public static MenuController BuildShips(Vector3 position)
    {
        // BuildChoicePanel searches for this exact name, so rename both together.
        var root = new GameObject("MenuShips");
        root.Transform.Position = position;
        // The scale applies to everything below the root: both hulls, their slot plates and the
        // captain point all shrink to nine tenths.
        root.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        root.AddComponent<ShipUpgrade>().slotsParent = root;
        var cannon = BuildShip(root.Transform, ShipType.Cannon);
        var missile = BuildShip(root.Transform, ShipType.Missile);
        // Marks the bridge in the root's own space, so it fits either ship; both are created at
        // the root's origin.
        var captainPoint = new GameObject("CaptainPoint", root.Transform);
        captainPoint.Transform.LocalPosition = new Vector3(ShipLayout.Bridge, 0f);

        var controllerObject = new GameObject("MenuController");
        // The controller receives both ships before it is added to its object. The upgrade
        // controller is attached to the same object afterwards, so that field is still empty while
        // the controller is being added.
        var controller = new MenuController { cannonShip = cannon, missileShip = missile };
        controllerObject.AddComponent(controller);
        controller.shipUpgradeController = controllerObject.AddComponent<ShipUpgradeController>();
        return controller;
    }

    /// <summary>
    /// Builds a ship as a parent with a separate hull child that holds the picture, the slot plates
    /// and the captain, so moving the hull carries them along.
    /// </summary>
    static MenuShip BuildShip(Transform parent, ShipType type)
    {
        var go = new GameObject("MenuShip_" + type, parent);
        var hull = new GameObject("Hull", go.Transform);
        var sr = hull.AddComponent<SpriteRenderer>();
        // The name of the ShipType member goes into the sprite name, so renaming a member also
        // changes which picture is asked for.
        sr.Sprite = SpriteNames.Ship(type.ToString(), "Blue");
        sr.SetNativeSize();
        sr.SortingLayer = SortingLayers.Hull;
        var ship = go.AddComponent<MenuShip>();
        ship.hull = hull.Transform;
        // Adds the plates in slot index order, so slotLocks[i] belongs to MenuShipDeck.SlotAt(i).
        // Keep that match if the loop changes.
        for (int i = 0; i < MenuShipDeck.SlotCount; i++)
        {
            var coord = MenuShipDeck.SlotAt(i);
            // The coordinates are joined as text and not added up: X 1 and Y 2 give "SlotLock_12".
            var plate = new GameObject("SlotLock_" + coord.X + coord.Y, hull.Transform);
            plate.Transform.LocalPosition = new Vector3(ShipLayout.SlotCentre(coord.X, coord.Y), 0f);
            var lr = plate.AddComponent<SpriteRenderer>();
            lr.Sprite = "DeckSlotLocked";
            lr.SortingLayer = SortingLayers.Hull;
            // Plates and hull share a sorting layer; the order of 5 lifts the plates above the
            // hull picture, which sets no order.
            lr.SortingOrder = 5;
            ship.slotLocks.Add(plate);
        }
        ship.captainRenderer = GameScene.BridgeCaptain(hull.Transform, "Captain_B2");
        // Each ship starts switched off. The controller holds both and one has to be activated
        // before a ship can be seen.
        go.SetActive(false);
        return ship;
    }

    public static GameObject BuildUpgradePanel(Transform root)
    {
        // Stands on its bottom edge at 250, which leaves 20 above the bottom bar of 230.
        var panel = ContentUi.Rect("UpgradeShipPanel", root, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(1000, 400), pivot: new Vector2(0.5f, 0f));
        panel.GameObject.AddComponent<CanvasGroup>();
        panel.GameObject.AddComponent<PanelEntrance>();
        ContentUi.Box(panel, Color.White, 36f, 6f, shadow: true);
        // The name, level, slot and price texts are starting values; UiUpgradeShipPanel gets the
        // labels so it can replace them.
        var name = ContentUi.Label(ContentUi.Rect("ShipName", panel.Transform, new Vector2(0f, 1f), new Vector2(270, -60), new Vector2(420, 70), pivot: new Vector2(0f, 0.5f)), "CANNON SHIP", 52, ContentUi.PanelText, bold: true, alignment: Alignment.MiddleLeft);
        var level = ContentUi.Label(ContentUi.Rect("ShipLevel", panel.Transform, new Vector2(0f, 1f), new Vector2(270, -130), new Vector2(420, 60), pivot: new Vector2(0f, 0.5f)), "LEVEL 1", 44, Color.Hex("#2C5D9B"), bold: true, alignment: Alignment.MiddleLeft);
        var slots = ContentUi.Label(ContentUi.Rect("ShipSlots", panel.Transform, new Vector2(0f, 1f), new Vector2(270, -195), new Vector2(420, 56), pivot: new Vector2(0f, 0.5f)), "8 / 12 deck slots open", 36, ContentUi.PanelText, alignment: Alignment.MiddleLeft);
        ContentUi.Label(ContentUi.Rect("Hint", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(920, 60)),
            "Each level opens one more slot on your deck", 34, Color.Hex("#4A546E"));

        // Built without a caption of its own, because the button shows two things: the word
        // UPGRADE at the top and a price pill at the bottom, both added as children.
        var button = ContentUi.Button("ShipUpgradeButton", panel.Transform, new Vector2(1f, 1f), new Vector2(-200, -140), new Vector2(330, 150), ContentUi.MainButton, "", 0f, static () => { });
        ContentUi.Label(ContentUi.Rect("Caption", button.Transform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 56)), "UPGRADE", 48, Color.White, bold: true, outline: 5f);
        var pill = ContentUi.Rect("Price", button.Transform, new Vector2(0.5f, 0f), new Vector2(0, 42), new Vector2(210, 56));
        // The pill lies on the button, so its box must leave taps to the button.
        ContentUi.Box(pill, Color.White, 28f, 4f).RaycastTarget = false;
        ContentUi.Sprite(ContentUi.Rect("Gem", pill.Transform, new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(46, 46)), "GemIcon");
        var cost = ContentUi.Label(ContentUi.Stretch("Text", pill.Transform, 58, 0, 12, 0), "FREE", 40, ContentUi.PanelText, bold: true);
        // Has the same anchor, position and size as the upgrade button, so it can take the
        // button's place exactly. It starts hidden, and showing one should go with hiding the
        // other.
        var max = ContentUi.Rect("ShipMax", panel.Transform, new Vector2(1f, 1f), new Vector2(-200, -140), new Vector2(330, 150));
        ContentUi.Box(max, Color.Hex("#1E2A4A"), 30f, 5f).RaycastTarget = false;
        ContentUi.Label(ContentUi.Stretch("Text", max.Transform), "MAX", 64, Color.Hex("#FFB020"), bold: true, outline: 5f);
        max.GameObject.SetActive(false);

        var badge = ContentUi.Rect("ShipBadge", panel.Transform, new Vector2(0f, 1f), new Vector2(140, -150), new Vector2(200, 200));
        ContentUi.Box(badge, Color.Hex("#3D9BFF"), 40f, 5f).RaycastTarget = false;
        ContentUi.Sprite(ContentUi.Stretch("Icon", badge.Transform, 24, 24, 24, 24), ContentArt.IconShip);

        // Filled before being added to the panel, so the component has its references from the
        // first moment.
        var upgrade = new UiUpgradeShipPanel
        {
            costText = cost,
            upgradeButton = button.GameObject.GetComponent<Button>(),
            maxButton = max.GameObject,
            levelText = level,
            slotsText = slots,
            shipNameText = name,
        };
        panel.GameObject.AddComponent(upgrade);
        return panel.GameObject;
    }

    /// <summary>
    /// The ship flag picks the names, title, options and picture size; the layout and the selection
    /// logic are shared. The position of an option in its table is the index given to
    /// OnCaptainSelect, and the tutorial counts on index 1 being the missile ship and Frenzy, so
    /// the rows must not be reordered lightly.
    /// </summary>
    public static GameObject BuildChoicePanel(Transform root, bool ship)
    {
        var panel = ContentUi.Stretch(ship ? "ShipSelectPanel" : "CaptainSelectPanel", root);
        // Dark enough that the home screen's labels and buttons do not show through the cards and title.
        ContentUi.Box(ContentUi.Stretch("Dim", panel.Transform), new Color(0.02f, 0.03f, 0.08f, 0.84f));
        var title = ContentUi.Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -440), new Vector2(1000, 110));
        ContentUi.Label(title, ship ? "CHOOSE YOUR SHIP" : "CHOOSE YOUR CAPTAIN", 76, Color.White, bold: true, outline: 6f);

        (string sprite, string name, string text)[] options = ship
            ?
            [
                ("Ship_Cannon", "CANNON SHIP", "A row of deck cannons fires a volley down the shore."),
                ("Ship_Missile", "MISSILE SHIP", "A missile rack sends a salvo at the strongest enemies."),
            ]
            :
            [
                ("Captain_B2", "B2", "Calls a bomber that carpets the shore with bombs."),
                ("Captain_Frenzy", "FRENZY", "Drives the crew into a frenzy: they fire much faster."),
            ];
        // Three arrays run in step with options: index i stands for the same choice in each of
        // them.
        var cards = new GameObject[options.Length];
        var groups = new CanvasGroup[options.Length];
        var tags = new GameObject[options.Length];
        // Created before the loop because the card handlers capture it. Its arrays are filled
        // after the loop, in time for any tap.
        var selector = new UiSelectCaptainPanel { shipSelect = ship };
        for (int i = 0; i < options.Length; i++)
        {
            var (sprite, name, text) = options[i];
            // The handler needs its own copy. A for loop has one shared variable, so capturing i
            // would make both cards report 2, the value left when the loop ends.
            int index = i;
            // The offset suits two cards: they land at -240 and 240, with a gap of 40 between
            // cards 440 wide. A third would go to 720 and leave the row off centre.
            var card = ContentUi.Button((ship ? "ShipCard_" : "CaptainCard_") + i, panel.Transform, new Vector2(0.5f, 0.5f), new Vector2((i - 0.5f) * 480f, 0),
                new Vector2(440, 800), Color.White, "", 0f, () => selector.OnCaptainSelect(index));
            groups[i] = card.GameObject.AddComponent<CanvasGroup>();
            cards[i] = card.GameObject;
            // The ship is drawn tall and narrow, the captain square, hence two sizes for the same
            // place on the card.
            var picture = ContentUi.Rect("Picture", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -270), ship ? new Vector2(240, 410) : new Vector2(300, 300));
            ContentUi.Sprite(picture, sprite);
            ContentUi.Label(ContentUi.Rect("Name", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(400, 80)), name, 52, ContentUi.PanelText, bold: true);
            var desc = ContentUi.Label(ContentUi.Rect("Text", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(390, 140)), text, 32, Color.Hex("#4A546E"));
            // The descriptions are too long for one line of 390, so they have to wrap.
            desc.Overflow = TextOverflow.Wrap;
            var tag = ContentUi.Rect("Selected", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(260, 60));
            ContentUi.Box(tag, ContentUi.MainButton, 30f, 4f).RaycastTarget = false;
            ContentUi.Label(ContentUi.Stretch("Text", tag.Transform), "SELECTED", 34, Color.White, bold: true, outline: 3f);
            // Tags are left visible here; the selector receives them and can mark the current
            // choice.
            tags[i] = tag.GameObject;
        }
        selector.cards = cards;
        selector.canvasGroup = groups;
        selector.selectedTags = tags;
        // Read once while building, so a later move of the ships does not shift these points. The
        // middle point is the ships' own place, with one point up to the left and one down to the
        // right.
        var p = GameObject.Find("MenuShips")?.Transform.Position ?? Vector3.Zero;
        selector.shipPoints = [p + new Vector3(-3f, 4f, 0f), p, p + new Vector3(3f, -4f, 0f)];
        panel.GameObject.AddComponent(selector);
        // A way back without choosing.
        var close = ContentUi.IconButton("ChoiceClose", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(130, 130), ContentUi.Secondary, ContentArt.IconBack, "",
            () => UIManager.Instance?.HidePanel(ship ? UiPanelType.ShipSelect : UiPanelType.CaptainSelect));
        // Nothing more is set on the close button. Its handler looks up the UIManager at the tap,
        // as the manager does not exist yet when this panel is built.
        _ = close;
        return panel.GameObject;
    }
}
