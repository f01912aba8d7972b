namespace Scripts_.Units_.States_;

/// <summary>A unit shown but not in play; the state after creation.</summary>
public sealed class UnitVisualState : UnitState
{
    public UnitVisualState(UnitStateMachine machine) : base(machine) { }
}
