namespace Scripts_.Ship_.States_;

/// <summary>The approach to the train boss and its fight; the ship holds still until that is built.</summary>
public sealed class ShipBossFightState : ShipState
{
    public ShipBossFightState(ShipStateMachine machine) : base(machine) { }
}
