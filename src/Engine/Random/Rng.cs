namespace Engine.Random;

/// <summary>
/// The game's uniform random numbers: integer ranges with an exclusive upper bound, float ranges
/// with inclusive bounds. Our own small generator (splitmix64), so a seed gives the same sequence
/// on every .NET version.
/// </summary>
public static class Rng
{
    static ulong _state = (ulong)DateTime.UtcNow.Ticks;

    public static void Seed(int seed) => _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 1;

    static ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A value in [0, 1].</summary>
    public static float Value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>An integer with minInclusive ≤ n &lt; maxExclusive; minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(Next() % span));
    }

    /// <summary>A float with min ≤ x ≤ max.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
