using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;
using Scripts_.General_;
using Scripts_.Statics_;

namespace Scripts_.GameManager_;

/// <summary>
/// Hosts the scene's timed routines: delays, frame waits, jobs repeated while a condition holds,
/// values animated over a duration, countdowns. The first step of most operations runs inside
/// the starting call. Every routine ends with this object when the scene changes.
/// </summary>
public sealed class GameRoutine : SingletonInScene<GameRoutine>
{
    /// <summary>Easing of the pop-up scale animation over 0..1: 0 → 1 with an overshoot.</summary>
    public AnimationCurve? popUpCurve = DefaultPopUp();
    /// <summary>Scale factor of the bounce animation over 0..1: 1 at both ends, swelling between.</summary>
    public AnimationCurve? bounceCurve = DefaultBounce();

    /// <summary>The scene's main camera, taken when first active.</summary>
    public static Camera? MainCam { get; private set; }
    /// <summary>The main camera's object; world-space labels copy its rotation to face the viewer.</summary>
    public static Transform? MainCamTf { get; private set; }

    static readonly Func<bool> _always = static () => true;

    static GameRoutine() => GameStatics.OnReset(static () => { MainCam = null; MainCamTf = null; });

    protected override void OnFirstActive()
    {
        Time.TargetFrameRate = 60;
        MainCam = Camera.Main;
        MainCamTf = MainCam?.Transform;
    }

    /// <summary>Runs <paramref name="done"/> after <paramref name="delay"/> scaled seconds.</summary>
    public static Routine WaitSeconds(float delay, Action? done) => Start(WaitSecondsRoutine(delay, done));

    /// <summary>Runs <paramref name="done"/> once the end of frame has been reached
    /// <paramref name="framesCount"/> times, the current frame counting as the first; with 0 at once.</summary>
    public static void WaitFrames(Action? done, int framesCount)
    {
        if (framesCount <= 0)
        {
            done?.Invoke();
            return;
        }
        Start(WaitFramesRoutine(done, framesCount));
    }

    /// <summary>While <paramref name="condition"/> holds runs <paramref name="job"/> once per frame
    /// (or per physics step); when it fails runs <paramref name="done"/> and ends.</summary>
    public static void RunUntilHasCondition(Func<bool> condition, Action? job, Action? done, bool fixedUpdate = false) =>
        Start(RunUntilRoutine(condition, job, done, fixedUpdate));

    /// <summary>While <paramref name="condition"/> holds runs <paramref name="job"/> every
    /// <paramref name="interval"/> seconds (real ones with <paramref name="ignoreTimeScale"/>).</summary>
    public static Routine RunEachIntervalUntilHasCondition(Func<bool> condition, float interval, Action? job, bool ignoreTimeScale = false) =>
        Start(RunEachIntervalRoutine(condition, interval, job, ignoreTimeScale));

    /// <summary>Passes a value going from 0 to 1 over <paramref name="time"/> seconds, then runs
    /// <paramref name="done"/> if <paramref name="condition"/> still holds.</summary>
    public static Routine RunRoutineInDurationGetLerpValue(Action<float>? lerpValue, float time, Action? done,
        Func<bool>? condition = null, bool fixedUpdate = false, bool ignoreTimeScale = false) =>
        Start(DurationRoutine(lerpValue, time, done, condition ?? _always, fixedUpdate, ignoreTimeScale));

    /// <summary>Counts down to <paramref name="endTime"/> (UTC), passing the remaining time as text each second.</summary>
    public static Routine RunTimer(DateTime endTime, Action<string>? onUpdateTime, Action? done, Func<bool>? condition = null) =>
        Start(TimerRoutine(endTime, onUpdateTime, done, condition ?? _always));

    public static void RunRoutine(IEnumerator routine) => Start(routine);

    /// <summary>Stops the routine; none of its callbacks run any more.</summary>
    public static new void StopRoutine(Routine? routine) => routine?.Stop();

    static Routine Start(IEnumerator routine)
    {
        var host = Instance;
        if (host == null || !host.IsAlive)
        {
            Log.Error("No GameRoutine in the scene; routine not started".Color(LogColor.red));
            return Routine.Dead;
        }
        return host.StartRoutine(routine);
    }

    static IEnumerator WaitSecondsRoutine(float delay, Action? done)
    {
        yield return Utilities.GetWaitForSeconds(delay);
        done?.Invoke();
    }

    static IEnumerator WaitFramesRoutine(Action? done, int framesCount)
    {
        for (int i = 0; i < framesCount; i++) yield return Wait.EndOfFrame;
        done?.Invoke();
    }

    static IEnumerator RunUntilRoutine(Func<bool> condition, Action? job, Action? done, bool fixedUpdate)
    {
        while (true)
        {
            if (!condition())
            {
                done?.Invoke();
                yield break;
            }
            job?.Invoke();
            yield return fixedUpdate ? Wait.PhysicsStep : Wait.EndOfFrame;
        }
    }

    static IEnumerator RunEachIntervalRoutine(Func<bool> condition, float interval, Action? job, bool ignoreTimeScale)
    {
        object wait = ignoreTimeScale ? new WaitForRealSeconds(interval) : Utilities.GetWaitForSeconds(interval);
        while (condition())
        {
            job?.Invoke();
            yield return wait;
        }
    }

    static IEnumerator DurationRoutine(Action<float>? lerpValue, float time, Action? done, Func<bool> condition,
        bool fixedUpdate, bool ignoreTimeScale)
    {
        float timer = 0f;
        while (true)
        {
            if (timer > time || !condition())
            {
                // A routine stopped by its condition never completes; one that ran out of time
                // completes only if its condition still holds.
                if (condition()) done?.Invoke();
                yield break;
            }
            timer += fixedUpdate
                ? (ignoreTimeScale ? Time.FixedUnscaledDeltaTime : Time.FixedDeltaTime)
                : (ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
            // A zero duration is already complete: its only value is 1.
            lerpValue?.Invoke(time > 0f ? Math.Clamp(timer / time, 0f, 1f) : 1f);
            yield return fixedUpdate ? Wait.PhysicsStep : Wait.EndOfFrame;
        }
    }

    static IEnumerator TimerRoutine(DateTime endTime, Action<string>? onUpdateTime, Action? done, Func<bool> condition)
    {
        // Fixed at the start: the clock is not read again, each step takes exactly one second off.
        var remaining = endTime - Time.UtcNow;
        // An end already past shows as zero, never as a negative countdown.
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        bool hasHours = remaining.Hours > 0;
        var oneSecond = Utilities.GetWaitForSeconds(1f);
        while (true)
        {
            if (!condition()) yield break;
            onUpdateTime?.Invoke(hasHours
                ? $"{remaining.Hours:D2}:{remaining.Minutes:D2}:{remaining.Seconds:D2}"
                : $"{remaining.Minutes:D2}:{remaining.Seconds:D2}");
            yield return oneSecond;
            remaining -= TimeSpan.FromSeconds(1);
            if (remaining.TotalSeconds <= 0)
            {
                done?.Invoke();
                yield break;
            }
        }
    }

    // Rises past 1 and settles, so a popping element overshoots a little.
    static AnimationCurve DefaultPopUp() =>
        new(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.7f, 1.12f), new Keyframe(1f, 1f));

    static AnimationCurve DefaultBounce() =>
        new(new Keyframe(0f, 1f, 0f, 2f), new Keyframe(0.45f, 1.25f), new Keyframe(1f, 1f, -1f, 0f));
}
