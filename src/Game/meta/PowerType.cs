/*
 * Names the power behind a card; PowerTypeData.NeverOffered bars two of them.
 */
namespace Scripts_.Meta_;

public enum PowerType
{
    WeakenEnemies = 0,
    GlobalDamageBuff = 1,
    Lifesteal = 2,
    GlobalHealthBuff = 3,
    TargetedDamageBuff = 4,
    RandomUnitLevelUp = 5,
    JumpingAttackSpeedBuff = 6,
    ReviveOnDeath = 7,
}
