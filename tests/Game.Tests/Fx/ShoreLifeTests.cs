/*
 * Covers the pieces that bring the river bank to life, first one at a time on bare objects and
 * then together in a built river world. The footprint, leg and sway tests move an object or run
 * frames, then read the component's state. The last test lets the camera travel up the river and
 * checks that the walkers keep up with it. It also replays a seeded random sequence to show that
 * the bank drew nothing from the shared generator.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Content_;
using Scripts_.Fx_;

namespace Game.Tests.Fx;

/// <summary>The near bank's walkers: footprints left as they go, legs that stop where they were sent,
/// idle motion that does not start in step, and a bank that never touches the battle's dice.</summary>
public sealed class ShoreLifeTests : GameFixture
{
    /// <summary>
    /// Prints get no speed and a life of 100 s, so they stay where they fell and none expires
    /// during a test. The particle count is then the number of prints dropped, as long as it stays
    /// below the limit of 64. The delta is the distance between prints and the gap their sideways
    /// offset.
    /// </summary>
    static (GameObject walker, ParticleSystem prints) Printer(float delta, float gap)
    {
        var go = new GameObject("Walker");
        ParticleSystem prints;
        RingBuffer steps;
        using (World.Build())
        {
            prints = go.AddComponent<ParticleSystem>();
            prints.MaxParticles = 64;
            prints.Loop = true;
            prints.StartSpeed = new FloatRange(0f, 0f);
            prints.StartLifetime = new FloatRange(100f, 100f);
            steps = go.AddComponent<RingBuffer>();
            steps.footStepParticle = prints;
            steps.delta = delta;
            steps.gap = gap;
        }
        return (go, prints);
    }

    [Theory]
    [InlineData(0.1f, 20, 2)]   // 2 units at 0.1 a frame: a print every 0.8 (each past 0.7)
    [InlineData(0.5f, 10, 5)]   // 5 units in half steps: every other frame
    [InlineData(0.8f, 5, 5)]    // strides longer than the gap: one print each frame
    [InlineData(0.05f, 10, 0)]  // half a unit: not far enough for one
    public void Footprints_fall_each_time_the_walker_has_gone_far_enough(float step, int frames, int expected)
    {
        var (go, prints) = Printer(0.7f, 0.15f);
        // One frame passes before the walker moves, so the distance is counted from its starting
        // place.
        Frames(1);
        for (int i = 0; i < frames; i++)
        {
            go.Transform.Position += new Vector3(0f, step, 0f);
            Frames(1);
        }
        Assert.Equal(expected, prints.ParticleCount);
    }

    [Fact]
    public void Footprints_alternate_right_and_left_of_the_path()
    {
        var (go, prints) = Printer(0.7f, 0.15f);
        Frames(1);
        for (int i = 0; i < 6; i++)
        {
            go.Transform.Position += new Vector3(0f, 1f, 0f);
            Frames(1);
        }
        var all = prints.Particles;
        Assert.Equal(6, all.Length);
        // The walker goes up the Y axis, so its right is positive X: even prints lie at 0.15 and
        // odd ones at -0.15, beginning on the right.
        for (int i = 0; i < all.Length; i++)
            Assert.Equal(i % 2 == 0 ? 0.15f : -0.15f, all[i].Position.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]    // close enough within its offset
    public void The_legs_stop_at_the_destination_without_overshooting(float offset)
    {
        var go = new GameObject("Legs");
        var agent = go.AddComponent<Agent>();
        agent.SetDestination(new Vector3(3f, 4f, 0f), offset);
        Assert.False(agent.ReachedToPosition);
        // The condition itself does the walking: RunUntil calls it before each frame, so the agent
        // takes one step per frame. The destination is 5 units away (a 3-4-5 triangle) and the
        // limit is 300 frames, or 5 s.
        Assert.True(RunUntil(() =>
        {
            agent.UpdateAgentMovement(2f, out _);
            return agent.ReachedToPosition;
        }, 300));
        float left = Vector3.Distance(go.Transform.Position, new Vector3(3f, 4f, 0f));
        // Arrival may fall short by the offset plus the agent's own minDist, so the exact point is
        // not required.
        Assert.InRange(left, 0f, offset + agent.minDist);
        var there = go.Transform.Position;
        Frames(5);
        // Moving again after arrival must change nothing and report no direction; otherwise a
        // walker would creep or keep facing a stale way.
        agent.UpdateAgentMovement(2f, out var dir);
        Assert.Equal(there, go.Transform.Position);
        Assert.Equal(Vector3.Zero, dir);
    }

    [Fact]
    public void Switched_off_legs_keep_the_destination_but_do_not_walk()
    {
        var go = new GameObject("Legs");
        var agent = go.AddComponent<Agent>();
        agent.IsActive = false;
        // The destination is given while the agent is off and is not given again, so the later
        // walk along X shows that it was remembered.
        agent.SetDestination(new Vector3(5f, 0f, 0f), 0f);
        Frames(1);
        agent.UpdateAgentMovement(3f, out _);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        agent.IsActive = true;
        Frames(1);
        agent.UpdateAgentMovement(3f, out var dir);
        Assert.True(go.Transform.Position.X > 0f);
        Assert.Equal(1f, dir.X, 3);
    }

    [Fact]
    public void Identical_swaying_trees_set_off_at_different_moments_all_within_the_delay()
    {
        var trees = new List<IdleSway>();
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("Tree" + i);
            var sway = go.AddComponent<IdleSway>();
            sway.period = 3f;
            go.AddComponent<DelayAnimate>();
            trees.Add(sway);
        }
        // Zero means the sway has not been seen running yet; otherwise this holds the first frame
        // on which it was.
        var startFrame = new int[trees.Count];
        for (int frame = 1; frame <= 30; frame++)
        {
            Frames(1);
            for (int i = 0; i < trees.Count; i++)
                if (startFrame[i] == 0 && trees[i].Enabled) startFrame[i] = frame;
        }
        // The upper bound is the longest delay in frames, rounded up, plus one frame of slack. The
        // lower bound of 1 also catches a tree that never started, whose entry is still 0.
        Assert.All(startFrame, f => Assert.InRange(f, 1, (int)MathF.Ceiling(DelayAnimate.MaxDelay * 60f) + 1));
        // Twelve trees with the same settings must show at least four different starting frames.
        Assert.True(startFrame.Distinct().Count() > 3);
    }

    [Fact]
    public void Delay_without_any_idle_motion_does_nothing()
    {
        var go = new GameObject("Plain");
        var delay = go.AddComponent<DelayAnimate>();
        Frames(2);
        Assert.Equal(0f, delay.Remaining);
    }

    [Fact]
    public void Walkers_stay_on_the_near_bank_as_the_river_goes_by_and_leave_the_battle_dice_alone()
    {
        // Records the first eight values of seed 77, then seeds again so that the sequence
        // restarts. Had anything drawn from Rng while the world was built or run, the values read
        // at the end would be shifted.
        Rng.Seed(77);
        var expected = new float[8];
        for (int i = 0; i < expected.Length; i++) expected[i] = Rng.Value;
        Rng.Seed(77);

        var cam = new GameObject("Cam");
        cam.AddComponent<Camera>().OrthographicSize = 16f;
        using (World.Build()) RiverWorld.Build();
        var walkers = new List<GameObject>();
        var all = new List<GameObject>();
        World.GetAllObjects(all);
        walkers.AddRange(all.FindAll(g => g.Name.StartsWith("ShoreWalker", StringComparison.Ordinal)));
        Assert.NotEmpty(walkers);

        var start = walkers.ConvertAll(w => w.Transform.Position);
        // The ship sails on: the camera climbs the river at a brisk pace.
        for (int i = 0; i < 1200; i++)
        {
            // Over 1200 frames the camera climbs 60 units. A walker that began within 16 units of
            // it and stayed put would end at least 44 behind, so the range check below fails
            // unless walkers are carried along.
            cam.Transform.Position += new Vector3(0f, 0.05f, 0f);
            Frames(1);
        }
        float camY = cam.Transform.Position.Y;
        for (int i = 0; i < walkers.Count; i++)
        {
            var p = walkers[i].Transform.Position;
            Assert.InRange(p.X, RiverLayout.LeftEdge - 1.5f, RiverLayout.LeftEdge);
            Assert.InRange(p.Y, camY - 16f, camY + 16f);
            Assert.NotEqual(start[i], p);
        }
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], Rng.Value);
    }
}
