using Engine;

namespace Scripts_.Managers_.GameState_;

/// <summary>The battle's draws from the deck, all on the seeded generator so a seeded battle repeats.</summary>
public static class DeckDraw
{
    public static void ShuffleInPlace(List<int> ids)
    {
        int count = ids.Count;
        for (int i = 0; i < count - 1; i++)
        {
            int j = Rng.Range(i, count);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }
    }

    /// <summary>A copy ordered by one uniform random key per identifier (ties keep their order).</summary>
    public static List<int> OrderByRandomKey(List<int> ids)
    {
        var keyed = new List<(float key, int index, int id)>(ids.Count);
        for (int i = 0; i < ids.Count; i++) keyed.Add((Rng.Value, i, ids[i]));
        keyed.Sort(static (a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.index.CompareTo(b.index));
        var result = new List<int>(ids.Count);
        for (int i = 0; i < keyed.Count; i++) result.Add(keyed[i].id);
        return result;
    }
}
