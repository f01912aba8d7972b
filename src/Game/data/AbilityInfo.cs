using Scripts_.Ship_.Ability_;

namespace Scripts_.Managers_.GameData_;

public sealed class AbilityInfo
{
    public AbilityType type;
    /// <summary>Radius of the captain ability's aiming marker.</summary>
    public float abilityRadius;
    /// <summary>Seconds of fight for the ability to recharge.</summary>
    public float fillDuration;
    /// <summary>Not read by any ability; kept as the designers' note of intent.</summary>
    public float damage;
    /// <summary>Sprite name of the ability button's icon.</summary>
    public string sprite = "";
}
