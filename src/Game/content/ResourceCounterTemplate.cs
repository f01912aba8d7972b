using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Resource_;

namespace Scripts_.Content_;

/// <summary>A heads-up resource counter: a rounded plate with the resource's icon and its count.
/// The in-game interface binds its holder and calls Init at its start.</summary>
public static class ResourceCounterTemplate
{
    public static ResourceElement Build(Transform parent, ResourceType type, Vector2 anchor, Vector2 position)
    {
        using var build = World.Build();
        var plate = ContentUi.Rect(type + "Counter", parent, anchor, position, new Vector2(300, 104));
        ContentUi.Box(plate, Color.Hex("#1E2A4A").WithAlpha(0.85f), 52f, 5f, shadow: true);
        var iconRect = ContentUi.Rect("Icon", plate.Transform, new Vector2(0f, 0.5f), new Vector2(54, 0), new Vector2(84, 84));
        var icon = ContentUi.Sprite(iconRect, "");
        var count = ContentUi.Label(ContentUi.Stretch("Count", plate.Transform, 104, 0, 28, 0), "0", 56, Color.White,
            bold: true, outline: 5f, alignment: Alignment.MiddleRight);
        var element = plate.GameObject.AddComponent<ResourceElement>();
        element.type = type;
        element.icon = icon;
        element.countTxt = count;
        return element;
    }
}
