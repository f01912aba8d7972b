using System.Collections;

namespace Engine.Routines;

/// <summary>Resumes routines at the points of the frame they wait for.</summary>
public static class RoutineScheduler
{
    static List<Routine> _frame = new(256), _frameNext = new(256);
    static List<Routine> _physics = new(128), _physicsNext = new(128);
    static List<Routine> _endOfFrame = new(128), _endOfFrameNext = new(128);

    public static int RunningCount => _frameNext.Count + _physicsNext.Count + _endOfFrameNext.Count;

    internal static Routine Start(Behaviour host, IEnumerator body)
    {
        var r = new Routine(host, body);
        (host.Routines ??= new List<Routine>(2)).Add(r);
        Step(r);
        return r;
    }

    /// <summary>Runs the routine until its next wait, then files it under that wait.</summary>
    static void Step(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Stack.Count == 0) { r.Finish(); return; }
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {(r.Host?.IsAlive == true ? r.Host.GameObject.Name : "?")}");
                r.Finish();
                return;
            }
            if (r.IsDone) return; // stopped itself
            if (!more) { r.Stack.Pop(); continue; }
            if (File(r, top.Current)) return;
        }
    }

    /// <summary>Files the routine by what it yielded; false means "keep stepping now" (a nested routine was pushed).</summary>
    static bool File(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                r.ResumeFrame = Time.FrameCount + 1;
                _frameNext.Add(r);
                return true;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                _endOfFrameNext.Add(r);
                return true;
            case WaitForPhysicsStep:
                r.Kind = WaitKind.PhysicsStep;
                _physicsNext.Add(r);
                return true;
            case WaitForSeconds s:
                r.Kind = WaitKind.ScaledSeconds;
                r.Deadline = Time.TimeSinceStart + s.Seconds;
                _frameNext.Add(r);
                return true;
            case WaitForRealSeconds s:
                r.Kind = WaitKind.RealSeconds;
                r.Deadline = Time.UnscaledTimeSinceStart + s.Seconds;
                _frameNext.Add(r);
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case IWaitable w:
                r.Kind = WaitKind.Waitable;
                r.Waitable = w;
                _frameNext.Add(r);
                return true;
            default:
                // Unknown yields wait one frame, like a plain null.
                r.Kind = WaitKind.NextFrame;
                r.ResumeFrame = Time.FrameCount + 1;
                _frameNext.Add(r);
                return true;
        }
    }

    static bool Alive(Routine r) => !r.IsDone && (r.Host == null || r.Host.IsRegistered || (r.Host.IsCreated && !r.Host.IsDestroyed && r.Host.Enabled && r.Host.GameObject.ActiveInHierarchy));

    /// <summary>Resumes routines waiting for a frame, seconds or a condition (after the frame callbacks).</summary>
    internal static void ResumeFrame()
    {
        // _frame: the routines filed before this point; anything filed while resuming goes to _frameNext.
        (_frame, _frameNext) = (_frameNext, _frame);
        for (int i = 0; i < _frame.Count; i++)
        {
            var r = _frame[i];
            if (!Alive(r)) { if (!r.IsDone) r.Finish(); continue; }
            bool ready = r.Kind switch
            {
                WaitKind.NextFrame => Time.FrameCount >= r.ResumeFrame,
                WaitKind.ScaledSeconds => Time.TimeSinceStart >= r.Deadline - 1e-9,
                WaitKind.RealSeconds => Time.UnscaledTimeSinceStart >= r.Deadline - 1e-9,
                WaitKind.Waitable => !SafeKeepWaiting(r),
                _ => true,
            };
            if (ready) { r.Waitable = null; Step(r); }
            else _frameNext.Add(r);
        }
        _frame.Clear();
    }

    static bool SafeKeepWaiting(Routine r)
    {
        try { return r.Waitable!.KeepWaiting; }
        catch (Exception e) { Log.Exception(e, "routine wait condition"); r.Finish(); return true; }
    }

    internal static void ResumeAfterPhysics() => Drain(ref _physics, ref _physicsNext);
    internal static void ResumeEndOfFrame() => Drain(ref _endOfFrame, ref _endOfFrameNext);

    static void Drain(ref List<Routine> current, ref List<Routine> next)
    {
        (current, next) = (next, current);
        // current holds the routines filed before this point; anything filed while resuming waits for the next one.
        for (int i = 0; i < current.Count; i++)
        {
            var r = current[i];
            if (!Alive(r)) { if (!r.IsDone) r.Finish(); continue; }
            Step(r);
        }
        current.Clear();
    }

    internal static void Reset()
    {
        _frame.Clear(); _frameNext.Clear();
        _physics.Clear(); _physicsNext.Clear();
        _endOfFrame.Clear(); _endOfFrameNext.Clear();
    }
}
