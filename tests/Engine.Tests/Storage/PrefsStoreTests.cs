/*
 * Covers the everyday contract of PlayerPrefs over a real file: typed values, delayed and explicit
 * saves, backups, damaged files, files from a newer game and folders that cannot be written. A
 * typical test opens the store, changes values, saves or runs frames, calls EngineRuntime.Reset to
 * drop the static state, and opens again so that the reads come from disk. Frames advances loop
 * time at 60 frames a second, which drives the automatic save.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PrefsStoreTests : EngineFixture, IDisposable
{
    readonly PrefsTestFolder _dir = new();

    /// <summary>
    /// The base is torn down before the folder is removed, so a late write by the engine would
    /// still have somewhere to go.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// No marker key is given, so these tests do not involve the profile check.
    /// </summary>
    void Reopen() => PlayerPrefs.Open(_dir.Path);

    [Fact]
    public void Typed_values_survive_a_reopen()
    {
        Reopen();
        PlayerPrefs.SetInt("gems", 1234);
        PlayerPrefs.SetInt("min", int.MinValue);
        PlayerPrefs.SetFloat("volume", 0.1f);
        // float.Epsilon is the smallest positive float, so a format that rounds would turn it into
        // 0. NaN and the infinities below have no JSON number form and need a form of their own in
        // the file.
        PlayerPrefs.SetFloat("tiny", float.Epsilon);
        PlayerPrefs.SetFloat("nan", float.NaN);
        PlayerPrefs.SetFloat("inf", float.NegativeInfinity);
        PlayerPrefs.SetString("name", "Kapitän Ωmega 🚀 \"quoted\"\n\\ <color=red>");
        // An empty text is a stored value, not a missing one: HasKey must be true and the default
        // passed to GetString must not be returned.
        PlayerPrefs.SetString("empty", "");
        PlayerPrefs.Save();

        // Without this the reads below would be answered from memory and say nothing about the
        // file.
        EngineRuntime.Reset();
        Reopen();
        Assert.Equal(1234, PlayerPrefs.GetInt("gems"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("min"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(float.Epsilon, PlayerPrefs.GetFloat("tiny"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("inf"));
        Assert.Equal("Kapitän Ωmega 🚀 \"quoted\"\n\\ <color=red>", PlayerPrefs.GetString("name"));
        Assert.True(PlayerPrefs.HasKey("empty"));
        Assert.Equal("", PlayerPrefs.GetString("empty", "default"));
        // Types are kept apart: an int is not read back as a float or a string.
        Assert.Equal(-1f, PlayerPrefs.GetFloat("gems", -1f));
        Assert.Equal("d", PlayerPrefs.GetString("gems", "d"));
        Assert.Equal(-1, PlayerPrefs.GetInt("volume", -1));
        Assert.False(PlayerPrefs.IsReadOnly);
    }

    [Fact]
    public void A_snapshot_put_back_drops_later_keys_reverts_changes_and_reaches_the_file()
    {
        Reopen();
        PlayerPrefs.SetInt("level", 4);
        PlayerPrefs.SetString("deck", "[1,2]");
        // The snapshot has to stay as it is while the store moves on; the three changes after it
        // cover a changed, an added and a removed key.
        var start = PlayerPrefs.Snapshot();
        PlayerPrefs.SetInt("level", 5);
        PlayerPrefs.SetFloat("slot", 2f);
        PlayerPrefs.DeleteKey("deck");

        // Putting it back replaces the whole content instead of merging: level returns to 4, deck
        // reappears and slot, unknown to the snapshot, goes.
        PlayerPrefs.Restore(start);
        PlayerPrefs.Save();
        EngineRuntime.Reset();
        Reopen();

        Assert.Equal(4, PlayerPrefs.GetInt("level"));
        Assert.Equal("[1,2]", PlayerPrefs.GetString("deck"));
        Assert.False(PlayerPrefs.HasKey("slot"));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_it()
    {
        Reopen();
        PlayerPrefs.SetInt("k", 3);
        // A key has one value across the types. Writing the text removes the int, so GetInt falls
        // back to 0 even after a reopen.
        PlayerPrefs.SetString("k", "three");
        PlayerPrefs.Save();
        EngineRuntime.Reset();
        Reopen();
        Assert.Equal(0, PlayerPrefs.GetInt("k"));
        Assert.Equal("three", PlayerPrefs.GetString("k"));
    }

    [Fact]
    public void Delete_key_and_delete_all_persist()
    {
        Reopen();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.Save();
        PlayerPrefs.DeleteKey("a");
        EngineRuntime.Reset(); // pending changes are saved, not lost
        Reopen();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        EngineRuntime.Reset();
        Reopen();
        Assert.False(PlayerPrefs.HasKey("b"));
        // The count shows the store is empty as a whole, which checking single keys could not.
        Assert.Equal(0, PlayerPrefs.Store.Count);
    }

    [Fact]
    public void A_change_is_written_within_two_seconds_of_loop_time_and_on_quit()
    {
        Reopen();
        PlayerPrefs.SetInt("level", 7);
        Frames(60); // one second
        Assert.False(File.Exists(_dir.Prefs));
        // 60 + 61 frames make 121, or about 2.02 s; the frame beyond 120 keeps rounding from
        // leaving the clock just short of two seconds.
        Frames(61);
        Assert.True(File.Exists(_dir.Prefs));
        Assert.Contains("\"level\": 7", File.ReadAllText(_dir.Prefs));

        PlayerPrefs.SetInt("level", 8);
        // No frames run after the change to 8, so it is the shutdown that writes it and not the
        // timer.
        Loop.Shutdown();
        Assert.Contains("\"level\": 8", File.ReadAllText(_dir.Prefs));
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_backup_and_leaves_no_temporary_file()
    {
        Reopen();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        // The first save found no file to keep. The second finds the one holding 1, which becomes
        // the backup while 2 goes into prefs.json.
        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        Assert.Contains("\"a\": 1", File.ReadAllText(_dir.Prefs + PrefsStore.BackupSuffix));
        Assert.Contains("\"a\": 2", File.ReadAllText(_dir.Prefs));
        Assert.False(File.Exists(_dir.Prefs + PrefsStore.TempSuffix));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_does_not_stop_the_save()
    {
        Reopen();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        // A file cannot take the place of a directory, so making the backup fails. The save must
        // go on regardless, since the new values matter more than the old copy.
        Directory.CreateDirectory(_dir.Prefs + PrefsStore.BackupSuffix); // a folder in the backup's place
        using var log = Log.Capture();
        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        Assert.Contains("\"a\": 2", File.ReadAllText(_dir.Prefs));
        Assert.True(log.Contains("backup", LogLevel.Warning));
    }

    [Fact]
    public void Saving_without_changes_leaves_the_file_alone()
    {
        Reopen();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        var written = File.GetLastWriteTimeUtc(_dir.Prefs);
        // Dating the file an hour back makes a rewrite visible even on a file system with coarse
        // time stamps.
        File.SetLastWriteTimeUtc(_dir.Prefs, written.AddHours(-1));
        PlayerPrefs.SetInt("a", 1); // same value: not a change
        PlayerPrefs.Save();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(_dir.Prefs));
        // A second real save would have turned the first file into a backup, so its absence
        // confirms that nothing was written.
        Assert.False(File.Exists(_dir.Prefs + PrefsStore.BackupSuffix));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_game_starts_from_the_backup()
    {
        Reopen();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        EngineRuntime.Reset();
        // The closing braces are missing, so the 2 can be read by eye but the text does not parse;
        // the store must go to the backup, which holds 1.
        byte[] garbage = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"a\":2");
        File.WriteAllBytes(_dir.Prefs, garbage);

        using var log = Log.Capture();
        Reopen();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        var damaged = Assert.Single(_dir.Damaged());
        Assert.Equal(garbage, File.ReadAllBytes(damaged));
        Assert.Matches(@"prefs\.json\.damaged-\d{8}T\d{6}Z$", damaged);
        Assert.True(log.Contains("moved aside", LogLevel.Error));
        Assert.True(log.Contains("backup"));

        // The main file is written back from the backup soon after.
        Frames(121);
        // Nothing was set or saved after the open, so the recovery itself must have left a pending
        // change for the timer to write after two seconds.
        Assert.Contains("\"a\": 1", File.ReadAllText(_dir.Prefs));
    }

    /// <summary>
    /// Several rows are valid JSON of the wrong shape: an array, a null, a version that is missing
    /// or is text, a section that is not an object. Faults at this level condemn the whole file,
    /// unlike a single bad entry.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "bad JSON", "{ this is not json" },
        { "truncated", "{\n  \"version\": 1,\n  \"ints\": {\n    \"gems\": 12" },
        { "empty file", "" },
        { "an array", "[1, 2, 3]" },
        { "null", "null" },
        { "no version", "{\"ints\":{\"a\":1}}" },
        { "version as text", "{\"version\":\"1\",\"ints\":{}}" },
        { "section of wrong type", "{\"version\":1,\"ints\":[1]}" },
        { "binary", "\u0000\u0001\u0002" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_backup_starts_from_defaults_and_is_kept(string what, string content)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(_dir.Prefs, bytes);
        using var log = Log.Capture();

        Reopen();
        Assert.Equal(0, PlayerPrefs.Store.Count);
        // A damaged file has been moved out of the way, so there is nothing to protect and the
        // store stays writable.
        Assert.False(PlayerPrefs.IsReadOnly);
        var damaged = Assert.Single(_dir.Damaged());
        Assert.Equal(bytes, File.ReadAllBytes(damaged));
        Assert.True(log.Contains("could not be read", LogLevel.Error), what);
        Assert.True(log.Contains("defaults"), what);

        // The game carries on and saves a good file; the damaged one stays.
        PlayerPrefs.SetInt("a", 5);
        PlayerPrefs.Save();
        EngineRuntime.Reset();
        Reopen();
        Assert.Equal(5, PlayerPrefs.GetInt("a"));
        // Still one: the good file written since then was accepted, and the second open moved
        // nothing aside.
        Assert.Single(_dir.Damaged());
    }

    /// <summary>
    /// An entry in the wrong section is refiled by its content. 99999999999 is above int.MaxValue,
    /// 2147483647, so it becomes a float, which prints as 1E+11; an object is kept as its JSON
    /// text. The entry "b" shows that its neighbours still load.
    /// </summary>
    public static TheoryData<string, string, string> MisfiledEntries => new()
    {
        // what, file, how the entry "a" reads back afterwards
        { "text in the ints", "{\"version\":1,\"ints\":{\"a\":\"x\",\"b\":2}}", "string:x" },
        { "int too large", "{\"version\":1,\"ints\":{\"a\":99999999999,\"b\":2}}", "float:1E+11" },
        { "number in the strings", "{\"version\":1,\"strings\":{\"a\":7},\"ints\":{\"b\":2}}", "int:7" },
        { "object in the floats", "{\"version\":1,\"floats\":{\"a\":{\"q\":1}},\"ints\":{\"b\":2}}", "string:{\"q\":1}" },
    };

    [Theory]
    [MemberData(nameof(MisfiledEntries))]
    public void One_entry_of_the_wrong_kind_is_kept_as_what_it_holds_and_the_rest_loads(string what, string content, string expected)
    {
        File.WriteAllBytes(_dir.Prefs, Encoding.UTF8.GetBytes(content));
        using var log = Log.Capture();

        Reopen();
        Assert.Empty(_dir.Damaged());
        Assert.Equal(2, PlayerPrefs.GetInt("b"));
        // The word before the first colon picks the getter. Further colons, as in string:{"q":1},
        // do no harm, because the complete text is compared afterwards.
        string actual = expected.Split(':')[0] switch
        {
            "int" => "int:" + PlayerPrefs.GetInt("a", -1),
            "float" => "float:" + PlayerPrefs.GetFloat("a", -1f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => "string:" + PlayerPrefs.GetString("a", "?"),
        };
        Assert.Equal(expected, actual);
        // Either form of the message passes: the key alone in quotes, or the key after a prefix
        // and a dot.
        Assert.True(log.Contains("'a' is not a valid", LogLevel.Warning) || log.Contains(".a' is not a valid", LogLevel.Warning), what);
    }

    [Fact]
    public void A_damaged_backup_is_moved_aside_too()
    {
        File.WriteAllText(_dir.Prefs, "{");
        File.WriteAllText(_dir.Prefs + PrefsStore.BackupSuffix, "}");
        Reopen();
        // The backup's damaged copy starts with prefs.json.bak, which the default pattern does not
        // match, so each file is counted once.
        Assert.Single(_dir.Damaged());
        Assert.Single(_dir.Damaged(PrefsStore.FileName + PrefsStore.BackupSuffix));
        Assert.Equal(0, PlayerPrefs.Store.Count);
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        Reopen();
        PlayerPrefs.SetInt("gems", 40);
        PlayerPrefs.Save();
        EngineRuntime.Reset();
        string tmp = _dir.Prefs + PrefsStore.TempSuffix;
        // The text stops before the value. It is newer than the save, but being cut short rules it
        // out.
        File.WriteAllText(tmp, "{\"version\":1,\"ints\":{\"gems\":");

        Reopen();
        Assert.Equal(40, PlayerPrefs.GetInt("gems"));
        Assert.False(File.Exists(tmp));
        // A torn temporary is simply deleted; only a bad save or backup is kept under a damaged
        // name.
        Assert.Empty(_dir.Damaged());
    }

    [Fact]
    public void A_finished_temporary_file_is_used_when_nothing_else_is_there()
    {
        // A first save interrupted between flush and rename.
        File.WriteAllText(_dir.Prefs + PrefsStore.TempSuffix, "{\"version\":1,\"ints\":{\"gems\":9}}");
        Reopen();
        Assert.Equal(9, PlayerPrefs.GetInt("gems"));
        // The content was taken over from the temporary file, and after this save it must stand
        // under the real name.
        PlayerPrefs.Save();
        Assert.True(File.Exists(_dir.Prefs));
        Assert.False(File.Exists(_dir.Prefs + PrefsStore.TempSuffix));
    }

    [Fact]
    public void A_file_from_a_newer_game_is_refused_and_never_overwritten()
    {
        byte[] bytes = Encoding.UTF8.GetBytes("{\"version\":99,\"ints\":{\"gems\":5},\"shape\":\"unknown\"}");
        File.WriteAllBytes(_dir.Prefs, bytes);
        using var log = Log.Capture();

        Reopen();
        Assert.True(PlayerPrefs.IsReadOnly);
        Assert.True(log.Contains("newer version", LogLevel.Error));
        Assert.Equal(0, PlayerPrefs.GetInt("gems"));

        // The run goes on in memory.
        PlayerPrefs.SetInt("gems", 6);
        Assert.Equal(6, PlayerPrefs.GetInt("gems"));
        PlayerPrefs.Save();
        // 200 frames are over three seconds, past the automatic save. Together with Save, Shutdown
        // and Reset this tries the ways a pending change could reach the disk.
        Frames(200);
        Loop.Shutdown();
        EngineRuntime.Reset();

        // Compared as bytes, so even a rewrite with the same values would show. No damaged copy,
        // backup or temporary may appear either: the file stays where the newer game can read it.
        Assert.Equal(bytes, File.ReadAllBytes(_dir.Prefs));
        Assert.Empty(_dir.Damaged());
        Assert.False(File.Exists(_dir.Prefs + PrefsStore.BackupSuffix));
        Assert.False(File.Exists(_dir.Prefs + PrefsStore.TempSuffix));
    }

    /// <summary>
    /// The empty case makes the data folder itself a plain file; "sub" makes its parent one, so the
    /// folder cannot be created.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("sub")]
    public void An_unwritable_data_folder_logs_and_keeps_values_in_memory(string below)
    {
        // A file where the folder should be.
        string blocker = _dir.File("blocked");
        File.WriteAllText(blocker, "not a folder");
        string folder = below == "" ? blocker : Path.Combine(blocker, below);
        using var log = Log.Capture();

        PlayerPrefs.Open(folder);
        Assert.True(log.Contains("kept in memory", LogLevel.Warning));
        PlayerPrefs.SetInt("a", 3);
        PlayerPrefs.SetString("s", "x");
        // This save, the timer during the frames and the shutdown each have a chance to write, yet
        // the test allows a single warning in all, the one from Open.
        PlayerPrefs.Save();
        Frames(200);
        Loop.Shutdown();
        Assert.Equal(3, PlayerPrefs.GetInt("a"));
        Assert.Equal("x", PlayerPrefs.GetString("s"));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        // One clear line, not one per attempt.
        Assert.Equal(1, log.CountAt(LogLevel.Warning));
    }

    [Fact]
    public void Without_open_the_store_stays_in_memory()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        Assert.Null(PlayerPrefs.FilePath);
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        // Reset saves pending changes only where there is a file; this store has none, so the
        // value is gone.
        EngineRuntime.Reset();
        Assert.False(PlayerPrefs.HasKey("a"));
    }
}
