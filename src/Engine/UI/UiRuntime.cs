namespace Engine.UI;

/// <summary>Resets the UI toolkit's static state (part of <see cref="EngineRuntime.Reset"/>).</summary>
internal static class UiRuntime
{
    public static void Reset()
    {
        Canvas.ResetAll();
        UiRenderer.Reset();
        UiCanvasOrder.Reset();
        EventSystem.ResetAll();
    }
}
