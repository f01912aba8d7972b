namespace Scripts_.General_;

/// <summary>The two ways a battle is played.</summary>
public enum GameMode
{
    PVE = 0,
    PVP = 1,
}
