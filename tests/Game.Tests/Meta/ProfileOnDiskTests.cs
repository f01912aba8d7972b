/*
 * Runs the profile against real files in a temporary folder, where the other profile tests mostly
 * stay in memory. A test prepares or damages the preferences file, opens the store on it, and then
 * starts the game, since the profile is read during start-up. The results are judged by the loaded
 * values, the log text and the files left behind.
 */
using Engine.Storage;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Game.Tests.Meta;

/// <summary>The profile against the save file on disk: damage, failed saves, the deliberate clear.</summary>
public sealed class ProfileOnDiskTests : ProfileFixture, IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "profile-disk-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Listing IDisposable again on the class makes this version the one called through the
    /// interface. It runs the inherited clean-up first and deletes the folder afterwards; a folder
    /// that is missing or still in use is tolerated.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string Prefs => Path.Combine(_dir, PrefsStore.FileName);

    /// <summary>
    /// The marker key is handed to the store along with the folder; the first test relies on data
    /// without that marker being recognised as a profile.
    /// </summary>
    void Open() => PlayerPrefs.Open(_dir, SaveManager.SAVE_EXISTS_KEY);

    [Fact]
    public void Progress_without_its_marker_is_a_damaged_profile_read_as_found_not_a_new_player()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Prefs, "{\"version\":1,\"ints\":{\"Gems\":777},\"strings\":{\"Username\":\"Ann\"}}");
        Open();

        var p = StartGame();
        Assert.Equal(777, p.gems);
        Assert.Equal("Ann", p.username);
        var config = GlobalReferences.Instance!.gameConfig;
        Assert.Equal(config.startingBattleDeckID, p.battleDeckIDs); // what was missing starts from the defaults
        Assert.DoesNotContain("No save file found", LogText);
        Assert.Contains("holds a profile", LogText);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveManager.SAVE_EXISTS_KEY));
    }

    [Fact]
    public void A_save_that_fails_is_not_logged_as_saved()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Prefs, "{\"version\":99}"); // a newer game's file: left untouched
        Open();

        StartGame();
        Assert.DoesNotContain("Data saved.", LogText);
        Assert.Contains("Data not saved", LogText);
        Assert.DoesNotContain("No save file found", LogText);
        Assert.Equal("{\"version\":99}", File.ReadAllText(Prefs));
    }

    [Fact]
    public void Clearing_the_data_sets_the_old_profile_aside_and_it_never_returns()
    {
        Open();
        var p = StartGame();
        p.ModifyGems(727);
        p.Save();
        p.Save(); // the backup holds the profile too
        int gems = p.gems;

        p.ClearSaveData();
        Assert.True(RunUntil(() => SaveManager.Instance != p, 120), "the old profile stayed after the clear");
        // Backups must go as well as the main file, while a copy under the cleared suffix remains
        // on disk.
        Assert.Empty(Directory.GetFiles(_dir, PrefsStore.FileName + PrefsStore.BackupSuffix));
        Assert.NotEmpty(Directory.GetFiles(_dir, "*" + PrefsStore.ClearedSuffix + "*"));

        QuitGame();
        Engine.EngineRuntime.Reset();
        // With the main file unreadable, a surviving backup would be the natural source for the
        // old profile. The differing gem count shows that nothing brought it back.
        File.WriteAllText(Prefs, "{ damaged");
        Open();
        var q = StartGame();
        Assert.NotEqual(gems, q.gems);
    }
}
