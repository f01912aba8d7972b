namespace Engine.UI;

/// <summary>What one entry of the UI draw list asks the backend to do.</summary>
public enum UiDrawKind
{
    /// <summary>A rectangle with rounded corners (radius may be 0) and an optional outline.</summary>
    Box,
    /// <summary>A sprite from the atlas, by name, stretched over the quad (or fitted when PreserveAspect).</summary>
    Sprite,
    /// <summary>Text laid out in lines (see <see cref="UiDrawList.Lines"/>) inside the quad.</summary>
    Text,
    /// <summary>Start clipping to the axis-aligned rectangle TopLeft..BottomRight (already intersected
    /// with any enclosing clip). Push and pop pair up like brackets.</summary>
    ClipPush,
    /// <summary>End the most recent clip; the enclosing clip (or none) applies again.</summary>
    ClipPop,
}
