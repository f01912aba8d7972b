/*
 * Sets the number of chapter gem draws and their inclusive range.
 */
namespace Scripts_.Meta_;

public sealed class ChapterRewardConfig
{
    public int gemRewardSlots = 2;
    public IntPair gemAmountRange = new(10, 50);
}
