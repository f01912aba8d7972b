namespace Engine.UI;

/// <summary>Where a fill starts. Horizontal fills use Left or Right (Bottom/Top count as Left);
/// vertical fills use Bottom or Top (Left/Right count as Bottom); radial fills start at the middle
/// of the given side and turn clockwise or counter-clockwise.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
