namespace Scripts_.Interfaces_;

/// <summary>What a touch target in the world is.</summary>
public enum ClickAbleType
{
    Slot = 0,
    DroneObject = 1,
}
