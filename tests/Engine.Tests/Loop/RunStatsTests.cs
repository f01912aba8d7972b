namespace Engine.Tests.Loop;

/// <summary>What a run reports it allocated: each scene's start-up apart, the steady frames counted.</summary>
public sealed class RunStatsTests : EngineFixture
{
    sealed class Garbage : Behaviour
    {
        public static bool EveryFrame;
        public static object? Kept;
        protected override void OnFrame()
        {
            if (EveryFrame) Kept = new byte[64];
        }
    }

    sealed class StartUpGarbage : Behaviour
    {
        public static object? Kept;
        int _frames;
        protected override void OnFrame()
        {
            // Fills a buffer in its first second, as a scene's panels and pools do.
            if (++_frames < 60) Kept = new byte[256];
        }
    }

    [Theory]
    [InlineData(false, false, 0)]  // nothing allocates
    [InlineData(false, true, 0)]   // only the start-up allocates
    [InlineData(true, false, 64)]  // every frame allocates
    public void Steady_bytes_a_frame_leave_out_the_start_up_of_each_scene(bool everyFrame, bool atStart, int atLeastPerFrame)
    {
        Garbage.EveryFrame = everyFrame;
        SceneManager.Register(0, "A", () =>
        {
            new GameObject("g").AddComponent<Garbage>();
            if (atStart) new GameObject("s").AddComponent<StartUpGarbage>();
        });
        SceneManager.Register(1, "B", () =>
        {
            new GameObject("g").AddComponent<Garbage>();
            if (atStart) new GameObject("s").AddComponent<StartUpGarbage>();
        });
        SceneManager.LoadSceneNow(0);
        Loop.Run(5); // first-run costs of the loop itself

        new GameObject("change").AddComponent<SceneSwitch>().At = 400; // scene B from frame 401
        var stats = Loop.Run(800);

        Assert.Equal(800, stats.Frames);
        Assert.Equal(800 - 2 * RunStats.WarmUpFrames, stats.SteadyFrames);
        if (atLeastPerFrame == 0) Assert.Equal(0.0, stats.SteadyBytesPerFrame);
        else Assert.True(stats.SteadyBytesPerFrame >= atLeastPerFrame, $"{stats.SteadyBytesPerFrame} bytes a frame");
        Assert.Equal("B", SceneManager.ActiveSceneName);
    }

    sealed class SceneSwitch : Behaviour
    {
        public int At;
        int _frames;
        protected override void OnFrame()
        {
            if (++_frames == At) SceneManager.LoadScene(1);
        }
    }

    [Fact]
    public void A_run_shorter_than_the_start_up_has_no_steady_figure()
    {
        var stats = Loop.Run(RunStats.WarmUpFrames);
        Assert.Null(stats.SteadyBytesPerFrame);
        Assert.Equal(0, stats.SteadyFrames);
    }
}
