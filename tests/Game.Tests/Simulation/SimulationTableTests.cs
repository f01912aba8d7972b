/*
 * Checks how finished battles become a printed table and a CSV, and how a single battle travels as
 * a line of text. Table feeds battles one by one into a SimulationTable, and the tests read its
 * rows, its total and its two text forms. The expected numbers are worked out by hand from Sample,
 * so a change there has to be carried into the assertions.
 */
using MergeArmada.Simulation;

namespace Game.Tests.Simulation;

/// <summary>The simulator's table: what a designer reads off it after a run.</summary>
public sealed class SimulationTableTests
{
    static SimulatedBattle B(int chapter, int level, int index, bool win, double time, int lost, int gems) =>
        new("pve", chapter, level, index, win, time, lost, gems, index.ToString("x16"));

    /// <summary>
    /// The levels have 2, 4 and 1 battles, so a mean taken over the wrong count shows. Together
    /// they hold 4 wins and 4 x 30 + 2 x 10 + 0 = 140 gems.
    /// </summary>
    static readonly SimulatedBattle[] Sample =
    [
        B(1, 1, 0, true, 30.0, 0, 30),
        B(1, 1, 1, true, 32.5, 1, 30),
        B(1, 2, 0, true, 40.0, 2, 30),
        B(1, 2, 1, false, 20.0, 6, 10),
        B(1, 2, 2, false, 21.0, 4, 10),
        B(1, 2, 3, true, 41.0, 0, 30),
        B(2, 1, 0, false, 10.125, 3, 0),
    ];

    static SimulationTable Table(IEnumerable<SimulatedBattle> battles)
    {
        var t = new SimulationTable();
        foreach (var b in battles) t.Add(b);
        return t;
    }

    /// <summary>
    /// For level 1-2 the times 40 + 20 + 21 + 41 make 122, a mean of 30.5; the losses 2 + 6 + 4 + 0
    /// make 12, a mean of 3; and 2 wins of 4 give 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1.0, 31.25, 0.5, 30.0)]
    [InlineData(1, 2, 4, 0.5, 30.5, 3.0, 20.0)]
    [InlineData(2, 1, 1, 0.0, 10.125, 3.0, 0.0)]
    public void A_levels_row_sums_its_battles(int chapter, int level, int battles, double winRate, double time, double lost, double gems)
    {
        var row = Table(Sample).Rows.Single(r => r.Chapter == chapter && r.Level == level);

        Assert.Equal(battles, row.Battles);
        Assert.Equal(winRate, row.WinRate, 6);
        Assert.Equal(time, row.MeanGameTime, 6);
        Assert.Equal(lost, row.MeanUnitsLost, 6);
        Assert.Equal(gems, row.MeanGems, 6);
    }

    [Fact]
    public void Rows_come_in_play_order_and_the_total_counts_every_battle()
    {
        // The battles go in backwards, so rows in play order prove that the table sorts them
        // itself.
        var table = Table(Sample.Reverse());

        Assert.Equal(new[] { (1, 1), (1, 2), (2, 1) }, table.Rows.Select(r => (r.Chapter, r.Level)));
        var total = table.Total("pve")!;
        Assert.Equal(Sample.Length, total.Battles);
        Assert.Equal(4, total.Wins);
        Assert.Equal(140, total.TotalGems);
        var lines = table.Format().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("level", lines[0]);
        Assert.StartsWith("1-1 ", lines[1]);
        Assert.StartsWith("2-1 ", lines[3]);
        Assert.StartsWith("all ", lines[^1]);
    }

    [Fact]
    public void The_order_battles_come_back_in_changes_nothing_printed()
    {
        var inOrder = Table(Sample);
        // The fixed seed repeats the same 20 shuffles on each run, so a failure can be reproduced.
        var rng = new Random(3);
        for (int i = 0; i < 20; i++)
        {
            var shuffled = Table(Sample.OrderBy(_ => rng.Next()));
            Assert.Equal(inOrder.Format(), shuffled.Format());
            Assert.Equal(inOrder.ToCsv(), shuffled.ToCsv());
        }
    }

    [Fact]
    public void The_csv_has_a_header_and_a_row_a_level()
    {
        var csv = Table(Sample).ToCsv().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("mode,chapter,level,battles,wins,win_rate,mean_game_time,mean_units_lost,mean_gems", csv[0]);
        // One header and three levels make four lines, so the CSV carries no total row, unlike the
        // printed table. Index 2 is therefore level 1-2.
        Assert.Equal(4, csv.Length);
        Assert.Equal("pve,1,2,4,2,0.5000,30.500,3.000,20.000", csv[2]);
    }

    [Fact]
    public void A_single_level_has_no_total_line()
    {
        // The filter leaves two battles but a single row, which a total would only repeat.
        var text = Table(Sample.Where(b => b.Level == 1 && b.Chapter == 1)).Format();
        Assert.DoesNotContain("all", text);
    }

    [Fact]
    public void A_battle_line_reads_back_as_printed()
    {
        var b = new SimulatedBattle("pve", 3, 10, 199, false, 81.234, 7, 10, "00ff00ff00ff00ff");
        Assert.True(SimulatedBattle.TryParse(b.ToLine(), out var back));
        // The parsed battle is built anew from the text, so this equality compares contents and
        // not references.
        Assert.Equal(b, back);
    }

    /// <summary>
    /// The last two cases carry the right prefix but broken JSON or missing fields. TryParse has to
    /// answer false for them as for null, and must not throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"scene\":\"menu\"}")]
    [InlineData("[info] Battle of level 4 (chapter 3) win")]
    [InlineData("SIMULATED-BATTLE {not json")]
    [InlineData("SIMULATED-BATTLE {\"mode\":\"pve\",\"chapter\":1}")]
    public void Other_lines_of_a_worker_are_passed_over(string? line)
    {
        Assert.False(SimulatedBattle.TryParse(line, out _));
    }
}
