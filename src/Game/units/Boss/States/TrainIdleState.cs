namespace Scripts_.Units_.Boss_;

/// <summary>The train at rest; kept for a train that waits without fighting.</summary>
public sealed class TrainIdleState : TrainState
{
    public TrainIdleState(TrainStateMachine machine) : base(machine) { }
}
