using Scripts_.Units_;

namespace Scripts_.Meta_;

/// <summary>One unit card of the menu. Its unitID is also the id of the kind's battle record.</summary>
public sealed class CardData
{
    public int unitID;
    public UnitType unitType;
    public CardRarity rarity;
    public List<UnitStat> baseStats = new();
    /// <summary>Sprite names of the portrait, the body and the weapon laid over it.</summary>
    public string unitHeadIcon = "";
    public string unitBodyIcon = "";
    public string unitWeaponIcon = "";
    public string unitName = "";
    public string unitDescription = "";
    public int unlockCost = 100;
    public int costInGameplay;
    public float healthGrowthRate = 0.2f;
    public float damageGrowthRate = 0.35f;
    public float attackGrowthRate = 0.2f;
    public float weaponScaleMultiplierInMeta = 1f;
}
