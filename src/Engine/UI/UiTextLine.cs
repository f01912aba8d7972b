namespace Engine.UI;

/// <summary>One laid-out line of a text command: a range of the command's string (no copy) and its
/// measured width in the command's units (pixels for screen canvases, world units for world ones).</summary>
public struct UiTextLine
{
    public int Start;
    public int Length;
    public float Width;
}
