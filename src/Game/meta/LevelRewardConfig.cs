/*
 * Sets the level gem draws, made in tens: 1 to 10 draws 0 or 10, and 0 is dropped.
 */
namespace Scripts_.Meta_;

public sealed class LevelRewardConfig
{
    public int gemRewardSlots = 2;
    public IntPair gemAmountRange = new(1, 10);
}
