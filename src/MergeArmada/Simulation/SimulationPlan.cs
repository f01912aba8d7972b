namespace MergeArmada.Simulation;

/// <summary>Which levels a simulation plays and how its battles are cut into worker batches.</summary>
public static class SimulationPlan
{
    /// <summary>Most battles one worker plays: enough to pay for its start-up, few enough to keep every core busy to the end.</summary>
    public const int MaxBatch = 25;

    /// <summary>The campaign's levels in play order, or only those of <paramref name="chapter"/> and/or
    /// <paramref name="level"/> (0 for all).</summary>
    public static List<(int Chapter, int Level)> Levels(int chapters, int levelsPerChapter, int chapter, int level)
    {
        var list = new List<(int, int)>();
        for (int c = 1; c <= chapters; c++)
        {
            if (chapter > 0 && c != chapter) continue;
            for (int l = 1; l <= levelsPerChapter; l++)
                if (level <= 0 || l == level) list.Add((c, l));
        }
        // A chapter past the designed ones replays the last level, as saved progress does.
        if (list.Count == 0 && chapter > chapters) list.Add((chapter, level > 0 ? level : 1));
        return list;
    }

    /// <summary><paramref name="battles"/> battles of each level in batches. The cut depends on the
    /// count alone, never on the machine, so a seed gives the same battles on any number of cores.</summary>
    public static List<SimulationBatch> Batches(string mode, IReadOnlyList<(int Chapter, int Level)> levels, int battles)
    {
        int size = Math.Clamp((battles + 1) / 2, 1, MaxBatch);
        var list = new List<SimulationBatch>();
        foreach (var (chapter, level) in levels)
            for (int first = 0; first < battles; first += size)
                list.Add(new SimulationBatch(mode, chapter, level, first, Math.Min(size, battles - first)));
        return list;
    }
}
