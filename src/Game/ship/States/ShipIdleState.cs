namespace Scripts_.Ship_.States_;

/// <summary>At rest: heal and revive the deck, then every unit rests.</summary>
public sealed class ShipIdleState : ShipState
{
    public ShipIdleState(ShipStateMachine machine) : base(machine) { }

    public override void Enter()
    {
        var ship = ShipMachine;
        ship.RefreshShipUnits();
        var units = ship.ShipUnits;
        for (int i = 0; i < units.Count; i++) units[i].EnterIdle();
    }
}
