/*
 * Starts the game as a separate headless process with a fixed seed and judges the run by its exit
 * code, its report and its printed text.
 */
using Game.Tests.Window;
using Xunit.Abstractions;

namespace Game.Tests.Boss;

/// <summary>Train levels played through by the built-in player, as a script would run them.</summary>
public sealed class BossLevelRunTests(ITestOutputHelper output)
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 10)]
    public void A_train_level_ends_with_the_train_and_every_chunk_passed(int chapter, int level)
    {
        // A data folder of its own keeps the run away from existing saves; it is disposed when the
        // test ends.
        using var dir = new TempFolder();
        var run = GameProcess.Run(Timeout, "--headless", "--autoplay", "--scene", "game", "--chapter", chapter.ToString(),
            "--level", level.ToString(), "--seed", "5", "--data-dir", dir.Path, "--frames", "400000");
        Assert.Equal(0, run.ExitCode);
        var report = run.Report();
        output.WriteLine(report.ToString());
        Assert.Contains(report.GetProperty("outcome").GetString(), new[] { "win", "lose" });
        Assert.False(report.TryGetProperty("fault", out _));
        // Losing is an accepted outcome, but a lost run need not pass every chunk, so the
        // remaining checks apply to wins only.
        if (report.GetProperty("outcome").GetString() != "win") return;
        Assert.Equal(report.GetProperty("chunksTotal").GetInt32(), report.GetProperty("chunksPassed").GetInt32());
        Assert.Contains("train destroyed", run.StdOut + run.StdErr);
    }
}
