namespace Engine;

/// <summary>
/// The game's randomness. Everything that decides play draws from here (seedable from
/// <c>--seed</c>); particles and idle animation draw from <see cref="Cosmetic"/>, so a seeded
/// battle plays the same whatever is on screen.
/// </summary>
public static class Rng
{
    /// <summary>The seed after a reset, so tests start from a known sequence.</summary>
    public const ulong DefaultSeed = 0x4d45524745UL;
    const ulong MainStream = RandomGenerator.DefaultStream;
    const ulong CosmeticStream = 0x9e3779b97f4a7c15UL;

    static readonly RandomGenerator _main = new(DefaultSeed, MainStream);

    /// <summary>The generator for looks only: particles, idle offsets, anything that must not change play.</summary>
    public static RandomGenerator Cosmetic { get; } = new(DefaultSeed, CosmeticStream);

    /// <summary>The generator behind the facade, for code that wants to hand it around.</summary>
    public static RandomGenerator Main => _main;

    /// <summary>Seeds the play generator (and the cosmetic one, on its own stream).</summary>
    public static void Seed(ulong seed)
    {
        _main.Seed(seed, MainStream);
        Cosmetic.Seed(seed, CosmeticStream);
    }

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => _main.Range(minInclusive, maxExclusive);
    /// <summary>A number between the two bounds, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => _main.Range(minInclusive, maxInclusive);
    /// <summary>A number in [0, 1], both ends included.</summary>
    public static float Value => _main.Value;

    internal static void Reset() => Seed(DefaultSeed);
}
