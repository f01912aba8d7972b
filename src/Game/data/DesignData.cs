using Engine;
using Scripts_.Dev_;
using Scripts_.Managers_.Level_;
using Scripts_.Save_;
using Scripts_.Statics_;
using Scripts_.Units_;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

/// <summary>Battle tuning and the levels.</summary>
public sealed class DesignData
{
    /// <summary>Levels per chapter.</summary>
    public const int ChapterLevelsCount = 10;

    public bool hasOnboard = true;
    public bool canLose = true;
    /// <summary>A fixed level to play instead of the player's progress; 0 or less means none.</summary>
    public int level = -1;
    public float shipCannonsDamage;
    public float frenzyDamageMultiplier;
    public float shipMissilesDamage;
    public DroneData droneData = new();
    public List<UnitSpawnData> spawnDataList = new();
    /// <summary>The levels in play order; entry 0 is global level 1. Authored in levels.json.</summary>
    [JsonIgnore] public List<LevelData> levelsData = new();
    public DesignCurve difficultyCurve = new();
    [JsonIgnore] public float gameProgress;
    public float damageGrowthOnMergePercentage;
    public float attackSpeedGrowthOnMergePercentage;
    /// <summary>Each merge shortens the attack interval by this share twice over (levels 2 and 3), so
    /// a share of a half or more would leave a level-3 unit no interval at all.</summary>
    public const float MaxAttackSpeedGrowthOnMerge = 0.5f;
    public float healthGrowthOnMergePercentage;

    public float Difficulty => difficultyCurve.Evaluate(gameProgress);

    public void Init() => gameProgress = PlayerSave.GetDesignerValue(DesignElementType.GameProgress);

    /// <summary>The global level number, capped at the last designed level.</summary>
    public int GetClampedLevel()
    {
        int global = level > 0 ? level : PlayerSave.Level + (PlayerSave.ChapterLevel - 1) * ChapterLevelsCount;
        if (global < 1)
        {
            // The game never stores such progress; a hand-edited save may. Said once, not every frame.
            if (_reportedProgress != global)
                Log.Warning($"Stored progress chapter {PlayerSave.ChapterLevel} level {PlayerSave.Level} lies before the first level; level 1 is played");
            _reportedProgress = global;
            global = 1;
        }
        return global > levelsData.Count ? levelsData.Count : global;
    }

    int _reportedProgress = int.MaxValue;

    /// <summary>After the last designed level the last one is played again and again.</summary>
    public LevelData GetCurrentLevel() => levelsData[GetClampedLevel() - 1];

    public int GetSectionsCount() => GetCurrentLevel().sections.Count;

    /// <summary>The cost given to a kind with no usable cost: more than any section's budget, so the
    /// section's draw ends after that one enemy, and small enough that a running sum of the costs
    /// drawn never overflows.</summary>
    public const int MissingSpawnCost = LevelSectionData.MaxSpawnPoints + 1;

    /// <summary>What one enemy of <paramref name="type"/> costs of a section's budget. The loader
    /// refuses data without a positive cost; records built in code may still lack one, so a missing
    /// or non-positive cost is logged and read as <see cref="MissingSpawnCost"/>.</summary>
    public int GetUnitSpawnPoint(UnitType type)
    {
        for (int i = 0; i < spawnDataList.Count; i++)
        {
            if (spawnDataList[i].type != type) continue;
            int cost = spawnDataList[i].spawnPoint;
            if (cost > 0) return cost;
            Log.Error($"Spawn cost of unit type {type} is {cost}; it must be positive".Color(LogColor.red));
            return MissingSpawnCost;
        }
        Log.Error($"No spawn cost for unit type {type}".Color(LogColor.red));
        return MissingSpawnCost;
    }
}
