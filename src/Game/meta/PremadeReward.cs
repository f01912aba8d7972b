/*
 * Holds one fixed reward, which RewardGenerator copies into a GeneratedReward.
 */
namespace Scripts_.Meta_;

public sealed class PremadeReward
{
    public RewardType type;
    public int amount;
}
