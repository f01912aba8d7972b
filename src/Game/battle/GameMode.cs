namespace Scripts_.General_;

/// <summary>The two ways to play: the campaign and the duel against the game's own ship.</summary>
public enum GameMode
{
    PVE = 0,
    PVP = 1,
}
