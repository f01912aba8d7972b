/*
 * Keeps the unit kinds' stats and badge colours in two lists. Look-ups walk a list from the front,
 * so the first of any duplicates wins and a key not found gives null.
 */
using Scripts_.Units_;

namespace Scripts_.Managers_.GameData_;

public sealed class UnitsData
{
    public List<UnitData> unitsDataList = new();
    public List<UnitCircleColorData> circleColorData = new();

    /// <summary>
    /// An id left unset stays -1, so asking for -1 returns the first such record.
    /// </summary>
    public UnitData? GetUnit(int id)
    {
        for (int i = 0; i < unitsDataList.Count; i++)
            if (unitsDataList[i].id == id) return unitsDataList[i];
        return null;
    }

    public UnitData? GetUnit(UnitType type)
    {
        for (int i = 0; i < unitsDataList.Count; i++)
            if (unitsDataList[i].type == type) return unitsDataList[i];
        return null;
    }

    public UnitCircleColorData? GetCircleData(UnitType type)
    {
        for (int i = 0; i < circleColorData.Count; i++)
            if (circleColorData[i].type == type) return circleColorData[i];
        return null;
    }

    /// <summary>Destroyed enemies drop no coins.</summary>
    public int GetReward(UnitType type) => 0;
}
