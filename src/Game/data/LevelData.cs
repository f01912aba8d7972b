namespace Scripts_.Managers_.GameData_;

/// <summary>One level: its chunks in sailing order and the boss at its end.</summary>
public sealed class LevelData
{
    public BossType bossType;
    public List<LevelSectionData> sections = new();

    public LevelSectionData GetSectionData(int index) => sections[index];
}
