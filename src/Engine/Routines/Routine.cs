using System.Collections;

namespace Engine.Routines;

/// <summary>Handle of a running routine; stopping it ends the routine without running anything more of it.</summary>
public sealed class Routine : IWaitable
{
    /// <summary>The handle of a routine that never ran.</summary>
    public static readonly Routine Dead = new(null, null) { IsDone = true };

    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Behaviour? Host;
    internal WaitKind Kind;
    internal double Deadline;
    internal int ResumeFrame;
    internal IWaitable? Waitable;

    internal Routine(Behaviour? host, IEnumerator? body)
    {
        Host = host;
        if (body != null) Stack.Push(body);
    }

    public bool IsDone { get; private set; }
    public bool IsRunning => !IsDone;
    bool IWaitable.KeepWaiting => !IsDone;

    public void Stop()
    {
        if (IsDone) return;
        Finish();
    }

    internal void Finish()
    {
        IsDone = true;
        Stack.Clear();
        Waitable = null;
        Host?.Routines?.Remove(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    PhysicsStep,
    ScaledSeconds,
    RealSeconds,
    Waitable,
}
