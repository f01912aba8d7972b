/*
 * Assembles the whole menu scene in one call to Build: the services that outlive a scene, the
 * camera, the river world and ships, then the canvas with its panels, and last the UIManager that
 * knows each panel by type. The order carries meaning, because later steps use objects made by
 * earlier ones. Panels are all children of one canvas root, while the tutorial manager, the game
 * data and the UIManager are objects of their own.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Dev_;
using Scripts_.Fx_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Menu_;
using Scripts_.Scene_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>
/// The menu scene: the ship on the sunny river behind the home screen (chapter progress, PLAY,
/// settings, ship and captain), the gem bar, the bottom bar (deck, battle, PvP, ship), the deck and
/// unit panels, the ship upgrade, the ship and captain choice and the guided tutorials.
/// </summary>
public static class MenuScene
{
    public static void Build()
    {
        // Comes first because the fade object from here is registered as a panel at the end of
        // Build, where it is taken to be non-null.
        PersistentObjects.Ensure();
        DevManager.Ensure();
        // Loads the menu again after a progress cheat, so that the panels are rebuilt from the
        // changed progress.
        DevManager.AfterProgressCheat = static () => SceneLoaderObject.LoadScene(SceneType.Menu, false);
        LoaderScene.MakeCamera(new Vector3(RiverLayout.Centre, -1.5f, 10f), 16f);
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        RiverWorld.Build();
        // Taps on the water answer too, not only the buttons.
        new GameObject("TapRipple").AddComponent<TapRipple>();
        new GameObject("MenuBackKey").AddComponent<MenuBackKey>();
        new GameObject("GameData").AddComponent<GameData>();
        // Must run before the choice panels are built: BuildChoicePanel finds the MenuShips object
        // by name to work out its ship points, and falls back to the world origin without it.
        MenuShipUi.BuildShips(new Vector3(RiverLayout.Centre, -1.6f, 0f));

        var canvas = ContentUi.ScreenCanvas("MenuCanvas", 10);
        var root = canvas.GameObject.Transform;

        // Creation order is also sibling order under the root, so a panel moved in this list may
        // change what it covers or is covered by.
        var menu = MenuHome.Build(root);
        var deck = MenuDeckUi.BuildDeck(root);
        var unit = MenuDeckUi.BuildUnitPanel(root);
        var shipUpgrade = MenuShipUi.BuildUpgradePanel(root);
        var shipSelect = MenuShipUi.BuildChoicePanel(root, ship: true);
        var captainSelect = MenuShipUi.BuildChoicePanel(root, ship: false);
        var top = MenuHome.BuildTopBar(root);
        var bottom = MenuHome.BuildBottomBar(root);
        var status = BuildStatusLine(root, out var statusText);
        var matchmaking = DuelUi.Matchmaking(root);
        var tutorial = MenuTutorials.BuildPanel(root);
        // The manager is a separate object from the tutorial panel built just above; it holds the
        // sequences, the panel holds the overlay.
        MenuTutorials.BuildManager();
        var settings = SettingsUi.BuildSettingsPanel(root);
        var username = SettingsUi.BuildUsernamePanel(root);
        // Takes the username and settings panels as arguments, so both have to exist by now. The
        // prompt is not added to the panel list below.
        SettingsUi.BuildQuitPrompt(root, username, settings);

        var managerObject = new GameObject("UIManager");
        // Created after the panels, so panel code that needs the manager has to look it up later,
        // when it is used, and not while building.
        var manager = managerObject.AddComponent<UIManager>();
        manager.isGameplay = false;
        manager.raycaster = canvas.GetComponent<CanvasInput>();
        manager.statusTextCanvasGroup = status;
        manager.statusText = statusText;
        // The list ties each UiPanelType to its object. A new panel needs an entry here as well as
        // a build call above, or the manager has no object for its type.
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Fade, PersistentObjects.FadeObject!));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Menu, menu));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Deck, deck));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.UpgradeUnit, unit));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.UpgradeShip, shipUpgrade));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.ShipSelect, shipSelect));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.CaptainSelect, captainSelect));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.TopBar, top));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.BottomBar, bottom));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Tutorial, tutorial));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Matchmaking, matchmaking));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Settings, settings));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Username, username));
    }

    /// <summary>
    /// Hands back the group for fading and the label for the words, both of which go to the
    /// UIManager.
    /// </summary>
    static CanvasGroup BuildStatusLine(Transform root, out Text text)
    {
        // Under the gem counter, which is what most of its lines are about.
        var line = ContentUi.Rect("StatusLine", root, new Vector2(0.5f, 1f), new Vector2(0, -215), new Vector2(1000, 96));
        var group = line.GameObject.AddComponent<CanvasGroup>();
        // Hidden through alpha and not by switching the object off, so showing a message takes no
        // more than raising the alpha. As it lies across the screen even when unseen, it must not
        // block taps.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        ContentUi.Box(line, Color.Hex("#1E2A4A").WithAlpha(0.9f), 48f).RaycastTarget = false;
        text = ContentUi.Label(ContentUi.Stretch("Text", line.Transform, 24, 0, 24, 0), "", 38, Color.White, bold: true);
        return group;
    }
}
