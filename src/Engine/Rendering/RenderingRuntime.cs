namespace Engine.Rendering;

/// <summary>Resets the rendering side's static state (cameras, rigs) with the engine.</summary>
internal static class RenderingRuntime
{
    public static void Reset()
    {
        Camera.ResetAll();
        VirtualCamera.ResetAll();
        ShaderGlobals.Reset();
    }
}
