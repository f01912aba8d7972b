/*
 * Builds ExitReport objects in memory and parses what ToJsonLine returns, without starting the
 * game. One test leaves most properties unset to fix their defaults, the other fills them to show
 * that values survive the trip through JSON.
 */
using System.Text.Json;
using MergeArmada;

namespace Game.Tests.Window;

/// <summary>The exit line scripts parse: one line of JSON, every field present, unknowns as null.</summary>
public sealed class ExitReportTests
{
    [Fact]
    public void Unknown_fields_are_null_and_counts_are_numbers()
    {
        var line = new ExitReport { Scene = "menu", Mode = "pve", Frames = 10 }.ToJsonLine();

        // Scripts take the report as one line, so a line break inside it would cut the JSON in
        // two.
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var r = doc.RootElement;
        // GetProperty throws when a name is missing, so this loop demands that the field is
        // written as null and not left out.
        foreach (var field in new[] { "state", "level", "chapter", "outcome", "coins", "gems" })
            Assert.Equal(JsonValueKind.Null, r.GetProperty(field).ValueKind);
        // Units, Enemies and Pools were not set above, yet they must come out as numbers and not
        // as null.
        foreach (var field in new[] { "frames", "units", "enemies", "pools" })
            Assert.Equal(JsonValueKind.Number, r.GetProperty(field).ValueKind);
        Assert.Equal("menu", r.GetProperty("scene").GetString());
    }

    [Fact]
    public void Filled_report_round_trips_and_escapes_text()
    {
        var line = new ExitReport
        {
            Scene = "game", Mode = "pvp", State = "Battle \"2\"", Level = 7, Chapter = 2, Frames = 600,
            Outcome = "win", Coins = 1234567890123, Gems = 40, Units = 12, Enemies = 3, Pools = 250, Autoplay = true,
        }.ToJsonLine();

        using var doc = JsonDocument.Parse(line);
        var r = doc.RootElement;
        Assert.Equal("Battle \"2\"", r.GetProperty("state").GetString());
        Assert.Equal(7, r.GetProperty("level").GetInt32());
        Assert.Equal(2, r.GetProperty("chapter").GetInt32());
        Assert.Equal("win", r.GetProperty("outcome").GetString());
        Assert.Equal(1234567890123, r.GetProperty("coins").GetInt64());
        Assert.Equal(250, r.GetProperty("pools").GetInt32());
        Assert.True(r.GetProperty("autoplay").GetBoolean());
    }
}
