namespace Scripts_.Resource_;

/// <summary>Battle resources; coins are the only one.</summary>
public enum ResourceType
{
    Coin = 0,
}
