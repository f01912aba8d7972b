using System.Numerics;
using Engine.Routines;

namespace Engine.Tweens;

/// <summary>
/// Handle of a running tween. Copy it freely: once the tween has ended every call on the handle is
/// a harmless no-op, even after its pooled body has been reused by another tween. A routine can
/// yield a handle to wait until the tween completes or is killed. Configure a tween in the frame it
/// is made; it starts moving in the next tween update.
/// </summary>
public readonly struct Tween : IWaitable, IEquatable<Tween>
{
    readonly TweenCore? _core;
    readonly int _id;

    internal Tween(TweenCore core) { _core = core; _id = core.Id; }

    /// <summary>The body, or null once the tween has ended.</summary>
    internal TweenCore? Core => _core != null && _core.Id == _id && _core.IsAlive ? _core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Core != null;
    /// <summary>Active and not paused (also while it waits out its delay).</summary>
    public bool IsPlaying => Core is { Paused: false };
    bool IWaitable.KeepWaiting => IsActive;

    /// <summary>Length of one loop in seconds (0 once ended).</summary>
    public float Duration => Core?.Duration ?? 0f;

    // ---- configuration (chainable) ----

    public Tween SetEase(Ease ease)
    {
        if (Core is { } c) { c.Ease = ease; c.Curve = null; }
        return this;
    }

    /// <summary>Uses a curve from design data in place of a named ease (evaluated across its own time range).</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        if (Core is { } c) c.Curve = curve;
        return this;
    }

    /// <summary>Waits this many seconds before starting (start values are read when it starts).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { Started: false, Parent: null } c) c.Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever). A 2-loop yoyo ends where it started.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Core is { Parent: null } c) { c.Loops = loops < 0 ? -1 : Math.Max(1, loops); c.LoopType = type; }
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time and keeps moving while the time scale is 0.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Core is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>What <see cref="Kill(object, bool)"/> finds this tween by. A component or object target
    /// also ends the tween silently when it is destroyed.</summary>
    public Tween SetTarget(object? target)
    {
        if (Core is { } c) c.SetTarget(target);
        return this;
    }

    public Tween OnStart(Action? callback) { if (Core is { } c) c.OnStart = callback; return this; }
    /// <summary>Called after every change (each frame while it moves).</summary>
    public Tween OnUpdate(Action? callback) { if (Core is { } c) c.OnUpdate = callback; return this; }
    /// <summary>Called once when the tween reaches its end (or is completed); not when it is killed.</summary>
    public Tween OnComplete(Action? callback) { if (Core is { } c) c.OnComplete = callback; return this; }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and puts the target there now.</summary>
    public Tween From(float value) => FromVector(new Vector4(value, value, value, 0f), scalar: true);
    public Tween From(Vector2 value) => FromVector(new Vector4(value, 0f, 0f), scalar: false);
    public Tween From(Vector3 value) => FromVector(new Vector4(value, 0f), scalar: false);
    public Tween From(Color value) => FromVector(new Vector4(value.R, value.G, value.B, value.A), scalar: false);

    Tween FromVector(Vector4 v, bool scalar)
    {
        if (Core is not { Started: false } c) return this;
        if (c.Kind == TweenKind.LocalRotate) { c.Start = new Vector4(0f, 0f, v.X, 0f); c.HasFrom = true; return this; }
        c.Start = scalar && c.Kind == TweenKind.Scale ? new Vector4(v.X, v.X, v.X, 0f) : v;
        c.HasFrom = true;
        TweenScheduler.WriteStart(c);
        return this;
    }

    // ---- control ----

    public void Pause() { if (Core is { Parent: null } c) c.Paused = true; }
    public void Play() { if (Core is { } c) c.Paused = false; }

    /// <summary>Ends the tween now where it stands; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is not { } c) return;
        if (c.Parent != null) { Log.Warning("Tween: a tween inside a sequence ends with its sequence"); return; }
        if (complete) TweenScheduler.Complete(c); else TweenScheduler.Kill(c);
    }

    /// <summary>Jumps to the end (one pass for a tween that loops forever), calls its completion and ends it.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => _core == other._core && _id == other._id;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _id);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    // ---- making tweens ----

    /// <summary>Kills every tween (and sequence) whose target is <paramref name="target"/>; with
    /// <paramref name="complete"/> each first jumps to its end and calls its completion. Returns how many.</summary>
    public static int Kill(object? target, bool complete = false) =>
        target == null ? 0 : TweenScheduler.KillTarget(target, complete);

    public static Sequence Sequence() => new(new Tween(TweenScheduler.Create(TweenKind.Sequence, null, 0f)));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; with <paramref name="unscaled"/> on real time.</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        var c = TweenScheduler.Create(TweenKind.Empty, null, seconds);
        c.OnComplete = callback;
        c.Unscaled = unscaled;
        return new Tween(c);
    }

    /// <summary>Moves a number from <paramref name="from"/> to <paramref name="to"/>, handing each new value to <paramref name="onChange"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onChange)
    {
        var c = TweenScheduler.Create(TweenKind.Value, null, duration);
        c.Start = new Vector4(from, 0f, 0f, 0f);
        c.End = new Vector4(to, 0f, 0f, 0f);
        c.HasFrom = true;
        c.OnValue = onChange;
        return new Tween(c);
    }

    public static Tween Scale(Transform target, Vector3 to, float duration) => Make(TweenKind.Scale, target, new Vector4(to, 0f), duration);
    public static Tween Scale(Transform target, float to, float duration) => Make(TweenKind.Scale, target, new Vector4(to, to, to, 0f), duration);
    public static Tween ScaleX(Transform target, float to, float duration) => Make(TweenKind.ScaleX, target, new Vector4(to, 0f, 0f, 0f), duration);
    public static Tween LocalMove(Transform target, Vector3 to, float duration) => Make(TweenKind.LocalMove, target, new Vector4(to, 0f), duration);
    public static Tween Move(Transform target, Vector3 to, float duration) => Make(TweenKind.Move, target, new Vector4(to, 0f), duration);

    /// <summary>Turns the local z angle to <paramref name="degrees"/>, the short way round unless <paramref name="beyond360"/> (then it spins by the plain difference, e.g. 0 → 360 is one turn).</summary>
    public static Tween LocalRotateZ(Transform target, float degrees, float duration, bool beyond360 = false)
    {
        var c = TweenScheduler.Create(TweenKind.LocalRotate, target, duration);
        c.End = new Vector4(0f, 0f, degrees, 0f);
        c.Flag = beyond360;
        return new Tween(c);
    }

    /// <summary>Moves in <paramref name="jumps"/> hops of height <paramref name="power"/> to the world position <paramref name="to"/>.</summary>
    public static Tween Jump(Transform target, Vector3 to, float power, float duration, int jumps = 1)
    {
        var c = TweenScheduler.Create(TweenKind.Jump, target, duration);
        c.End = new Vector4(to, 0f);
        c.Param0 = power;
        c.Count = jumps;
        return new Tween(c);
    }

    /// <summary>Swings the scale towards <paramref name="punch"/> and back, <paramref name="vibrato"/> swings in all, ending on the scale it had.
    /// <paramref name="elasticity"/> 0..1 is how far it swings back past that scale.</summary>
    public static Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var c = TweenScheduler.Create(TweenKind.PunchScale, target, duration);
        c.End = new Vector4(punch, 0f);
        c.Count = vibrato;
        c.Param1 = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(c);
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> (x and y), <paramref name="vibrato"/> shakes a second,
    /// each turned by up to ±<paramref name="randomness"/> degrees, ending where it was.</summary>
    public static Tween ShakePosition(Transform target, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var c = TweenScheduler.Create(TweenKind.ShakePosition, target, duration);
        c.End = new Vector4(strength.X, strength.Y, 0f, 0f);
        c.Param0 = vibrato < 1 ? 1 : vibrato;
        c.Param1 = Math.Clamp(randomness, 0f, 180f);
        c.Flag = fadeOut;
        c.Seed = Rng.Cosmetic.NextUInt();
        return new Tween(c);
    }

    public static Tween ShakePosition(Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(target, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    public static Tween Color(IColorTweenable target, Color to, float duration) =>
        Make(TweenKind.Color, target, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>Changes only the alpha of a coloured target.</summary>
    public static Tween Fade(IColorTweenable target, float to, float duration) => Make(TweenKind.FadeColor, target, new Vector4(to, 0f, 0f, 0f), duration);
    public static Tween Fade(IAlphaTweenable target, float to, float duration) => Make(TweenKind.Alpha, target, new Vector4(to, 0f, 0f, 0f), duration);
    public static Tween Fill(IFillTweenable target, float to, float duration) => Make(TweenKind.Fill, target, new Vector4(to, 0f, 0f, 0f), duration);
    public static Tween Size(ISizeTweenable target, Vector2 to, float duration) => Make(TweenKind.Size, target, new Vector4(to.X, to.Y, 0f, 0f), duration);
    public static Tween Volume(IVolumeTweenable target, float to, float duration) => Make(TweenKind.Volume, target, new Vector4(to, 0f, 0f, 0f), duration);

    static Tween Make(TweenKind kind, object target, Vector4 end, float duration)
    {
        var c = TweenScheduler.Create(kind, target, duration);
        c.End = end;
        return new Tween(c);
    }
}
