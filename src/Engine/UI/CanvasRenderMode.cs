namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world in logical screen pixels, scaled by the canvas's CanvasScaling.</summary>
    ScreenOverlay,
    /// <summary>Placed in the world by its object's Transform and drawn through the camera.</summary>
    WorldSpace,
}
