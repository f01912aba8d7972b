namespace Scripts_.Character_.StateMachine_.States_;

/// <summary>
/// One phase of an entity. States are made once by their machine and reused for every entry.
/// An <see cref="Exit"/> override does its clean-up and calls the base exactly once: the base is
/// where the machine's next state begins.
/// </summary>
public abstract class EntityState
{
    /// <summary>Continuation run at the end of the base <see cref="Exit"/>: the next state's entry,
    /// or whatever <see cref="ForceExit"/> was given. It stays set after use.</summary>
    internal Action? _exit;

    // The cached "make me current" continuation, so that a transition allocates nothing.
    internal EntityStateManager? _enterOwner;
    internal Action? _enterAsCurrent;

    /// <summary>The machine is given so that a family's base state can keep a typed reference to
    /// it; the kernel itself keeps none.</summary>
    protected EntityState(EntityStateManager machine)
    {
        StateCondition = () => IsInState;
    }

    /// <summary>True from the moment the state is entered until its exit begins.</summary>
    public bool IsInState { get; internal set; }

    /// <summary>Run condition for a state's timed routines, so that they stop once it is left.</summary>
    public Func<bool> StateCondition { get; }

    public virtual void Enter() { }
    public virtual void Tick() { }
    public virtual void LateTick() { }
    public virtual void PhysicsTick() { }

    public virtual void Exit()
    {
        IsInState = false;
        _exit?.Invoke();
    }

    /// <summary>Enters the state beside the machine's current one (an overlay).</summary>
    public void PreEnterState()
    {
        IsInState = true;
        Enter();
    }

    /// <summary>Ends the state without entering another; <paramref name="done"/> may be empty.</summary>
    public void ForceExit(Action? done)
    {
        _exit = done;
        Exit();
    }
}
