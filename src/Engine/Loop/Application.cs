namespace Engine;

/// <summary>Program-wide facts and the quit request.</summary>
public static class Application
{
    public static string Version { get; set; } = "0.1.0";
    public static bool QuitRequested { get; private set; }
    /// <summary>True when there is no window (tests, --headless).</summary>
    public static bool IsHeadless { get; set; } = true;

    public static void Quit() => QuitRequested = true;

    internal static void Reset() => QuitRequested = false;
}
