using Scripts_.Units_.Gun_;

namespace Scripts_.Units_.States_;

/// <summary>At rest on a deck between fights: the gun is reset and turns back to rest.</summary>
public sealed class UnitIdleState : UnitState
{
    public UnitIdleState(UnitStateMachine machine) : base(machine) { }

    public override void Enter()
    {
        var gun = UnitMachine.gun;
        if (gun == null) return;
        gun.Reset();
        if (gun.IsLaserGun) return;
        UnitMachine.ReturnGunPivot(StateCondition);
    }
}
