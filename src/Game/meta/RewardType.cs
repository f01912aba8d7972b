namespace Scripts_.Meta_;

/// <summary>The kind of a reward; gems are the only one.</summary>
public enum RewardType
{
    Gem = 0,
}
