using System.Numerics;

namespace Engine.Tweens;

internal enum TweenKind
{
    Empty,          // delayed calls: only time passes
    Scale,
    ScaleX,
    LocalMove,
    Move,
    LocalRotate,
    Jump,
    PunchScale,
    ShakePosition,
    Color,
    FadeColor,
    Alpha,
    Fill,
    Size,
    Volume,
    Value,
    Sequence,
}

internal enum TweenState : byte { Pooled, Active, Dead }

/// <summary>One entry of a sequence: a nested tween, or a callback at a time.</summary>
internal struct SequenceItem
{
    public TweenCore? Tween;
    public Action? Callback;
    public float Start;
}

/// <summary>
/// The pooled body of a tween. Handles (<see cref="Tween"/>) carry the <see cref="Id"/> they were
/// made with; the id changes when the tween dies, so a stale handle can never touch a recycled body.
/// </summary>
internal sealed class TweenCore
{
    internal int Id;
    internal TweenState State;
    internal TweenKind Kind;
    internal object? Target;
    internal Component? OwnerComponent;
    internal GameObject? OwnerObject;
    internal TweenCore? Parent;

    // Values: everything fits in four floats (a scalar in X, a vector in XYZ, a colour in XYZW).
    internal Vector4 Start, End;
    internal bool HasFrom;
    // Kind parameters: jump power and count, punch vibrato and elasticity, shake vibrato, randomness, fade-out.
    internal float Param0, Param1;
    internal int Count;
    internal bool Flag;
    internal uint Seed;

    internal float Duration, Delay, Elapsed;
    internal int Loops = 1;           // -1: forever
    internal LoopType LoopType;
    internal Ease Ease;
    internal AnimationCurve? Curve;
    internal bool Unscaled, Paused, Started, Completed;

    internal Action? OnStart, OnUpdate, OnComplete;
    internal Action<float>? OnValue;

    // Sequences.
    internal readonly List<SequenceItem> Items = new(0);
    internal float SequenceCursor;    // where the next Append goes
    internal float LastJoinStart;     // where a Join goes
    internal float SequenceLast = -1f; // sequence time last rendered; -1: nothing yet
    internal int SequenceLoop;

    internal bool IsAlive => State == TweenState.Active;

    /// <summary>Delay plus every loop (one loop when looping forever).</summary>
    internal float TotalSpan => Delay + Duration * (Loops < 0 ? 1 : Loops);

    internal bool OwnerDead =>
        (OwnerComponent != null && !OwnerComponent.IsAlive) || (OwnerObject != null && OwnerObject.IsDestroyed);

    internal void SetTarget(object? target)
    {
        Target = target;
        OwnerComponent = target as Component;
        OwnerObject = target as GameObject;
    }

    internal void Clear()
    {
        State = TweenState.Pooled;
        Kind = TweenKind.Empty;
        Target = null; OwnerComponent = null; OwnerObject = null; Parent = null;
        Start = End = default;
        HasFrom = false;
        Param0 = Param1 = 0f; Count = 0; Flag = false; Seed = 0;
        Duration = Delay = Elapsed = 0f;
        Loops = 1; LoopType = LoopType.Restart;
        Ease = Ease.Linear; Curve = null;
        Unscaled = Paused = Started = Completed = false;
        OnStart = OnUpdate = OnComplete = null; OnValue = null;
        Items.Clear();
        SequenceCursor = LastJoinStart = 0f;
        SequenceLast = -1f; SequenceLoop = 0;
    }
}
