namespace Scripts_.Units_.Boss_;

/// <summary>The train's fight: current from the moment the ship draws level until the level ends.
/// The wagons and the ship do the work; the state marks that the fight has begun.</summary>
public sealed class TrainFightState : TrainState
{
    public TrainFightState(TrainStateMachine machine) : base(machine) { }
}
