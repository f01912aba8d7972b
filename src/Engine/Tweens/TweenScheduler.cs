using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Advances every running tween once per frame (after routines). Tween bodies are pooled: a
/// steady frame allocates nothing, and dead bodies return to the pool only between updates.
/// </summary>
public static class TweenScheduler
{
    static readonly List<TweenCore> _active = new(256);
    static readonly Stack<TweenCore> _pool = new(256);

    /// <summary>The ease of tweens that name none.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens and sequences still running (nested ones count with their sequence).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
                if (_active[i].IsAlive && _active[i].Parent == null) n++;
            return n;
        }
    }

    internal static void Update(float scaledDelta, float unscaledDelta)
    {
        bool anyDead = false;
        int n = _active.Count; // tweens made during this update start moving next frame
        for (int i = 0; i < n; i++)
        {
            var c = _active[i];
            if (!c.IsAlive || c.Parent != null) { anyDead = true; continue; }
            if (c.Paused) continue;
            if (c.OwnerDead) { Kill(c); anyDead = true; continue; }
            c.Elapsed += c.Unscaled ? unscaledDelta : scaledDelta;
            if (Seek(c, c.Elapsed) && c.IsAlive) Finish(c);
            if (!c.IsAlive) anyDead = true;
        }
        if (anyDead) Compact();
    }

    internal static void Reset()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (c.Parent != null || c.State == TweenState.Pooled) continue;
            Kill(c);
            Recycle(c);
        }
        _active.Clear();
        DefaultEase = Ease.OutQuad;
    }

    /// <summary>Fills the body pool so that <paramref name="count"/> tweens (sequence entries included) can run
    /// at once without making a body, e.g. before a battle whose hits each start a few.</summary>
    public static void Prewarm(int count)
    {
        if (_active.Capacity < count) _active.Capacity = count;
        while (_pool.Count + _active.Count < count)
        {
            var c = new TweenCore();
            c.Items.Capacity = 4;
            _pool.Push(c);
        }
    }

    // ---- creation and ending ----

    internal static TweenCore Create(TweenKind kind, object? target, float duration)
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        c.State = TweenState.Active;
        c.Kind = kind;
        c.SetTarget(target);
        if (duration < 0f || float.IsNaN(duration)) duration = 0f;
        c.Duration = duration;
        c.Ease = kind == TweenKind.Sequence ? Ease.Linear : DefaultEase;
        _active.Add(c);
        return c;
    }

    /// <summary>Ends a tween now, without moving it further or calling its completion.</summary>
    internal static void Kill(TweenCore c)
    {
        if (!c.IsAlive) return;
        c.State = TweenState.Dead;
        c.Id++;
        MarkChildrenDead(c);
    }

    static void MarkChildrenDead(TweenCore c)
    {
        var items = c.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Tween;
            if (t != null && t.IsAlive) { t.State = TweenState.Dead; t.Id++; MarkChildrenDead(t); }
        }
    }

    /// <summary>Jumps to the end (one forward pass for a tween that loops forever), calls completion, ends it.</summary>
    internal static void Complete(TweenCore c)
    {
        if (!c.IsAlive || c.Parent != null) return;
        if (c.OwnerDead) { Kill(c); return; }
        float end = c.Loops < 0 ? c.Delay + c.Duration : c.TotalSpan;
        c.Elapsed = end;
        Seek(c, end);
        if (c.IsAlive) Finish(c);
    }

    static void Finish(TweenCore c)
    {
        c.Completed = true;
        var done = c.OnComplete;
        Kill(c); // first, so a handle asked from the callback already reads "not active"
        Invoke(done, "completion");
    }

    /// <summary>Kills (or completes) every top-level tween whose target is <paramref name="target"/>.</summary>
    internal static int KillTarget(object target, bool complete)
    {
        int killed = 0;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _active[i];
            if (!c.IsAlive || c.Parent != null || !ReferenceEquals(c.Target, target)) continue;
            if (complete) Complete(c); else Kill(c);
            killed++;
        }
        return killed;
    }

    static void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var c = _active[r];
            if (c.IsAlive && c.Parent == null) { _active[w++] = c; continue; }
            // Nested tweens leave the list but belong to their sequence (which recycles them with itself);
            // dead top-level ones go back to the pool.
            if (c.Parent == null && c.State == TweenState.Dead) Recycle(c);
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    static void Recycle(TweenCore c)
    {
        var items = c.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Tween is { } child) Recycle(child);
        if (c.State == TweenState.Active) c.Id++;
        c.Clear();
        _pool.Push(c);
    }

    static void Invoke(Action? a, string what)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"tween {what} callback"); }
    }

    // ---- sequences ----

    internal static bool CanNest(TweenCore seq, TweenCore child, string what)
    {
        if (!seq.IsAlive || seq.Kind != TweenKind.Sequence || seq.Started)
        {
            Log.Warning($"Tween sequence: cannot {what} into a sequence that is dead or already playing");
            return false;
        }
        if (!child.IsAlive || child.Parent != null || child.Started || child == seq)
        {
            Log.Warning($"Tween sequence: cannot {what} a tween that is dead, playing or already in a sequence");
            return false;
        }
        return true;
    }

    internal static void Nest(TweenCore seq, TweenCore child, float at)
    {
        if (child.Loops < 0)
        {
            Log.Warning("Tween sequence: a nested tween cannot loop forever; it plays once");
            child.Loops = 1;
        }
        child.Parent = seq;
        if (at < 0f) at = 0f;
        seq.Items.Add(new SequenceItem { Tween = child, Start = at });
        seq.LastJoinStart = at;
        float end = at + child.TotalSpan;
        if (end > seq.Duration) seq.Duration = end;
    }

    internal static void NestCallback(TweenCore seq, Action callback, float at)
    {
        if (at < 0f) at = 0f;
        seq.Items.Add(new SequenceItem { Callback = callback, Start = at });
        if (at > seq.Duration) seq.Duration = at;
    }

    // ---- moving ----

    /// <summary>Puts a tween at <paramref name="elapsed"/> seconds since it was made (delay included). True when it reached its end.</summary>
    static bool Seek(TweenCore c, float elapsed)
    {
        if (!c.Started)
        {
            if (elapsed < c.Delay) return false;
            c.Started = true;
            if (c.OwnerDead) return false;
            CaptureStart(c);
            Invoke(c.OnStart, "start");
            if (!c.IsAlive) return false;
        }
        float pos = elapsed - c.Delay;
        if (pos < 0f) pos = 0f;
        bool done = false;
        if (c.Loops >= 0)
        {
            float span = c.Duration * c.Loops;
            if (pos >= span) { pos = span; done = true; }
        }
        else if (c.Duration <= 0f)
        {
            done = true; // looping forever over nothing would never end
        }
        Render(c, pos);
        if (c.OnUpdate != null && c.IsAlive) Invoke(c.OnUpdate, "update");
        return done;
    }

    static void Render(TweenCore c, float pos)
    {
        float d = c.Duration;
        int loop;
        float local;
        if (d <= 0f) { loop = c.Loops > 0 ? c.Loops - 1 : 0; local = 0f; }
        else
        {
            loop = (int)(pos / d);
            local = pos - loop * d;
            // At a loop boundary show the end of the finished loop, so the last loop ends on its end value.
            if (loop > 0 && local <= 0f) { loop--; local = d; }
            if (c.Loops > 0 && loop >= c.Loops) { loop = c.Loops - 1; local = d; }
        }
        bool backward = c.LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float t = d <= 0f ? 1f : local / d;
        if (t > 1f) t = 1f;
        if (backward) t = 1f - t;

        if (c.Kind == TweenKind.Sequence)
        {
            float e = c.Curve == null && c.Ease == Ease.Linear ? t : EaseOf(c, t);
            RenderSequence(c, loop, t >= 1f ? d : e * d);
            return;
        }
        if (c.OwnerDead) return;
        Apply(c, EaseOf(c, t), t);
    }

    static float EaseOf(TweenCore c, float t) => c.Curve != null ? c.Curve.EvaluateNormalized(t) : Easing.Evaluate(c.Ease, t);

    static void RenderSequence(TweenCore c, int loop, float local)
    {
        if (loop != c.SequenceLoop)
        {
            if (c.LoopType == LoopType.Restart)
            {
                // Finish the old loop, rewind everything (last first, so shared targets end on their first start), go again.
                Sweep(c, c.SequenceLast, c.Duration);
                Sweep(c, c.Duration, -1f);
                c.SequenceLast = -1f;
            }
            else
            {
                float turn = (c.SequenceLoop & 1) == 0 ? c.Duration : 0f;
                Sweep(c, c.SequenceLast, turn);
                c.SequenceLast = turn;
            }
            c.SequenceLoop = loop;
        }
        Sweep(c, c.SequenceLast, local);
        c.SequenceLast = local;
    }

    /// <summary>Moves a sequence's contents from time <paramref name="from"/> to <paramref name="to"/>, in order of travel.</summary>
    static void Sweep(TweenCore seq, float from, float to)
    {
        var items = seq.Items;
        if (to >= from)
        {
            for (int i = 0; i < items.Count && seq.IsAlive; i++)
            {
                var it = items[i];
                if (it.Callback != null)
                {
                    if (it.Start > from && it.Start <= to) Invoke(it.Callback, "sequence");
                    continue;
                }
                var child = it.Tween!;
                if (child.Completed || it.Start > to || (to == from && from >= 0f)) continue;
                if (Seek(child, to - it.Start) && !child.Completed)
                {
                    child.Completed = true;
                    Invoke(child.OnComplete, "completion");
                }
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && seq.IsAlive; i--)
            {
                var it = items[i];
                if (it.Tween is not { } child) continue; // callbacks only fire going forward
                if (it.Start > from || it.Start + child.TotalSpan < to || !child.Started) continue;
                float local = to - it.Start;
                Seek(child, local < 0f ? 0f : local);
                child.Completed = false;
            }
        }
    }

    static void CaptureStart(TweenCore c)
    {
        switch (c.Kind)
        {
            case TweenKind.Sequence:
                c.SequenceLast = -1f;
                c.SequenceLoop = 0;
                return;
            case TweenKind.PunchScale:
                c.Start = new Vector4(((Transform)c.Target!).LocalScale, 0f);
                return;
            case TweenKind.ShakePosition:
                c.Start = new Vector4(((Transform)c.Target!).LocalPosition, 0f);
                return;
            case TweenKind.LocalRotate:
            {
                var e = ((Transform)c.Target!).LocalEulerAngles;
                float z = c.HasFrom ? c.Start.Z : e.Z;
                if (!c.Flag)
                {
                    // Shortest way round unless told to spin beyond 360.
                    float delta = (c.End.Z - z) % 360f;
                    if (delta > 180f) delta -= 360f; else if (delta < -180f) delta += 360f;
                    z = c.End.Z - delta;
                }
                c.Start = new Vector4(e.X, e.Y, z, 0f);
                c.End = new Vector4(e.X, e.Y, c.End.Z, 0f);
                return;
            }
        }
        if (c.HasFrom) return;
        c.Start = Read(c);
    }

    static Vector4 Read(TweenCore c)
    {
        switch (c.Kind)
        {
            case TweenKind.Scale: return new Vector4(((Transform)c.Target!).LocalScale, 0f);
            case TweenKind.ScaleX: return new Vector4(((Transform)c.Target!).LocalScale.X, 0f, 0f, 0f);
            case TweenKind.LocalMove: return new Vector4(((Transform)c.Target!).LocalPosition, 0f);
            case TweenKind.Move:
            case TweenKind.Jump: return new Vector4(((Transform)c.Target!).Position, 0f);
            case TweenKind.Color: return ToVector(((IColorTweenable)c.Target!).TweenColor);
            case TweenKind.FadeColor: return new Vector4(((IColorTweenable)c.Target!).TweenColor.A, 0f, 0f, 0f);
            case TweenKind.Alpha: return new Vector4(((IAlphaTweenable)c.Target!).TweenAlpha, 0f, 0f, 0f);
            case TweenKind.Fill: return new Vector4(((IFillTweenable)c.Target!).TweenFillAmount, 0f, 0f, 0f);
            case TweenKind.Size: { var s = ((ISizeTweenable)c.Target!).TweenSize; return new Vector4(s.X, s.Y, 0f, 0f); }
            case TweenKind.Volume: return new Vector4(((IVolumeTweenable)c.Target!).TweenVolume, 0f, 0f, 0f);
            default: return c.Start;
        }
    }

    /// <summary>Writes a start value to the target now (a tween told where to start from).</summary>
    internal static void WriteStart(TweenCore c)
    {
        if (c.OwnerDead) return;
        switch (c.Kind)
        {
            case TweenKind.Value: case TweenKind.LocalRotate: case TweenKind.PunchScale:
            case TweenKind.ShakePosition: case TweenKind.Sequence: case TweenKind.Empty:
                return;
        }
        Apply(c, 0f, 0f);
    }

    static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    // a*(1-t) + b*t is exact at both ends, unlike a + (b-a)*t.
    static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
    static Vector3 Lerp3(Vector4 a, Vector4 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));

    static void Apply(TweenCore c, float e, float t)
    {
        switch (c.Kind)
        {
            case TweenKind.Scale: ((Transform)c.Target!).LocalScale = Lerp3(c.Start, c.End, e); break;
            case TweenKind.ScaleX:
            {
                var tr = (Transform)c.Target!;
                var s = tr.LocalScale;
                s.X = Lerp(c.Start.X, c.End.X, e);
                tr.LocalScale = s;
                break;
            }
            case TweenKind.LocalMove: ((Transform)c.Target!).LocalPosition = Lerp3(c.Start, c.End, e); break;
            case TweenKind.Move: ((Transform)c.Target!).Position = Lerp3(c.Start, c.End, e); break;
            case TweenKind.LocalRotate: ((Transform)c.Target!).LocalRotation = MathUtil.FromEuler(Lerp3(c.Start, c.End, e)); break;
            case TweenKind.Jump:
            {
                var p = Lerp3(c.Start, c.End, e);
                // The arc follows plain time so every hop is a symmetric parabola; it is 0 at each landing.
                float hops = c.Count < 1 ? 1 : c.Count;
                float f = t * hops;
                f -= MathF.Floor(f);
                if (t >= 1f) f = 0f;
                p.Y += c.Param0 * 4f * f * (1f - f);
                ((Transform)c.Target!).Position = p;
                break;
            }
            case TweenKind.PunchScale:
            {
                var tr = (Transform)c.Target!;
                var baseScale = new Vector3(c.Start.X, c.Start.Y, c.Start.Z);
                if (e >= 1f) { tr.LocalScale = baseScale; break; }
                float vibrato = c.Count < 1 ? 1 : c.Count;
                float wave = MathF.Sin(e * vibrato * MathF.PI);
                if (wave < 0f) wave *= c.Param1; // elasticity: how far it swings back past the rest size
                tr.LocalScale = baseScale + new Vector3(c.End.X, c.End.Y, c.End.Z) * (wave * (1f - e));
                break;
            }
            case TweenKind.ShakePosition:
            {
                var tr = (Transform)c.Target!;
                var rest = new Vector3(c.Start.X, c.Start.Y, c.Start.Z);
                tr.LocalPosition = e >= 1f ? rest : rest + ShakeOffset(c, e);
                break;
            }
            case TweenKind.Color:
                ((IColorTweenable)c.Target!).TweenColor = new Color(Lerp(c.Start.X, c.End.X, e), Lerp(c.Start.Y, c.End.Y, e), Lerp(c.Start.Z, c.End.Z, e), Lerp(c.Start.W, c.End.W, e));
                break;
            case TweenKind.FadeColor:
            {
                var target = (IColorTweenable)c.Target!;
                target.TweenColor = target.TweenColor with { A = Lerp(c.Start.X, c.End.X, e) };
                break;
            }
            case TweenKind.Alpha: ((IAlphaTweenable)c.Target!).TweenAlpha = Lerp(c.Start.X, c.End.X, e); break;
            case TweenKind.Fill: ((IFillTweenable)c.Target!).TweenFillAmount = Lerp(c.Start.X, c.End.X, e); break;
            case TweenKind.Size: ((ISizeTweenable)c.Target!).TweenSize = new Vector2(Lerp(c.Start.X, c.End.X, e), Lerp(c.Start.Y, c.End.Y, e)); break;
            case TweenKind.Volume: ((IVolumeTweenable)c.Target!).TweenVolume = Lerp(c.Start.X, c.End.X, e); break;
            case TweenKind.Value:
            {
                var cb = c.OnValue;
                if (cb == null) break;
                float v = Lerp(c.Start.X, c.End.X, e);
                try { cb(v); }
                catch (Exception ex) { Log.Exception(ex, "tween value callback"); }
                break;
            }
        }
    }

    /// <summary>
    /// The shake visits a fixed set of points (vibrato per second), each roughly opposite the last,
    /// turned by up to ±randomness degrees, shrinking to nothing with fade-out. The points come from
    /// a hash of one cosmetic draw made when the shake was made, so play randomness is untouched
    /// and the shake needs no random state while it runs.
    /// </summary>
    static Vector3 ShakeOffset(TweenCore c, float t)
    {
        int points = (int)MathF.Ceiling(c.Param0 * c.Duration);
        if (points < 2) points = 2;
        float f = t * points;
        int k = (int)f;
        float frac = f - k;
        var a = ShakePoint(c, k, points);
        var b = ShakePoint(c, k + 1, points);
        return a + (b - a) * frac;
    }

    static Vector3 ShakePoint(TweenCore c, int k, int points)
    {
        if (k <= 0 || k >= points) return Vector3.Zero;
        float jitter = (Hash01(c.Seed, (uint)k) * 2f - 1f) * c.Param1;
        float angle = (k * 180f + jitter + Hash01(c.Seed, 0u) * 360f) * MathUtil.Deg2Rad;
        float size = c.Flag ? 1f - (float)k / points : 1f;
        return new Vector3(MathF.Cos(angle) * c.End.X * size, MathF.Sin(angle) * c.End.Y * size, 0f);
    }

    static float Hash01(uint seed, uint k)
    {
        uint h = seed * 0x9E3779B1u ^ (k + 0x7F4A7C15u) * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
