namespace Scripts_.Meta_;

/// <summary>The menu's economy and the new profile's start. The reward fields are authored in rewards.json.</summary>
public sealed class GameConfig
{
    public ChapterRewardConfig chapterRewardConfig = new();
    public List<PremadeRewardEntry> premadeLevelRewards = new();
    public LevelRewardConfig levelRewardConfig = new();
    public int levelWinGemAmount;
    public int levelLoseGemAmount;
    public int startingGems = 50;
    /// <summary>Entry k is the cost of raising a unit from level k+1 to k+2.</summary>
    public int[] neededGemsToUpgradeUnit = [100, 250, 500, 800];
    public int maxBattleDeckSize = 5;
    public int[] startingBattleDeckID = [];
    public int[] neededGemsToUpgradeShip = [0, 0, 0, 100, 250, 500, 800, 1000, 1200];
}
