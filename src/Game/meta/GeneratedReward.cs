namespace Scripts_.Meta_;

/// <summary>One reward the chest pays: its kind, its amount, and the card of a card reward.</summary>
public sealed class GeneratedReward
{
    public RewardType type;
    public int amount;
    public CardData? cardData;

    public GeneratedReward(RewardType type, int amount, CardData? cardData = null)
    {
        this.type = type;
        this.amount = amount;
        this.cardData = cardData;
    }
}
