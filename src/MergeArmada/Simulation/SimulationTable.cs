using System.Globalization;
using System.Text;

namespace MergeArmada.Simulation;

/// <summary>
/// The simulator's results: a row per level in play order and a total, as text for the terminal
/// and as CSV. Battles may arrive in any order; the table comes out the same.
/// </summary>
public sealed class SimulationTable
{
    readonly SortedDictionary<(int ModeOrder, int Chapter, int Level), SimulationRow> _rows = new();
    readonly Dictionary<string, SimulationRow> _totals = new(StringComparer.Ordinal);

    public IEnumerable<SimulationRow> Rows => _rows.Values;

    /// <summary>Every battle of a mode together; null when none was played.</summary>
    public SimulationRow? Total(string mode) => _totals.GetValueOrDefault(mode);

    public int Battles { get; private set; }

    public void Add(in SimulatedBattle b)
    {
        var key = (b.Mode == "pvp" ? 1 : 0, b.Chapter, b.Level);
        if (!_rows.TryGetValue(key, out var row)) _rows[key] = row = new SimulationRow(b.Mode, b.Chapter, b.Level);
        row.Add(b);
        if (!_totals.TryGetValue(b.Mode, out var total)) _totals[b.Mode] = total = new SimulationRow(b.Mode, 0, 0);
        total.Add(b);
        Battles++;
    }

    int RowsOf(string mode)
    {
        int n = 0;
        foreach (var r in _rows.Values) if (r.Mode == mode) n++;
        return n;
    }

    static string Where(SimulationRow r) => r.Mode == "pvp" ? "duel" : $"{r.Chapter}-{r.Level}";

    /// <summary>The table as the terminal shows it.</summary>
    public string Format()
    {
        var s = new StringBuilder();
        s.AppendLine("level   battles   win %   game time (s)   units lost   gems");
        foreach (var r in _rows.Values) Line(s, Where(r), r);
        // A total only where a mode has more than one row to add up.
        foreach (var (mode, label) in new[] { ("pve", "all"), ("pvp", "duels") })
            if (_totals.TryGetValue(mode, out var t) && RowsOf(mode) > 1) Line(s, label, t);
        return s.ToString();
    }

    static void Line(StringBuilder s, string where, SimulationRow r) =>
        s.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,-6}{1,9}{2,8:0.0}{3,16:0.0}{4,13:0.00}{5,7:0.0}",
            where, r.Battles, r.WinRate * 100, r.MeanGameTime, r.MeanUnitsLost, r.MeanGems));

    /// <summary>The table as CSV: one row per level, the same figures with more digits.</summary>
    public string ToCsv()
    {
        var s = new StringBuilder();
        s.Append("mode,chapter,level,battles,wins,win_rate,mean_game_time,mean_units_lost,mean_gems\n");
        foreach (var r in _rows.Values)
            s.Append(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},{4},{5:0.0000},{6:0.000},{7:0.000},{8:0.000}\n",
                r.Mode, r.Chapter, r.Level, r.Battles, r.Wins, r.WinRate, r.MeanGameTime, r.MeanUnitsLost, r.MeanGems));
        return s.ToString();
    }
}
