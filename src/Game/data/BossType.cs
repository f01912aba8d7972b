/*
 * Names the boss kinds; None is zero, so an unset field means no boss.
 */
namespace Scripts_.Managers_.GameData_;

public enum BossType
{
    None = 0,
    Train = 1,
}
