using Engine;
using Engine.Routines;
using Engine.Storage;
using Scripts_.Meta_;
using Scripts_.Ui_;
using System.Globalization;
using System.Text.Json;

namespace Scripts_.Save_;

/// <summary>
/// The player's meta-game profile, kept in memory as plain fields and copied to and from the
/// preferences store in one piece at the save points.
/// </summary>
public sealed class SaveManager : Behaviour
{
    static SaveManager() => Scripts_.Statics_.GameStatics.OnReset(static () => ToggleGlobalMusic = null);

    public const string SAVE_EXISTS_KEY = "SaveExists";
    public const string MAX_DECK_SIZE_KEY = "MaxDeckSize";
    public const string USERNAME_KEY = "Username";
    public const string GEMS_KEY = "Gems";
    public const string OPPONENT_NAME_KEY = "OpponentName";
    public const string OPPONENT_ICON_INDEX_KEY = "OpponentIconIndex";
    public const string OPPONENT_ICON_NAME_KEY = "OpponentIconName";
    public const string SOUND_KEY = "SoundDisabled";
    public const string MUSIC_KEY = "MusicDisabled";
    public const string VIBRATE_KEY = "VibrateDisabled";
    public const string PlayOnboardCompleted_KEY = "PlayOnboardCompleted_KEY";
    public const string UnlockUnitOnboardCompleted_KEY = "UnlockUnitOnboardCompleted_KEY";
    public const string FirstPvPOnboardCompleted_KEY = "FirstPvPOnboardCompleted_KEY";
    public const string UnlockCaptainAndShipOnboardCompleted_KEY = "UnlockCaptainAndShipOnboardCompleted_KEY";
    public const string GAME_COMPLETE_KEY = "GameComplete";
    public const string BATTLE_DECK_KEY = "BattleDeckIDs";
    public const string UNLOCKED_ITEMS_KEY = "UnlockedItems";
    public const string UNIT_LEVELS_KEY = "UnitLevels";

    const string LogPrefix = "PlayerPrefs: ";

    /// <summary>Carrier of an ID list: {"list":[...]}.</summary>
    public sealed class IntListWrapper
    {
        public List<int> list = new();
    }

    /// <summary>Carrier of the level map: {"keys":[...],"values":[...]}, pair i is keys[i] → values[i].</summary>
    public sealed class DictionaryWrapper
    {
        public List<int> keys = new();
        public List<int> values = new();
    }

    public static SaveManager? Instance { get; private set; }

    /// <summary>Raised with the new gem balance.</summary>
    public static event Action<int>? OnGemsChanged;

    public List<int> battleDeckIDs = new();
    public List<int> unlockedItems = new();
    public readonly Dictionary<int, int> unitLevels = new();
    public int maxBattDeckSize;
    public string username = "";
    public int gems;
    public bool soundDisabled;
    public bool musicDisabled;
    public bool vibrateDisabled;
    public bool isCompleteFullGame;
    public bool playOnboardCompleted;
    public bool UnlockUnitOnboardCompleted;
    public bool FirstPvPOnboardCompleted;
    public bool UnlockCaptainAndShipOnboardCompleted;
    public string opponentName = "";
    public int opponentIconIndex;
    public string? opponentIconName;

    /// <summary>The music manager's switch (its ToggleGlobalMusic: true mutes): a clear switches the
    /// music back on once the screen is black. Bound by the music manager when it starts.</summary>
    public static Action<bool>? ToggleGlobalMusic;

    /// <summary>The clear's fade to black: 0.1 s after a 0.25 s pause.</summary>
    public const float ClearFadeDuration = 0.1f, ClearFadeDelay = 0.25f;

    /// <summary>Build index of the loader scene.</summary>
    public const int LoaderSceneIndex = 1;

    bool _loaded;
    bool _cleared;

    public bool IsLoaded => _loaded;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this && Instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnFirstActive()
    {
        if (Instance == this) Load();
    }

    protected override void OnQuit()
    {
        if (Instance == this) Save();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void Load()
    {
        // The profile loads once at start-up, before any battle reads the progress beside it.
        PlayerSave.RepairStoredKinds();
        bool marked = PlayerPrefs.HasKey(SAVE_EXISTS_KEY);
        bool damaged = !marked && HoldsProfileValues();
        if (!marked && !damaged)
        {
            if (PlayerPrefs.IsReadOnly)
                Log.Warning(LogPrefix + "The save file could not be used (see above). Playing on a new game state that stays in memory.");
            else
                Log.Info(LogPrefix + "No save file found. Creating a new game state.");
            SetDefaultValues();
            Save();
        }
        else
        {
            if (damaged)
            {
                // Progress without its marker is a damaged profile, not a new player: what is there
                // is kept, and only what is missing starts from the defaults.
                Log.Warning(LogPrefix + $"The save has no '{SAVE_EXISTS_KEY}' marker but holds a profile; it is read as found and what is missing starts from the defaults.");
                SetDefaultValues();
            }
            maxBattDeckSize = ReadInt(MAX_DECK_SIZE_KEY, maxBattDeckSize);
            username = ReadString(USERNAME_KEY, username);
            gems = ReadInt(GEMS_KEY, gems);
            opponentName = ReadString(OPPONENT_NAME_KEY, opponentName);
            opponentIconIndex = ReadInt(OPPONENT_ICON_INDEX_KEY, opponentIconIndex);
            opponentIconName = ReadString(OPPONENT_ICON_NAME_KEY, opponentIconName ?? "");
            soundDisabled = GetBool(SOUND_KEY, soundDisabled);
            musicDisabled = GetBool(MUSIC_KEY, musicDisabled);
            vibrateDisabled = GetBool(VIBRATE_KEY, vibrateDisabled);
            isCompleteFullGame = GetBool(GAME_COMPLETE_KEY, isCompleteFullGame);
            UnlockUnitOnboardCompleted = GetBool(UnlockUnitOnboardCompleted_KEY, UnlockUnitOnboardCompleted);
            FirstPvPOnboardCompleted = GetBool(FirstPvPOnboardCompleted_KEY, FirstPvPOnboardCompleted);
            playOnboardCompleted = GetBool(PlayOnboardCompleted_KEY, playOnboardCompleted);
            UnlockCaptainAndShipOnboardCompleted = GetBool(UnlockCaptainAndShipOnboardCompleted_KEY, UnlockCaptainAndShipOnboardCompleted);

            if (PlayerPrefs.HasKey(BATTLE_DECK_KEY) || !damaged) battleDeckIDs = DecodeList(BATTLE_DECK_KEY);
            if (PlayerPrefs.HasKey(UNLOCKED_ITEMS_KEY) || !damaged) unlockedItems = DecodeList(UNLOCKED_ITEMS_KEY);
            if (PlayerPrefs.HasKey(UNIT_LEVELS_KEY) || !damaged) DecodeLevels();
            GiveLostLevels();
            Log.Info(LogPrefix + "Save data loaded successfully.");
            if (damaged) Save(); // the repaired profile, marker and all
        }
        _loaded = true;
        OnGemsChanged?.Invoke(gems);
        GlobalReferences.Instance?.OnInitilizeComplete();
    }

    public void Save()
    {
        // After a clear, nothing of the old profile may reach the store again.
        if (_cleared) return;
        PlayerPrefs.SetInt(MAX_DECK_SIZE_KEY, maxBattDeckSize);
        PlayerPrefs.SetString(USERNAME_KEY, username);
        PlayerPrefs.SetInt(GEMS_KEY, gems);
        PlayerPrefs.SetString(OPPONENT_NAME_KEY, opponentName);
        PlayerPrefs.SetInt(OPPONENT_ICON_INDEX_KEY, opponentIconIndex);
        PlayerPrefs.SetString(OPPONENT_ICON_NAME_KEY, opponentIconName ?? "");
        SetBool(SOUND_KEY, soundDisabled);
        SetBool(MUSIC_KEY, musicDisabled);
        SetBool(VIBRATE_KEY, vibrateDisabled);
        SetBool(PlayOnboardCompleted_KEY, playOnboardCompleted);
        SetBool(UnlockUnitOnboardCompleted_KEY, UnlockUnitOnboardCompleted);
        SetBool(FirstPvPOnboardCompleted_KEY, FirstPvPOnboardCompleted);
        SetBool(UnlockCaptainAndShipOnboardCompleted_KEY, UnlockCaptainAndShipOnboardCompleted);
        SetBool(GAME_COMPLETE_KEY, isCompleteFullGame);

        PlayerPrefs.SetString(BATTLE_DECK_KEY, EncodeList(battleDeckIDs));
        PlayerPrefs.SetString(UNLOCKED_ITEMS_KEY, EncodeList(unlockedItems));
        var levels = new DictionaryWrapper();
        foreach (var pair in unitLevels)
        {
            levels.keys.Add(pair.Key);
            levels.values.Add(pair.Value);
        }
        PlayerPrefs.SetString(UNIT_LEVELS_KEY, JsonSerializer.Serialize(levels, ProfileJsonContext.Default.DictionaryWrapper));

        PlayerPrefs.SetInt(SAVE_EXISTS_KEY, 1);
        if (PlayerPrefs.Save()) Log.Info(LogPrefix + "Data saved.");
        else Log.Warning(LogPrefix + "Data not saved (see above); the profile is kept in memory.");
    }

    public void ModifyGems(int amount)
    {
        if (amount == 0) return;
        gems += amount;
        OnGemsChanged?.Invoke(gems);
    }

    public void SetDefaultValues()
    {
        unitLevels.Clear();
        battleDeckIDs.Clear();
        unlockedItems.Clear();
        UnlockUnitOnboardCompleted = false;
        UnlockCaptainAndShipOnboardCompleted = false;
        soundDisabled = false;
        musicDisabled = false;
        vibrateDisabled = false;
        isCompleteFullGame = false;
        opponentName = "";
        opponentIconIndex = 0;

        var config = GlobalReferences.Instance?.gameConfig ?? new GameConfig();
        var start = config.startingBattleDeckID ?? [];
        maxBattDeckSize = start.Length;
        for (int i = 0; i < start.Length; i++)
        {
            battleDeckIDs.Add(start[i]);
            unitLevels[start[i]] = 1;
            unlockedItems.Add(start[i]);
        }
        gems = config.startingGems;
        username = "Player_" + Rng.Range(10000, 100000).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Wipes the whole store and restarts at the loader, where a new profile is made.</summary>
    public void ClearSaveData()
    {
        PlayerPrefs.DeleteAll();
        _cleared = true;
        Log.Info(LogPrefix + "Save data cleared. Creating new game state on reload.");
        if (UiFadePanel.Instance is { IsAlive: true } fade)
        {
            fade.GameObject.SetActive(true);
            fade.FadeToBlack(ClearFadeDuration, ClearFadeDelay, () =>
            {
                ToggleGlobalMusic?.Invoke(false);
                Reload();
            });
        }
        else if (IsActiveAndEnabled) StartRoutine(ReloadAfterPause());
        else Reload();
    }

    /// <summary>Without a fade cover (a bare profile in a tool or test), the same pause, then the reload.</summary>
    System.Collections.IEnumerator ReloadAfterPause()
    {
        yield return new WaitForRealSeconds(ClearFadeDelay + ClearFadeDuration);
        ToggleGlobalMusic?.Invoke(false);
        Reload();
    }

    void Reload()
    {
        // The persistent root goes with the old profile, so the loader builds both afresh.
        var root = GlobalReferences.Instance != null ? GlobalReferences.Instance.GameObject : GameObject;
        GameObject.Destroy(root);
        if (SceneManager.HasScene(LoaderSceneIndex)) SceneManager.LoadScene(LoaderSceneIndex);
    }

    static bool GetBool(string key, bool missing = false) => PlayerPrefs.HasKey(key) ? ReadInt(key) == 1 : missing;
    static int ReadInt(string key, int missing = 0) => PlayerPrefs.HasKey(key) ? (PrefKinds.TryReadInt(key, out int value) ? value : 0) : missing;
    static string ReadString(string key, string missing = "") => PlayerPrefs.HasKey(key) ? PrefKinds.ReadString(key) : missing;

    /// <summary>Any of the profile's own values (the marker aside) in the store.</summary>
    static bool HoldsProfileValues()
    {
        foreach (var key in ProfileValueKeys)
            if (PlayerPrefs.HasKey(key)) return true;
        return false;
    }

    static readonly string[] ProfileValueKeys =
    [
        MAX_DECK_SIZE_KEY, USERNAME_KEY, GEMS_KEY, OPPONENT_NAME_KEY, OPPONENT_ICON_INDEX_KEY, OPPONENT_ICON_NAME_KEY,
        SOUND_KEY, MUSIC_KEY, VIBRATE_KEY, PlayOnboardCompleted_KEY, UnlockUnitOnboardCompleted_KEY, FirstPvPOnboardCompleted_KEY,
        UnlockCaptainAndShipOnboardCompleted_KEY, GAME_COMPLETE_KEY, BATTLE_DECK_KEY, UNLOCKED_ITEMS_KEY, UNIT_LEVELS_KEY,
    ];

    static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    static string EncodeList(List<int> ids)
    {
        var wrapper = new IntListWrapper();
        wrapper.list.AddRange(ids);
        return JsonSerializer.Serialize(wrapper, ProfileJsonContext.Default.IntListWrapper);
    }

    /// <summary>A missing, empty or damaged list reads as an empty list; the other keys are untouched.</summary>
    static List<int> DecodeList(string key)
    {
        string text = ReadString(key);
        if (string.IsNullOrEmpty(text)) return new List<int>();
        try
        {
            var wrapper = JsonSerializer.Deserialize(text, ProfileJsonContext.Default.IntListWrapper);
            return wrapper?.list ?? new List<int>();
        }
        catch (JsonException e)
        {
            Log.Warning(LogPrefix + $"'{key}' is damaged ({e.Message}); it reads as an empty list.");
            return new List<int>();
        }
    }

    /// <summary>Every owned unit (unlocked or in the deck) whose level was lost plays at level 1,
    /// rather than being a card the upgrade and the battle cannot read.</summary>
    void GiveLostLevels()
    {
        for (int i = 0; i < unlockedItems.Count; i++) unitLevels.TryAdd(unlockedItems[i], 1);
        for (int i = 0; i < battleDeckIDs.Count; i++) unitLevels.TryAdd(battleDeckIDs[i], 1);
    }

    /// <summary>
    /// A damaged level record reads as an empty map. One whose arrays differ in length keeps the
    /// pairs both arrays have (the owned units without a level then get level 1).
    /// </summary>
    void DecodeLevels()
    {
        unitLevels.Clear();
        string text = ReadString(UNIT_LEVELS_KEY);
        if (string.IsNullOrEmpty(text)) return;
        DictionaryWrapper? wrapper;
        try
        {
            wrapper = JsonSerializer.Deserialize(text, ProfileJsonContext.Default.DictionaryWrapper);
        }
        catch (JsonException e)
        {
            Log.Warning(LogPrefix + $"'{UNIT_LEVELS_KEY}' is damaged ({e.Message}); it reads as an empty map.");
            return;
        }
        if (wrapper?.keys == null || wrapper.values == null) return;
        int n = Math.Min(wrapper.keys.Count, wrapper.values.Count);
        if (n != wrapper.keys.Count || n != wrapper.values.Count)
            Log.Warning(LogPrefix + $"'{UNIT_LEVELS_KEY}' has {wrapper.keys.Count} keys and {wrapper.values.Count} values; the first {n} pairs are kept.");
        for (int i = 0; i < n; i++) unitLevels[wrapper.keys[i]] = wrapper.values[i];
    }
}
