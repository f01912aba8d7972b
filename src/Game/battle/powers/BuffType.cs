/*
 * Kinds a Buff reports through Type, printed in its logs.
 */
namespace Scripts_.Managers_.Buff_;

public enum BuffType
{
    Weakness = 0,
    Damage = 1,
    LifeSteal = 2,
}
