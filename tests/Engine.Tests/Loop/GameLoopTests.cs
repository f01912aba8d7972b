/*
 * Pins down how the loop turns clock time into scaled time and fixed physics steps. Tests set
 * Time.TimeScale, Time.FixedDeltaTime or the fixture clock's FrameSeconds, run frames, and compare
 * the loop's step counts with the totals kept in Time. With the normal 0.02 s step, sixty frames
 * of 1/60 s give 50 steps. Later tests cover stalls, high speed, quitting and the step pattern
 * after a scene change.
 */
namespace Engine.Tests.Loop;

public sealed class GameLoopTests : EngineFixture
{
    sealed class StepCounter : Behaviour
    {
        public int Steps;
        /// <summary>
        /// Starts at a value no frame delta can have, so a frame that never ran would show.
        /// </summary>
        public float LastFrameDelta = -1f;
        protected override void OnPhysicsStep() => Steps++;
        protected override void OnFrame() => LastFrameDelta = Time.DeltaTime;
    }

    /// <summary>
    /// LastPhysicsSteps covers one frame only, so it has to be added up after each.
    /// </summary>
    int StepsOver(int frames)
    {
        int steps = 0;
        for (int i = 0; i < frames; i++) { Loop.RunFrame(); steps += Loop.LastPhysicsSteps; }
        return steps;
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void Physics_steps_per_second_follow_the_time_scale(float scale, int perSecond)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.TimeScale = scale;
        // The loop, the component and the global counter must agree, so no step is missed or
        // delivered twice.
        Assert.Equal(perSecond * 10, StepsOver(600)); // ten seconds of 1/60 frames
        Assert.Equal(perSecond * 10, counter.Steps);
        Assert.Equal(perSecond * 10, Time.PhysicsStepCount);
    }

    [Fact]
    public void Steps_never_bunch_up_at_time_scale_1()
    {
        // 1/60 frames and 0.02 steps: five steps in every six frames, never two in one frame.
        Frames(1);
        for (int i = 0; i < 120; i++)
        {
            Loop.RunFrame();
            Assert.InRange(Loop.LastPhysicsSteps, 0, 1);
        }
    }

    [Fact]
    public void A_stall_runs_at_most_five_steps_and_drops_the_rest()
    {
        Frames(10);
        Clock.FrameSeconds = 2.0; // a two second hitch
        // Two seconds would need 100 steps of 0.02 s. The frame delta is capped first, then the
        // number of steps.
        Loop.RunFrame();
        Assert.Equal(Time.MaxPhysicsStepsPerFrame, Loop.LastPhysicsSteps);
        Assert.Equal(Time.MaxFrameDelta, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaxFrameDelta, Time.DeltaTime);

        // No catch-up burst afterwards: the dropped time is gone.
        Clock.FrameSeconds = 1.0 / 60.0;
        Loop.RunFrame();
        Assert.InRange(Loop.LastPhysicsSteps, 0, 1);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void Scaled_and_unscaled_time_part_when_the_time_scale_changes()
    {
        var probe = new GameObject("p").AddComponent<StepCounter>();
        Time.TimeScale = 0.5f;
        Frames(60);
        Assert.Equal(1f / 120f, Time.DeltaTime, 6);
        Assert.Equal(1f / 120f, probe.LastFrameDelta, 6);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
        // One real second at half speed. The next 60 frames at scale 0 add a second to unscaled
        // time only, while frames go on being counted.
        Assert.Equal(0.5, Time.TimeSinceStart, 4);
        Assert.Equal(1.0, Time.UnscaledTimeSinceStart, 4);

        Time.TimeScale = 0f;
        Frames(60);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.5, Time.TimeSinceStart, 4);
        Assert.Equal(2.0, Time.UnscaledTimeSinceStart, 4);
        Assert.Equal(120, Time.FrameCount);

        Time.TimeScale = -3f; // nonsense clamps to a pause
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_finite_number_is_refused_and_time_goes_on(float bad)
    {
        Time.TimeScale = 0.5f;
        using var log = Log.Capture();
        Time.TimeScale = bad; // a damaged setting or a division by zero upstream
        // The earlier value stays in force, so the 60 frames below cover 0.5 scaled seconds, or 25
        // steps.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(log.Contains("time scale", LogLevel.Warning));
        Frames(60);
        Assert.Equal(0.5, Time.TimeSinceStart, 4);
        Assert.Equal(25, Time.PhysicsStepCount);
    }

    [Fact]
    public void Speed_up_scales_the_step_so_physics_keeps_pace_at_the_normal_cost()
    {
        // The battle speed-up: time scale 5 with the step at 0.02 x 5.
        Time.TimeScale = 5f;
        // Scale and step must change together: a 0.1 s step at scale 5 is again 0.02 s of real
        // time.
        Time.FixedDeltaTime = 0.02f * 5f;
        Assert.Equal(0.02f, Time.FixedUnscaledDeltaTime, 6);
        int steps = StepsOver(600);
        Assert.Equal(500, steps);                          // 50 a real second, as at normal speed
        Assert.Equal(Time.TimeSinceStart, Time.FixedTime, 3); // ten steps per scaled second cover all 50 scaled seconds

        // Back to normal speed.
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = Time.DefaultFixedDeltaTime;
        Assert.Equal(50, StepsOver(60));
    }

    [Theory]
    [InlineData(0.02f, false)] // 8.3 steps wanted a frame, 5 allowed: physics falls behind
    [InlineData(0.2f, true)]
    public void At_high_speed_only_a_scaled_step_keeps_physics_in_time(float step, bool keepsUp)
    {
        Time.TimeScale = 10f;
        Time.FixedDeltaTime = step;
        // Each frame adds 10 / 60 = 0.167 scaled seconds. Five steps of 0.02 cover only 0.1, so
        // after 120 frames physics has reached 12 s of 20. Steps of 0.2 are needed less than once
        // a frame.
        StepsOver(120);
        double behind = Time.TimeSinceStart - Time.FixedTime;
        // Physics may trail by up to one step, the part not yet due; the small negative bound
        // allows for rounding.
        if (keepsUp) Assert.InRange(behind, -1e-3, step);
        else Assert.True(behind > 5.0, $"physics {Time.FixedTime} vs scaled {Time.TimeSinceStart}");
    }

    [Fact]
    public void Run_stops_at_the_frame_count_or_on_quit()
    {
        Assert.Equal(7, Loop.Run(7).Frames);
        Assert.Equal(7, Time.FrameCount);
        Application.Quit();
        // Quit is honoured before the first frame of a new run, so none is executed.
        Assert.Equal(0, Loop.Run(100).Frames);
        Assert.True(Loop.QuitRequested);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_new_scene_takes_its_physics_steps_on_the_same_frames_whatever_ran_before(int framesBefore)
    {
        SceneManager.Register(0, "Before", static () => { });
        SceneManager.Register(1, "After", static () => { });
        SceneManager.LoadSceneNow(0);
        // The differing number of frames leaves a different remainder of step time. If loading a
        // scene carried that over, the pattern below would change from case to case.
        Frames(1 + framesBefore);
        SceneManager.LoadSceneNow(1);
        var steps = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            Loop.RunFrame();
            steps.Add(Loop.LastPhysicsSteps);
        }
        // Six 1/60 s frames hold five 0.02 s steps: the scene's first frame has none.
        Assert.Equal([0, 1, 1, 1, 1, 1], steps);
    }
}
