/*
 * Finds a power's display record by scanning the list; the first match wins, and no match gives
 * null.
 */
using Scripts_.Meta_;

namespace Scripts_.Managers_.GameData_;

public sealed class PowersData
{
    public List<PowerData> allPowerData = new();

    public PowerData? GetPowerData(PowerType type)
    {
        for (int i = 0; i < allPowerData.Count; i++)
            if (allPowerData[i].type == type) return allPowerData[i];
        return null;
    }
}
