/*
 * Checks when routines start, resume and end relative to the frame loop. The usual test makes a
 * Host, starts the Yields iterator on it with some wait object, runs frames and compares _log,
 * whose Yields entries carry the frame they were written in. Frames last 1/60 s and physics steps
 * 0.02 s, and the expected frame numbers follow from those two lengths. Later tests cover how a
 * routine ends: by its handle, with its host or through an exception.
 */
using System.Collections;
using Engine.Routines;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : EngineFixture
{
    /// <summary>Hosts routines and notes the frame callbacks around them.</summary>
    sealed class Host : Behaviour
    {
        public List<string>? Log;
        /// <summary>
        /// Set by a test to start a routine from inside a frame callback. OnFrame clears it after
        /// use, so the routine is started once.
        /// </summary>
        public Func<IEnumerator>? StartInFrame;
        public Routine? Started;
        protected override void OnFrame()
        {
            Log?.Add($"frame {Time.FrameCount}");
            if (StartInFrame != null) { Started = StartRoutine(StartInFrame()); StartInFrame = null; }
        }
        protected override void OnLateFrame() => Log?.Add($"late {Time.FrameCount}");
        protected override void OnPhysicsStep() => Log?.Add($"physics {Time.PhysicsStepCount}");
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log starts empty without a
    /// reset.
    /// </summary>
    readonly List<string> _log = new();

    /// <summary>
    /// With logCallbacks the host writes into the same list as the routines, which lets a test
    /// compare the order of both.
    /// </summary>
    Host MakeHost(string name = "host", bool logCallbacks = false)
    {
        var h = new GameObject(name).AddComponent<Host>();
        if (logCallbacks) h.Log = _log;
        return h;
    }

    /// <summary>
    /// Writes a "waits" entry before each yield and one "resumed" entry after the last, so times: 2
    /// gives three entries. With a null wait started in frame 0 they read waits 0, waits 1, resumed
    /// 2. The suffix appears if the last part runs while a physics step is in progress.
    /// </summary>
    IEnumerator Yields(object? wait, string name, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            _log.Add($"{name} waits {Time.FrameCount}");
            yield return wait;
        }
        _log.Add($"{name} resumed {Time.FrameCount}{(Time.InPhysicsStep ? " in-step" : "")}");
    }

    [Fact]
    public void First_step_runs_inside_start_and_null_resumes_next_frame()
    {
        var host = MakeHost();
        host.StartRoutine(Yields(null, "r", times: 2));
        Assert.Equal(["r waits 0"], _log);
        Frames(1);
        Assert.Equal(["r waits 0", "r waits 1"], _log);
        Frames(1);
        Assert.Equal("r resumed 2", _log[^1]);

        // Started from a frame callback, a null still waits for the next frame rather than resuming in this one.
        _log.Clear();
        host.StartInFrame = () => Yields(null, "f");
        Frames(2);
        Assert.Equal(["f waits 3", "f resumed 4"], _log);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_late_callbacks_of_the_same_frame()
    {
        var host = MakeHost(logCallbacks: true);
        host.StartRoutine(Yields(Wait.EndOfFrame, "r"));
        Frames(1);
        Assert.Equal(["r waits 0", "frame 1", "late 1", "r resumed 1"], _log);
    }

    [Fact]
    public void Physics_step_wait_resumes_right_after_the_next_step_and_never_while_paused()
    {
        var host = MakeHost(logCallbacks: true);
        host.StartRoutine(Yields(Wait.PhysicsStep, "r"));
        Frames(2); // frame 1 has no step (1/60 < 0.02); frame 2 has one
        // Two frames add up to 0.033 s, enough for one step. The entry has no " in-step" suffix,
        // so the resume comes once the step has closed, yet before the frame callback.
        Assert.Equal(["r waits 0", "frame 1", "late 1", "physics 1", "r resumed 2", "frame 2", "late 2"], _log);

        _log.Clear();
        host.Log = null;
        Time.TimeScale = 0f;
        host.StartRoutine(Yields(Wait.PhysicsStep, "paused"));
        Frames(30);
        Assert.Equal(["paused waits 2"], _log);
        Time.TimeScale = 1f;
        Frames(2);
        // Frame 2 left 0.033 - 0.02 = 0.013 s over and the paused frames add nothing. Frame 33
        // brings the sum to 0.03 s, so the step falls there and not in frame 34.
        Assert.Equal("paused resumed 33", _log[^1]);
    }

    /// <summary>
    /// The wait takes 0.5 * 60 / scale frames: 30 at scale 1, 60 at 0.5 and 15 at 2. The check one
    /// frame earlier catches a wait that ends too soon.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    [InlineData(2f, 15)]
    public void Scaled_seconds_follow_the_time_scale(float scale, int frames)
    {
        Time.TimeScale = scale;
        var host = MakeHost();
        host.StartRoutine(Yields(new WaitForSeconds(0.5f), "r"));
        Frames(frames - 1);
        Assert.Single(_log);
        Frames(1);
        Assert.Equal($"r resumed {frames}", _log[^1]);
    }

    [Fact]
    public void Scaled_seconds_stand_still_at_time_scale_0_and_real_seconds_do_not()
    {
        var host = MakeHost();
        var shared = new WaitForSeconds(0.5f); // one wait object shared by several routines
        host.StartRoutine(Yields(shared, "a"));
        host.StartRoutine(Yields(shared, "b"));
        host.StartRoutine(Yields(new WaitForRealSeconds(0.5f), "real"));
        Time.TimeScale = 0f;
        Frames(120);
        Assert.Equal(["a waits 0", "b waits 0", "real waits 0", "real resumed 30"], _log);
        Time.TimeScale = 1f;
        Frames(30);
        // Both scaled waits need 30 frames on top of the 120 frozen ones, hence 150. A countdown
        // kept in the shared object would be run down by both routines and end early.
        Assert.Equal(["a resumed 150", "b resumed 150"], _log[4..]);
    }

    [Fact]
    public void Wait_until_and_wait_while_resume_in_the_first_frame_the_condition_allows()
    {
        var host = MakeHost();
        bool ready = false;
        host.StartRoutine(Yields(new WaitUntil(() => ready), "until"));
        host.StartRoutine(Yields(new WaitWhile(() => !ready), "while"));
        Frames(10);
        // These two are the "waits" entries written at the start; neither condition has allowed a
        // resume yet.
        Assert.Equal(2, _log.Count);
        ready = true;
        Frames(1);
        Assert.Equal(["until resumed 11", "while resumed 11"], _log[2..]);
    }

    /// <summary>
    /// A yielded iterator runs as a nested routine. Its first step falls in the same frame as the
    /// yield, and the outer routine goes on in the frame where the inner one ends: "inner resumed"
    /// and "outer again" are both in frame 2.
    /// </summary>
    IEnumerator Outer()
    {
        _log.Add($"outer {Time.FrameCount}");
        yield return Yields(null, "inner", times: 2);
        _log.Add($"outer again {Time.FrameCount}");
        yield return Yields(null, "inner2");
    }

    [Fact]
    public void Nested_routine_runs_to_its_end_before_the_outer_one_continues()
    {
        var host = MakeHost();
        var r = host.StartRoutine(Outer());
        Frames(5);
        Assert.Equal(["outer 0", "inner waits 0", "inner waits 1", "inner resumed 2", "outer again 2", "inner2 waits 2", "inner2 resumed 3"], _log);
        Assert.True(r.IsDone);
    }

    IEnumerator WaitOn(Routine other, string name)
    {
        yield return other;
        _log.Add($"{name} after {Time.FrameCount}");
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_once_it_has_ended_or_been_stopped()
    {
        var host = MakeHost();
        var worker = host.StartRoutine(Yields(new WaitForSeconds(0.1f), "worker"));
        var stopped = host.StartRoutine(Yields(null, "stopped", times: 100));
        host.StartRoutine(WaitOn(worker, "waiter"));
        host.StartRoutine(WaitOn(stopped, "waiter2"));
        host.StartRoutine(WaitOn(Routine.Dead, "on-dead"));
        Frames(1);
        // Waiting on a routine that has already ended still costs one frame.
        Assert.Contains("on-dead after 1", _log);
        Frames(4);
        // The worker needs 0.1 s, which is six frames, and five have run. The prefix covers both
        // waiters.
        Assert.DoesNotContain(_log, s => s.StartsWith("waiter"));
        Frames(3);
        int workerDone = _log.IndexOf("worker resumed 6");
        int waiterDone = _log.FindIndex(s => s.StartsWith("waiter after"));
        Assert.True(workerDone >= 0 && waiterDone > workerDone, string.Join(", ", _log));
        stopped.Stop();
        Frames(1);
        Assert.Contains("waiter2 after 9", _log);
    }

    [Fact]
    public void Stopping_by_handle_runs_nothing_more()
    {
        var host = MakeHost();
        var r = host.StartRoutine(Yields(null, "r", times: 10));
        Frames(2);
        int count = _log.Count;
        r.Stop();
        // From here on the routine has already ended, and the repeated stops must pass without
        // effect.
        r.Stop();
        host.StopRoutine(r);
        Assert.True(r.IsDone);
        Assert.False(r.IsRunning);
        Frames(5);
        Assert.Equal(count, _log.Count);
        Assert.Equal(0, RoutineScheduler.RunningCount);

        // A routine may stop itself mid-step: the rest of that step still runs, nothing after it.
        Routine? self = null;
        IEnumerator StopsItself()
        {
            // The first step runs inside StartRoutine, before self is assigned, so the Stop has to
            // come after a yield or self would still be null.
            yield return null;
            self!.Stop();
            _log.Add("after stop");
            yield return null;
            _log.Add("never");
        }
        self = host.StartRoutine(StopsItself());
        Frames(3);
        Assert.Equal("after stop", _log[^1]);
    }

    [Fact]
    public void Routines_end_with_their_host_and_do_not_come_back()
    {
        var parent = new GameObject("parent");
        var deactivated = MakeHost("a");
        var child = MakeHost("child");
        child.Transform.SetParent(parent.Transform);
        var destroyed = MakeHost("d");
        var disabled = MakeHost("e");
        var ra = deactivated.StartRoutine(Yields(null, "a", 100));
        var rc = child.StartRoutine(Yields(null, "child", 100));
        var rd = destroyed.StartRoutine(Yields(Wait.EndOfFrame, "d", 100));
        var re = disabled.StartRoutine(Yields(Wait.PhysicsStep, "e", 100));
        Frames(3);

        deactivated.GameObject.SetActive(false);
        parent.SetActive(false);
        GameObject.Destroy(destroyed.GameObject);
        disabled.Enabled = false;
        // The handles are read before another frame runs, so each of the four ways of losing a
        // host must end its routine within the call itself.
        Assert.True(ra.IsDone && rc.IsDone && rd.IsDone && re.IsDone);
        _log.Clear();
        deactivated.GameObject.SetActive(true);
        parent.SetActive(true);
        disabled.Enabled = true;
        Frames(5);
        Assert.Empty(_log);
        Assert.Equal(0, RoutineScheduler.RunningCount);
    }

    [Fact]
    public void Starting_on_an_inactive_or_destroyed_host_returns_a_done_handle()
    {
        var host = MakeHost();
        host.GameObject.SetActive(false);
        var r = host.StartRoutine(Yields(null, "r"));
        Assert.True(r.IsDone);
        // Even the first step, which otherwise runs inside StartRoutine, is skipped.
        Assert.Empty(_log);

        var gone = MakeHost("gone");
        GameObject.Destroy(gone.GameObject);
        Assert.True(gone.StartRoutine(Yields(null, "g")).IsDone);
        Frames(2);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_failing_routine_ends_alone()
    {
        var host = MakeHost();
        IEnumerator Fails()
        {
            // The yield moves the throw out of the StartRoutine call and into frame 1, where the
            // scheduler has another routine to run as well.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var bad = host.StartRoutine(Fails());
        var good = host.StartRoutine(Yields(null, "good", 3));
        Frames(4);
        Assert.True(bad.IsDone);
        Assert.Equal("good resumed 3", _log[^1]);
        Assert.True(host.IsActiveAndEnabled);
    }

    [Fact]
    public void Steady_frames_of_waiting_routines_allocate_nothing()
    {
        var host = MakeHost();
        var shared = new WaitForSeconds(0.05f);
        // The iterator hands back the same object each round and so allocates nothing itself; any
        // bytes counted come from the engine.
        IEnumerator Loop(object? wait) { while (true) yield return wait; }
        for (int i = 0; i < 100; i++)
        {
            host.StartRoutine(Loop(null));
            host.StartRoutine(Loop(shared));
            host.StartRoutine(Loop(Wait.PhysicsStep));
            host.StartRoutine(Loop(Wait.EndOfFrame));
        }
        // Warm-up frames keep one-time allocations out of the measurement.
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Starts a ticking routine whenever it is switched on; may refuse to be switched off.</summary>
    sealed class Stubborn : Behaviour
    {
        public bool Refuse;
        public int Ticks;
        public Routine? Current;
        protected override void OnEnabled() => Current = StartRoutine(Tick());
        protected override void OnDisabled() { if (Refuse) GameObject.SetActive(true); }
        IEnumerator Tick() { while (true) { Ticks++; yield return null; } }
    }

    [Fact]
    public void A_host_that_switches_itself_back_on_while_disabled_keeps_the_routine_its_enable_started()
    {
        var s = new GameObject("s").AddComponent<Stubborn>();
        var first = s.Current!;
        s.Refuse = true;
        // OnDisabled switches the object on again, and OnEnabled then starts a second routine
        // before this call returns. Ending the old routines must therefore spare the new one.
        s.GameObject.SetActive(false);
        Assert.True(s.IsActiveAndEnabled);
        Assert.False(first.IsRunning); // the one from before the switch-off ended with it
        Assert.True(s.Current!.IsRunning);
        int ticks = s.Ticks;
        Frames(3);
        // If the first routine had survived, it would tick too and the rise would be 6 instead of
        // 3.
        Assert.Equal(ticks + 3, s.Ticks);
    }
}
