namespace Engine;

/// <summary>The logical screen the game draws into (pixels, origin top-left). Set by the backend.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;
    /// <summary>Dots per inch; 0 when the platform does not know.</summary>
    public static float Dpi { get; private set; }

    public static void Set(int width, int height, float dpi)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
    }

    internal static void Reset() => Set(540, 960, 0);
}
