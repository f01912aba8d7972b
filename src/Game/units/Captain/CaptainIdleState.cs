using Engine;

namespace Scripts_.Units_.Captain_;

/// <summary>The captain looks around now and then.</summary>
public sealed class CaptainIdleState : CaptainState
{
    public const float MinHeadTurnDelay = 4f;
    public const float MaxHeadTurnDelay = 7.5f;

    float _untilHeadTurn;

    public CaptainIdleState(CaptainStateMachine machine) : base(machine) { }

    /// <summary>Seconds until the next look over the shoulder.</summary>
    public float UntilHeadTurn => _untilHeadTurn;

    public override void Enter()
    {
        base.Enter();
        Schedule();
    }

    // Idle looks are cosmetic: they draw from the cosmetic generator so a seeded battle stays the same.
    void Schedule() => _untilHeadTurn = Rng.Cosmetic.Range(MinHeadTurnDelay, MaxHeadTurnDelay);

    /// <summary>Counted on the frame clock rather than a routine, so an idle captain costs no allocation.</summary>
    public override void Tick()
    {
        _untilHeadTurn -= Time.DeltaTime;
        if (_untilHeadTurn > 0f) return;
        CaptainMachine.animator?.Play(CaptainMachine.headTurnAnimationName);
        Schedule();
    }
}
