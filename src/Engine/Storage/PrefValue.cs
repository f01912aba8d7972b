/*
 * Tags each preference with its kind, so PrefsStore returns the caller's default on a kind
 * mismatch and writes each value to its own JSON section.
 */
namespace Engine.Storage;

internal enum PrefKind : byte { Int, Float, String }

/// <summary>One stored value with its type, so an int key never reads back as a float.</summary>
internal readonly struct PrefValue
{
    public readonly PrefKind Kind;
    public readonly int Int;
    public readonly float Float;
    /// <summary>
    /// Null unless Kind is String; SetString turns null into "" first.
    /// </summary>
    public readonly string? String;

    PrefValue(PrefKind kind, int i, float f, string? s) { Kind = kind; Int = i; Float = f; String = s; }

    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v);

    /// <summary>
    /// Float.Equals, unlike ==, matches NaN with NaN, so storing NaN again does not mark the store
    /// dirty.
    /// </summary>
    public bool SameAs(in PrefValue o) => Kind == o.Kind && o.Kind switch
    {
        PrefKind.Int => Int == o.Int,
        PrefKind.Float => Float.Equals(o.Float),
        _ => string.Equals(String, o.String, StringComparison.Ordinal),
    };
}
