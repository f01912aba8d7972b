using Scripts_.Character_.StateMachine_.States_;

namespace Scripts_.Units_.States_;

/// <summary>Base of a unit's states; holds the owning unit.</summary>
public abstract class UnitState : EntityState
{
    protected UnitState(UnitStateMachine machine) : base(machine) => UnitMachine = machine;

    public UnitStateMachine UnitMachine { get; }
}
