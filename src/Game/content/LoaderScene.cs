using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Fx_;
using Scripts_.GameManager_;
using Scripts_.Scene_;

namespace Scripts_.Content_;

/// <summary>The loader scene: the run's persistent objects and the loading screen.</summary>
public static class LoaderScene
{
    public static void Build()
    {
        PersistentObjects.Ensure();
        // The loading screen brings its own opaque cover; a fade cover left black by the scene
        // before (a clear of the data) goes down behind it.
        PersistentObjects.FadeObject?.SetActive(false);
        MakeCamera(new Vector3(RiverLayout.Centre, 2f, 10f), 16f);
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        // The ship waits on the river behind the loading screen.
        RiverWorld.Build();
        GameScene.BuildShip(new Vector3(RiverLayout.Centre, 3.5f, 0f), touchable: false).Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        var canvas = ContentUi.ScreenCanvas("LoaderCanvas", 10);
        var root = canvas.GameObject.Transform;
        // A soft dark band under the title and the bar keeps the text readable over the water.
        var band = ContentUi.Rect("Band", root, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(1080, 560), pivot: new Vector2(0.5f, 0f));
        ContentUi.Box(band, Color.Hex("#0B1020").WithAlpha(0.45f));
        var topBand = ContentUi.Rect("TopBand", root, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(1080, 360), pivot: new Vector2(0.5f, 1f));
        ContentUi.Box(topBand, Color.Hex("#0B1020").WithAlpha(0.3f));

        var title = ContentUi.Rect("Title", root, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(960, 150));
        ContentUi.Label(title, "MERGE ARMADA", 110, Color.White, bold: true, outline: 10f);
        var sub = ContentUi.Rect("Tagline", root, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(960, 70));
        ContentUi.Label(sub, "Merge your crew. Sail the river.", 44, Color.Hex("#E8F8FF"), bold: true, outline: 4f);

        var frame = ContentUi.Rect("BarFrame", root, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(760, 72));
        ContentUi.Box(frame, Color.Hex("#1E2A4A"), 36f, 6f, shadow: true);
        var fillRect = ContentUi.Stretch("Fill", frame.Transform, 10, 10, 10, 10);
        var fill = ContentUi.Box(fillRect, ContentUi.MainButton, 26f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var shine = ContentUi.Stretch("Shine", fillRect.Transform, 10, 28, 10, 6);
        ContentUi.Box(shine, new Color(1f, 1f, 1f, 0.2f), 12f).RaycastTarget = false;

        var loading = ContentUi.Rect("LoadingText", root, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(600, 80));
        var loadingText = ContentUi.Label(loading, "Loading", 56, Color.White, bold: true, outline: 5f);

        var version = ContentUi.Rect("Version", root, new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(400, 50), pivot: new Vector2(1f, 0f));
        var versionText = ContentUi.Label(version, "", 32, Color.White.WithAlpha(0.9f), outline: 3f, alignment: Alignment.LowerRight);

        var cover = ContentUi.Stretch("Cover", root);
        ContentUi.Box(cover, Color.Hex("#0B1020"));
        var coverGroup = cover.GameObject.AddComponent<CanvasGroup>();
        coverGroup.Alpha = 1f;

        var panel = canvas.GameObject.AddComponent<UiLoadingPanel>();
        panel.fillBarImage = fill;
        panel.loadingText = loadingText;
        panel.versionText = versionText;
        panel.fadeCanvasGroup = coverGroup;
        // The fill and the shine share the bar; the shine only follows the fill's width.
        shine.GameObject.AddComponent<FillFollower>().source = fill;
    }

    public static Camera MakeCamera(Vector3 position, float size)
    {
        var go = new GameObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = position;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.BackgroundColor = Color.Hex("#1F7FD1");
        return cam;
    }
}
