/*
 * Looks up an ability's tuning record by scanning the list in order, so a duplicate type is never
 * reached and an absent one yields null.
 */
using Scripts_.Ship_.Ability_;

namespace Scripts_.Managers_.GameData_;

public sealed class AbilitiesData
{
    public List<AbilityInfo> abilitiesInformation = new();

    public AbilityInfo? GetAbilityInfo(AbilityType type)
    {
        for (int i = 0; i < abilitiesInformation.Count; i++)
            if (abilitiesInformation[i].type == type) return abilitiesInformation[i];
        return null;
    }
}
