using Engine;
using Scripts_.Save_;

namespace Scripts_.Meta_;

/// <summary>
/// Owning and levelling units with gems: the rules every menu screen applies. The purchases only
/// change the profile in memory; it reaches the store at the next save point.
/// </summary>
public static class UnlockManager
{
    /// <summary>Makes the unit owned; with <paramref name="save"/> it also joins the battle deck when there is room.</summary>
    public static void Unlock(int id, bool save)
    {
        var profile = SaveManager.Instance;
        if (profile == null) return;
        Unlock(profile, GlobalReferences.Instance, id, save);
    }

    public static void Unlock(SaveManager profile, GlobalReferences? globals, int id, bool save)
    {
        int deckSize = globals?.gameConfig.maxBattleDeckSize ?? 5;
        if (save && globals?.GetUnitByID(id) != null && profile.battleDeckIDs.Count < deckSize && !profile.battleDeckIDs.Contains(id))
            profile.battleDeckIDs.Add(id);
        if (!profile.unlockedItems.Contains(id)) profile.unlockedItems.Add(id);
        profile.unitLevels.TryAdd(id, 1);
        Log.Info(string.Format("Unlocked ID: {0}", id));
    }

    /// <summary>Gives level 1 to every owned unit that has no level; other levels stay.</summary>
    public static void FixUnlockItems()
    {
        if (SaveManager.Instance is { } profile) FixUnlockItems(profile);
    }

    public static void FixUnlockItems(SaveManager profile)
    {
        for (int i = 0; i < profile.unlockedItems.Count; i++) profile.unitLevels.TryAdd(profile.unlockedItems[i], 1);
    }

    public static bool IsOwned(SaveManager profile, int id) => profile.unlockedItems.Contains(id);

    /// <summary>The unit's menu level; 1 when it has none.</summary>
    public static int LevelOf(SaveManager profile, int id) => profile.unitLevels.TryGetValue(id, out int level) ? level : 1;

    /// <summary>The gems that raise a unit from <paramref name="level"/> to the next; false at the highest level.</summary>
    public static bool TryGetUpgradeCost(GameConfig config, int level, out int cost)
    {
        var table = config.neededGemsToUpgradeUnit ?? [];
        int index = level - 1;
        if (index >= 0 && index < table.Length)
        {
            cost = table[index];
            return true;
        }
        cost = 0;
        return false;
    }

    /// <summary>The highest level a unit can reach with this table.</summary>
    public static int MaxLevel(GameConfig config) => (config.neededGemsToUpgradeUnit?.Length ?? 0) + 1;

    /// <summary>Buys the unit with gems. While the unlock tutorial runs the unit does not join the
    /// deck by itself: the tutorial has the player place it.</summary>
    public static PurchaseResult BuyUnlock(SaveManager profile, GlobalReferences? globals, CardData card)
    {
        if (IsOwned(profile, card.unitID)) return PurchaseResult.NothingToBuy;
        int cost = Math.Max(0, card.unlockCost);
        if (profile.gems < cost) return PurchaseResult.NotEnoughGems;
        profile.ModifyGems(-cost);
        Unlock(profile, globals, card.unitID, profile.UnlockUnitOnboardCompleted);
        return PurchaseResult.Bought;
    }

    /// <summary>Raises an owned unit one level for the price of its current level.</summary>
    public static PurchaseResult BuyLevel(SaveManager profile, GameConfig config, CardData card)
    {
        if (!IsOwned(profile, card.unitID)) return PurchaseResult.NothingToBuy;
        int level = LevelOf(profile, card.unitID);
        if (!TryGetUpgradeCost(config, level, out int cost)) return PurchaseResult.NothingToBuy;
        cost = Math.Max(0, cost);
        if (profile.gems < cost) return PurchaseResult.NotEnoughGems;
        profile.unitLevels[card.unitID] = level + 1;
        profile.ModifyGems(-cost);
        return PurchaseResult.Bought;
    }
}
