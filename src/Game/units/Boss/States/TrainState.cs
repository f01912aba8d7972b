using Scripts_.Character_.StateMachine_.States_;

namespace Scripts_.Units_.Boss_;

/// <summary>Base of the train's states; holds the train.</summary>
public abstract class TrainState : EntityState
{
    protected TrainState(TrainStateMachine machine) : base(machine) => TrainMachine = machine;

    public TrainStateMachine TrainMachine { get; }
}
