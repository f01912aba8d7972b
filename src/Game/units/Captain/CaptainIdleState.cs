using Engine;
using Engine.Routines;

namespace Scripts_.Units_.Captain_;

/// <summary>The captain looks around now and then.</summary>
public sealed class CaptainIdleState : CaptainState
{
    public const float MinHeadTurnDelay = 4f;
    public const float MaxHeadTurnDelay = 7.5f;

    readonly Action _headTurn;
    Routine? _routine;

    public CaptainIdleState(CaptainStateMachine machine) : base(machine) => _headTurn = HeadTurn;

    public override void Enter()
    {
        base.Enter();
        Schedule();
    }

    public override void Exit()
    {
        _routine?.Stop();
        _routine = null;
        base.Exit();
    }

    // Idle looks are cosmetic: they draw from the cosmetic generator so a seeded battle stays the same.
    void Schedule() => _routine = CaptainMachine.StartRoutine(Delay(Rng.Cosmetic.Range(MinHeadTurnDelay, MaxHeadTurnDelay)));

    System.Collections.IEnumerator Delay(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _headTurn();
    }

    void HeadTurn()
    {
        if (!IsInState) return;
        CaptainMachine.animator?.Play(CaptainMachine.headTurnAnimationName);
        Schedule();
    }
}
