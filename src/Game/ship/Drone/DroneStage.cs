namespace Scripts_.Ship_.Drone_;

/// <summary>Where the drone is in a run.</summary>
public enum DroneStage
{
    None = 0,
    FlyingOut = 1,
    Drilling = 2,
    FlyingBack = 3,
}
