namespace Scripts_.Meta_;

/// <summary>Fixed rewards for one chapter and level.</summary>
public sealed class PremadeRewardEntry
{
    public int chapter;
    public int level;
    public List<PremadeReward> rewards = new();
}
