using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Interfaces_;

namespace Scripts_.Units_.States_;

/// <summary>
/// Has a target, aims and fires. When the target leaves its fight or dies, a new one is picked at
/// once; a player's unit also looks every half second for a closer one.
/// </summary>
public abstract class UnitFightState : UnitState
{
    IHitAble? _target;
    public float checkInterval;
    public float checkTimer;
    public UnitStateMachine? cachedTarget;
    readonly Action _setTarget;
    UnitStateMachine? _listenedTarget;

    protected UnitFightState(UnitStateMachine machine) : base(machine)
    {
        checkInterval = 0.5f;
        _setTarget = SetTarget;
    }

    public IHitAble? Target
    {
        get => _target;
        set
        {
            _target = value;
            UnitMachine.target = value?.Unit;
        }
    }

    public Vector3 VecToTarget
    {
        get
        {
            if (_target == null) return Vector3.Zero;
            var gun = UnitMachine.gun;
            var from = gun?.pivot != null ? gun.pivot.Position : UnitMachine.Position;
            return _target.HitTargetPosition - from;
        }
    }

    public abstract Quaternion CalculateGunRotation();

    public override void Enter()
    {
        Target = null;
        SetTarget();
    }

    /// <summary>The cached closer target if there is one, else the closest; none sends the unit back to waiting.</summary>
    public void SetTarget()
    {
        if (_listenedTarget != null)
        {
            _listenedTarget.onExitFight -= _setTarget;
            _listenedTarget = null;
        }
        IHitAble? candidate = cachedTarget != null ? cachedTarget : UnitsController.GetClosestTarget(UnitMachine);
        if (candidate == null)
        {
            UnitMachine.EnterReadyForFight();
            return;
        }
        Target = candidate;
        _listenedTarget = candidate.Unit;
        _listenedTarget.onExitFight += _setTarget;
    }

    public override void PhysicsTick()
    {
        base.PhysicsTick();
        var target = _target;
        if (target == null) return;
        var unit = UnitMachine;
        float step = Time.FixedDeltaTime;
        if (GameStaticData.GameMode == GameMode.PVE)
        {
            if (unit.teamType == UnitTeamType.Blue)
            {
                checkTimer += step;
                if (checkTimer >= checkInterval)
                {
                    cachedTarget = null;
                    checkTimer = 0f;
                    var closest = UnitsController.GetClosestTarget(unit);
                    if (closest != null && _target != null && closest.Unit != _target.Unit)
                    {
                        cachedTarget = closest.Unit;
                        SetTarget();
                        if (!IsInState) return;
                    }
                }
                target = _target;
                if (target == null) return;
            }
            if (Vector3.Distance(unit.Position, target.HitTargetPosition) > unit.damageRange) return;
        }
        var gun = unit.gun;
        if (gun == null) return;
        gun.SetTargetEnemyPosition(target.Unit);
        gun.SetRotation(CalculateGunRotation());
        gun.UpdateGunShooting(step);
    }

    public override void Exit()
    {
        // A state left once already (force-exited at death) is not left again.
        if (IsInState) UnitMachine.onExitFight?.Invoke();
        base.Exit();
    }
}
