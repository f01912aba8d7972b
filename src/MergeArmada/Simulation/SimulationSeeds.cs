namespace MergeArmada.Simulation;

/// <summary>
/// The seed of each simulated battle, from the run's seed and the battle's place alone, so a battle
/// plays the same whichever worker, and whichever batch, it falls to.
/// </summary>
public static class SimulationSeeds
{
    public static ulong For(ulong runSeed, string mode, int chapter, int level, int index)
    {
        ulong h = Mix(runSeed ^ 0x9E3779B97F4A7C15UL);
        h = Mix(h ^ (mode == "pvp" ? 0xB5UL : 0x5EUL));
        h = Mix(h ^ (ulong)(uint)chapter);
        h = Mix(h ^ ((ulong)(uint)level << 16));
        h = Mix(h ^ ((ulong)(uint)index << 32));
        return h;
    }

    // SplitMix64's finaliser: every input bit reaches every output bit.
    static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
