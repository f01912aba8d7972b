/*
 * Checks what a damaged or burning wagon shows, and what the boss fight allocates per frame. The
 * constructor gives the train a rear wagon with four smoke systems at index 2, the one under
 * attack after Approach. KillCurrent then sets it burning.
 */
using Engine;
using Engine.Rendering;
using Scripts_.Content_;
using Scripts_.Managers_;
using Scripts_.Units_;
using Scripts_.Units_.Boss_;

namespace Game.Tests.Boss;

public sealed class TrainEffectsTests : TrainFixture
{
    public TrainEffectsTests() : base([new("Locomotive", 1), new("Wagon", 0), new("Wagon_Steel", 2, Smokes: 4)]) { }

    /// <summary>
    /// Damage adds up until it reaches a quarter, here 25; then one system starts and the sum
    /// begins again at 0. A hit of 60 therefore starts one, not two, and 20 more is too little for
    /// the next. Hits of 10 start one at the third and another at the sixth.
    /// </summary>
    [Theory]
    // hits on a wagon of 100 with four smoke systems, and the smoke switched on after them
    [InlineData(new[] { 25f }, 1)]
    [InlineData(new[] { 24f }, 0)]
    [InlineData(new[] { 60f }, 1)]
    [InlineData(new[] { 60f, 20f }, 1)]
    [InlineData(new[] { 25f, 25f, 25f }, 3)]
    [InlineData(new[] { 10f, 10f, 10f, 10f, 10f }, 1)]
    [InlineData(new[] { 10f, 10f, 10f, 10f, 10f, 10f }, 2)]
    public void Damage_smoke_comes_on_one_system_per_quarter_of_the_wagon_s_health(float[] hits, int smoking)
    {
        var wagon = WagonAt(2);
        Assert.Equal(4, wagon.destructionParticles.Count);
        Approach();
        foreach (var hit in hits) Assert.True(wagon.TryTakeDamage(hit, DamageType.Normal));
        Assert.Equal(smoking, wagon.ActiveSmokeCount);
    }

    [Fact]
    public void A_burning_wagon_shows_soot_and_flames_and_its_explosions_come_faster()
    {
        Approach();
        var wagon = WagonAt(2);
        KillCurrent();
        Frames(1);
        Assert.True(wagon.scorchObj!.ActiveSelf);
        Assert.True(wagon.fireObj!.ActiveSelf);
        Assert.True(wagon.GameObject.ActiveSelf);
        // No explosion in the first 0.9 s: the first ones are scheduled a second out.
        int early = CountExplosions(wagon, 50);
        int late = CountExplosions(wagon, 150);
        Assert.Equal(0, early);
        Assert.True(late > 60, $"{late} explosions in the last 2.5 s of the burning");
    }

    /// <summary>
    /// Moves the game on by the given frames, so the order of calls decides which part of the
    /// burning is counted.
    /// </summary>
    int CountExplosions(Wagon wagon, int frames)
    {
        int before = wagon.ExplosionsShown;
        Frames(frames);
        return wagon.ExplosionsShown - before;
    }

    [Fact]
    public void Bobbing_beside_a_wagon_and_a_wagon_burning_allocate_nothing_a_frame()
    {
        Approach();
        Assert.True(RunUntil(() => Ship.IsAutoMoving, 600));
        // Two seconds run first so that one-time allocations fall outside the measurement; the 90
        // frames after KillCurrent do the same for the burning.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        long bobbing = GC.GetAllocatedBytesForCurrentThread() - before;
        KillCurrent();
        Frames(90);
        before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        long burning = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bobbing < 512, $"{bobbing} bytes over 300 frames beside the wagon");
        Assert.True(burning < 2048, $"{burning} bytes over 120 frames of burning");
    }
}
