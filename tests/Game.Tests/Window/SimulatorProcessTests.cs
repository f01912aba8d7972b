using Xunit.Abstractions;

namespace Game.Tests.Window;

/// <summary>The balance simulator as a designer runs it: worker processes, the table, the CSV.</summary>
public sealed class SimulatorProcessTests(ITestOutputHelper output)
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    static string Table(string stdout) =>
        string.Join('\n', stdout.Split('\n').Where(l => !l.StartsWith("Written to", StringComparison.Ordinal)));

    [Fact]
    public void The_same_seed_prints_the_same_table_and_writes_it_as_csv()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        string[] args = ["--simulate", "2", "--chapter", "1", "--level", "2", "--seed", "3"];
        var a = GameProcess.Run(Timeout, [.. args, "--data-dir", first.Path]);
        var b = GameProcess.Run(Timeout, [.. args, "--data-dir", second.Path]);
        output.WriteLine(a.StdOut);
        output.WriteLine(a.StdErr);

        Assert.Equal(0, a.ExitCode);
        Assert.Equal(0, b.ExitCode);
        Assert.Contains("1-2 ", a.StdOut);
        Assert.Equal(Table(a.StdOut), Table(b.StdOut));
        var csv = File.ReadAllLines(System.IO.Path.Combine(first.Path, MergeArmada.Simulation.Simulator.CsvName));
        Assert.Equal(2, csv.Length);
        Assert.StartsWith("pve,1,2,2,", csv[1]);
        Assert.Equal(csv, File.ReadAllLines(System.IO.Path.Combine(second.Path, MergeArmada.Simulation.Simulator.CsvName)));
        // The workers' own folders go once the run is over; the player's save is never touched.
        Assert.False(File.Exists(System.IO.Path.Combine(first.Path, "prefs.json")));
    }
}
