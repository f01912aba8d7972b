namespace Scripts_.Meta_;

/// <summary>Why the chest screen was opened.</summary>
public enum RewardSourceType
{
    LevelComplete = 0,
    ChapterComplete = 1,
    LevelLose = 2,
}
