using Scripts_.GameManager_;

namespace Scripts_.Ship_.States_;

/// <summary>
/// Between fights: after <see cref="Delay"/> seconds (0 before the first fight, 2 after), the deck
/// is healed and revived, the enemies still in reach stop fighting, and every unit waits armed.
/// </summary>
public sealed class ShipPreparationState : ShipState
{
    public float Delay;
    readonly Action _refresh;

    public ShipPreparationState(ShipStateMachine machine) : base(machine) => _refresh = Refresh;

    public override void Enter()
    {
        if (Delay <= 0f) Refresh();
        else GameRoutine.WaitSeconds(Delay, _refresh);
    }

    void Refresh()
    {
        if (!IsInState) return;
        var ship = ShipMachine;
        ship.RefreshShipUnits();
        ship.StandDownEnemies();
        ship.RunForEachUnit(ShipStateMachine.EnterReadyForFightAction);
    }

    public override void Exit()
    {
        ShipMachine.ResetTargets();
        base.Exit();
    }
}
