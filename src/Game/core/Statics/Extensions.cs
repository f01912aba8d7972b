using Engine;

namespace Scripts_.Statics_;

/// <summary>Random picks from lists, drawn from the game's global generator.</summary>
public static class Extensions
{
    /// <summary>A uniformly chosen element; an empty or missing list gives the default value.</summary>
    public static T? GetRandom<T>(this IReadOnlyList<T>? list)
    {
        if (list == null || list.Count == 0) return default;
        return list[Rng.Range(0, list.Count)];
    }

    /// <summary>An element chosen with probability proportional to its weight (negative counts
    /// as 0); when no weight is positive the pick is uniform.</summary>
    public static T? GetWeightedRandom<T>(this IReadOnlyList<T>? list, Func<T, float> weightSelector)
    {
        if (list == null || list.Count == 0) return default;
        float sum = 0f;
        for (int i = 0; i < list.Count; i++) sum += MathF.Max(weightSelector(list[i]), 0f);
        if (sum <= 0f) return list[Rng.Range(0, list.Count)];

        float target = sum * Rng.Value;
        float running = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            running += MathF.Max(weightSelector(list[i]), 0f);
            if (target <= running) return list[i];
        }
        // Rounding can leave the target a hair above the last running total.
        return list[list.Count - 1];
    }
}
