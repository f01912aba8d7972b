using Xunit.Abstractions;

namespace Game.Tests.Window;

/// <summary>The real executable, as a script or CI would run it.</summary>
public sealed class ExecutableTests(ITestOutputHelper output)
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void Headless_run_stops_after_the_frames_and_prints_one_report_line()
    {
        using var dir = new TempFolder();
        var run = GameProcess.Run(Timeout, "--headless", "--frames", "600", "--data-dir", dir.Path, "--seed", "7");
        output.WriteLine(run.StdErr);

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var report = run.Report();
        Assert.Equal(600, report.GetProperty("frames").GetInt32());
        foreach (var field in new[] { "scene", "mode", "state", "level", "chapter", "outcome", "coins", "gems", "units", "enemies", "pools" })
            Assert.True(report.TryGetProperty(field, out _), $"report lacks '{field}'");
        Assert.Equal("pve", report.GetProperty("mode").GetString());
    }

    [Fact]
    public void Start_flags_are_reported_back()
    {
        using var dir = new TempFolder();
        var run = GameProcess.Run(Timeout, "--headless", "--frames", "3", "--data-dir", dir.Path,
            "--scene", "game", "--mode", "pvp", "--level", "4", "--autoplay");

        Assert.Equal(0, run.ExitCode);
        var report = run.Report();
        Assert.Equal("game", report.GetProperty("scene").GetString());
        Assert.Equal("pvp", report.GetProperty("mode").GetString());
        Assert.True(report.GetProperty("autoplay").GetBoolean());
    }

    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--level", "0")]
    [InlineData("--scene", "harbour")]
    [InlineData("--mode", "coop")]
    [InlineData("--seed", "x")]
    public void Bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var run = GameProcess.Run(Timeout, args);
        string all = run.StdOut + run.StdErr;
        output.WriteLine(all);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", all);
        Assert.Contains("--headless", all);
        Assert.DoesNotContain("Exception", all);
        Assert.DoesNotContain("   at ", all);
    }

    [Theory]
    [InlineData("units.json", "{ \"unitsDataList\": [ { \"id\": 1, ")] // cut off mid-file
    [InlineData("levels.json", "not json at all")]
    public void Broken_design_data_stops_the_start_with_a_message_naming_the_file(string file, string content)
    {
        using var dir = new TempFolder();
        string design = Path.Combine(dir.Path, "design");
        Directory.CreateDirectory(design);
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "design")))
            File.Copy(f, Path.Combine(design, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(design, file), content);

        var run = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", dir.Path, "--design-dir", design);
        output.WriteLine(run.StdErr);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(file, run.StdErr);
        Assert.DoesNotContain("   at ", run.StdErr);
        Assert.Equal("", run.StdOut.Trim());
    }

    [Fact]
    public void Help_lists_the_flags_and_exits_cleanly()
    {
        var run = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, run.ExitCode);
        foreach (var flag in new[] { "--headless", "--frames", "--screenshot", "--seed", "--data-dir", "--scene", "--mode", "--level", "--autoplay" })
            Assert.Contains(flag, run.StdOut);
        Assert.DoesNotContain("--bench-sprites", run.StdOut);
    }

    [Fact]
    public void Without_a_display_the_window_mode_explains_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("Skipped: only Linux can lack a display.");
            return;
        }
        using var dir = new TempFolder();
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = GameProcess.Run(Timeout, noDisplay, "--frames", "5", "--data-dir", dir.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--headless", run.StdErr);
        Assert.DoesNotContain("   at ", run.StdErr);
    }

    [Fact]
    public void Window_runs_the_frames_and_saves_a_screenshot_with_a_picture_in_it()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            output.WriteLine("Skipped: no display (DISPLAY is not set); run under xvfb-run to include the window test.");
            return;
        }
        using var dir = new TempFolder();
        string shot = dir.File("shot.png");
        var run = GameProcess.Run(Timeout, "--frames", "120", "--screenshot", shot, "--data-dir", dir.Path);
        output.WriteLine(run.StdErr);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(120, run.Report().GetProperty("frames").GetInt32());
        // No sound card under a virtual display: silent, and quiet about it.
        Assert.DoesNotContain("ALSA", run.StdErr);
        Assert.DoesNotContain("Exception", run.StdErr);

        Assert.True(File.Exists(shot), "no screenshot written");
        var image = PngImage.Read(shot);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        // A real picture, not a cleared or faded-out frame: many colours over a wide range of brightness.
        var colours = new HashSet<uint>();
        int darkest = 255 * 3, brightest = 0;
        for (int y = 0; y < image.Height; y += 8)
        for (int x = 0; x < image.Width; x += 8)
        {
            uint p = image.Pixel(x, y);
            Assert.Equal(255u, p & 0xFF); // the picture is opaque everywhere
            colours.Add(p);
            int brightness = (int)((p >> 24) + ((p >> 16) & 0xFF) + ((p >> 8) & 0xFF));
            darkest = Math.Min(darkest, brightness);
            brightest = Math.Max(brightest, brightness);
        }
        Assert.True(colours.Count > 16, $"the screenshot is nearly flat ({colours.Count} colours)");
        Assert.True(brightest - darkest > 150, $"the screenshot has no contrast (brightness {darkest}..{brightest} of 765)");
    }
}
