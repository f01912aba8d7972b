/*
 * Checks the random generator on two levels: separate RandomGenerator instances, each with its own
 * seed, and the static Rng, whose one play sequence is shared by every caller. Tests that expect
 * exact numbers from Rng seed it first, since earlier draws would otherwise shift the results. The
 * rest cover range bounds, evenness, float conversion at both ends, and drawing without
 * allocation.
 */
namespace Engine.Tests.Randomness;

public sealed class RngTests : EngineFixture
{
    [Fact]
    public void The_generator_matches_the_reference_sequence()
    {
        // The reference generator's own demo: seed 42, stream 54.
        var g = new RandomGenerator(42, 54);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        foreach (uint e in expected) Assert.Equal(e, g.NextUInt());
    }

    [Fact]
    public void A_seed_pins_the_sequence()
    {
        // Pinned: changing these changes every seeded battle.
        Rng.Seed(12345);
        int[] ints = new int[6];
        for (int i = 0; i < ints.Length; i++) ints[i] = Rng.Range(0, 100);
        // Every draw moves the one sequence forward, so the values below hold only in this order.
        // An extra draw anywhere above would shift all that follow.
        Assert.Equal(new[] { 52, 8, 72, 82, 71, 59 }, ints);
        Assert.Equal(0.53000546f, Rng.Value);
        Assert.Equal(0.018775465f, Rng.Value);
        Assert.Equal(0.68069667f, Rng.Value);
        Assert.Equal(3.1869984f, Rng.Range(-5f, 5f));

        // The same seed again gives the same draws; a reset goes back to the default seed.
        Rng.Seed(12345);
        Assert.Equal(52, Rng.Range(0, 100));
        Rng.Reset();
        float a = Rng.Value;
        Rng.Seed(Rng.DefaultSeed);
        Assert.Equal(a, Rng.Value);
    }

    [Fact]
    public void Cosmetic_draws_do_not_disturb_the_play_sequence()
    {
        Rng.Seed(7);
        var plain = new int[20];
        for (int i = 0; i < plain.Length; i++) plain[i] = Rng.Range(0, 1000);

        Rng.Seed(7);
        for (int i = 0; i < plain.Length; i++)
        {
            // Pass i makes i cosmetic draws, 190 over the loop, so a cosmetic draw that touched
            // the play sequence would show up from the second pass on.
            for (int k = 0; k < i; k++) Rng.Cosmetic.Range(0f, 1f); // some frames draw more particles
            Assert.Equal(plain[i], Rng.Range(0, 1000));
        }
        // Same seed, different stream: the second argument alone must change the output.
        Assert.NotEqual(new RandomGenerator(7, 1).NextUInt(), new RandomGenerator(7, 2).NextUInt());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(5, 12)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Int_ranges_stay_in_bounds_with_the_upper_bound_excluded(int min, int max)
    {
        var g = new RandomGenerator(99);
        // Computed as long because int.MaxValue - int.MinValue is 4294967295, which does not fit
        // an int.
        long span = (long)max - min;
        var seen = new HashSet<int>();
        for (int i = 0; i < 20000; i++)
        {
            int v = g.Range(min, max);
            // InRange includes both ends, so the excluded upper bound becomes max - 1. For (-3, 4)
            // the allowed values are -3 to 3.
            Assert.InRange(v, min, max - 1);
            if (span <= 16) seen.Add(v);
        }
        if (span <= 16) Assert.Equal((int)span, seen.Count); // every value turns up
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_int_range_gives_its_minimum(int min, int max)
    {
        // (5, 2) gives 5: a reversed range counts as empty and is not swapped.
        Assert.Equal(min, Rng.Range(min, max));
    }

    [Fact]
    public void Int_ranges_are_even()
    {
        var g = new RandomGenerator(3);
        var counts = new int[6];
        for (int i = 0; i < 60000; i++) counts[g.Range(0, 6)]++;
        // An even spread is 10000 per value. The standard deviation is about 91, so a margin of
        // 500 is wide for chance but still catches a skew of 5%. The fixed seed makes the counts
        // repeatable.
        foreach (int c in counts) Assert.InRange(c, 9500, 10500);
    }

    [Fact]
    public void Unit_values_reach_both_ends()
    {
        Assert.Equal(0f, RandomGenerator.UnitFromBits(0));
        Assert.Equal(1f, RandomGenerator.UnitFromBits(uint.MaxValue));
        // 0x100 of 2^32 is 2^-24, about the gap between 1 and the float just below it. Values this
        // near an end must not round onto it.
        Assert.True(RandomGenerator.UnitFromBits(0x100) > 0f);
        Assert.True(RandomGenerator.UnitFromBits(uint.MaxValue - 0x100) < 1f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(10f, -10f)]
    [InlineData(4f, 4f)]
    public void Float_ranges_stay_within_both_bounds(float a, float b)
    {
        var g = new RandomGenerator(5);
        // Sorted because (10, -10) passes its bounds in reverse, while InRange needs the lower one
        // first.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        float seenLo = float.MaxValue, seenHi = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = g.Range(a, b);
            Assert.InRange(v, lo, hi);
            seenLo = MathF.Min(seenLo, v);
            seenHi = MathF.Max(seenHi, v);
        }
        // Spread over the whole range, not bunched at one end.
        Assert.True(seenLo <= lo + (hi - lo) * 0.01f && seenHi >= hi - (hi - lo) * 0.01f);
    }

    [Fact]
    public void Drawing_does_not_allocate()
    {
        Rng.Value.ToString(); // warm up
        // Read after the warm-up, so one-time setup and the string made there are not counted. The
        // counter covers this thread alone, so work on other threads cannot disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0;
        for (int i = 0; i < 10000; i++) sum += Rng.Range(0, 10) + Rng.Range(0f, 1f) + Rng.Cosmetic.Value;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0);
    }
}
