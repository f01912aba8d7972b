using Engine;
using Scripts_.Managers_.GameData_;

namespace Scripts_.Ship_;

/// <summary>What a ship needs of the level chunk it sails through: the rest point and the section's boss.</summary>
public interface ILevelChunk
{
    Transform? restPoint { get; }
    BossType bossType { get; }
}
