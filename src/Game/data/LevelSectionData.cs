using System.Numerics;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

/// <summary>One level chunk: what it spawns, how much, and how loosely it is spread.</summary>
public sealed class LevelSectionData
{
    public int oilCount;
    public int cosmeticsCount;
    /// <summary>Horizontal spacing range (X = min, Y = max) for enemies and barrels.</summary>
    public Vector2 densityX;
    /// <summary>Vertical spacing range (X = min, Y = max) for enemies and barrels.</summary>
    public Vector2 densityY;
    public Vector2 cosmeticDensityX;
    public Vector2 cosmeticDensityY;
    /// <summary>Not authored: the level set-up copies the level's boss into its last section.</summary>
    [JsonIgnore] public BossType bossType;
    public List<UnitSpawnChanceData> sectionUnitsData = new();
    /// <summary>The section's enemy budget, 0 to <see cref="MaxSpawnPoints"/>.</summary>
    public int spawnPoints;

    /// <summary>The largest budget the loader accepts.</summary>
    public const int MaxSpawnPoints = 100_000;
}
