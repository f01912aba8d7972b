using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.UI_.Power_;

namespace Scripts_.Content_;

/// <summary>
/// The row of powers taken, under the level bar: round icons laid out left to right, each with its
/// "X2" count at the corner and a speech bubble with the power's text when tapped.
/// </summary>
public static class PowerRowContent
{
    public const float IconSize = 120f;

    /// <summary>Builds the row and its holder on <paramref name="parent"/> (a screen canvas or a panel on one).</summary>
    public static PowerElementsHolder Build(Transform parent)
    {
        var row = ContentUi.Rect("PowerRow", parent, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(900f, IconSize), new Vector2(0.5f, 1f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        var mid = ContentUi.Rect("OrbMidPoint", parent, new Vector2(0.5f, 0.5f), new Vector2(-260f, 300f), new Vector2(10f, 10f));

        var go = new GameObject("PowerElementsHolder", parent);
        var holder = go.AddComponent<PowerElementsHolder>();
        holder.iconTemplate = IconTemplate;
        holder.elementsParent = row.Transform;
        holder.midPointTf = mid;
        return holder;
    }

    public static readonly Template IconTemplate = new("PowerElement", static () =>
    {
        var go = new GameObject("PowerElement");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(IconSize, IconSize);
        var element = go.AddComponent<PowerElement>();
        element.rectTf = rt;

        var iconRect = ContentUi.Stretch("Icon", go.Transform);
        var icon = ContentUi.Sprite(iconRect, "Power_WeakenEnemies");
        icon.RaycastTarget = true;
        element.iconImg = icon;
        var button = iconRect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(element.OnClicked);

        var count = ContentUi.Rect("Level", go.Transform, new Vector2(1f, 0f), new Vector2(-6f, 14f), new Vector2(84f, 52f));
        ContentUi.Box(count, ContentUi.Outline, 22f);
        element.levelTxt = ContentUi.Label(ContentUi.Stretch("Text", count.Transform), "X2", 36, Color.White, bold: true);
        element.levelBox = count.GameObject;

        var note = ContentUi.Rect("Note", go.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -24f), new Vector2(520f, 150f), new Vector2(0.5f, 1f));
        ContentUi.Box(note, Color.White, 24f, 4f, shadow: true);
        element.noteTxt = ContentUi.Label(ContentUi.Stretch("Text", note.Transform, 24, 16, 24, 16), "", 36, ContentUi.PanelText);
        element.noteTf = note.GameObject;
        note.GameObject.SetActive(false);
        return go;
    });
}
