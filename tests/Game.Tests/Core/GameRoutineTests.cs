/*
 * Checks the timing of the static routine helpers on GameRoutine: waits, conditional loops, timed
 * progress and countdowns. The constructor adds the host component that the helpers need, and each
 * test starts a routine, advances frames and counts its callbacks. Many helpers do their first
 * piece of work inside the call itself, so the expected counts often hold one more than the frames
 * alone would give. Frames last a sixtieth of a second, and time scale applies unless a test asks
 * for real time.
 */
using Engine;
using Engine.Routines;
using Scripts_.GameManager_;
using Scripts_.Statics_;

namespace Game.Tests.Core;

public class GameRoutineTests : GameFixture
{
    /// <summary>
    /// Kept so that tests can destroy the host and see what becomes of its routines.
    /// </summary>
    readonly GameRoutine _host;

    public GameRoutineTests() => _host = AddGameRoutine();

    [Fact]
    public void First_activation_sets_the_target_frame_rate()
    {
        // Moving the rate away from 60 first makes the final check depend on an activation that
        // comes afterwards.
        Time.TargetFrameRate = 30;
        new GameObject("another").AddComponent<GameRoutine>();
        Frames(1);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void Waiting_zero_frames_runs_inside_the_call()
    {
        int done = 0;
        GameRoutine.WaitFrames(() => done++, 0);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Waiting_three_frames_ends_with_the_second_frame_after_the_current_one()
    {
        int doneInFrame = -1;
        int calledInFrame = 0;
        InFrame(() =>
        {
            calledInFrame = Time.FrameCount;
            GameRoutine.WaitFrames(() => doneInFrame = Time.FrameCount, 3);
        });
        Assert.Equal(-1, doneInFrame);
        Frames(1);
        Assert.Equal(-1, doneInFrame);
        Frames(1);
        // The frame of the call counts as the first of the three, so a wait begun in frame 10 ends
        // in frame 12.
        Assert.Equal(calledInFrame + 2, doneInFrame);
    }

    [Fact]
    public void Wait_seconds_runs_after_scaled_time_and_stands_still_at_time_scale_zero()
    {
        int done = 0;
        GameRoutine.WaitSeconds(0.5f, () => done++);
        // Half a second is 30 frames, so 29 leave the wait one short. The 120 paused frames add
        // nothing, and a single frame at normal scale completes it.
        Frames(29);
        Assert.Equal(0, done);

        Time.TimeScale = 0f;
        Frames(120);
        Assert.Equal(0, done);

        Time.TimeScale = 1f;
        Frames(1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Stopped_routine_runs_none_of_its_callbacks()
    {
        int done = 0, values = 0;
        var wait = GameRoutine.WaitSeconds(0.1f, () => done++);
        var lerp = GameRoutine.RunRoutineInDurationGetLerpValue(_ => values++, 1f, () => done++);
        GameRoutine.StopRoutine(wait);
        GameRoutine.StopRoutine(lerp);
        // The progress routine may already have passed a value inside its call, so the count is
        // compared with this one and not with zero.
        int valuesWhenStopped = values;
        Frames(90);
        Assert.Equal(0, done);
        Assert.Equal(valuesWhenStopped, values);
    }

    [Fact]
    public void Routines_end_with_their_host()
    {
        int done = 0;
        GameRoutine.WaitSeconds(0.1f, () => done++);
        GameObject.Destroy(_host.GameObject);
        Frames(30);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Without_a_host_nothing_starts_and_nothing_throws()
    {
        GameObject.Destroy(_host.GameObject);
        using var log = Log.Capture();
        var handle = GameRoutine.WaitSeconds(0.1f, () => { });
        // The caller still gets a handle, already done, so code that holds on to it needs no
        // special case for a missing host.
        Assert.True(handle.IsDone);
        Assert.True(log.Contains("No GameRoutine in the scene", LogLevel.Error));
        Assert.StartsWith("<color=red>", log.Entries[^1].Message);
    }

    [Fact]
    public void Run_until_condition_runs_its_first_job_inside_the_call_and_done_when_it_fails()
    {
        int jobs = 0, done = 0;
        bool keep = true;
        GameRoutine.RunUntilHasCondition(() => keep, () => jobs++, () => done++, false);
        Assert.Equal(1, jobs);
        // One job ran inside the call and each of the two frames adds another, which gives 3.
        Frames(2);
        Assert.Equal(3, jobs);
        keep = false;
        // The first of these frames sees the condition fail and calls done; the second shows that
        // done is not called again.
        Frames(2);
        Assert.Equal(3, jobs);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Run_until_condition_on_physics_steps_follows_the_steps()
    {
        int jobs = 0;
        int stepsAtStart = Time.PhysicsStepCount;
        GameRoutine.RunUntilHasCondition(() => true, () => jobs++, null, true);
        Frames(60);
        // A drawn frame need not hold exactly one physics step, so the expected count comes from
        // the step counter, plus the job run inside the call.
        Assert.Equal(1 + Time.PhysicsStepCount - stepsAtStart, jobs);
    }

    [Theory]
    [InlineData(false, 0.2f, 1 + 5)]   // scaled: half speed gives a job every 0.4 real seconds
    [InlineData(true, 0.2f, 1 + 10)]   // real seconds ignore the time scale
    public void Interval_jobs_follow_scaled_or_real_time(bool ignoreTimeScale, float interval, int expectedJobs)
    {
        Time.TimeScale = 0.5f;
        int jobs = 0;
        GameRoutine.RunEachIntervalUntilHasCondition(() => true, interval, () => jobs++, ignoreTimeScale);
        Assert.Equal(1, jobs);
        // These are two real seconds but one scaled second, so an interval of 0.2 fits 10 or 5
        // times, on top of the first job.
        Frames(120);
        Assert.Equal(expectedJobs, jobs);
    }

    [Fact]
    public void Duration_routine_starts_at_one_step_and_ends_at_one_then_completes()
    {
        var values = new List<float>();
        int done = 0;
        GameRoutine.RunRoutineInDurationGetLerpValue(values.Add, 0.5f, () => done++);

        Assert.Single(values);
        // The first value is already one frame's share and not 0: a sixtieth of a second over 0.5
        // is about 0.033.
        Assert.Equal(Time.DeltaTime / 0.5f, values[0], 4);
        Frames(40);

        Assert.Equal(1f, values[^1]);
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1]);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Duration_routine_of_zero_time_passes_one_once_then_completes()
    {
        var values = new List<float>();
        int done = 0;
        GameRoutine.RunRoutineInDurationGetLerpValue(values.Add, 0f, () => done++);
        Frames(5);
        // No time means no steps to divide by: the value goes straight to 1, exactly once, and
        // done still runs.
        Assert.Equal([1f], values);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Duration_routine_whose_condition_turns_false_stops_without_completing()
    {
        var values = new List<float>();
        int done = 0;
        bool keep = true;
        GameRoutine.RunRoutineInDurationGetLerpValue(values.Add, 1f, () => done++, () => keep);
        Frames(20);
        keep = false;
        int count = values.Count;
        Frames(60);
        Assert.Equal(count, values.Count);
        // Twenty of the sixty frames have run, so a last value below 1 shows that stopping does
        // not jump to the end.
        Assert.True(values[^1] < 1f);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Duration_routine_in_real_time_runs_through_a_pause()
    {
        Time.TimeScale = 0f;
        int done = 0;
        // The value callback may be null. With the last argument true, 40 frames outlast the half
        // second even at time scale 0.
        GameRoutine.RunRoutineInDurationGetLerpValue(null, 0.5f, () => done++, null, false, true);
        Frames(40);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(1, 0, 30, 0, "30:00")]   // the hours part is 0: days are not shown
    [InlineData(0, 2, 0, 5, "02:00:05")]
    [InlineData(0, 0, 0, 9, "00:09")]
    [InlineData(0, 0, -1, -30, "00:00")] // an end already past never shows a negative time
    public void Countdown_shows_its_first_text_at_once(int days, int hours, int minutes, int seconds, string expected)
    {
        var texts = new List<string>();
        // The countdown is given an end moment and not a length. No frame runs after the call, so
        // the text must come from inside it.
        var end = Time.UtcNow + new TimeSpan(days, hours, minutes, seconds);
        GameRoutine.RunTimer(end, texts.Add, null);
        Assert.Equal([expected], texts);
    }

    [Fact]
    public void Countdown_takes_one_second_off_each_scaled_second()
    {
        var texts = new List<string>();
        GameRoutine.RunTimer(Time.UtcNow + new TimeSpan(2, 0, 5), texts.Add, null);
        Frames(60);
        Assert.Equal(["02:00:05", "02:00:04"], texts);
    }

    [Fact]
    public void Countdown_completes_when_no_time_is_left()
    {
        var texts = new List<string>();
        int done = 0;
        GameRoutine.RunTimer(Time.UtcNow + TimeSpan.FromSeconds(3), texts.Add, () => done++);
        // Three seconds are 180 frames: after 179 the countdown still runs, and the next frame
        // completes it. The texts stop at 00:01, because zero is reported through the done
        // callback alone.
        Frames(3 * 60 - 1);
        Assert.Equal(0, done);
        Frames(1);
        Assert.Equal(["00:03", "00:02", "00:01"], texts);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Countdown_stopped_by_its_condition_does_not_complete()
    {
        int done = 0;
        bool keep = true;
        GameRoutine.RunTimer(Time.UtcNow + TimeSpan.FromSeconds(2), null, () => done++, () => keep);
        keep = false;
        // Three seconds go past the two second end, so a countdown that ignored the condition
        // would have completed by now.
        Frames(180);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Equal_delays_share_one_wait_object()
    {
        var a = Utilities.GetWaitForSeconds(0.5f);
        var b = Utilities.GetWaitForSeconds(0.5f);
        // The delay is matched exactly and not rounded, so a value only slightly larger gets an
        // object of its own.
        var c = Utilities.GetWaitForSeconds(0.50001f);
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        Assert.Equal(0.50001f, c.Seconds);
    }

    [Fact]
    public void Steady_interval_and_frame_routines_allocate_nothing_per_frame()
    {
        int jobs = 0;
        GameRoutine.RunEachIntervalUntilHasCondition(() => true, 0.1f, () => jobs++);
        GameRoutine.RunUntilHasCondition(() => true, () => jobs++, null, false);
        // These frames let one-time allocations happen before the measurement, which then covers
        // only the steady state.
        Frames(30);
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
