/*
 * Picks a stat's growth rate; only Health, Damage and AttackRate change with level.
 */
namespace Scripts_.Meta_;

public enum StatType
{
    Health = 0,
    Damage = 1,
    AttackRate = 2,
    Range = 3,
    AreaDamage = 4,
    StunDuration = 5,
    Cooldown = 6,
}
