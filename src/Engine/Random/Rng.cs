namespace Engine.Random;

/// <summary>
/// The game's uniform random numbers: integer ranges with an exclusive upper bound, float ranges
/// with inclusive bounds, a value in [0, 1]. Our own small generator (xoshiro128**), so a seeded
/// run draws the same numbers on every .NET version.
/// </summary>
public static class Rng
{
    static uint _s0, _s1, _s2, _s3;

    static Rng() => Seed(Environment.TickCount);

    /// <summary>Restarts the sequence; the same seed gives the same draws.</summary>
    public static void Seed(int seed)
    {
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>Uniform value in [0, 1], both ends possible.</summary>
    public static float Value => (float)(Next() / (double)uint.MaxValue);

    /// <summary>Uniform integer in [minInclusive, maxExclusive); an empty range gives minInclusive.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((Next() * span) >> 32));
    }

    /// <summary>Uniform float in [minInclusive, maxInclusive].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Value;

    static uint Next()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
