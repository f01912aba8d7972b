namespace MergeArmada;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Frames to run; 0 runs until the window closes (or the game quits).</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public ulong? Seed { get; init; }
    public string? DataDir { get; init; }
    public string Scene { get; init; } = "menu";
    /// <summary>True when the command line named the scene (otherwise the game starts at its loader).</summary>
    public bool SceneGiven { get; init; }
    public string Mode { get; init; } = "pve";
    /// <summary>Level within the chapter to start at (1 to 10); 0 keeps the saved progress.</summary>
    public int Level { get; init; }
    /// <summary>Chapter to start in; 0 keeps the saved progress.</summary>
    public int Chapter { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The moment the built-in player ends the run at (cards, fight, chest, rewards); null plays to the end.</summary>
    public string? AutoplayStopAt { get; init; }
    /// <summary>Battles the built-in player plays in a row before the run ends.</summary>
    public int AutoplayBattles { get; init; } = 1;
    /// <summary>Design data folder instead of the one next to the executable (modding, tests).</summary>
    public string? DesignDir { get; init; }
    /// <summary>Window size at start (width, height); 0 keeps the default portrait size.</summary>
    public (int Width, int Height) WindowSize { get; init; }
    /// <summary>The fight scene's deck ("Rifle:1,Shotgun:2"), or empty for its full deck.</summary>
    public string? FightDeck { get; init; }
    /// <summary>The built-in player never merges.</summary>
    public bool AutoplayNoMerge { get; init; }
}
