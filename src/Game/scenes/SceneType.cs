namespace Scripts_.Scene_;

/// <summary>The game's scenes; the values are their build indices.</summary>
public enum SceneType
{
    Loader = 1,
    Menu = 2,
    Game = 3,
}
