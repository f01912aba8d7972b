using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.Level_;
using Scripts_.Save_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.FightMode_.Level_;

/// <summary>Builds the level's chunks in sailing order, counts them, and advances the progress after a win.</summary>
public sealed class LevelsManager : SingletonInScene<LevelsManager>
{
    public Template? bluePrintTemplate;
    /// <summary>Where the enemies come from (the unit pool of the scene).</summary>
    public IEnemyPool? enemyPool;

    readonly List<LevelBluePrint> _levelChunks = new();
    Vector3 _spawnPoint;
    LevelBluePrint? _prevSpawnedSection;

    public bool LevelHasBoss { get; private set; }
    public int LevelChunksCount => _levelChunks.Count;
    public IReadOnlyList<LevelBluePrint> LevelChunks => _levelChunks;

    /// <summary>Builds every chunk of the current level; once per battle.</summary>
    public void Init()
    {
        var design = GameData.DesignData;
        if (design == null || design.levelsData.Count == 0)
        {
            Log.Error("LevelsManager: no levels in the design data".Color(LogColor.red));
            return;
        }
        Init(design.GetCurrentLevel(), design.GetUnitSpawnPoint);
    }

    /// <summary>Builds the chunks of <paramref name="level"/>.</summary>
    public void Init(LevelData level, Func<UnitType, int> cost)
    {
        LevelHasBoss = false;
        _spawnPoint = Transform.Position;
        int count = level.sections.Count;
        for (int i = 1; i <= count; i++)
        {
            var section = level.sections[i - 1];
            if (i == count)
            {
                section.bossType = level.bossType;
                LevelHasBoss = section.bossType != BossType.None;
            }
            GenerateSection(section, i == count, cost);
        }
    }

    void GenerateSection(LevelSectionData section, bool isLast, Func<UnitType, int> cost)
    {
        if (bluePrintTemplate == null) return;
        var go = bluePrintTemplate.Instantiate(_spawnPoint, Quaternion.Identity, null);
        var chunk = go.GetComponent<LevelBluePrint>()!;
        float deltaHeight = _prevSpawnedSection?.restPoint?.Position.Y ?? 0f;
        chunk.SpawnInGameplay(section, deltaHeight, isLast, enemyPool, cost);
        _spawnPoint += Vector3.UnitY * deltaHeight;
        _levelChunks.Add(chunk);
        _prevSpawnedSection = chunk;
    }

    public bool TryGetLevelChunk(out LevelBluePrint? chunk, int index)
    {
        if (index >= 0 && index < _levelChunks.Count)
        {
            chunk = _levelChunks[index];
            return true;
        }
        chunk = null;
        return false;
    }

    /// <summary>After a won level: the next level, or level 1 of the next chapter after the chapter's last.</summary>
    public static void PassedLevel()
    {
        if (PlayerSave.Level + 1 <= GameStaticData.ChapterLevelsCount) PlayerSave.Level += 1;
        else
        {
            PlayerSave.Level = 1;
            PlayerSave.ChapterLevel += 1;
        }
    }
}
