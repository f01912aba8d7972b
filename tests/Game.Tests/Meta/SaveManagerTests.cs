/*
 * Follows the profile through its life: first start, saving, quitting, loading again and clearing.
 * Most tests call StartGame, change the SaveManager fields or the stored keys, and then either
 * save and inspect PlayerPrefs or quit and start again to see what is read back. QuitGame leaves
 * the in-memory store in place, so a second StartGame loads what the first one wrote; a fresh
 * process is imitated by also resetting the engine and opening the same folder. Stored values are
 * damaged between two runs, because a profile is loaded at start-up and written at shutdown.
 */
using Engine.Storage;
using Scripts_.Meta_;
using Scripts_.Save_;
using System.Text.RegularExpressions;

namespace Game.Tests.Meta;

public sealed class SaveManagerTests : ProfileFixture
{
    /// <summary>
    /// Keys that a first save must write in full, including flags that are still off and strings
    /// that are still empty.
    /// </summary>
    static readonly string[] ProfileKeys =
    [
        "SaveExists", "MaxDeckSize", "Username", "Gems", "OpponentName", "OpponentIconIndex", "OpponentIconName",
        "SoundDisabled", "MusicDisabled", "VibrateDisabled", "PlayOnboardCompleted_KEY", "UnlockUnitOnboardCompleted_KEY",
        "FirstPvPOnboardCompleted_KEY", "UnlockCaptainAndShipOnboardCompleted_KEY", "GameComplete", "BattleDeckIDs",
        "UnlockedItems", "UnitLevels",
    ];

    [Fact]
    public void First_start_creates_saves_and_announces_a_new_profile()
    {
        // A start value that no gem count would plausibly equal, so a missing announcement cannot
        // pass for a count of 0.
        int announced = int.MinValue;
        Action<int> listener = g => announced = g;
        // Subscribed before StartGame because the first announcement is raised during start-up.
        // The event is static and outlives the profile, so the finally block has to remove the
        // listener or it would keep receiving gem changes from later tests.
        SaveManager.OnGemsChanged += listener;
        try
        {
            var p = StartGame();
            var config = GlobalReferences.Instance!.gameConfig;

            string log = LogText;
            int created = log.IndexOf("PlayerPrefs: No save file found. Creating a new game state.", StringComparison.Ordinal);
            int saved = log.IndexOf("PlayerPrefs: Data saved.", StringComparison.Ordinal);
            // Both messages must be present and in this order: the new state is created first and
            // saved after it. The log is passed along to be shown on failure.
            Assert.True(created >= 0 && saved > created, log);
            Assert.All(ProfileKeys, k => Assert.True(PlayerPrefs.HasKey(k), k));

            Assert.Equal(config.startingBattleDeckID, p.battleDeckIDs);
            Assert.Equal(config.startingBattleDeckID, p.unlockedItems);
            Assert.All(config.startingBattleDeckID, id => Assert.Equal(1, p.unitLevels[id]));
            // The profile's own deck size starts as the length of the starting deck, which is
            // smaller than the configured maxBattleDeckSize.
            Assert.Equal(config.startingBattleDeckID.Length, p.maxBattDeckSize);
            Assert.Equal(config.startingGems, p.gems);
            Assert.Equal(config.startingGems, announced);
            // Five digits without a leading zero, so the number lies between 10000 and 99999.
            Assert.Matches(new Regex("^Player_[1-9][0-9]{4}$"), p.username);
            Assert.False(p.soundDisabled || p.musicDisabled || p.vibrateDisabled || p.isCompleteFullGame);
            Assert.False(p.playOnboardCompleted || p.FirstPvPOnboardCompleted || p.UnlockUnitOnboardCompleted || p.UnlockCaptainAndShipOnboardCompleted);
            Assert.Equal("", p.opponentName);
            // The fallback "unset" separates a stored empty string from a key that was not
            // written.
            Assert.Equal("", PlayerPrefs.GetString("OpponentIconName", "unset"));
            Assert.Equal(1, PlayerPrefs.GetInt("SaveExists"));
        }
        finally { SaveManager.OnGemsChanged -= listener; }
    }

    [Fact]
    public void Closing_and_reopening_keeps_every_value()
    {
        var p = StartGame();
        // The deck is emptied and refilled in place, in an order that is not sorted, so that a
        // loader that sorts would be caught. Nothing here calls Save; the values must reach the
        // store through the shutdown in QuitGame.
        p.battleDeckIDs.Clear();
        p.battleDeckIDs.AddRange([3, 1, 5]);
        p.unlockedItems.Add(5);
        p.unitLevels[5] = 1;
        p.unitLevels[1] = 4;
        p.username = "Captain Nemo";
        p.ModifyGems(123);
        p.soundDisabled = true;
        p.vibrateDisabled = true;
        p.isCompleteFullGame = true;
        p.playOnboardCompleted = true;
        p.UnlockUnitOnboardCompleted = true;
        p.FirstPvPOnboardCompleted = true;
        p.UnlockCaptainAndShipOnboardCompleted = true;
        p.opponentName = "Player_77";
        p.opponentIconName = "Avatar_3";
        int gems = p.gems;
        // Copies taken before quitting, so the comparison does not depend on collections that
        // belong to the old profile.
        var levels = new Dictionary<int, int>(p.unitLevels);
        var unlocked = new List<int>(p.unlockedItems);

        QuitGame();
        var q = StartGame();

        Assert.Contains("PlayerPrefs: Save data loaded successfully.", LogText);
        Assert.Equal([3, 1, 5], q.battleDeckIDs);
        Assert.Equal(unlocked, q.unlockedItems);
        Assert.Equal(levels, q.unitLevels);
        Assert.Equal("Captain Nemo", q.username);
        Assert.Equal(gems, q.gems);
        // musicDisabled was left off on purpose: it shows that the flags are read from separate
        // keys and do not follow one another.
        Assert.True(q.soundDisabled && q.vibrateDisabled && !q.musicDisabled);
        Assert.True(q.isCompleteFullGame && q.playOnboardCompleted && q.UnlockUnitOnboardCompleted);
        Assert.True(q.FirstPvPOnboardCompleted && q.UnlockCaptainAndShipOnboardCompleted);
        Assert.Equal("Player_77", q.opponentName);
        Assert.Equal("Avatar_3", q.opponentIconName);
    }

    [Fact]
    public void A_new_process_on_the_same_data_folder_finds_the_profile_and_progress()
    {
        string dir = Path.Combine(Path.GetTempPath(), "profile-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Opened before StartGame, so that the profile loads from and saves to this folder.
            PlayerPrefs.Open(dir);
            var p = StartGame();
            string name = p.username;
            p.ModifyGems(40);
            p.battleDeckIDs.Reverse();
            var deck = new List<int>(p.battleDeckIDs);
            // Chapter, level and coins are set through PlayerSave rather than the profile, and
            // must survive in the same folder.
            PlayerSave.ChapterLevel = 2;
            PlayerSave.Level = 3;
            PlayerSave.SetResource(Scripts_.Resource_.ResourceType.Coin, 15);
            int gems = p.gems;
            QuitGame();

            // A fresh engine, as after closing the window, reading the same folder.
            Engine.EngineRuntime.Reset();
            // The reset has emptied the store in memory, so whatever is found after the next Open
            // must have come from the folder.
            Assert.False(PlayerPrefs.HasKey("SaveExists"));
            PlayerPrefs.Open(dir);
            var q = StartGame();
            // A first start on an empty folder logs this text legitimately, so the search covers
            // just the part of the log from the last save onwards.
            Assert.DoesNotContain("No save file found", LogText[LogText.LastIndexOf("Data saved.", StringComparison.Ordinal)..]);
            Assert.Equal(name, q.username);
            Assert.Equal(gems, q.gems);
            Assert.Equal(deck, q.battleDeckIDs);
            Assert.Equal(2, GameSummary.Chapter);
            Assert.Equal(3, GameSummary.Level);
            Assert.Equal(15, GameSummary.Coins);
        }
        finally
        {
            // Reset before deleting, so that the engine is not left with a store opened on a
            // folder that no longer exists.
            Engine.EngineRuntime.Reset();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Lists_are_stored_as_compact_json_in_the_given_member_order()
    {
        var p = StartGame();
        p.battleDeckIDs.Clear();
        p.battleDeckIDs.AddRange([3, 1, 2]);
        p.unlockedItems.Clear();
        p.unitLevels.Clear();
        // The two stored arrays pair up by index: 7 is added first and later overwritten with 4,
        // and 1 is added second with 3, which gives keys [7,1] and values [4,3].
        p.unitLevels[7] = 2;
        p.unitLevels[1] = 3;
        p.unitLevels[7] = 4; // an overwrite keeps the first-added order
        p.Save();
        Assert.Equal("{\"list\":[3,1,2]}", PlayerPrefs.GetString("BattleDeckIDs"));
        Assert.Equal("{\"list\":[]}", PlayerPrefs.GetString("UnlockedItems"));
        Assert.Equal("{\"keys\":[7,1],\"values\":[4,3]}", PlayerPrefs.GetString("UnitLevels"));

        // An empty map is still written as two empty arrays, so the key stays readable rather than
        // turning into an empty string.
        p.unitLevels.Clear();
        p.Save();
        Assert.Equal("{\"keys\":[],\"values\":[]}", PlayerPrefs.GetString("UnitLevels"));
    }

    [Fact]
    public void Flags_and_numbers_go_to_their_keys()
    {
        var p = StartGame();
        // Saving writes the count as it stands, without raising a negative number to zero, and
        // stores a null icon name as an empty string.
        p.gems = -7;
        p.musicDisabled = true;
        p.opponentIconName = null;
        p.Save();
        Assert.Equal(-7, PlayerPrefs.GetInt("Gems"));
        Assert.Equal(1, PlayerPrefs.GetInt("MusicDisabled"));
        // The fallback of -1 proves that a 0 was really stored for the flag that is off.
        Assert.Equal(0, PlayerPrefs.GetInt("SoundDisabled", -1));
        Assert.Equal("", PlayerPrefs.GetString("OpponentIconName", "unset"));
        Assert.Equal(p.username, PlayerPrefs.GetString("Username"));
    }

    [Theory]
    // stored deck text → deck read back
    [InlineData("", "")]
    [InlineData("not json at all", "")]
    [InlineData("{\"list\":[1,2", "")]
    [InlineData("{\"list\":null}", "")]
    [InlineData("{}", "")]
    [InlineData("null", "")]
    [InlineData("{\"list\":\"1,2\"}", "")]
    [InlineData("{\"list\":[4,2]}", "4,2")]
    public void A_damaged_deck_reads_as_an_empty_list_and_spares_the_other_keys(string stored, string expected)
    {
        StartGame().Save();
        QuitGame();
        // Replaced while no profile is running; a running one would write its own deck over this
        // text when it saves. The gem count is changed too, to show that one unreadable key does
        // not make the loader give up on the rest.
        PlayerPrefs.SetString("BattleDeckIDs", stored);
        PlayerPrefs.SetInt("Gems", 321);
        var p = StartGame();
        Assert.Equal(expected, string.Join(",", p.battleDeckIDs));
        Assert.Equal(321, p.gems);
        Assert.NotEmpty(p.unlockedItems);
        Assert.NotEmpty(p.unitLevels);
    }

    /// <summary>
    /// Pairs are read in stored order, and owned units without a level are then appended at 1. For
    /// keys [7,2] and values [2,3] that gives 7:2 and 2:3, followed by 1:1, 3:1 and 4:1. The
    /// comparison is on joined text, so the order counts as well as the levels.
    /// </summary>
    [Theory]
    // stored level text → pairs read back ("id:level,..."); the player owns 1 to 4, whose lost levels read as 1
    [InlineData("{\"keys\":[1,2],\"values\":[3,4]}", "1:3,2:4,3:1,4:1")]
    [InlineData("{\"keys\":[1,2,1],\"values\":[3,4,5]}", "1:5,2:4,3:1,4:1")]   // a later duplicate wins
    [InlineData("{\"keys\":[1,2,3],\"values\":[3]}", "1:3,2:1,3:1,4:1")]       // arrays of different length keep the common pairs
    [InlineData("{\"keys\":[1],\"values\":[3,9,9]}", "1:3,2:1,3:1,4:1")]
    [InlineData("{\"keys\":[7,2],\"values\":[2,3]}", "7:2,2:3,1:1,3:1,4:1")]   // a level of a unit not owned stays
    [InlineData("{\"keys\":[1,2]}", "1:1,2:1,3:1,4:1")]
    [InlineData("garbage{", "1:1,2:1,3:1,4:1")]
    [InlineData("", "1:1,2:1,3:1,4:1")]
    public void A_damaged_level_record_reads_as_a_repaired_map(string stored, string expected)
    {
        StartGame().Save();
        QuitGame();
        PlayerPrefs.SetString("UnitLevels", stored);
        var p = StartGame();
        var pairs = new List<string>();
        foreach (var kv in p.unitLevels) pairs.Add($"{kv.Key}:{kv.Value}");
        Assert.Equal(expected, string.Join(",", pairs));
        Assert.NotEmpty(p.battleDeckIDs);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_named_in_the_log_and_kept_where_it_can_be_read()
    {
        var first = StartGame();
        first.Save();
        string name = first.username;
        QuitGame();
        // Hand-edited or written by another tool: a number kept as text, a text kept as a number.
        PlayerPrefs.SetString("Gems", "321");
        // Three of the four mismatches can be converted: "321" to 321, 1.0 to true and 42 to "42".
        // The text "many" is no number, so the deck size falls back to 0. Each of the four keys
        // must be named in the log.
        PlayerPrefs.SetFloat("SoundDisabled", 1f);
        PlayerPrefs.SetInt("OpponentName", 42);
        PlayerPrefs.SetString("MaxDeckSize", "many");

        var p = StartGame();
        Assert.Equal(321, p.gems);
        Assert.True(p.soundDisabled);
        Assert.Equal("42", p.opponentName);
        Assert.Equal(0, p.maxBattDeckSize);
        Assert.Equal(name, p.username);
        Assert.NotEmpty(p.battleDeckIDs);
        foreach (var key in new[] { "Gems", "SoundDisabled", "OpponentName", "MaxDeckSize" })
            Assert.Contains($"PlayerPrefs: '{key}'", LogText);

        // Saving writes the converted values back in their proper kinds, so the typed getters
        // below find them.
        p.Save();
        Assert.Equal(321, PlayerPrefs.GetInt("Gems"));
        Assert.Equal(1, PlayerPrefs.GetInt("SoundDisabled"));
        Assert.Equal("42", PlayerPrefs.GetString("OpponentName"));
    }

    [Fact]
    public void Gem_changes_raise_the_event_except_for_zero()
    {
        var p = StartGame();
        var seen = new List<int>();
        Action<int> listener = seen.Add;
        SaveManager.OnGemsChanged += listener;
        try
        {
            // Assigning the field directly raises no event; ModifyGems does, unless the change is
            // zero. From 20, a change of -30 gives -10, which is neither clamped nor hidden from
            // the listener.
            p.gems = 20;
            p.ModifyGems(0);
            Assert.Empty(seen);
            p.ModifyGems(-30);
            Assert.Equal(-10, p.gems);
            Assert.Equal([-10], seen);
        }
        finally { SaveManager.OnGemsChanged -= listener; }
    }

    [Fact]
    public void A_subscriber_may_leave_while_the_event_is_raised()
    {
        var p = StartGame();
        int calls = 0;
        // Declared as null first, because the lambda refers to its own variable in order to
        // unsubscribe.
        Action<int>? self = null;
        self = _ => { calls++; SaveManager.OnGemsChanged -= self; };
        SaveManager.OnGemsChanged += self;
        // The listener removes itself during the first call. Delegates are immutable, so the raise
        // in progress is undisturbed, and the second change no longer reaches the listener.
        p.ModifyGems(5);
        p.ModifyGems(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Clearing_wipes_the_store_and_the_next_start_is_a_first_start()
    {
        var p = StartGame();
        PlayerSave.Level = 6;
        p.ModifyGems(500);
        string oldName = p.username;
        p.ClearSaveData();

        // Clearing takes effect in the store at once, before any reload, and removes progress such
        // as Level as well as the profile's own keys.
        Assert.False(PlayerPrefs.HasKey("SaveExists"));
        Assert.False(PlayerPrefs.HasKey("Level"));
        Assert.Contains("PlayerPrefs: Save data cleared. Creating new game state on reload.", LogText);

        // Quitting before the reload must not write the old profile back.
        Loop.Shutdown();
        Assert.False(PlayerPrefs.HasKey("SaveExists"));

        // Gives the pending reload time to remove the old root; StartGame must then build a new
        // one instead of meeting the old instance.
        Frames(40);
        Assert.Null(SaveManager.Instance);
        var fresh = StartGame();
        Assert.Equal(GlobalReferences.Instance!.gameConfig.startingGems, fresh.gems);
        Assert.Equal(1, PlayerSave.Level);
        Assert.Matches(new Regex("^Player_[0-9]{5}$"), fresh.username);
        Assert.NotSame(p, fresh);
        _ = oldName; // a new random name: the same one only by a 1 in 90000 chance, so not asserted
        // The very first start logged the same message, so the last occurrence is the one that
        // must follow the clear.
        int lastCreated = LogText.LastIndexOf("No save file found", StringComparison.Ordinal);
        int cleared = LogText.IndexOf("Save data cleared", StringComparison.Ordinal);
        Assert.True(lastCreated > cleared);
    }

    [Fact]
    public void Quitting_saves_the_profile()
    {
        var p = StartGame();
        p.ModifyGems(77);
        int expected = p.gems;
        // Shutdown is the sole trigger here: without an explicit Save, the changed gem count must
        // still reach the store.
        Loop.Shutdown();
        Assert.Equal(expected, PlayerPrefs.GetInt("Gems"));
    }
}
