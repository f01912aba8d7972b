using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Dev_;
using Scripts_.Fx_;
using Scripts_.Meta_;
using Scripts_.Pools_;
using Scripts_.Scene_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>
/// The objects that live for the whole run: the configuration root with the player profile and
/// the menu-side pooler, the fade cover, the scene loader with its progress overlay, the
/// designers' panel and the device check. The loader scene makes them; a run started
/// straight in another scene makes them there.
/// </summary>
public static class PersistentObjects
{
    public const int FadeSortingOrder = 1000;
    public const int OverlaySortingOrder = 900;

    static GameObject? _fade;

    /// <summary>The fade cover's object (made in this build or alive from an earlier scene).</summary>
    public static GameObject? FadeObject =>
        UiFadePanel.Instance is { IsAlive: true } f ? f.GameObject : _fade is { IsAlive: true } ? _fade : null;

    public static void Ensure()
    {
        // The device check comes first: every canvas scaler asks it when it starts.
        if (DeviceChecker.Instance is not { IsAlive: true })
        {
            var device = new GameObject("DeviceChecker");
            device.AddComponent<DeviceChecker>();
            GameObject.DontDestroyOnLoad(device);
        }
        if (FadeObject == null) _fade = BuildFadeCover();
        if (SceneLoaderObject.Instance is not { IsAlive: true } && _loader is not { IsAlive: true }) _loader = BuildSceneLoader();
        if (GlobalReferences.Instance is not { IsAlive: true } && _globals is not { IsAlive: true }) _globals = BuildGlobalReferences();
        if (DeveloperPanel.Instance is not { IsAlive: true }) DeveloperPanelTemplate.Build();
    }

    static GameObject? _globals;

    /// <summary>The configuration root: it makes the player profile, which then brings in the
    /// menu-side pooler and the audio and music managers.</summary>
    static GameObject BuildGlobalReferences()
    {
        var go = new GameObject("GlobalReferences");
        var globals = go.AddComponent<GlobalReferences>();
        globals.objectPooler = ObjectPoolerTemplate;
        globals.audioManager = AudioTemplates.AudioManagerTemplate;
        globals.musicManager = AudioTemplates.MusicManagerTemplate;
        return go;
    }

    static readonly Template ObjectPoolerTemplate = new("ObjectPooler", static () =>
    {
        var go = new GameObject("ObjectPooler");
        go.AddComponent<ObjectPooler>();
        return go;
    });

    static GameObject BuildFadeCover()
    {
        var canvas = ContentUi.ScreenCanvas("UiFadePanel", FadeSortingOrder);
        var go = canvas.GameObject;
        var group = go.AddComponent<CanvasGroup>();
        // Opaque until a scene's panel manager shows it and clears it.
        group.Alpha = 1f;
        group.BlocksRaycasts = true;
        ContentUi.Box(ContentUi.Stretch("Cover", go.Transform), Color.Hex("#0B1020"));
        var fade = go.AddComponent<UiFadePanel>();
        fade.canvasGroup = group;
        go.SetActive(false);
        return go;
    }

    static GameObject? _loader;

    static GameObject BuildSceneLoader()
    {
        var canvas = ContentUi.ScreenCanvas("SceneLoaderObject", OverlaySortingOrder);
        var root = canvas.GameObject;
        var panel = ContentUi.Stretch("Overlay", root.Transform);
        var sky = ContentUi.Sprite(panel, ContentArt.Sky);
        sky.PreserveAspect = false;
        // The overlay covers the scene that is being left: its buttons must not answer under it.
        sky.RaycastTarget = true;

        var ship = ContentUi.Rect("Ship", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 620), new Vector2(300, 560));
        var shipImage = ContentUi.Sprite(ship, GameScene.ShipSprite);
        ship.GameObject.AddComponent<Breathe>();
        var title = ContentUi.Rect("Title", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(900, 140));
        ContentUi.Label(title, "MERGE ARMADA", 96, Color.White, bold: true, outline: 8f);

        var frame = ContentUi.Rect("BarFrame", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(720, 64));
        ContentUi.Box(frame, Color.Hex("#1E2A4A"), 32f, 6f, shadow: true);
        var fill = ContentUi.Rect("Fill", frame.Transform, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(704, 48), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(fill, ContentUi.MainButton, 24f);
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);

        var percent = ContentUi.Rect("Percent", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(400, 80));
        var percentText = ContentUi.Label(percent, "0", 64, Color.White, bold: true, outline: 6f);
        var hint = ContentUi.Rect("Hint", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(800, 70));
        ContentUi.Label(hint, "Setting sail...", 44, Color.Hex("#E8F8FF"), bold: true, outline: 4f);

        var loader = root.AddComponent<SceneLoaderObject>();
        loader.panelObj = panel.GameObject;
        loader.fillTf = fill.Transform;
        loader.percentageNumberTxt = percentText;
        loader.shipImage = shipImage;
        return root;
    }
}
