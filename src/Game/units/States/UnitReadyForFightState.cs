/*
 * Entering resets the gun. A Blue unit then also subscribes to the player ship's onNewTarget and
 * turns its gun pivot back to rest. That event calls EnterFight, and Exit unsubscribes.
 */
using Scripts_.Interfaces_;
using Scripts_.Managers_;

namespace Scripts_.Units_.States_;

/// <summary>Armed and waiting: a player's unit starts its fight when its ship reports a new target.</summary>
public sealed class UnitReadyForFightState : UnitState
{
    readonly Action<IHitAble> _onNewTarget;
    /// <summary>
    /// The ship Enter subscribed to, kept so Exit removes the handler from that same ship even if
    /// PlayerService returns another by then; null while nothing is subscribed.
    /// </summary>
    Scripts_.Ship_.ShipStateMachine? _subscribedShip;

    public UnitReadyForFightState(UnitStateMachine machine) : base(machine) => _onNewTarget = OnNewTarget;

    public override void Enter()
    {
        var unit = UnitMachine;
        unit.gun?.Reset();
        if (unit.teamType != UnitTeamType.Blue) return;
        _subscribedShip = PlayerService.PlayerShipStateMachine;
        if (_subscribedShip != null) _subscribedShip.onNewTarget += _onNewTarget;
        if (unit.gun != null) unit.ReturnGunPivot(StateCondition);
    }

    void OnNewTarget(IHitAble target) => UnitMachine.EnterFight();

    public override void Exit()
    {
        if (_subscribedShip != null)
        {
            _subscribedShip.onNewTarget -= _onNewTarget;
            _subscribedShip = null;
        }
        base.Exit();
    }
}
