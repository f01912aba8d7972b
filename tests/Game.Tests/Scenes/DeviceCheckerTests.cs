/*
 * Checks how DeviceChecker measures the screen and how its verdict reaches the interface. Each
 * test sets the static Screen first and only then adds the checker, because its measurement and
 * log lines are expected as soon as AddComponent returns. The last test also runs a frame, to see
 * a canvas take its scaling from the device type.
 */
using Engine;
using Engine.UI;
using Scripts_.Scene_;

namespace Game.Tests.Scenes;

public sealed class DeviceCheckerTests : GameFixture
{
    /// <summary>
    /// The first two rows share the same pixels and differ only in density: 1080 / 400 = 2.70 and
    /// 2400 / 400 = 6.00 inches give a diagonal of √(2.70² + 6.00²) = 6.58, while 240 dpi gives
    /// 10.97 and makes it a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 400f, false, "Screen Width: 2.70\", Height: 6.00\", Diagonal: 6.58\"", "Detected device type: Smartphone (Diagonal: 6.58 inches).")]
    [InlineData(1080, 2400, 240f, true, "Screen Width: 4.50\", Height: 10.00\", Diagonal: 10.97\"", "Detected device type: Tablet (Diagonal: 10.97 inches).")]
    [InlineData(1536, 2048, 264f, true, "Screen Width: 5.82\", Height: 7.76\", Diagonal: 9.70\"", "Detected device type: Tablet (Diagonal: 9.70 inches).")]
    public void The_diagonal_in_inches_tells_a_phone_from_a_tablet(int w, int h, float dpi, bool tablet, string sizeLine, string typeLine)
    {
        Screen.Set(w, h, dpi);
        using var log = Log.Capture();
        var checker = new GameObject("DeviceChecker").AddComponent<DeviceChecker>();
        Assert.Equal(tablet, checker.isTablet);
        Assert.Same(checker, DeviceChecker.Instance);
        Assert.True(log.Contains(sizeLine), string.Join("\n", log.Entries));
        Assert.True(log.Contains(typeLine), string.Join("\n", log.Entries));
        Assert.False(log.Contains("fallback"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_screen_without_a_density_is_measured_at_the_fallback(float dpi)
    {
        Screen.Set(1080, 1920, dpi);
        using var log = Log.Capture();
        var checker = new GameObject("DeviceChecker").AddComponent<DeviceChecker>();
        Assert.True(log.Contains("Screen DPI not available; using fallback DPI: 160"));
        // 6.75 × 12 inches at 160 dpi: a tablet by its diagonal.
        Assert.True(checker.isTablet);
    }

    [Theory]
    [InlineData(400f, 0f)]
    [InlineData(240f, 1f)]
    public void The_canvas_scaler_matches_width_on_phones_and_height_on_tablets(float dpi, float match)
    {
        Screen.Set(1080, 2400, dpi);
        new GameObject("DeviceChecker").AddComponent<DeviceChecker>();
        var ui = new GameObject("Canvas");
        ui.AddComponent<Canvas>();
        var scaling = ui.AddComponent<CanvasScaling>();
        // Starts at neither expected value, so a 0 or 1 after the frame must have been written by
        // the scaling code.
        scaling.MatchWidthOrHeight = 0.5f;
        ui.AddComponent<CanvasScaler>();
        Frames(1);
        Assert.Equal(match, scaling.MatchWidthOrHeight);
    }
}
