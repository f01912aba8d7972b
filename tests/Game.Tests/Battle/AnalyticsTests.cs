/*
 * Points BattleAnalytics at a path made for the test through its static Folder, sends a start and
 * an end report, and looks at what comes of them. Folder has to be set before the first report, or
 * the lines go wherever it pointed before.
 */
using Scripts_.Managers_;

namespace Game.Tests.Battle;

/// <summary>The battle's start and end reports land as JSON lines in the data folder, and never cost the battle.</summary>
public sealed class AnalyticsTests : GameFixture
{
    [Fact]
    public void A_start_and_an_end_report_are_two_json_lines_with_the_level()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ma-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            BattleAnalytics.Folder = folder;
            BattleAnalytics.ReportStart(10);
            BattleAnalytics.ReportEnd(true, 0, 10);
            // Read straight after the calls with no waiting, so both reports must be on disk, and
            // the file closed for writing, by the time ReportEnd returns.
            var lines = File.ReadAllLines(Path.Combine(folder, BattleAnalytics.FileName));
            Assert.Equal(2, lines.Length);
            using var start = System.Text.Json.JsonDocument.Parse(lines[0]);
            using var end = System.Text.Json.JsonDocument.Parse(lines[1]);
            Assert.Equal("game_start", start.RootElement.GetProperty("event").GetString());
            Assert.Equal(10, start.RootElement.GetProperty("level").GetInt32());
            Assert.Equal("game_end", end.RootElement.GetProperty("event").GetString());
            Assert.True(end.RootElement.GetProperty("completed").GetBoolean());
            // ReportEnd takes the outcome, the score and the level in that order; here 0 is the
            // score and 10 the level.
            Assert.Equal(0, end.RootElement.GetProperty("score").GetInt32());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_the_report_and_nothing_else()
    {
        // GetTempFileName also creates the file, so the path exists but cannot serve as a folder.
        string file = Path.GetTempFileName();
        try
        {
            // A "folder" that is a file: every write into it fails.
            BattleAnalytics.Folder = file;
            // Both reports run inside the recorder, so an exception from either one would be
            // caught here and fail the null check.
            var e = Record.Exception(() =>
            {
                BattleAnalytics.ReportStart(1);
                BattleAnalytics.ReportEnd(false, 0, 1);
            });
            Assert.Null(e);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
