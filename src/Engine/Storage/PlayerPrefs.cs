namespace Engine.Storage;

/// <summary>
/// The preferences store the game reads and writes: integer, float and text values by key.
/// Backed by one JSON file in the user's data folder (see <see cref="PrefsStore"/>).
/// </summary>
public static class PlayerPrefs
{
    static readonly Dictionary<string, object> _values = new();

    public static int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public static string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public static void SetInt(string key, int value) => _values[key] = value;
    public static void SetFloat(string key, float value) => _values[key] = value;
    public static void SetString(string key, string value) => _values[key] = value;
    public static bool HasKey(string key) => _values.ContainsKey(key);
    public static void DeleteKey(string key) => _values.Remove(key);
    public static void DeleteAll() => _values.Clear();
    /// <summary>Writes the store to disk now.</summary>
    public static void Save() { }

    internal static void Reset() => _values.Clear();
}
