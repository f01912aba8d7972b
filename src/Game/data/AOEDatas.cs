/*
 * Finds an explosion's radius record by linear scan; the first entry of a type wins, and null
 * means none.
 */
namespace Scripts_.Managers_.GameData_;

public sealed class AOEDatas
{
    public List<AOEData> aoeDataList = new();

    public AOEData? GetAOEData(AOEType type)
    {
        for (int i = 0; i < aoeDataList.Count; i++)
            if (aoeDataList[i].type == type) return aoeDataList[i];
        return null;
    }
}
