/*
 * Puts save files, backups and temporaries into a folder in a chosen state, opens PlayerPrefs on
 * it and checks which values come back and what is left on disk. Most tests open with a marker
 * key, whose presence decides whether a readable file counts as holding a profile. PlayerPrefs is
 * static, so EngineRuntime.Reset ends one session before the next Reopen reads the disk again. Two
 * tests rely on Unix file modes and one on named pipes, and these return early on Windows.
 */
using System.Diagnostics;
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What the save file survives: files without a profile, interrupted saves, deliberate clears, odd files.</summary>
public sealed class PrefsRecoveryTests : EngineFixture, IDisposable
{
    const string Marker = "SaveExists";
    const string Profile = "{\"version\":1,\"ints\":{\"SaveExists\":1,\"Gems\":777}}";
    readonly PrefsTestFolder _dir = new();

    /// <summary>
    /// The inherited Dispose runs first and the folder goes last, so whatever the engine does on
    /// its way out still finds its folder.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        _dir.Dispose();
    }

    string Backup => _dir.Prefs + PrefsStore.BackupSuffix;

    /// <summary>
    /// Passing Marker turns on the profile check; opening without it accepts a file that lacks the
    /// key.
    /// </summary>
    void Reopen() => PlayerPrefs.Open(_dir.Path, Marker);

    /// <summary>
    /// The stars on both sides let this match "prefs.json.tmp", numbered names such as
    /// "prefs.json.tmp-4242-7", and the backup's own "prefs.json.bak.tmp-77-1".
    /// </summary>
    string[] Temps() => Directory.GetFiles(_dir.Path, "*" + PrefsStore.TempSuffix + "*");

    /// <summary>
    /// The three texts are well-formed and carry a known version; what makes them damaged is the
    /// missing marker while the backup has it.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"Gems\":50},\"strings\":{\"Username\":\"Player_12345\"}}")]
    public void A_file_without_the_profile_beside_a_backup_with_one_is_damaged_and_the_backup_comes_back(string content)
    {
        File.WriteAllText(Backup, Profile);
        File.WriteAllText(_dir.Prefs, content);
        using var log = Log.Capture();

        Reopen();
        Assert.Equal(777, PlayerPrefs.GetInt("Gems"));
        Assert.Equal(1, PlayerPrefs.GetInt(Marker));
        var damaged = Assert.Single(_dir.Damaged());
        Assert.Equal(content, File.ReadAllText(damaged));
        Assert.True(log.Contains("holds no profile", LogLevel.Error));

        // This save puts the recovered 777 back into prefs.json. The save after the change to 778
        // then moves that file's content into the backup, so 777 there shows the backup was not
        // fed from the damaged file.
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("Gems", 778);
        PlayerPrefs.Save();
        Assert.Contains("777", File.ReadAllText(Backup));
    }

    [Fact]
    public void A_file_that_lost_its_profile_never_replaces_a_backup_that_holds_one()
    {
        Reopen();
        PlayerPrefs.SetInt(Marker, 1);
        PlayerPrefs.SetInt("Gems", 777);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("Gems", 776);
        PlayerPrefs.Save(); // the backup now holds the profile

        // Before this step the file holds 776 and the backup 777. The save with 50 pushes the 776
        // file into the backup; the save with 51 would push the 50 file, but that one has no
        // marker, so 776 stays.
        PlayerPrefs.DeleteKey(Marker);
        PlayerPrefs.SetInt("Gems", 50);
        PlayerPrefs.Save(); // the file loses it: the backup still takes the old file, which had it
        PlayerPrefs.SetInt("Gems", 51);
        PlayerPrefs.Save(); // a file without it does not become the backup

        string backup = File.ReadAllText(Backup);
        Assert.Contains("SaveExists", backup);
        Assert.Contains("776", backup);
    }

    [Fact]
    public void Without_a_profile_key_every_file_is_a_good_backup()
    {
        PlayerPrefs.Open(_dir.Path);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        Assert.Contains("\"a\": 1", File.ReadAllText(Backup));
    }

    [Fact]
    public void A_clear_sets_the_old_file_and_backup_aside_under_their_own_name_and_no_recovery_brings_them_back()
    {
        Reopen();
        PlayerPrefs.SetInt(Marker, 1);
        PlayerPrefs.SetInt("Gems", 777);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("Gems", 776);
        PlayerPrefs.Save();

        PlayerPrefs.DeleteAll();
        Assert.False(File.Exists(_dir.Prefs));
        Assert.False(File.Exists(Backup));
        var cleared = Directory.GetFiles(_dir.Path, "*" + PrefsStore.ClearedSuffix + "*");
        // One comes from prefs.json with 776 and one from the backup with 777.
        Assert.Equal(2, cleared.Length);
        Assert.Contains(cleared, f => File.ReadAllText(f).Contains("776"));

        // The new player's profile, then a damaged file: nothing of the cleared one returns.
        PlayerPrefs.SetInt(Marker, 1);
        PlayerPrefs.SetInt("Gems", 50);
        PlayerPrefs.Save();
        // Ends the session first, so the damaged text written next is what the following open
        // finds.
        EngineRuntime.Reset();
        File.WriteAllText(_dir.Prefs, "{ damaged");
        Reopen();
        Assert.NotEqual(777, PlayerPrefs.GetInt("Gems"));
        Assert.NotEqual(776, PlayerPrefs.GetInt("Gems"));
        // Still the two from the clear: the recovery neither used them nor added to them.
        Assert.Equal(2, Directory.GetFiles(_dir.Path, "*" + PrefsStore.ClearedSuffix + "*").Length);
    }

    public static TheoryData<string, string, int, bool, int> Temporaries => new()
    {
        // what, temporary file name, its age against prefs.json in seconds (+ newer), whole, gems read
        { "whole and newer", "prefs.json.tmp", 10, true, 2 },
        { "whole and newer, unique name", "prefs.json.tmp-4242-7", 10, true, 2 },
        { "whole but older", "prefs.json.tmp", -10, true, 1 },
        { "newer but cut short", "prefs.json.tmp-4242-7", 10, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Temporaries))]
    public void A_whole_temporary_file_newer_than_the_save_is_the_latest_save(string what, string name, int newerBy, bool whole, int gems)
    {
        File.WriteAllText(_dir.Prefs, "{\"version\":1,\"ints\":{\"SaveExists\":1,\"Gems\":1}}");
        string temp = _dir.File(name);
        // The short text breaks off inside the "Gems" key, as a write stopped half way would leave
        // it.
        File.WriteAllText(temp, whole ? "{\"version\":1,\"ints\":{\"SaveExists\":1,\"Gems\":2}}" : "{\"version\":1,\"ints\":{\"SaveExists\":1,\"Ge");
        var now = DateTime.UtcNow;
        File.SetLastWriteTimeUtc(_dir.Prefs, now.AddSeconds(-60));
        // The save is dated 60 s ago. With newerBy 10 the temporary is 50 s old and wins; with -10
        // it is 70 s old and loses.
        File.SetLastWriteTimeUtc(temp, now.AddSeconds(-60 + newerBy));

        Reopen();
        Assert.True(gems == PlayerPrefs.GetInt("Gems"), what);
        Assert.Empty(Temps());
        // The temporary file is gone by now, so the value can survive the second open only if it
        // reached prefs.json.
        PlayerPrefs.Save();
        EngineRuntime.Reset();
        Reopen();
        Assert.True(gems == PlayerPrefs.GetInt("Gems"), what + ", after a reopen");
    }

    [Fact]
    public void A_save_never_writes_into_a_temporary_file_another_writer_holds()
    {
        Reopen();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        // FileShare.None keeps the plain temporary name locked for the whole block, so Save can
        // succeed only by writing under another name.
        using (var other = new FileStream(_dir.Prefs + PrefsStore.TempSuffix, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            other.Write("{\"version\":1,\"ints\":{\"a\":"u8);
            PlayerPrefs.SetInt("a", 2);
            Assert.True(PlayerPrefs.Save());
            Assert.Contains("\"a\": 2", File.ReadAllText(_dir.Prefs));
            Assert.Contains("\"a\": 1", File.ReadAllText(Backup));
        }
        // The other writer's half-written text is unchanged: Save neither cut it, replaced it nor
        // renamed it away.
        Assert.Equal("{\"version\":1,\"ints\":{\"a\":", File.ReadAllText(_dir.Prefs + PrefsStore.TempSuffix));
    }

    [Fact]
    public void A_backup_cut_short_by_a_kill_is_never_read_and_its_temporary_file_goes()
    {
        File.WriteAllText(_dir.Prefs, Profile);
        File.WriteAllText(Backup, Profile);
        // Only the backup's temporary is torn. The backup itself is whole, because it takes its
        // name by a rename once its content is complete.
        File.WriteAllText(_dir.File("prefs.json.bak.tmp-77-1"), "{\"version\":1,\"ints\":{\"SaveEx");

        Reopen();
        Assert.Equal(777, PlayerPrefs.GetInt("Gems"));
        Assert.Equal(Profile, File.ReadAllText(Backup));
        Assert.Empty(Temps());
    }

    [Fact]
    public void A_whole_temporary_file_newer_than_the_backup_wins_when_the_save_is_missing()
    {
        File.WriteAllText(Backup, "{\"version\":1,\"ints\":{\"SaveExists\":1,\"Gems\":1}}");
        File.WriteAllText(_dir.File("prefs.json.tmp-99-1"), "{\"version\":1,\"ints\":{\"SaveExists\":1,\"Gems\":2}}");
        // The temporary keeps its fresh write time, so ageing the backup by a minute makes the
        // temporary clearly the newer of the two.
        File.SetLastWriteTimeUtc(Backup, DateTime.UtcNow.AddSeconds(-60));

        Reopen();
        Assert.Equal(2, PlayerPrefs.GetInt("Gems"));
        Assert.Empty(Temps());
    }

    [Fact]
    public void The_backup_is_written_whole_by_rename_and_a_read_only_save_file_does_not_make_it_read_only_or_stale()
    {
        if (OperatingSystem.IsWindows()) return; // file modes
        Reopen();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        // Replacing a file by rename needs write permission on the folder, not on the file, so the
        // later saves still go through.
        File.SetUnixFileMode(_dir.Prefs, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("a", 3);
        PlayerPrefs.Save();

        Assert.Contains("\"a\": 3", File.ReadAllText(_dir.Prefs));
        // The save of 2 left 1 in the backup and the save of 3 must put 2 there. A backup that had
        // become read-only and could not be replaced would still show 1.
        Assert.Contains("\"a\": 2", File.ReadAllText(Backup));
        Assert.True(File.GetUnixFileMode(Backup).HasFlag(UnixFileMode.UserWrite), "the backup took the read-only mode");
        Assert.Empty(Temps());
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_save_file_is_refused_instead_of_waiting_for_a_writer()
    {
        if (OperatingSystem.IsWindows()) return; // no named pipes in the file system
        // Opening a named pipe for reading blocks until something opens it for writing, and
        // nothing here does.
        using (var mk = Process.Start("mkfifo", _dir.Prefs)) mk.WaitForExit();
        // File.Exists is true for a pipe, so an existence check alone does not keep the store from
        // opening it.
        Assert.True(File.Exists(_dir.Prefs));
        using var log = Log.Capture();

        // Runs on another thread, so a blocked open fails the test after 20 seconds instead of
        // stopping the whole run.
        var open = Task.Run(Reopen);
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))) == open, "opening the store hung on the pipe");
        Assert.True(PlayerPrefs.IsReadOnly);
        Assert.True(log.Contains("not a plain file", LogLevel.Error));
        PlayerPrefs.SetInt("a", 1);
        Assert.False(PlayerPrefs.Save());
        Assert.Empty(_dir.Damaged());
    }

    [Fact]
    public void A_folder_that_cannot_be_read_is_reported_as_such_and_left_alone()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // root reads every folder
        File.WriteAllText(_dir.Prefs, Profile);
        // With neither read nor execute permission the folder can be neither listed nor entered,
        // so the save inside is out of reach though it is intact.
        File.SetUnixFileMode(_dir.Path, UnixFileMode.UserWrite);
        // The rights must come back even when an assertion fails; without them the final read and
        // the deletion in Dispose could not get into the folder.
        try
        {
            using var log = Log.Capture();
            Reopen();
            Assert.True(PlayerPrefs.IsReadOnly);
            Assert.True(log.Contains("cannot be read", LogLevel.Error));
        }
        finally { File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        Assert.Equal(Profile, File.ReadAllText(_dir.Prefs));
    }

    [Fact]
    public void Save_tells_whether_the_values_reached_the_disk()
    {
        // Version 99 is newer than the store knows, which makes it read-only: the value is set in
        // memory and Save returns false.
        File.WriteAllBytes(_dir.Prefs, Encoding.UTF8.GetBytes("{\"version\":99}"));
        Reopen();
        PlayerPrefs.SetInt("a", 1);
        Assert.False(PlayerPrefs.Save());

        EngineRuntime.Reset();
        File.Delete(_dir.Prefs);
        Reopen();
        PlayerPrefs.SetInt("a", 1);
        Assert.True(PlayerPrefs.Save());
    }
}
