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

    /// <summary>Kinds the battle's triple choice never offers (one has no power behind it).</summary>
    public static readonly PowerType[] NeverOffered = [PowerType.TargetedDamageBuff, PowerType.JumpingAttackSpeedBuff];

    /// <summary>Whether the battle's triple choice may offer this card.</summary>
    public bool IsOffered => Array.IndexOf(NeverOffered, Type) < 0;
}
