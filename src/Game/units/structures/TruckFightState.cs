using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Units_.States_;

namespace Scripts_.Units_.Structure_.Truck_;

/// <summary>A truck's fight: while its target is in range it counts toward the next salvo; the
/// count holds (it is not reset) while the target is out of range and between fights.</summary>
public sealed class TruckFightState : UnitState
{
    readonly TruckStateMachine _truckMachine;
    float _timer;
    UnitStateMachine? _target;
    readonly Action _setTarget;

    public TruckFightState(TruckStateMachine machine) : base(machine)
    {
        _truckMachine = machine;
        _setTarget = SetTarget;
    }

    public UnitStateMachine? Target => _target;
    public float Timer => _timer;

    public override void Enter()
    {
        base.Enter();
        SetTarget();
    }

    public void SetTarget()
    {
        if (_target != null) _target.onExitFight -= _setTarget;
        _target = UnitsController.GetClosestTarget(_truckMachine)?.Unit;
        if (_target == null)
        {
            _truckMachine.EnterReadyForFight();
            return;
        }
        _target.onExitFight += _setTarget;
    }

    public override void Tick()
    {
        if (_target == null) return;
        if (GameStaticData.GameMode == GameMode.PVE &&
            Vector3.Distance(_truckMachine.Position, _target.HitTargetPosition) > _truckMachine.damageRange) return;
        _timer += Time.DeltaTime;
        if (_timer < _truckMachine.launchDelay) return;
        _truckMachine.missileLauncher?.LaunchRoutine();
        _timer = 0f;
    }

    public override void Exit()
    {
        base.Exit();
        _truckMachine.onExitFight?.Invoke();
    }
}
