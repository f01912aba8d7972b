using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine;

/// <summary>
/// A component with lifecycle callbacks. Order for one object: OnCreate (once, also when created
/// inactive) → OnEnabled (each time it becomes active and enabled) → OnFirstActive (once, deferred
/// to just before its first frame or physics callback) → OnPhysicsStep / OnFrame / OnLateFrame
/// while active → OnDisabled → OnDestroyed.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool IsRegistered;          // currently in the world's active lists
    internal bool HasStarted;
    internal bool StartQueued;
    internal List<Routine>? Routines;
    /// <summary>This behaviour's index on each <see cref="UpdateList"/>, or -1 when it is not on it.</summary>
    internal readonly int[] ListSlots = [-1, -1, -1];

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsCreated && !IsDestroyed && GameObject.ActiveInHierarchy) World.SetBehaviourActive(this, value);
        }
    }

    public bool IsActiveAndEnabled => IsRegistered;

    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnFirstActive() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    internal void CallEnabled() => OnEnabled();
    internal void CallFirstActive() => OnFirstActive();
    internal void CallDisabled() => OnDisabled();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallQuit() => OnQuit();

    internal override void InvokeCreate() => OnCreate();
    internal override void InvokeDestroyed() => OnDestroyed();
    internal override void ActivationChanged(bool active)
    {
        if (_enabled) World.SetBehaviourActive(this, active);
    }

    /// <summary>Starts a routine hosted by this behaviour. Its first step runs inside this call.
    /// It stops when the host is disabled or destroyed. An inactive host runs nothing.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        // During OnCreate of an active object the behaviour is not registered yet, but will be.
        bool willRun = IsRegistered || (Enabled && IsCreated && !IsDestroyed && !Dying && GameObject.ActiveInHierarchy);
        if (!willRun)
        {
            Log.Warning($"Routine not started: '{GameObject.Name}' is inactive");
            return Routine.Dead;
        }
        return RoutineScheduler.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }
}
