namespace Engine;

/// <summary>
/// A small seedable generator (PCG32: 64-bit state, 32-bit output). Ours rather than
/// <c>System.Random</c> so a seed plays the same on every runtime version.
/// </summary>
public sealed class RandomGenerator
{
    const ulong Multiplier = 6364136223846793005UL;
    public const ulong DefaultStream = 0xda3e39cb94b95bdbUL;

    ulong _state;
    ulong _inc;

    public RandomGenerator(ulong seed, ulong stream = DefaultStream) => Seed(seed, stream);

    /// <summary>The stream this generator draws from; two streams with one seed give unrelated sequences.</summary>
    public ulong Stream { get; private set; }

    public void Seed(ulong seed) => Seed(seed, Stream == 0 ? DefaultStream : Stream);

    public void Seed(ulong seed, ulong stream)
    {
        Stream = stream;
        _state = 0;
        _inc = (stream << 1) | 1UL;
        NextUInt();
        _state += seed;
        NextUInt();
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _inc);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Multiply-and-shift with rejection of the few biased low products: every value equally likely.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)(minInclusive + (long)(m >> 32));
    }

    /// <summary>A number between the two bounds, both included (either order).</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float t = Value;
        float v = minInclusive + (maxInclusive - minInclusive) * t;
        float lo = MathF.Min(minInclusive, maxInclusive), hi = MathF.Max(minInclusive, maxInclusive);
        return v < lo ? lo : v > hi ? hi : v;
    }

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextUInt());

    /// <summary>True with probability <paramref name="p"/>.</summary>
    public bool Chance(float p) => p > 0f && (p >= 1f || UnitFromBits(NextUInt()) < p);

    /// <summary>24 of the bits over 2^24 − 1 steps: exactly 0 and exactly 1 are reachable and all steps are even.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) / 16777215f;

    /// <summary>A seed from the clock, for play that is not meant to repeat.</summary>
    public static ulong TimeSeed()
    {
        ulong z = (ulong)DateTime.UtcNow.Ticks ^ ((ulong)System.Diagnostics.Stopwatch.GetTimestamp() << 17);
        // splitmix64 finaliser: neighbouring clock readings give unrelated seeds.
        z = (z ^ (z >> 30)) * 0xbf58476d1ce4e5b9UL;
        z = (z ^ (z >> 27)) * 0x94d049bb133111ebUL;
        return z ^ (z >> 31);
    }
}
