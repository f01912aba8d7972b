using System.Numerics;

namespace Scripts_.Managers_.GameData_;

/// <summary>
/// The small checks every design file is made of. Each returns the first problem as
/// "file: entry: field: problem", or null. They run once at start-up, never in play.
/// </summary>
internal static class DesignChecks
{
    public static string E(string file, string entry, string field, string problem) => $"{file}: {entry}: {field}: {problem}";

    /// <summary>The list is there, every entry is filled, and no key is used twice (look-ups by key
    /// take the first entry, so a second one would be silently ignored).</summary>
    public static string? Entries<T, TKey>(IReadOnlyList<T?>? list, string file, string listName, string keyField,
        Func<T, TKey> key, Func<TKey, string> twice) where T : class
    {
        if (list == null) return E(file, listName, listName, "missing");
        var seen = new HashSet<TKey>();
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item == null) return E(file, $"{listName}[{i}]", keyField, "empty entry");
            if (!seen.Add(key(item))) return E(file, $"{listName}[{i}]", keyField, twice(key(item)));
        }
        return null;
    }

    /// <summary>The list is there and every entry is filled.</summary>
    public static string? Filled<T>(IReadOnlyList<T?>? list, string file, string listName, string field) where T : class
    {
        if (list == null) return E(file, listName, listName, "missing");
        for (int i = 0; i < list.Count; i++)
            if (list[i] == null) return E(file, $"{listName}[{i}]", field, "empty entry");
        return null;
    }

    /// <summary>The first problem of any entry, in order.</summary>
    public static string? Each<T>(IReadOnlyList<T> list, Func<T, int, string?> check)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = check(list[i], i);
            if (e != null) return e;
        }
        return null;
    }

    /// <summary>Every member of the enumeration but <paramref name="except"/> has its record.</summary>
    public static string? EveryKind<TEnum>(Func<TEnum, bool> has, string file, string listName, string problem, params TEnum[] except)
        where TEnum : struct, Enum => Kinds(Enum.GetValues<TEnum>(), has, file, listName, problem, except);

    /// <summary>Each of <paramref name="kinds"/> but <paramref name="except"/> has its record.</summary>
    public static string? Kinds<TEnum>(IReadOnlyList<TEnum> kinds, Func<TEnum, bool> has, string file, string listName, string problem, params TEnum[] except)
        where TEnum : struct, Enum
    {
        for (int i = 0; i < kinds.Count; i++)
            if (Array.IndexOf(except, kinds[i]) < 0 && !has(kinds[i])) return E(file, listName, kinds[i].ToString(), problem);
        return null;
    }

    // Written as !(v > 0) so that NaN fails too.
    public static string? Positive(float v, string file, string entry, string field, string problem = "must be positive") =>
        !(v > 0f) ? E(file, entry, field, problem) : null;

    public static string? NotNegative(float v, string file, string entry, string field) =>
        !(v >= 0f) ? E(file, entry, field, "cannot be negative") : null;

    public static string? Sprite(string? name, string file, string entry, string field) =>
        !ContentNames.IsKnownSprite(name) ? E(file, entry, field, $"unknown sprite '{name}'") : null;

    public static string? Text(string? text, string file, string entry, string field, string problem) =>
        string.IsNullOrWhiteSpace(text) ? E(file, entry, field, problem) : null;

    /// <summary>A (min, max) pair: min at least 0, max not below min.</summary>
    public static string? Range(Vector2 v, string file, string entry, string field)
    {
        if (!(v.X >= 0f)) return E(file, entry, field, "the minimum cannot be negative");
        if (!(v.Y >= v.X)) return E(file, entry, field, $"the maximum {v.Y} is below the minimum {v.X}");
        return null;
    }
}
