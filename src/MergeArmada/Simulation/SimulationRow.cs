namespace MergeArmada.Simulation;

/// <summary>One line of the simulator's table: the battles of one level (or of them all) summed up.</summary>
public sealed class SimulationRow
{
    public SimulationRow(string mode, int chapter, int level)
    {
        Mode = mode;
        Chapter = chapter;
        Level = level;
    }

    public string Mode { get; }
    /// <summary>0 on the campaign's total line and for duels.</summary>
    public int Chapter { get; }
    /// <summary>Level within the chapter; 0 on a total line and for duels.</summary>
    public int Level { get; }

    public int Battles { get; private set; }
    public int Wins { get; private set; }
    // Sums in whole milliseconds, so the order the battles come back in cannot change a mean.
    long _gameMillis;
    long _unitsLost;
    long _gems;

    public double WinRate => Battles == 0 ? 0 : (double)Wins / Battles;
    public double MeanGameTime => Battles == 0 ? 0 : _gameMillis / 1000.0 / Battles;
    public double MeanUnitsLost => Battles == 0 ? 0 : (double)_unitsLost / Battles;
    public double MeanGems => Battles == 0 ? 0 : (double)_gems / Battles;
    public long TotalGems => _gems;

    public void Add(in SimulatedBattle b)
    {
        Battles++;
        if (b.Win) Wins++;
        _gameMillis += (long)Math.Round(b.GameTime * 1000.0);
        _unitsLost += b.UnitsLost;
        _gems += b.GemsEarned;
    }
}
