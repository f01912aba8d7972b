namespace Engine.Storage;

/// <summary>
/// The preferences store the game reads and writes: integer, float and text values by key.
/// Backed by one JSON file in the user's data folder once <see cref="Open"/> has been called
/// (see <see cref="PrefsStore"/>); until then the values live in memory only (tests).
/// Changes reach the disk on <see cref="Save"/>, on quit, and within a couple of seconds.
/// </summary>
public static class PlayerPrefs
{
    static PrefsStore _store = new();

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    /// <summary>Writes the store to disk now; false when it could not be written (the reason is logged).</summary>
    public static bool Save() => _store.Save();

    /// <summary>
    /// Loads the store from <c>prefs.json</c> in <paramref name="folder"/>; unsaved changes of the
    /// previous store are saved first. <paramref name="profileKey"/> marks a file that holds the
    /// player's profile (see <see cref="PrefsStore.ProfileKey"/>).
    /// </summary>
    public static void Open(string folder, string? profileKey = null)
    {
        if (_store.IsDirty) _store.Save();
        _store = PrefsStore.Open(folder, profileKey);
    }

    /// <summary>The loop calls this every frame with the frame's unscaled seconds; saves pending changes after a short delay.</summary>
    public static void Tick(double unscaledSeconds) => _store.Tick(unscaledSeconds);

    /// <summary>The file behind the store, or null while it lives in memory.</summary>
    public static string? FilePath => _store.FilePath;
    /// <summary>True when the file on disk is left untouched this run (see <see cref="PrefsStore.IsReadOnly"/>).</summary>
    public static bool IsReadOnly => _store.IsReadOnly;

    internal static PrefsStore Store => _store;

    /// <summary>Saves what is pending, then goes back to an empty in-memory store.</summary>
    internal static void Reset()
    {
        if (_store.IsDirty) _store.Save();
        _store = new PrefsStore();
    }
}
