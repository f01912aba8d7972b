namespace Scripts_.Meta_;

/// <summary>What a gem purchase came to.</summary>
public enum PurchaseResult
{
    Bought = 0,
    NotEnoughGems = 1,
    /// <summary>Nothing to buy: the highest level, or a unit already owned.</summary>
    NothingToBuy = 2,
    /// <summary>The unit or the profile does not exist.</summary>
    Unknown = 3,
}
