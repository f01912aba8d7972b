using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Fx_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>
/// The menu scene until its panels arrive: the ship on the sunny river behind a bright main menu —
/// the title, a big PLAY button, the top bar with the gems and the bottom bar of navigation buttons.
/// </summary>
public static class MenuScene
{
    public static void Build()
    {
        PersistentObjects.Ensure();
        LoaderScene.MakeCamera(new Vector3(RiverLayout.Centre, -1.5f, 10f), 16f);
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        RiverWorld.Build();
        // Taps on the water answer too, not only the buttons.
        new GameObject("TapRipple").AddComponent<TapRipple>();
        var ship = GameScene.BuildShip(new Vector3(RiverLayout.Centre, -1.6f, 0f), touchable: false);
        ship.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);

        var canvas = ContentUi.ScreenCanvas("MenuCanvas", 10);
        var root = canvas.GameObject.Transform;

        var menu = BuildMenuPanel(root);
        var top = BuildTopBar(root);
        var bottom = BuildBottomBar(root);
        var status = BuildStatusLine(root, out var statusText);

        var managerObject = new GameObject("UIManager");
        var manager = managerObject.AddComponent<UIManager>();
        manager.isGameplay = false;
        manager.raycaster = canvas.GetComponent<CanvasInput>();
        manager.statusTextCanvasGroup = status;
        manager.statusText = statusText;
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Fade, PersistentObjects.FadeObject!));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Menu, menu));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.TopBar, top));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.BottomBar, bottom));
    }

    /// <summary>What the PLAY button does: a campaign battle behind the progress overlay.</summary>
    public static void Play()
    {
        if (UIManager.InputBlocked) return;
        GameStaticData.GameMode = GameMode.PVE;
        SceneLoaderObject.LoadScene(SceneType.Game, true);
    }

    static GameObject BuildMenuPanel(Transform root)
    {
        var panel = ContentUi.Stretch("MenuPanel", root);
        panel.GameObject.AddComponent<PanelEntrance>();

        var title = ContentUi.Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1000, 150));
        ContentUi.Label(title, "MERGE ARMADA", 110, Color.White, bold: true, outline: 10f);
        var chapter = ContentUi.Rect("Chapter", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -450), new Vector2(520, 80));
        ContentUi.Box(chapter, Color.Hex("#1E2A4A").WithAlpha(0.7f), 40f);
        ContentUi.Label(ContentUi.Stretch("Text", chapter.Transform, 20, 0, 20, 0), $"CHAPTER {PlayerSave.ChapterLevel}  ·  LEVEL {PlayerSave.Level}", 40, Color.White, bold: true);

        var play = ContentUi.Button("PlayButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(360, 136),
            ContentUi.MainButton, "PLAY", 76, Play);
        // A gentle breathing draws the eye to the one thing to do.
        play.GameObject.AddComponent<Breathe>();
        return panel.GameObject;
    }

    static GameObject BuildTopBar(Transform root)
    {
        var bar = ContentUi.Rect("TopBar", root, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1000, 120), pivot: new Vector2(0.5f, 1f));

        var player = ContentUi.Rect("Player", bar.Transform, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(420, 104), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(player, Color.White, 52f, 5f, shadow: true);
        var avatar = ContentUi.Rect("Avatar", player.Transform, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(84, 84), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(avatar, Color.Hex("#3D7BFF"), 42f, 4f);
        ContentUi.Sprite(ContentUi.Stretch("Icon", avatar.Transform, 14, 14, 14, 14), ContentArt.IconShip);
        // One line high: a long name shrinks instead of breaking in two.
        var name = ContentUi.Label(ContentUi.Stretch("Name", player.Transform, 110, 24, 24, 24), "", 44, ContentUi.PanelText, bold: true, alignment: Alignment.MiddleLeft);

        var gems = ContentUi.Rect("Gems", bar.Transform, new Vector2(1f, 0.5f), new Vector2(0, 0), new Vector2(300, 104), pivot: new Vector2(1f, 0.5f));
        ContentUi.Box(gems, Color.White, 52f, 5f, shadow: true);
        var gemIcon = ContentUi.Rect("GemIcon", gems.Transform, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(80, 80), pivot: new Vector2(0f, 0.5f));
        ContentUi.Sprite(gemIcon, "Icon_Gem");
        var count = ContentUi.Label(ContentUi.Stretch("Count", gems.Transform, 100, 0, 28, 0), "", 56, ContentUi.PanelText, bold: true, alignment: Alignment.MiddleRight);
        var labels = bar.GameObject.AddComponent<ProfileLabels>();
        labels.nameText = name;
        labels.gemsText = count;
        return bar.GameObject;
    }

    static GameObject BuildBottomBar(Transform root)
    {
        var bar = ContentUi.Rect("BottomBar", root, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(1080, 230), pivot: new Vector2(0.5f, 0f));
        ContentUi.Box(bar, Color.White, 0f, 0f, shadow: true).ShadowOffset = new Vector2(0, 8);
        var edge = ContentUi.Rect("Edge", bar.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 8), pivot: new Vector2(0.5f, 1f));
        ContentUi.Box(edge, Color.Hex("#1B1B2F"));

        (string icon, string caption, Color color)[] buttons =
        [
            (ContentArt.IconDeck, "DECK", Color.Hex("#A25CFF")),
            (ContentArt.IconShip, "SHIPS", Color.Hex("#3D9BFF")),
            (ContentArt.IconBattle, "BATTLE", ContentUi.MainButton),
            (ContentArt.IconPvp, "PVP", ContentUi.Danger),
            (ContentArt.IconSettings, "SETTINGS", Color.Hex("#8A94A6")),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (icon, caption, color) = buttons[i];
            bool focused = i == 2;
            var size = focused ? new Vector2(200, 190) : new Vector2(172, 160);
            float x = (i - 2) * 200f;
            string name = caption;
            ContentUi.IconButton(caption + "Button", bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, focused ? 14 : -4), size, color, icon, caption,
                focused ? () => { } : () => UIManager.Instance?.SetStatusText(name + " opens soon!", 1.2f));
        }
        return bar.GameObject;
    }

    static CanvasGroup BuildStatusLine(Transform root, out Text text)
    {
        var line = ContentUi.Rect("StatusLine", root, new Vector2(0.5f, 0f), new Vector2(0, 620), new Vector2(700, 96));
        var group = line.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        ContentUi.Box(line, Color.Hex("#1E2A4A").WithAlpha(0.85f), 48f);
        text = ContentUi.Label(ContentUi.Stretch("Text", line.Transform, 24, 0, 24, 0), "", 44, Color.White, bold: true);
        return group;
    }
}
