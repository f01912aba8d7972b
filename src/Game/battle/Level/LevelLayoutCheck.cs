using Scripts_.General_;
using Scripts_.Managers_.GameData_;

namespace Scripts_.Managers_.Level_;

/// <summary>
/// Refuses levels the layout cannot build: an enemy that costs nothing (its section's draw would
/// never end) or a footprint wider than the placement band (no row would ever hold it). The message
/// names the file, the entry and the field, like every design-data check.
/// </summary>
public static class LevelLayoutCheck
{
    const string LevelsFile = "levels.json";
    const string DesignFile = "design.json";

    /// <summary>The first problem found, or null when every level can be built.</summary>
    public static string? Check(DesignData design, float bandWidth = ShoreLayout.BandWidth)
    {
        if (!(ShoreLayout.ItemFootprint(GeneralItemType.DroneObject).X <= bandWidth))
            return $"{LevelsFile}: oil barrel: size: {ShoreLayout.ItemFootprint(GeneralItemType.DroneObject).X} wide, wider than the {bandWidth} wide placement band";
        for (int i = 0; i < CosmeticItem.AllCosmetics.Count; i++)
        {
            var kind = CosmeticItem.AllCosmetics[i];
            float w = ShoreLayout.ItemFootprint(kind).X;
            if (!(w <= bandWidth)) return $"{LevelsFile}: decoration {kind}: size: {w} wide, wider than the {bandWidth} wide placement band";
        }
        var levels = design.levelsData;
        for (int l = 0; l < levels.Count; l++)
        {
            int chapter = l / DesignData.ChapterLevelsCount + 1, level = l % DesignData.ChapterLevelsCount + 1;
            var sections = levels[l].sections;
            for (int s = 0; s < sections.Count; s++)
            {
                var units = sections[s].sectionUnitsData;
                for (int u = 0; u < units.Count; u++)
                {
                    string entry = $"chapter {chapter} level {level} sections[{s}] sectionUnitsData[{u}]";
                    var type = units[u].type;
                    int cost = CostOf(design, type);
                    if (cost <= 0)
                        return $"{DesignFile}: designData.spawnDataList: {type}: the spawn cost is {cost}, so {entry} of {LevelsFile} would draw {type} for ever";
                    float w = ShoreLayout.EnemyFootprint(type).X;
                    if (!(w <= bandWidth))
                        return $"{LevelsFile}: {entry}: type: {type} is {w} wide, wider than the {bandWidth} wide placement band";
                }
            }
        }
        return null;
    }

    static int CostOf(DesignData design, Units_.UnitType type)
    {
        for (int i = 0; i < design.spawnDataList.Count; i++)
            if (design.spawnDataList[i].type == type) return design.spawnDataList[i].spawnPoint;
        return 0;
    }
}
