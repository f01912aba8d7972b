using Scripts_.Character_.StateMachine_.States_;

namespace Scripts_.Ship_.States_;

/// <summary>Base of a ship's states; holds the owning ship.</summary>
public abstract class ShipState : EntityState
{
    protected ShipState(ShipStateMachine machine) : base(machine) => ShipMachine = machine;

    public ShipStateMachine ShipMachine { get; }
}
