using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Dev_;

namespace Scripts_.Content_;

/// <summary>The designers' panel: one slider row per designer value and a close button, on a
/// canvas of its own above the scenes and below the fade cover. Hidden until opened.</summary>
public static class DeveloperPanelTemplate
{
    public const int SortingOrder = 950;
    /// <summary>The game progress slider runs over the whole difficulty curve.</summary>
    public const float GameProgressMax = 1f;

    public static DeveloperPanel Build()
    {
        using var build = World.Build();
        var canvas = ContentUi.ScreenCanvas("DeveloperPanel", SortingOrder);
        var root = canvas.GameObject;
        var panel = ContentUi.Rect("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 520));
        ContentUi.Box(panel, Color.Hex("#1E2A4A").WithAlpha(0.96f), 40f, 6f, shadow: true);
        ContentUi.Label(ContentUi.Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(800, 90)),
            "DESIGNER VALUES", 56, Color.White, bold: true, outline: 5f);

        var row = Row(panel.Transform);
        row.type = DesignElementType.GameProgress;
        row.maxValue = GameProgressMax;
        row.minValue = 0f;

        var dev = root.AddComponent<DeveloperPanel>();
        dev.devPanel = panel.GameObject;
        dev.gameProgressElement = row;
        ContentUi.Button("CloseButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(320, 110),
            ContentUi.Danger, "CLOSE", 52, dev.Close);
        panel.GameObject.SetActive(false);
        return dev;
    }

    /// <summary>A slider row (name, track with fill and knob, value) under <paramref name="parent"/>.
    /// The caller sets the row's type and range in the same build.</summary>
    public static DesignElement Row(Transform parent)
    {
        var row = ContentUi.Rect("DesignElement", parent, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(860, 140));
        var name = ContentUi.Label(ContentUi.Rect("ValueName", row.Transform, new Vector2(0f, 1f), new Vector2(200, -30), new Vector2(400, 60)),
            "", 40, Color.White, bold: true, alignment: Alignment.MiddleLeft);
        var value = ContentUi.Label(ContentUi.Rect("Value", row.Transform, new Vector2(1f, 1f), new Vector2(-100, -30), new Vector2(200, 60)),
            "", 40, ContentUi.Secondary, bold: true, alignment: Alignment.MiddleRight);

        var track = ContentUi.Rect("Slider", row.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(820, 36));
        ContentUi.Box(track, Color.Hex("#0B1020"), 18f, 3f);
        var fillArea = ContentUi.Stretch("FillArea", track.Transform, 4, 4, 4, 4);
        var fill = ContentUi.Stretch("Fill", fillArea.Transform);
        ContentUi.Box(fill, ContentUi.MainButton, 14f).RaycastTarget = false;
        var handleArea = ContentUi.Stretch("HandleArea", track.Transform, 20, 0, 20, 0);
        var handle = ContentUi.Stretch("Handle", handleArea.Transform);
        handle.SizeDelta = new Vector2(56, 20);
        ContentUi.Box(handle, Color.White, 28f, 4f, shadow: true).RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;

        var element = row.GameObject.AddComponent<DesignElement>();
        element.slider = slider;
        element.elementNameTxt = name;
        element.sliderValueTxt = value;
        return element;
    }
}
