using System.Numerics;
using Engine;
using Engine.Routines;
using Scripts_.GameManager_;

namespace Scripts_.Statics_;

/// <summary>
/// Pop and bounce scale animations of interface objects, on the curves of <see cref="GameRoutine"/>.
/// A new animation of an object cancels the one still running on it, whose done never runs.
/// </summary>
public static class InGameExtension
{
    public const float TfPopTime = 0.5f;

    // The pop routine animating each object now.
    static readonly Dictionary<Transform, Routine> _pops = new();
    // The latest request per object: a request made during another's two-frame wait supersedes it.
    static readonly Dictionary<Transform, int> _tickets = new();

    /// <summary>Scales <paramref name="tf"/> from 0 to <paramref name="scale"/> on the pop-up curve.</summary>
    public static void GamePopUpTf(this Transform tf, Action? done, float time, float scale)
    {
        Animate(tf, time,
            t => tf.LocalScale = Vector3.One * (scale * Curve(true, t)),
            () => { tf.LocalScale = Vector3.One * scale; done?.Invoke(); });
    }

    /// <summary>Scales <paramref name="tf"/> from 1 down to 0 on the pop-up curve run backwards.</summary>
    public static void GamePopDownTf(this Transform tf, Action? done, float time)
    {
        Animate(tf, time,
            t => tf.LocalScale = Vector3.One * Curve(true, 1f - t),
            () => { tf.LocalScale = Vector3.Zero; done?.Invoke(); });
    }

    /// <summary>Swells <paramref name="tf"/> around <paramref name="startScale"/> on the bounce curve.</summary>
    public static void GameBounceTf(this Transform tf, Vector3 startScale, Action? done, float time)
    {
        Animate(tf, time,
            t => tf.LocalScale = startScale * Curve(false, 1f - t),
            () => { tf.LocalScale = startScale; done?.Invoke(); });
    }

    static float Curve(bool popUp, float t)
    {
        var host = GameRoutine.Instance;
        if (host == null) return t;
        var curve = popUp ? host.popUpCurve : host.bounceCurve;
        return curve != null ? curve.Evaluate(t) : (popUp ? t : 1f);
    }

    static void Animate(Transform tf, float time, Action<float> lerp, Action finish)
    {
        if (_pops.TryGetValue(tf, out var previous))
        {
            previous.Stop();
            _pops.Remove(tf);
        }
        _tickets.TryGetValue(tf, out int last);
        int ticket = last + 1;
        _tickets[tf] = ticket;
        // Every pop starts two frames late, so an object activated in this frame is laid out first.
        GameRoutine.WaitFrames(() =>
        {
            if (!_tickets.TryGetValue(tf, out int current) || current != ticket) return;
            if (!tf.IsAlive) { _tickets.Remove(tf); return; }
            Routine? mine = null;
            mine = GameRoutine.RunRoutineInDurationGetLerpValue(lerp, time, () =>
            {
                if (mine != null && _pops.TryGetValue(tf, out var running) && running == mine)
                {
                    _pops.Remove(tf);
                    _tickets.Remove(tf);
                }
                finish();
            }, () =>
            {
                // An object destroyed mid-animation ends it without done, and leaves the map.
                if (tf.IsAlive) return true;
                _pops.Remove(tf);
                _tickets.Remove(tf);
                return false;
            });
            _pops[tf] = mine;
        }, 2);
    }

    internal static bool IsPopping(Transform tf) => _pops.TryGetValue(tf, out var r) && r.IsRunning;

    internal static void Reset()
    {
        _pops.Clear();
        _tickets.Clear();
    }
}
