using Scripts_.General_;

namespace Scripts_.Units_.Structure_;

/// <summary>An olive tank whose turret turns to fire shells along a straight line.</summary>
public sealed class TankStateMachine : StructureUnitStateMachine
{
    TankFightState _tankFightState = null!;

    public override bool IsFighting => _tankFightState.IsInState;

    protected override void OnCreate()
    {
        base.OnCreate();
        _tankFightState = new TankFightState(this);
    }

    public override void EnterFight() => CurrentState = _tankFightState;

    public override void Die()
    {
        if (HealthController is { IsDeath: false }) UnitEffects.Play(VfxType.Explosion_2, Position);
        base.Die();
    }
}
