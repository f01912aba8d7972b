namespace Scripts_.Units_.Captain_;

/// <summary>The captain gives the order; the machine returns to idle a second later.</summary>
public sealed class CaptainAttackState : CaptainState
{
    public const string AttackClip = "Attack";

    public CaptainAttackState(CaptainStateMachine machine) : base(machine) { }

    public override void Enter()
    {
        base.Enter();
        CaptainMachine.animator?.Play(AttackClip);
    }
}
