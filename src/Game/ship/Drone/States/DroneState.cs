/*
 * Gives drone states typed access to the machine they are constructed with.
 */
using Scripts_.Character_.StateMachine_.States_;

namespace Scripts_.Ship_.Drone_.States_;

public abstract class DroneState : EntityState
{
    protected DroneState(DroneStateMachine machine) : base(machine) => DroneMachine = machine;

    public DroneStateMachine DroneMachine { get; }
}
