using Scripts_.Units_;

namespace Scripts_.Managers_.GameData_;

/// <summary>Base stats of a unit kind at merge level 1.</summary>
public sealed class UnitData
{
    /// <summary>For soldiers, the unitID of the kind's card.</summary>
    public int id = -1;
    public float range;
    public float damage;
    /// <summary>Shots per second.</summary>
    public float attackSpeed;
    public float health;
    public UnitType type;
}
