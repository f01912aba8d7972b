/*
 * Tells which UnitStat field holds the shown value: baseValue or stringValue.
 */
namespace Scripts_.Meta_;

public enum StatValueType
{
    Float = 0,
    String = 1,
}
