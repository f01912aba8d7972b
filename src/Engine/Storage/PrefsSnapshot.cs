namespace Engine.Storage;

/// <summary>The store's values at one moment, kept to be put back (a run that replays the same start).</summary>
public sealed class PrefsSnapshot
{
    internal PrefsSnapshot(IReadOnlyDictionary<string, PrefValue> values) => Values = values;

    internal IReadOnlyDictionary<string, PrefValue> Values { get; }

    public int Count => Values.Count;
}
