namespace Engine;

/// <summary>Program-wide facts and the quit request.</summary>
public static class Application
{
    public static string Version { get; set; } = "0.1.0";
    static volatile bool _quitRequested;

    /// <summary>Set by <see cref="Quit"/>, from any thread (a signal handler asks from its own).</summary>
    public static bool QuitRequested => _quitRequested;
    /// <summary>True when there is no window (tests, --headless).</summary>
    public static bool IsHeadless { get; set; } = true;

    public static void Quit() => _quitRequested = true;

    internal static void Reset() => _quitRequested = false;
}
