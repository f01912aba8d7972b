/*
 * Runs the built game once or more per test through GameProcess.Run and judges it from outside:
 * exit code, the two output streams and the files it leaves. Exit code 0 goes with a report line
 * on standard output, 1 with a start that failed, 2 with a refused command line. Runs that save
 * use a TempFolder of their own, so no state passes between them. Tests that need a window or a
 * certain system skip themselves through Xunit.SkippableFact, and the screenshot test reads its
 * picture back with PngImage.
 */
using Xunit.Abstractions;

namespace Game.Tests.Window;

/// <summary>The real executable, as a script or CI would run it.</summary>
public sealed class ExecutableTests(ITestOutputHelper output)
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// On Linux only DISPLAY counts. A session that sets nothing but WAYLAND_DISPLAY gives false,
    /// and the window tests are skipped there.
    /// </summary>
    static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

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
        // Only the presence of each field is checked, since a field may be there with the value
        // null.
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

    /// <summary>
    /// The cases pin the edges of the accepted ranges: level 0 and 11 are refused, while level 10
    /// is accepted in the chapter and level test below. The pair "--chapter 2 --level 0" checks
    /// that a good flag in front does not hide a bad one.
    /// </summary>
    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--level", "0")]
    [InlineData("--scene", "harbour")]
    [InlineData("--mode", "coop")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "-3")]
    [InlineData("--level", "11")]
    [InlineData("--level", "99999")]
    [InlineData("--chapter", "0")]
    [InlineData("--chapter", "two")]
    [InlineData("--chapter", "2", "--level", "0")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--simulate", "0")]
    [InlineData("--simulate", "lots")]
    [InlineData("--ship", "raft")]
    [InlineData("--captain", "nobody")]
    public void Bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        // Each string travels as an argument of its own, so the empty and the blank folder names
        // reach the game as they stand.
        var run = GameProcess.Run(Timeout, args);
        string all = run.StdOut + run.StdErr;
        output.WriteLine(all);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", all);
        Assert.Contains("--headless", all);
        // Takes what comes before the first "Usage:". Standard output is joined in front of
        // standard error, so a message on standard error with the usage on standard output would
        // land in the wrong piece and fail the next check.
        string message = all.Split("Usage:")[0];
        // Blank arguments are left out because every string contains the empty one, which would
        // let that case pass on any message. For an empty --data-dir the message must therefore
        // name the flag itself.
        Assert.Contains(args, a => a.Trim().Length > 0 && message.Contains(a)); // the message names what it refuses
        // These four checks keep stack traces and .NET type names out of what a player reads.
        Assert.DoesNotContain("Exception", all);
        Assert.DoesNotContain("   at ", all);
        Assert.DoesNotContain("System.", all);
        Assert.DoesNotContain("UInt64", all);
    }

    /// <summary>
    /// A flag that is left out counts as 1: "--chapter 3" alone reports chapter 3, level 1, and
    /// "--level 10" alone reports chapter 1, level 10.
    /// </summary>
    [Theory]
    // flags → chapter, level reported at exit
    [InlineData("--chapter 2 --level 5", 2, 5)]
    [InlineData("--chapter 3", 3, 1)]
    [InlineData("--level 10", 1, 10)]
    [InlineData("", 1, 1)]
    public void Chapter_and_level_set_where_the_run_starts(string flags, int chapter, int level)
    {
        using var dir = new TempFolder();
        var args = new List<string> { "--headless", "--frames", "30", "--data-dir", dir.Path, "--scene", "game" };
        // With no flags the split must give nothing at all. Without RemoveEmptyEntries it would
        // give one empty string, which the game would receive as an extra argument.
        args.AddRange(flags.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var run = GameProcess.Run(Timeout, [.. args]);
        output.WriteLine(run.StdErr);

        Assert.Equal(0, run.ExitCode);
        var report = run.Report();
        Assert.Equal(chapter, report.GetProperty("chapter").GetInt32());
        Assert.Equal(level, report.GetProperty("level").GetInt32());
    }

    [Theory]
    [InlineData("cannon", "b2", 0, 0)]
    [InlineData("missile", "frenzy", 1, 1)]
    public void Ship_and_captain_flags_set_the_saved_choice(string ship, string captain, int shipValue, int captainValue)
    {
        using var dir = new TempFolder();
        var run = GameProcess.Run(Timeout, "--headless", "--frames", "3", "--scene", "menu", "--ship", ship, "--captain", captain, "--data-dir", dir.Path);
        Assert.Equal(0, run.ExitCode);
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(dir.Path, "prefs.json")));
        // Parsing proves that the file is valid JSON. The raw text keeps the file's own spacing,
        // so spaces are taken out before key and number are looked for side by side.
        string text = prefs.RootElement.GetRawText();
        Assert.Contains($"\"PlayerShip\":{shipValue}", text.Replace(" ", ""));
        Assert.Contains($"\"PlayerCaptain\":{captainValue}", text.Replace(" ", ""));
    }

    [Fact]
    public void A_seed_repeats_the_first_starts_draws_and_without_one_each_run_draws_afresh()
    {
        // The new player's name is the first start's draw, and the save file keeps it.
        string NameAfterFirstStart(params string[] seed)
        {
            // A new folder for each call makes every run a first start. A shared folder would hand
            // the second run the name saved by the first, and the seed would prove nothing.
            using var dir = new TempFolder();
            var run = GameProcess.Run(Timeout, ["--headless", "--frames", "5", "--data-dir", dir.Path, "--scene", "menu", .. seed]);
            Assert.Equal(0, run.ExitCode);
            using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "prefs.json")));
            return prefs.RootElement.GetProperty("strings").GetProperty("Username").GetString()!;
        }
        Assert.Equal(NameAfterFirstStart("--seed", "7"), NameAfterFirstStart("--seed", "7"));
        // Two unseeded runs may draw the same name by chance, so three are made and the set needs
        // only two different names to pass.
        var unseeded = new HashSet<string> { NameAfterFirstStart(), NameAfterFirstStart(), NameAfterFirstStart() };
        Assert.True(unseeded.Count > 1, "three runs without a seed drew the same name");
    }

    [Theory]
    // --scene, --mode → the mode played (the menu always plays the campaign)
    [InlineData("game", "pvp", "pvp")]
    [InlineData("game", "pve", "pve")]
    [InlineData("menu", "pvp", "pve")]
    [InlineData("", "pvp", "pve")] // the loader opens the guided first battle
    public void The_exit_line_reports_the_mode_played(string scene, string mode, string played)
    {
        using var dir = new TempFolder();
        var args = new List<string> { "--headless", "--frames", "10", "--data-dir", dir.Path, "--mode", mode };
        // An empty scene stands for leaving the flag out, which lets the game choose where it
        // opens.
        if (scene != "") args.AddRange(["--scene", scene]);
        var run = GameProcess.Run(Timeout, [.. args]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(played, run.Report().GetProperty("mode").GetString());
    }

    [SkippableTheory]
    [InlineData("units.json", "{ \"unitsDataList\": [ { \"id\": 1, ", false)] // cut off mid-file
    [InlineData("levels.json", "not json at all", false)]
    [InlineData("units.json", "{ \"unitsDataList\": [ { \"id\": 1, ", true)] // the window opens hidden meanwhile
    public void Broken_design_data_stops_the_start_with_a_message_naming_the_file(string file, string content, bool window)
    {
        // The skip works by throwing, so it comes before any folder is made, and it needs
        // SkippableTheory to be reported as skipped and not as failed.
        Skip.If(window && !HasDisplay(), "no display (DISPLAY is not set)");
        using var dir = new TempFolder();
        string design = Path.Combine(dir.Path, "design");
        Directory.CreateDirectory(design);
        // The whole design folder is copied first and one file is then overwritten, so the only
        // thing wrong is the file the message has to name.
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "design")))
            File.Copy(f, Path.Combine(design, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(design, file), content);

        // Both calls are alike but for --headless, so the same failure is checked with and without
        // a window.
        var run = window
            ? GameProcess.Run(Timeout, "--frames", "5", "--data-dir", dir.Path, "--design-dir", design)
            : GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", dir.Path, "--design-dir", design);
        output.WriteLine(run.StdErr);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(file, run.StdErr);
        Assert.DoesNotContain("   at ", run.StdErr);
        // A start that fails prints no report, so a script that reads standard output finds
        // nothing to parse.
        Assert.Equal("", run.StdOut.Trim());
    }

    [Fact]
    public void Help_lists_the_flags_and_exits_cleanly()
    {
        var run = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, run.ExitCode);
        foreach (var flag in new[] { "--headless", "--frames", "--screenshot", "--seed", "--data-dir", "--scene", "--mode", "--level", "--chapter", "--autoplay" })
            Assert.Contains(flag, run.StdOut);
        // The help must keep silent about this name, so listing it there breaks the test.
        Assert.DoesNotContain("--bench-sprites", run.StdOut);
    }

    [SkippableFact]
    public void Window_with_a_sound_device_streams_through_and_exits_cleanly()
    {
        Skip.IfNot(HasDisplay() && OperatingSystem.IsLinux(), "needs a display and Linux's sound library");
        // A sound library set to its null device stands in for a sound card: the stream and its
        // callback thread run as on a real machine.
        using var dir = new TempFolder();
        string config = dir.File("asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The variable is set for the child process alone; the test's own environment stays as it
        // was.
        var env = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config };
        var run = GameProcess.Run(Timeout, env, "--frames", "180", "--data-dir", dir.Path);
        output.WriteLine(run.StdErr);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(180, run.Report().GetProperty("frames").GetInt32());
        // Either outcome passes. The line only tells the reader of the test log whether a stream
        // was really opened.
        output.WriteLine(run.StdErr.Contains("No sound device") ? "(no sound library here: ran silent)" : "(sound stream open)");
    }

    [SkippableFact]
    public void Without_a_display_the_window_mode_explains_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux can lack a display");
        using var dir = new TempFolder();
        // Null removes a variable from the child's environment, so the game finds no display even
        // when the tests run inside a desktop session.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = GameProcess.Run(Timeout, noDisplay, "--frames", "5", "--data-dir", dir.Path);

        Assert.Equal(1, run.ExitCode);
        // The message has to offer the way out, which is to run with --headless.
        Assert.Contains("--headless", run.StdErr);
        Assert.DoesNotContain("   at ", run.StdErr);
    }

    [SkippableFact]
    public void Window_runs_the_frames_and_saves_a_screenshot_with_a_picture_in_it()
    {
        Skip.IfNot(HasDisplay(), "no display (DISPLAY is not set); run under xvfb-run to include the window test");
        using var dir = new TempFolder();
        string shot = dir.File("shot.png");
        var run = GameProcess.Run(Timeout, "--frames", "120", "--screenshot", shot, "--data-dir", dir.Path);
        output.WriteLine(run.StdErr);

        Assert.Equal(0, run.ExitCode);
        // Standard output carries the report and nothing else (raylib's own messages go to the log).
        Assert.Single(run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(120, run.Report().GetProperty("frames").GetInt32());
        // No sound card under a virtual display: silent, and quiet about it.
        Assert.DoesNotContain("ALSA", run.StdErr);
        Assert.DoesNotContain("Exception", run.StdErr);
        // Every drawing the scenes ask for was in the baked atlas.
        Assert.DoesNotContain("No sprite named", run.StdErr);

        Assert.True(File.Exists(shot), "no screenshot written");
        var image = PngImage.Read(shot);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        // A real picture, not a cleared or faded-out frame: many colours over a wide range of brightness.
        var colours = new HashSet<uint>();
        // Brightness is the sum of red, green and blue, 0 to 765. Each bound starts at the
        // opposite end, so the first sample sets both.
        int darkest = 255 * 3, brightest = 0;
        // Every eighth pixel in both directions is enough: at 540 by 960 that is 68 columns by 120
        // rows, 8160 samples.
        for (int y = 0; y < image.Height; y += 8)
        for (int x = 0; x < image.Width; x += 8)
        {
            uint p = image.Pixel(x, y);
            Assert.Equal(255u, p & 0xFF); // the picture is opaque everywhere
            colours.Add(p);
            // Pixel packs red into the top byte and alpha into the lowest, so alpha is left out of
            // the sum. For example 0xFF8000FF gives 255 + 128 + 0 = 383.
            int brightness = (int)((p >> 24) + ((p >> 16) & 0xFF) + ((p >> 8) & 0xFF));
            darkest = Math.Min(darkest, brightness);
            brightest = Math.Max(brightest, brightness);
        }
        // A frame of one flat colour would give a count of 1 here and a contrast of 0 below. Both
        // checks are needed, as many nearly equal shades would pass the first alone.
        Assert.True(colours.Count > 16, $"the screenshot is nearly flat ({colours.Count} colours)");
        Assert.True(brightest - darkest > 150, $"the screenshot has no contrast (brightness {darkest}..{brightest} of 765)");
    }
}
