namespace Scripts_.Meta_;

/// <summary>How a unit's shown statistics grow with its menu level.</summary>
public static class UnitFormulas
{
    /// <summary>baseValue × (1 + growthRate)^(level − 1), in single precision; level 1 is the base value.</summary>
    public static float CalculateStatForLevel(float baseValue, float growthRate, int level)
    {
        return baseValue * MathF.Pow(1f + growthRate, level - 1);
    }

    /// <summary>The growth rate a stat of this kind uses; the others do not change with level.</summary>
    public static float GrowthFor(CardData card, StatType type) => type switch
    {
        StatType.Health => card.healthGrowthRate,
        StatType.Damage => card.damageGrowthRate,
        StatType.AttackRate => card.attackGrowthRate,
        _ => 0f,
    };

    /// <summary>The number shown for a float stat of the card at a level.</summary>
    public static float StatValue(CardData card, UnitStat stat, int level) =>
        CalculateStatForLevel(stat.baseValue, GrowthFor(card, stat.type), level);
}
