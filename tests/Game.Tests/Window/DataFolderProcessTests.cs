/*
 * Starts the built game as child processes on temporary data folders and checks exit codes, output
 * and the files left behind. RunningGame covers a game that must be watched or signalled while it
 * lives, GameProcess.Run one that ends by itself. A test waits for "First frame" before it sends a
 * signal or starts a second game. Using declarations unwind in reverse, so the folder is disposed
 * after the processes that work in it.
 */
using Xunit.Abstractions;

namespace Game.Tests.Window;

/// <summary>The game as a process on its data folder: one game per folder, and signals end it like a window close.</summary>
public sealed class DataFolderProcessTests(ITestOutputHelper output)
{
    /// <summary>
    /// Limits each single wait, not the whole test: a test with two waits may take twice this long.
    /// </summary>
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(60);

    // The lock file is held for exclusive use: its size and time tell enough.
    static Dictionary<string, (long length, DateTime written, string text)> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f),
            f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f), Path.GetFileName(f) == "lock" ? "" : File.ReadAllText(f)));

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_exits_non_zero_and_touches_nothing_while_the_first_saves_normally()
    {
        using var dir = new TempFolder();
        using var first = RunningGame.Start("--headless", "--data-dir", dir.Path, "--scene", "menu");
        Assert.True(first.WaitForText("First frame", Cap), first.StdErr);
        // Taken after the first frame, so that files the first game made on its way there do not
        // count as the second game's doing.
        var before = Snapshot(dir.Path);

        var second = GameProcess.Run(Cap, "--headless", "--frames", "30", "--data-dir", dir.Path);
        output.WriteLine(second.StdErr);

        Assert.NotEqual(0, second.ExitCode);
        var lines = second.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines);
        Assert.Contains("already running", lines[0]);
        Assert.Contains(dir.Path, lines[0]);
        Assert.Equal("", second.StdOut);
        var after = Snapshot(dir.Path);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        // The tuples compare length, write time and text, so a rewrite with the same content still
        // fails through its time. The lock's text is empty in both snapshots, which leaves its
        // length and time to compare.
        foreach (var (name, file) in before)
            if (name != "game.log") Assert.Equal(file, after[name]); // the first game goes on writing its own log

        first.Signal("TERM");
        // This wait also drains the output streams, so the two checks below see the complete text.
        // A timeout gives null, which is not 0 and fails here.
        Assert.Equal(0, first.WaitForExit(Cap));
        Assert.Contains("Data saved.", first.StdErr);
        Assert.Contains("\"frames\"", first.StdOut);
    }

    [Fact]
    public void A_killed_game_leaves_no_lock_that_stops_the_next_start()
    {
        using var dir = new TempFolder();
        using (var killed = RunningGame.Start("--headless", "--data-dir", dir.Path, "--scene", "menu"))
        {
            Assert.True(killed.WaitForText("First frame", Cap), killed.StdErr);
            killed.Signal("KILL");
            // Only the end of the process matters here, as null would mean it was still running;
            // the code a killed process returns is not checked.
            Assert.NotNull(killed.WaitForExit(Cap));
        }

        var next = GameProcess.Run(Cap, "--headless", "--frames", "10", "--data-dir", dir.Path);
        output.WriteLine(next.StdErr);
        Assert.Equal(0, next.ExitCode);
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_signal_ends_the_game_like_a_window_close_with_the_quit_save_a_log_line_and_the_exit_line(string signal)
    {
        if (OperatingSystem.IsWindows())
        {
            output.WriteLine("Skipped: POSIX signals.");
            return;
        }
        using var dir = new TempFolder();
        using var game = RunningGame.Start("--headless", "--data-dir", dir.Path, "--scene", "menu");
        Assert.True(game.WaitForText("First frame", Cap), game.StdErr);
        File.Delete(dir.File("prefs.json")); // only the quit save can bring it back

        game.Signal(signal);
        int? code = game.WaitForExit(Cap);
        output.WriteLine(game.StdErr);

        Assert.Equal(0, code);
        Assert.Contains($"Stopped by SIG{signal}", game.StdErr);
        Assert.True(File.Exists(dir.File("prefs.json")), "no quit save");
        Assert.Contains("SaveExists", File.ReadAllText(dir.File("prefs.json")));
        Assert.Contains($"Stopped by SIG{signal}", File.ReadAllText(dir.File("game.log")));
        // Dropping empty entries removes the piece after the final line break, so the last element
        // is the last line written.
        var lines = game.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("{\"scene\":\"menu\"", lines[^1]);
    }
}
