namespace Scripts_.Ship_.Drone_.States_;

/// <summary>Parked on its pad, a child of the ship: it sails with it and its rotors stand still.</summary>
public sealed class DroneIdleState : DroneState
{
    public DroneIdleState(DroneStateMachine machine) : base(machine) { }
}
