using Engine;
using Engine.Routines;

namespace Scripts_.Units_.Captain_;

/// <summary>The captain looks around now and then.</summary>
public sealed class CaptainIdleState : CaptainState
{
    public const float MinHeadTurnDelay = 4f;
    public const float MaxHeadTurnDelay = 7.5f;

    readonly WaitForSeconds _wait = new(MinHeadTurnDelay);
    Routine? _routine;

    public CaptainIdleState(CaptainStateMachine machine) : base(machine) { }

    public override void Enter()
    {
        base.Enter();
        _routine?.Stop();
        _routine = CaptainMachine.StartRoutine(LookAround());
    }

    public override void Exit()
    {
        _routine?.Stop();
        _routine = null;
        base.Exit();
    }

    // One routine for the whole stay with one reused wait, so looking around allocates nothing.
    // Idle looks are cosmetic: they draw from the cosmetic generator so a seeded battle stays the same.
    System.Collections.IEnumerator LookAround()
    {
        while (IsInState)
        {
            _wait.Seconds = Rng.Cosmetic.Range(MinHeadTurnDelay, MaxHeadTurnDelay);
            yield return _wait;
            if (!IsInState) yield break;
            CaptainMachine.animator?.Play(CaptainMachine.headTurnAnimationName);
        }
    }
}
