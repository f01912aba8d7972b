using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Typed preference values kept in one JSON file (<c>prefs.json</c>) in the data folder.
/// Saving writes a temporary file in the same folder, flushes it to disk and renames it over the
/// old file, so a crash leaves either the old or the new file whole; the previous file is kept
/// as <c>prefs.json.bak</c>. A file that cannot be read is moved aside, never deleted, and the
/// store starts from the backup or from defaults. A file from a newer game is left untouched.
/// A store made with <c>new PrefsStore()</c> lives in memory only.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string DamagedSuffix = ".damaged-";
    /// <summary>What a deliberate clear renames the old file and its backup to (with a time stamp); never read back.</summary>
    public const string ClearedSuffix = ".cleared-";
    /// <summary>The file format this game writes and the newest it reads.</summary>
    public const int FormatVersion = 1;
    /// <summary>A change reaches the disk at most this many seconds of loop time later.</summary>
    public const double AutoSaveDelaySeconds = 2.0;
    /// <summary>Real milliseconds between automatic saves at least: a headless run's loop time races ahead of the disk.</summary>
    const long MinAutoSaveIntervalMs = 1000;

    enum ReadResult { Missing, Ok, Damaged, Newer, Unreadable }

    readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    readonly ArrayBufferWriter<byte> _buffer = new(4096);
    readonly List<string> _keys = new();
    double _dirtyFor;
    long _lastAutoSaveMs = long.MinValue;
    bool _failureLogged;
    bool _backupFailureLogged;
    bool _backupKeptLogged;
    /// <summary>Whether the main file on disk holds a profile (see <see cref="ProfileKey"/>).</summary>
    bool _fileHoldsProfile;

    /// <summary>An in-memory store: nothing is read or written.</summary>
    public PrefsStore() { }

    PrefsStore(string folder, string? profileKey)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        ProfileKey = profileKey;
    }

    /// <summary>
    /// The key whose presence marks a file as holding the player's profile, or null. A file without
    /// it never replaces a backup with it, and a file without it beside such a backup is damaged.
    /// </summary>
    public string? ProfileKey { get; }

    /// <summary>The data folder, or null for an in-memory store.</summary>
    public string? Folder { get; }
    public string? FilePath { get; }
    string BackupPath => FilePath + BackupSuffix;

    /// <summary>True when the file on disk must not be touched this run (written by a newer game, or not readable); changes stay in memory.</summary>
    public bool IsReadOnly { get; private set; }
    /// <summary>Changes not yet on disk.</summary>
    public bool IsDirty { get; private set; }
    public int Count => _values.Count;

    /// <summary>Loads the store from <paramref name="folder"/> (created if missing). Never throws: problems are logged and the store carries on in memory.</summary>
    public static PrefsStore Open(string folder, string? profileKey = null)
    {
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e)
        {
            Log.Warning($"Preferences folder '{folder}' is not a usable path ({e.Message}); preferences are kept in memory for this run.");
            var mem = new PrefsStore { IsReadOnly = true };
            return mem;
        }
        var store = new PrefsStore(full, profileKey);
        store.Load();
        return store;
    }

    // ---- values ------------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) =>
        key != null && _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        key != null && _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        key != null && _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null && _values.Remove(key)) MarkDirty();
    }

    /// <summary>Clears every value; on disk the old file and its backup are set aside for good (see <see cref="ClearFiles"/>).</summary>
    public void DeleteAll()
    {
        _values.Clear();
        MarkDirty();
        ClearFiles();
    }

    void Set(string key, PrefValue value)
    {
        if (key == null)
        {
            Log.Error("A preference was set without a key; ignored.");
            return;
        }
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        MarkDirty();
    }

    void MarkDirty()
    {
        if (!IsDirty) _dirtyFor = 0;
        IsDirty = true;
    }

    // ---- saving ------------------------------------------------------------------------------

    /// <summary>Per-frame hook: saves once changes have waited <see cref="AutoSaveDelaySeconds"/>.</summary>
    public void Tick(double unscaledSeconds)
    {
        if (!IsDirty || FilePath == null || IsReadOnly) return;
        _dirtyFor += unscaledSeconds;
        if (_dirtyFor < AutoSaveDelaySeconds) return;
        long now = Environment.TickCount64;
        if (_lastAutoSaveMs != long.MinValue && now - _lastAutoSaveMs < MinAutoSaveIntervalMs) return;
        _lastAutoSaveMs = now;
        Save();
    }

    /// <summary>
    /// Writes the store now (nothing to do when unchanged since the last save). True when the values
    /// are on disk, or when there is no disk (an in-memory store); false when they could not be
    /// written (logged once per run of failures).
    /// </summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        if (IsReadOnly) return false;
        if (!IsDirty && File.Exists(FilePath)) return true;
        string temp = UniqueTempPath(FilePath);
        try
        {
            Directory.CreateDirectory(Folder!);
            Serialize();
            WriteDurably(temp, _buffer.WrittenSpan);
            if (File.Exists(FilePath)) KeepBackup();
            File.Move(temp, FilePath, overwrite: true);
            _fileHoldsProfile = HoldsProfile(_values);
            IsDirty = false;
            _dirtyFor = 0;
            if (_failureLogged) Log.Info($"Preferences saved to '{FilePath}' again.");
            _failureLogged = false;
            return true;
        }
        catch (Exception e)
        {
            if (!_failureLogged)
                Log.Warning($"Preferences not saved to '{FilePath}': {e.Message} Values are kept in memory; saving will be tried again.");
            _failureLogged = true;
            _dirtyFor = 0; // try again after another delay, not every frame
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// The file about to be replaced is good (it was read or written by this store): it becomes the
    /// backup, by the same temporary file and rename, so a kill never leaves a half-written backup.
    /// A file without a profile never replaces a backup that holds one.
    /// </summary>
    void KeepBackup()
    {
        if (!_fileHoldsProfile && ProfileKey != null && BackupHoldsProfile())
        {
            if (!_backupKeptLogged) Log.Warning($"'{FileName}' holds no profile; the backup '{Path.GetFileName(BackupPath)}' that holds one is kept as it is.");
            _backupKeptLogged = true;
            return;
        }
        string temp = UniqueTempPath(BackupPath);
        try
        {
            // Bytes, not a file copy: the backup gets ordinary permissions even when the file was made read-only.
            WriteDurably(temp, File.ReadAllBytes(FilePath!));
            File.Move(temp, BackupPath, overwrite: true);
        }
        catch (Exception e)
        {
            // Not worth failing the save over; the new file is what matters.
            if (!_backupFailureLogged) Log.Warning($"Preferences backup '{BackupPath}' not written: {e.Message}");
            _backupFailureLogged = true;
            TryDelete(temp);
        }
    }

    bool BackupHoldsProfile() =>
        TryRead(BackupPath, out _, out var values) == ReadResult.Ok && HoldsProfile(values!);

    bool HoldsProfile(Dictionary<string, PrefValue> values) => ProfileKey == null || values.ContainsKey(ProfileKey);

    static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary><c>NAME.tmp-PROCESS-N</c>: no two writers, in this process or another, share a temporary file.</summary>
    static string UniqueTempPath(string path) =>
        path + TempSuffix + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" +
        Interlocked.Increment(ref _tempCounter).ToString(CultureInfo.InvariantCulture);

    static int _tempCounter;

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    void Serialize()
    {
        _buffer.ResetWrittenCount();
        _keys.Clear();
        foreach (var k in _values.Keys) _keys.Add(k);
        _keys.Sort(StringComparer.Ordinal);

        using var w = new Utf8JsonWriter(_buffer, new JsonWriterOptions
        {
            Indented = true,
            // The file is ours and local; readable text beats escaped code points.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        WriteSection(w, "ints", PrefKind.Int);
        WriteSection(w, "floats", PrefKind.Float);
        WriteSection(w, "strings", PrefKind.String);
        w.WriteEndObject();
        w.Flush();
    }

    void WriteSection(Utf8JsonWriter w, string name, PrefKind kind)
    {
        w.WriteStartObject(name);
        foreach (var key in _keys)
        {
            var v = _values[key];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int: w.WriteNumber(key, v.Int); break;
                case PrefKind.Float:
                    if (float.IsFinite(v.Float)) w.WriteNumber(key, v.Float);
                    else w.WriteString(key, v.Float.ToString(CultureInfo.InvariantCulture)); // JSON has no NaN or infinity
                    break;
                default: w.WriteString(key, v.String); break;
            }
        }
        w.WriteEndObject();
    }

    // ---- clearing ----------------------------------------------------------------------------

    /// <summary>
    /// A deliberate clear: every value goes, and the file and its backup are moved aside as
    /// <c>NAME.cleared-UTCSTAMP</c>, a name no recovery reads, so the cleared profile never comes back.
    /// </summary>
    void ClearFiles()
    {
        if (FilePath == null || IsReadOnly) return;
        string? aside = null;
        if (File.Exists(FilePath)) aside = MoveAside(FilePath, ClearedSuffix);
        if (File.Exists(BackupPath)) MoveAside(BackupPath, ClearedSuffix);
        foreach (var temp in TempFiles()) TryDelete(temp);
        _fileHoldsProfile = false;
        if (aside != null) Log.Info($"Preferences cleared; the old file was kept as '{Path.GetFileName(aside)}'.");
    }

    // ---- loading -----------------------------------------------------------------------------

    void Load()
    {
        try { Directory.CreateDirectory(Folder!); }
        catch (Exception e)
        {
            Log.Warning($"Preferences folder '{Folder}' cannot be used: {e.Message} Preferences are kept in memory for this run.");
            _failureLogged = true;
            return;
        }
        try
        {
            // A folder that exists but cannot be listed hides its files: that is not "no file".
            using var entries = Directory.EnumerateFileSystemEntries(Folder!).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception e)
        {
            IsReadOnly = true;
            Log.Error($"Preferences folder '{Folder}' cannot be read: {e.Message} Nothing is read or written there; changes are kept in memory for this run.");
            return;
        }

        var main = TryRead(FilePath!, out var reason, out var mainValues);
        var (tempPath, tempValues) = NewestCompleteTemp();
        switch (main)
        {
            case ReadResult.Ok:
                if (tempPath != null && File.GetLastWriteTimeUtc(tempPath) > File.GetLastWriteTimeUtc(FilePath!) &&
                    (HoldsProfile(tempValues!) || !HoldsProfile(mainValues!)))
                {
                    // A save was stopped after writing its file and before the rename: it is the latest.
                    Use(tempValues!, mainHoldsProfile: HoldsProfile(mainValues!), writeBack: true);
                    Log.Warning($"Preferences restored from an unfinished save '{Path.GetFileName(tempPath)}', newer than '{FileName}'.");
                    CleanTemps();
                    return;
                }
                if (!HoldsProfile(mainValues!) && BackupHoldsProfile())
                {
                    var set = MoveAside(FilePath!, DamagedSuffix);
                    if (set == null) { GoReadOnly(FilePath!, ReadResult.Unreadable, "it cannot be moved aside"); return; }
                    Log.Error($"Preferences file '{FilePath}' holds no profile though its backup does; it was moved aside to '{Path.GetFileName(set)}'.");
                    main = ReadResult.Damaged;
                    break;
                }
                Use(mainValues!, mainHoldsProfile: HoldsProfile(mainValues!), writeBack: false);
                if (!HoldsProfile(mainValues!) && mainValues!.Count > 0)
                    Log.Warning($"Preferences file '{FilePath}' holds {mainValues.Count} values but no profile marker '{ProfileKey}'; they are kept as found.");
                CleanTemps();
                return;
            case ReadResult.Newer:
            case ReadResult.Unreadable:
                GoReadOnly(FilePath!, main, reason);
                return;
            case ReadResult.Damaged:
                var aside = MoveAside(FilePath!, DamagedSuffix);
                if (aside == null) { GoReadOnly(FilePath!, ReadResult.Unreadable, reason); return; }
                Log.Error($"Preferences file '{FilePath}' could not be read ({reason}); it was moved aside to '{Path.GetFileName(aside)}'.");
                break;
        }

        // The main file is missing or was damaged: fall back to a finished temporary file newer
        // than the backup (a save stopped before its rename), then to the backup, then to defaults.
        var bak = TryRead(BackupPath, out var bakReason, out var bakValues);
        if (bak is ReadResult.Newer or ReadResult.Unreadable) { GoReadOnly(BackupPath, bak, bakReason); return; }
        if (bak == ReadResult.Damaged)
        {
            var aside = MoveAside(BackupPath, DamagedSuffix);
            if (aside == null) { GoReadOnly(BackupPath, ReadResult.Unreadable, bakReason); return; }
            Log.Error($"Preferences backup '{BackupPath}' could not be read ({bakReason}); it was moved aside to '{Path.GetFileName(aside)}'.");
        }
        bool tempWins = tempPath != null && (bak != ReadResult.Ok ||
            (File.GetLastWriteTimeUtc(tempPath) > File.GetLastWriteTimeUtc(BackupPath) && (HoldsProfile(tempValues!) || !HoldsProfile(bakValues!))));
        if (tempWins)
        {
            Use(tempValues!, mainHoldsProfile: false, writeBack: true);
            Log.Warning($"Preferences restored from an unfinished save '{Path.GetFileName(tempPath)}'.");
            CleanTemps();
            return;
        }
        if (bak == ReadResult.Ok)
        {
            Use(bakValues!, mainHoldsProfile: false, writeBack: true);
            Log.Warning($"Preferences restored from the backup '{Path.GetFileName(BackupPath)}'.");
            CleanTemps();
            return;
        }
        CleanTemps();
        if (main == ReadResult.Damaged || bak == ReadResult.Damaged)
            Log.Warning("Preferences start from defaults.");
    }

    /// <summary>Takes <paramref name="values"/> as the store's; anything not read from the main file is written back soon.</summary>
    void Use(Dictionary<string, PrefValue> values, bool mainHoldsProfile, bool writeBack)
    {
        _values.Clear();
        foreach (var kv in values) _values[kv.Key] = kv.Value;
        _fileHoldsProfile = mainHoldsProfile;
        if (writeBack) IsDirty = true;
    }

    void GoReadOnly(string path, ReadResult why, string reason)
    {
        IsReadOnly = true;
        _values.Clear();
        if (why == ReadResult.Newer)
            Log.Error($"Preferences file '{path}' was written by a newer version of the game ({reason}, this game knows {FormatVersion}); it is left untouched and changes are kept in memory for this run.");
        else
            Log.Error($"Preferences file '{path}' cannot be read or moved ({reason}); it is left untouched and changes are kept in memory for this run.");
    }

    /// <summary>The temporary files of interrupted saves: <c>NAME.tmp</c> and <c>NAME.tmp-…</c>.</summary>
    IEnumerable<string> TempFiles()
    {
        try { return Directory.GetFiles(Folder!, FileName + TempSuffix + "*"); }
        catch (Exception) { return []; }
    }

    /// <summary>The newest temporary file of the main file that reads whole, with its values.</summary>
    (string? path, Dictionary<string, PrefValue>? values) NewestCompleteTemp()
    {
        string? best = null;
        Dictionary<string, PrefValue>? bestValues = null;
        DateTime bestTime = DateTime.MinValue;
        foreach (var temp in TempFiles())
        {
            if (TryRead(temp, out _, out var values) != ReadResult.Ok) continue;
            var time = File.GetLastWriteTimeUtc(temp);
            if (best != null && time <= bestTime) continue;
            best = temp;
            bestValues = values;
            bestTime = time;
        }
        return (best, bestValues);
    }

    /// <summary>Leftover temporary files are unfinished saves already used or superseded (or unfinished backups): they go.</summary>
    void CleanTemps()
    {
        string[] backupTemps;
        try { backupTemps = Directory.GetFiles(Folder!, Path.GetFileName(BackupPath) + TempSuffix + "*"); }
        catch (Exception) { backupTemps = []; }
        foreach (var temp in TempFiles().Concat(backupTemps))
        {
            try
            {
                File.Delete(temp);
                Log.Info($"Removed '{Path.GetFileName(temp)}' left by an interrupted save.");
            }
            catch (Exception e) { Log.Warning($"Could not remove '{temp}': {e.Message}"); }
        }
    }

    /// <summary>Renames a file to <c>NAME{suffix}UTCSTAMP</c>; returns the new path or null.</summary>
    static string? MoveAside(string path, string suffix)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + suffix + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = path + suffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e)
        {
            Log.Error($"Could not move '{path}' aside: {e.Message}");
            return null;
        }
    }

    ReadResult TryRead(string path, out string reason, out Dictionary<string, PrefValue>? values)
    {
        reason = "";
        values = null;
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) { reason = "it is a folder"; return ReadResult.Unreadable; }
            if (!File.Exists(path)) return ReadResult.Missing;
            var read = RegularFile.TryReadAll(path, out string? notRegular);
            if (read == null) { reason = notRegular!; return ReadResult.Unreadable; }
            bytes = read;
        }
        catch (Exception e)
        {
            reason = e.Message;
            return ReadResult.Unreadable;
        }

        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        var loaded = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { reason = $"expected an object, found {Describe(root.ValueKind)}"; return ReadResult.Damaged; }
            if (!root.TryGetProperty("version", out var ver) || ver.ValueKind != JsonValueKind.Number || !ver.TryGetInt32(out int version) || version < 1)
            {
                reason = "no format version";
                return ReadResult.Damaged;
            }
            if (version > FormatVersion) { reason = $"format {version}"; return ReadResult.Newer; }

            foreach (var prop in root.EnumerateObject())
            {
                var kind = prop.Name switch
                {
                    "ints" => PrefKind.Int,
                    "floats" => PrefKind.Float,
                    "strings" => PrefKind.String,
                    _ => (PrefKind)255,
                };
                if ((byte)kind == 255) continue; // a field a later minor change added; not ours to judge
                if (prop.Value.ValueKind != JsonValueKind.Object) { reason = $"'{prop.Name}' is {Describe(prop.Value.ValueKind)}, not an object"; return ReadResult.Damaged; }
                foreach (var entry in prop.Value.EnumerateObject())
                {
                    if (!TryValue(kind, entry.Value, out var value))
                    {
                        // One hand-edited entry must not cost the whole profile: keep it under the
                        // kind it really holds, so nothing is lost and the reader can still repair it.
                        value = Salvage(entry.Value);
                        Log.Warning($"Preference '{prop.Name}.{entry.Name}' is not a valid {prop.Name[..^1]}; kept as {value.Kind.ToString().ToLowerInvariant()}.");
                    }
                    loaded[entry.Name] = value;
                }
            }
        }
        catch (JsonException e)
        {
            reason = bytes.Length == 0 ? "the file is empty" : $"not valid JSON: {e.Message}";
            return ReadResult.Damaged;
        }
        catch (Exception e)
        {
            reason = e.Message;
            return ReadResult.Damaged;
        }

        values = loaded;
        return ReadResult.Ok;
    }

    static bool TryValue(PrefKind kind, JsonElement e, out PrefValue value)
    {
        value = default;
        switch (kind)
        {
            case PrefKind.Int:
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int i)) return false;
                value = PrefValue.Of(i);
                return true;
            case PrefKind.Float:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f)) { value = PrefValue.Of(f); return true; }
                if (e.ValueKind == JsonValueKind.String && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && !float.IsFinite(f))
                {
                    value = PrefValue.Of(f);
                    return true;
                }
                return false;
            default:
                if (e.ValueKind != JsonValueKind.String) return false;
                value = PrefValue.Of(e.GetString() ?? "");
                return true;
        }
    }

    /// <summary>A value found in the wrong section, kept as what it is (any other JSON as its text).</summary>
    static PrefValue Salvage(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (e.TryGetInt32(out int i)) return PrefValue.Of(i);
            if (e.TryGetSingle(out float f) && float.IsFinite(f)) return PrefValue.Of(f);
        }
        if (e.ValueKind == JsonValueKind.String) return PrefValue.Of(e.GetString() ?? "");
        return PrefValue.Of(e.GetRawText());
    }

    static string Describe(JsonValueKind k) => k switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "a boolean",
    };
}
