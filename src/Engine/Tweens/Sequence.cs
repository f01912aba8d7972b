using Engine.Routines;

namespace Engine.Tweens;

/// <summary>
/// Handle of a tween timeline. Build it in the frame it is made: <see cref="Append"/> places a tween
/// after everything so far, <see cref="Join"/> with the previous one, <see cref="Insert"/> at a time.
/// Nested tweens read their start values when the timeline reaches them.
/// </summary>
public readonly struct Sequence : IWaitable
{
    readonly Tween _tween;

    internal Sequence(Tween tween) => _tween = tween;

    /// <summary>The sequence as a plain handle (kill, complete, yield).</summary>
    public Tween AsTween => _tween;
    public static implicit operator Tween(Sequence s) => s._tween;

    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;
    bool IWaitable.KeepWaiting => _tween.IsActive;
    /// <summary>Length of the timeline so far (one loop).</summary>
    public float Duration => _tween.Duration;

    public Sequence Append(Tween tween)
    {
        if (Check(tween, "append") is { } seq) TweenScheduler.Nest(seq, tween.Core!, seq.Duration);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        if (Check(tween, "join") is { } seq) TweenScheduler.Nest(seq, tween.Core!, seq.LastJoinStart);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Check(tween, "insert") is { } seq) TweenScheduler.Nest(seq, tween.Core!, atSeconds);
        return this;
    }

    /// <summary>Leaves a gap of <paramref name="seconds"/> after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Open() is { } seq && seconds > 0f)
        {
            seq.Duration += seconds;
            seq.LastJoinStart = seq.Duration;
        }
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Open() is { } seq) TweenScheduler.NestCallback(seq, callback, seq.Duration);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (Open() is { } seq) TweenScheduler.NestCallback(seq, callback, atSeconds);
        return this;
    }

    public Sequence SetDelay(float seconds) { _tween.SetDelay(seconds); return this; }
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) { _tween.SetLoops(loops, type); return this; }
    public Sequence SetUpdate(bool unscaled) { _tween.SetUpdate(unscaled); return this; }
    /// <summary>Eases the whole timeline (linear unless set).</summary>
    public Sequence SetEase(Ease ease) { _tween.SetEase(ease); return this; }
    public Sequence SetTarget(object? target) { _tween.SetTarget(target); return this; }
    public Sequence OnStart(Action? callback) { _tween.OnStart(callback); return this; }
    public Sequence OnUpdate(Action? callback) { _tween.OnUpdate(callback); return this; }
    public Sequence OnComplete(Action? callback) { _tween.OnComplete(callback); return this; }
    public void Pause() => _tween.Pause();
    public void Play() => _tween.Play();
    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Complete() => _tween.Complete();

    TweenCore? Open()
    {
        var seq = _tween.Core;
        if (seq is { Started: false }) return seq;
        Log.Warning("Tween sequence: cannot add to a sequence that is dead or already playing");
        return null;
    }

    TweenCore? Check(Tween tween, string what)
    {
        var seq = _tween.Core;
        var child = tween.Core;
        if (seq == null || child == null)
        {
            Log.Warning($"Tween sequence: cannot {what} a tween that has ended (or into a sequence that has)");
            return null;
        }
        return TweenScheduler.CanNest(seq, child, what) ? seq : null;
    }
}
