using System.Globalization;
using Engine;

namespace Scripts_.Scene_;

/// <summary>Tells a phone from a tablet by the screen's diagonal in inches.</summary>
public sealed class DeviceChecker : Behaviour
{
    public static DeviceChecker? Instance;

    static DeviceChecker() => Statics_.GameStatics.OnReset(static () => Instance = null);

    public bool isTablet;
    /// <summary>Density assumed when the screen reports none.</summary>
    public float fallbackDPI = 160f;
    /// <summary>Diagonal in inches from which a device counts as a tablet.</summary>
    public float tabletDiagonalThreshold = 7f;

    protected override void OnCreate()
    {
        Instance = this;
        isTablet = IsTablet();
    }

    public bool IsTablet()
    {
        float dpi = Screen.Dpi;
        if (!(dpi > 0f))
        {
            dpi = fallbackDPI;
            Log.Info("Screen DPI not available; using fallback DPI: " + dpi.ToString(CultureInfo.InvariantCulture));
        }
        float width = Screen.Width / dpi;
        float height = Screen.Height / dpi;
        float diagonal = MathF.Sqrt(width * width + height * height);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Screen Width: {0:F2}\", Height: {1:F2}\", Diagonal: {2:F2}\"", width, height, diagonal));
        bool tablet = diagonal >= tabletDiagonalThreshold;
        Log.Info((tablet ? "Detected device type: Tablet (Diagonal: " : "Detected device type: Smartphone (Diagonal: ")
            + diagonal.ToString("F2", CultureInfo.InvariantCulture) + " inches).");
        return tablet;
    }
}
