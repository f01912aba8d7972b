namespace Scripts_.General_;

/// <summary>Battle settings that outlive scene changes: the menu sets them before it opens the game scene.</summary>
public static class GameStaticData
{
    public static int ChapterLevelsCount = 10;
    public static GameMode GameMode = GameMode.PVE;

    // A fresh game (and every test) starts in the campaign, whatever the last run played.
    static GameStaticData() => Scripts_.Statics_.GameStatics.OnReset(Reset);

    public static void Reset()
    {
        ChapterLevelsCount = 10;
        GameMode = GameMode.PVE;
    }
}
