using Scripts_.General_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Units_.Structure_;

/// <summary>A stone tower with a cannon on top that lobs shells at the deck.</summary>
public sealed class TowerUnitStateMachine : StructureUnitStateMachine
{
    public float bulletHeight = 3f;
    TowerFightState _fightState = null!;

    public TowerGun? TowerGun { get; private set; }
    public TowerFightState FightState => _fightState;
    public override bool IsFighting => _fightState.IsInState;

    protected override void OnCreate()
    {
        TowerGun = gun as TowerGun;
        _fightState = new TowerFightState(this);
        base.OnCreate();
    }

    /// <summary>Re-entered when told again: it picks its target afresh.</summary>
    public override void EnterFight() => CurrentState = _fightState;

    public override void Die()
    {
        if (HealthController is { IsDeath: false }) UnitEffects.Play(VfxType.Destruction, Position);
        base.Die();
    }
}
