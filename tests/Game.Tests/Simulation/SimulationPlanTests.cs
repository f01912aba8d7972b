/*
 * Checks how a simulation run is cut into work: Levels picks the levels, Batches splits their
 * battles into index ranges, and SimulationSeeds.For gives a battle its seed from its place in the
 * run.
 */
using MergeArmada.Simulation;

namespace Game.Tests.Simulation;

/// <summary>Which battles a simulation plays, and that each is played once with a seed of its own.</summary>
public sealed class SimulationPlanTests
{
    /// <summary>
    /// Zero means no filter, so 0 and 0 give all 3 x 10 = 30 levels, and 0 and 4 give level 4 of
    /// the three chapters. When both are given, that one level is returned even outside the
    /// campaign, as 7-2 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30, "1-1", "3-10")]
    [InlineData(2, 0, 10, "2-1", "2-10")]
    [InlineData(0, 4, 3, "1-4", "3-4")]
    [InlineData(3, 10, 1, "3-10", "3-10")]
    [InlineData(7, 2, 1, "7-2", "7-2")]
    public void Chapter_and_level_narrow_the_campaign(int chapter, int level, int count, string first, string last)
    {
        var levels = SimulationPlan.Levels(3, 10, chapter, level);
        Assert.Equal(count, levels.Count);
        Assert.Equal(first, $"{levels[0].Chapter}-{levels[0].Level}");
        Assert.Equal(last, $"{levels[^1].Chapter}-{levels[^1].Level}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(200)]
    [InlineData(1000)]
    public void Every_battle_of_every_level_falls_in_exactly_one_batch(int battles)
    {
        var levels = SimulationPlan.Levels(3, 10, 0, 0);
        var batches = SimulationPlan.Batches("pve", levels, battles);

        Assert.All(batches, b => Assert.InRange(b.Count, 1, SimulationPlan.MaxBatch));
        // The batches are unrolled into chapter, level and index triples. For 7 battles that must
        // make 30 x 7 = 210, and the distinct count then rules out a battle handed to two batches.
        var played = batches.SelectMany(b => Enumerable.Range(b.FirstIndex, b.Count).Select(i => (b.Chapter, b.Level, i))).ToList();
        Assert.Equal(levels.Count * battles, played.Count);
        Assert.Equal(played.Count, played.Distinct().Count());
    }

    [Fact]
    public void Each_battle_has_its_own_seed_and_the_same_place_always_the_same()
    {
        var seeds = new HashSet<ulong>();
        foreach (var mode in new[] { "pve", "pvp" })
            for (int c = 1; c <= 3; c++)
                for (int l = 1; l <= 10; l++)
                    for (int i = 0; i < 50; i++)
                        Assert.True(seeds.Add(SimulationSeeds.For(1, mode, c, l, i)));
        Assert.Equal(SimulationSeeds.For(1, "pve", 2, 3, 4), SimulationSeeds.For(1, "pve", 2, 3, 4));
        Assert.NotEqual(SimulationSeeds.For(1, "pve", 2, 3, 4), SimulationSeeds.For(2, "pve", 2, 3, 4));
    }
}
