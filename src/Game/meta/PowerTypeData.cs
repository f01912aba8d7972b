namespace Scripts_.Meta_;

/// <summary>One power card. How strong the power is belongs to the powers controller, not to the card.</summary>
public sealed class PowerTypeData
{
    /// <summary>Sprite name of the card icon.</summary>
    public string Icon = "";
    public int ID;
    public string PowerName = "";
    public string Description = "";
    public PowerType Type;
    public CardRarity Rarity;
}
