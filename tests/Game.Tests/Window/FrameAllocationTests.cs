/*
 * Runs the built game for a fixed number of frames and reads bytes_per_frame from its exit report.
 * The headless test takes each start scene in turn, and the window test repeats the check for the
 * battle with real drawing. Both use a new data folder and write the game's log to the test
 * output, where a failure can be looked up.
 */
using Xunit.Abstractions;

namespace Game.Tests.Window;

/// <summary>The exit line's bytes a frame, as a script checks it: zero once the scene has settled.</summary>
public sealed class FrameAllocationTests(ITestOutputHelper output)
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Theory]
    [InlineData("menu")]
    [InlineData("game")]
    [InlineData("")] // the loading screen, then the first battle
    public void A_headless_run_reports_no_bytes_allocated_a_frame(string scene)
    {
        using var dir = new TempFolder();
        // An empty scene leaves the flag out, because passing an empty value would be a different
        // command line.
        var run = scene == ""
            ? GameProcess.Run(Timeout, "--headless", "--frames", "3000", "--data-dir", dir.Path)
            : GameProcess.Run(Timeout, "--headless", "--frames", "3000", "--scene", scene, "--data-dir", dir.Path);
        output.WriteLine(run.StdErr);
        Assert.Equal(0, run.ExitCode);
        // Compared exactly, with no tolerance: any fraction above zero in the report fails.
        Assert.Equal(0.0, run.Report().GetProperty("bytes_per_frame").GetDouble());
        Assert.Contains("0 bytes allocated a frame", run.StdErr);
    }

    [Fact]
    public void The_window_reports_no_bytes_allocated_a_frame_in_the_battle_scene()
    {
        // Without a display the test returns early and counts as passed; the line written here is
        // the only sign that no window was opened.
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("Skipped: no display (DISPLAY is not set); run under xvfb-run to include the window.");
            return;
        }
        using var dir = new TempFolder();
        var run = GameProcess.Run(Timeout, "--frames", "400", "--scene", "game", "--data-dir", dir.Path);
        output.WriteLine(run.StdErr);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(0.0, run.Report().GetProperty("bytes_per_frame").GetDouble());
    }
}
