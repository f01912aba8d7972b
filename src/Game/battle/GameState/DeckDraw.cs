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

    static readonly List<(float key, int index, int id)> _keyed = new(16);
    static readonly List<int> _ordered = new(16);
    static readonly Comparison<(float key, int index, int id)> _byKey = static (a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.index.CompareTo(b.index);

    /// <summary>
    /// The identifiers ordered by one uniform random key each (ties keep their order). The list is
    /// shared by every call: read it before the next draw.
    /// </summary>
    public static List<int> OrderByRandomKey(List<int> ids)
    {
        var keyed = _keyed;
        keyed.Clear();
        for (int i = 0; i < ids.Count; i++) keyed.Add((Rng.Value, i, ids[i]));
        keyed.Sort(_byKey);
        var result = _ordered;
        result.Clear();
        for (int i = 0; i < keyed.Count; i++) result.Add(keyed[i].id);
        return result;
    }
}
