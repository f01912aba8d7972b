namespace Scripts_.Meta_;

/// <summary>One statistic row of a unit card.</summary>
public sealed class UnitStat
{
    public StatType type;
    public StatValueType valueType;
    /// <summary>Used when the value type is Float.</summary>
    public float baseValue;
    /// <summary>Shown as is when the value type is String.</summary>
    public string stringValue = "";
}
