namespace Scripts_.Units_.Gun_;

/// <summary>Rocket colour: <c>Red</c> is the enemies' rocket, <c>Blue</c> the player's.</summary>
public enum RpgType
{
    Red = 0,
    Blue = 1,
}
