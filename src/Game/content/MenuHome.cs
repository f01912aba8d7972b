/*
 * Builds three pieces of the menu screen out of nested rectangles: the home panel, the top bar and
 * the bottom bar. Each public Build method creates its objects under the given root, adds one
 * panel component, hands that component references to the labels, buttons and pictures it has to
 * drive, and returns the object for MenuScene to register with the UIManager. Buttons are made
 * with empty click handlers and reach their panel component by reference. LockIcon is shared by
 * the side buttons and the bottom bar. Object names matter here, because the tutorial steps in
 * MenuTutorials refer to several of them as targets.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Fx_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>The home screen's set-up: the main menu panel, the gem bar and the bottom bar.</summary>
internal static class MenuHome
{
    /// <summary>
    /// Creates the widgets first and adds UiMenuPanel last, since that component needs references
    /// to nearly everything built before it. The result is the full-screen panel, with a
    /// CanvasGroup so that it can be faded as a whole.
    /// </summary>
    public static GameObject Build(Transform root)
    {
        var panel = ContentUi.Stretch("MenuPanel", root);
        panel.GameObject.AddComponent<CanvasGroup>();

        // Chapter card: number, progress bar and "level / 10".
        var chapter = ContentUi.Rect("Chapter", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -280), new Vector2(620, 170));
        ContentUi.Box(chapter, Color.Hex("#1E2A4A").WithAlpha(0.78f), 40f, 5f, shadow: true);
        var number = ContentUi.Label(ContentUi.Rect("ChapterNumber", chapter.Transform, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(560, 64)),
            "CHAPTER 1", 52, Color.White, bold: true, outline: 4f);
        var barRect = ContentUi.Rect("ChapterProgress", chapter.Transform, new Vector2(0.5f, 0f), new Vector2(-60, 46), new Vector2(400, 40));
        ContentUi.Box(barRect, Color.Hex("#0B1020").WithAlpha(0.7f), 20f, 3f);
        // The fill sits in an area inset by 5 on each side, so a full bar still leaves the dark
        // track visible around it: 390 by 30 inside a track of 400 by 40.
        var fillArea = ContentUi.Stretch("FillArea", barRect.Transform, 5, 5, 5, 5);
        var fill = ContentUi.Stretch("Fill", fillArea.Transform);
        ContentUi.Box(fill, ContentUi.MainButton, 15f);
        var slider = barRect.GameObject.AddComponent<Slider>();
        // The slider serves as a progress display, so the player must not be able to drag it.
        slider.Interactable = false;
        slider.FillRect = fill;
        var levelText = ContentUi.Label(ContentUi.Rect("LevelProgress", chapter.Transform, new Vector2(1f, 0f), new Vector2(-90, 46), new Vector2(150, 56)),
            "1 / 10", 40, Color.White, bold: true);

        // The handler is empty; the button itself is passed to UiMenuPanel below as
        // settingsButton. It also carries the name badge and the component that shows it.
        var settings = ContentUi.IconButton("SettingsButton", panel.Transform, new Vector2(0f, 1f), new Vector2(110, -280), new Vector2(130, 130),
            Color.Hex("#8A94A6"), ContentArt.IconSettings, "", static () => { });

        // ShipButton and CaptainButton mirror each other, 115 in from the left and right edges.
        // The swap-captain tutorial names both as targets, so a rename here needs the same change
        // in MenuTutorials.
        var ship = SideButton(panel.Transform, "ShipButton", new Vector2(0f, 0.5f), new Vector2(115, -40), Color.Hex("#3D9BFF"), ContentArt.IconShip, "SHIP", out var shipLock);
        var captain = SideButton(panel.Transform, "CaptainButton", new Vector2(1f, 0.5f), new Vector2(-115, -40), Color.Hex("#FFC83D"), "Captain_B2", "CAPTAIN", out var captainLock);

        // Slow rays turning behind PLAY draw the eye to it.
        var rays = ContentUi.Rect("PlayShine", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(620, 620));
        var raysImage = ContentUi.Sprite(rays, ContentArt.Shine, Color.White.WithAlpha(0.25f));
        // The shine is a square of 620 around a button of 400 by 140, so without this it could
        // catch taps well outside PLAY. It is created before PLAY to stay behind it.
        raysImage.RaycastTarget = false;
        var shine = rays.GameObject.AddComponent<ShineRotator>();
        shine.shineObjTf = rays.Transform;
        shine.shineRotationSpeed = 18f;
        // Started after the target and speed are set, so the rotation begins with both in place.
        shine.RotateShineObject();

        // Centred on the same point as the shine, 400 above the bottom edge. The first tutorial
        // targets this object by the name PlayButton.
        var play = ContentUi.Button("PlayButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(400, 140),
            ContentUi.MainButton, "PLAY", 76, static () => { });
        play.GameObject.AddComponent<Breathe>();

        // A bouncing badge on the settings button while the player still has the name the game made up.
        var badge = ContentUi.Rect("NameBadge", settings.Transform, new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(56, 56));
        // The badge covers a corner of the settings button, so neither its box nor its mark may
        // take the taps meant for the button.
        ContentUi.Box(badge, ContentUi.Danger, 28f, 4f).RaycastTarget = false;
        ContentUi.Label(ContentUi.Stretch("Mark", badge.Transform), "!", 40, Color.White, bold: true).RaycastTarget = false;
        badge.GameObject.SetActive(false);
        // Sits on the settings button and not on the badge, because the badge is switched off at
        // the start and would take its own component with it.
        var note = settings.GameObject.AddComponent<NotificationObject>();
        note.notificationTf = badge.Transform;
        // A missing or not yet loaded save gives false, so the badge stays away until the name is
        // known. The prefix test is exact and case-sensitive: "Player_42" matches, "player_42" and
        // "Player" do not.
        note._showCondition = static () => Scripts_.Save_.SaveManager.Instance is { IsLoaded: true } p && p.username.StartsWith("Player_", StringComparison.Ordinal);

        // The fields are filled after the component has been added, so they are not yet set while
        // AddComponent runs.
        var home = panel.GameObject.AddComponent<UiMenuPanel>();
        home.chapterNumberText = number;
        home.chapterProgressBar = slider;
        home.levelProgressText = levelText;
        // The order is ship first, captain second, the same as the side buttons above; keep it
        // when adding a lock.
        home.lockIcons = [shipLock, captainLock];
        home.shipButton = ship.GameObject.GetComponent<Button>();
        home.captainButton = captain.GameObject.GetComponent<Button>();
        home.playButton = play.GameObject.GetComponent<Button>();
        home.settingsButton = settings.GameObject.GetComponent<Button>();
        // Label and Icon are children looked up by name. If one is missing, the field is left null
        // and the build goes on.
        home.playLabel = play.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        home.playFace = play.GameObject.GetComponent<Image>();
        home.shipIcon = ship.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        home.captainIcon = captain.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        return panel.GameObject;
    }

    /// <summary>
    /// Makes a square button of 170 with a lock already on top and returns the lock through
    /// lockIcon, so that Build can pass both locks to the panel. The lock is built visible; nothing
    /// here decides whether the button is open.
    /// </summary>
    static RectTransform SideButton(Transform parent, string name, Vector2 anchor, Vector2 pos, Color color, string icon, string caption, out GameObject lockIcon)
    {
        var button = ContentUi.IconButton(name, parent, anchor, pos, new Vector2(170, 170), color, icon, caption, static () => { });
        lockIcon = LockIcon(button.Transform, new Vector2(150, 150));
        return button;
    }

    /// <summary>A lock over a button: a dark veil and the padlock (its first child is the picture that bursts).</summary>
    public static GameObject LockIcon(Transform button, Vector2 size)
    {
        // The lock stretches over the whole button whatever the size argument is; size affects the
        // padlock alone. At 0.62, a size of 150 by 150 gives a padlock of 93 by 93, and 180 by 170
        // gives 111.6 by 105.4.
        var lockRect = ContentUi.Stretch("Lock", button);
        var picture = ContentUi.Rect("Padlock", lockRect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.62f);
        ContentUi.Sprite(picture, "Icon_Lock");
        var veil = ContentUi.Stretch("Veil", lockRect.Transform, 4, 4, 4, 4);
        ContentUi.Box(veil, new Color(0.05f, 0.07f, 0.15f, 0.45f), 22f).RaycastTarget = false;
        // Keeps the veil second, so that child 0 remains the padlock that the burst works on.
        veil.Transform.SetSiblingIndex(1);
        return lockRect.GameObject;
    }

    /// <summary>
    /// The bar hangs from its top edge, 40 below the top of the screen, and so ends at 160. The
    /// status line in MenuScene is placed at 215 to come below it.
    /// </summary>
    public static GameObject BuildTopBar(Transform root)
    {
        var bar = ContentUi.Rect("TopBar", root, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1000, 120), pivot: new Vector2(0.5f, 1f));

        // Anchor and pivot lie on the same side for both boxes, so each is pinned to its end of
        // the bar and a change of width grows inwards. With 420 and 300 of 1000 used, 280 stays
        // free between them.
        var player = ContentUi.Rect("Player", bar.Transform, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(420, 104), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(player, Color.White, 52f, 5f, shadow: true);
        // The avatar takes up 10 to 94 from the left; the name label starts at 110 to clear it.
        var avatar = ContentUi.Rect("Avatar", player.Transform, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(84, 84), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(avatar, Color.Hex("#3D7BFF"), 42f, 4f);
        ContentUi.Sprite(ContentUi.Stretch("Icon", avatar.Transform, 14, 14, 14, 14), ContentArt.IconShip);
        // One line high: a long name shrinks instead of breaking in two.
        var name = ContentUi.Label(ContentUi.Stretch("Name", player.Transform, 110, 24, 24, 24), "", 44, ContentUi.PanelText, bold: true, alignment: Alignment.MiddleLeft);

        var gems = ContentUi.Rect("Gems", bar.Transform, new Vector2(1f, 0.5f), new Vector2(0, 0), new Vector2(300, 104), pivot: new Vector2(1f, 0.5f));
        ContentUi.Box(gems, Color.White, 52f, 5f, shadow: true);
        var gemIcon = ContentUi.Rect("GemIcon", gems.Transform, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(80, 80), pivot: new Vector2(0f, 0.5f));
        var icon = ContentUi.Sprite(gemIcon, "GemIcon");
        // Starts at 100 because the gem icon ends at 14 + 80 = 94. Right alignment keeps the last
        // digit in place as the number grows.
        var count = ContentUi.Label(ContentUi.Stretch("Count", gems.Transform, 100, 0, 28, 0), "0", 56, ContentUi.PanelText, bold: true, alignment: Alignment.MiddleRight);

        // The name label; the gem counter is the top bar panel's own.
        bar.GameObject.AddComponent<ProfileLabels>().nameText = name;
        // The "0" above is a starting text; this component gets the counter and the gem picture to
        // update.
        var topBar = bar.GameObject.AddComponent<UiTopBarPanel>();
        topBar.currencyText = count;
        topBar.currencyIcon = icon;
        return bar.GameObject;
    }

    /// <summary>
    /// Builds the bar from a table with one row per button, then fills barPanel.navButtons in the
    /// same left-to-right order. To add or move a button, change the table; positions follow from
    /// its length.
    /// </summary>
    public static GameObject BuildBottomBar(Transform root)
    {
        var bar = ContentUi.Rect("BottomBar", root, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(1080, 230), pivot: new Vector2(0.5f, 0f));
        ContentUi.Box(bar, Color.White, 0f, 0f, shadow: true).ShadowOffset = new Vector2(0, 8);
        var edge = ContentUi.Rect("Edge", bar.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 8), pivot: new Vector2(0.5f, 1f));
        ContentUi.Box(edge, Color.Hex("#1B1B2F"));
        var barPanel = bar.GameObject.AddComponent<UiBottomBarPanel>();

        (string name, string icon, string caption, Color color, UiPanelType target, bool locked, string hint)[] buttons =
        [
            ("DECKButton", ContentArt.IconDeck, "DECK", Color.Hex("#A25CFF"), UiPanelType.Deck, true, "The deck opens at level 4"),
            ("BATTLEButton", ContentArt.IconBattle, "BATTLE", ContentUi.MainButton, UiPanelType.Menu, false, ""),
            (UiNavButton.PvPButtonName, ContentArt.IconPvp, "PVP", ContentUi.Danger, UiPanelType.Menu, true, "PvP opens at level 4"),
            ("SHIPSButton", ContentArt.IconShip, "SHIP", Color.Hex("#3D9BFF"), UiPanelType.UpgradeShip, false, ""),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            // Centres the row on the bar. Four buttons land at -375, -125, 125 and 375. A fifth
            // would stretch the centres from -500 to 500 and, at 206 wide, need 1206 of a bar that
            // is 1080 wide, so the spacing would have to shrink.
            float x = (i - (buttons.Length - 1) * 0.5f) * 250f;
            var rt = ContentUi.Rect(b.name, bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(206, 179.7f));
            var face = rt.GameObject.AddComponent<Image>();
            face.Sprite = "BottomButton_Unfocused";
            var button = rt.GameObject.AddComponent<Button>();
            // A coloured plate behind the icon names the button's kind; the icon and caption tell it apart.
            var plate = ContentUi.Rect("Plate", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(120, 110));
            // The plate covers much of the button face and must let taps pass to it.
            ContentUi.Box(plate, b.color, 26f, 5f).RaycastTarget = false;
            ContentUi.Sprite(ContentUi.Rect("Icon", plate.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88)), b.icon);
            var cap = ContentUi.Rect("Caption", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(200, 44));
            var capGroup = cap.GameObject.AddComponent<CanvasGroup>();
            // The caption has its own group so it can fade apart from the button, and it must not
            // block taps at any alpha.
            capGroup.BlocksRaycasts = false;
            ContentUi.Label(cap, b.caption, 32, Color.White, bold: true, outline: 4f);
            // The caption's fader must be the first child with one.
            cap.Transform.SetSiblingIndex(0);
            // Rows that are not locked get null here, so code that uses a nav button's lockIcon
            // has to allow for that.
            GameObject? lockIcon = b.locked ? LockIcon(rt.Transform, new Vector2(180, 170)) : null;
            // Filled before it is added, so the component is complete from the start. BATTLE and
            // PVP share the target Menu, which means the target panel does not tell those two
            // apart.
            var nav = new UiNavButton { targetPanel = b.target, lockIcon = lockIcon, button = button, buttonImage = face, rect = rt, textCanvasGroup = capGroup, lockedHint = b.hint };
            rt.GameObject.AddComponent(nav);
            barPanel.navButtons.Add(nav);
            // One row targets the deck, so the alert is created once. A second row with that
            // target would replace the reference in barPanel.
            if (b.target == UiPanelType.Deck)
            {
                var dot = ContentUi.Rect("DeckRedAlert", rt.Transform, new Vector2(1f, 1f), new Vector2(-30, -24), new Vector2(52, 52));
                ContentUi.Box(dot, ContentUi.Danger, 26f, 4f).RaycastTarget = false;
                ContentUi.Label(ContentUi.Stretch("Mark", dot.Transform), "!", 40, Color.White, bold: true);
                barPanel.DeckRedAlert = dot.GameObject;
                // Starts hidden; barPanel holds the reference needed to switch it on.
                dot.GameObject.SetActive(false);
            }
        }
        return bar.GameObject;
    }
}
