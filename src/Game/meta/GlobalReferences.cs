/*
 * Gathers the menu's configuration at start-up and answers lookups over it. OnCreate fills the
 * settings and lists that are still null, then OnFirstActive runs Initilization, which indexes the
 * lists by id or rarity and adds the SaveManager component. The pooler and audio objects wait for
 * OnInitilizeComplete. The dictionaries are built once, so a card added to a list afterwards is
 * not found by its id.
 */
using Engine;
using Scripts_.Managers_.GameData_;
using Scripts_.Save_;
using Scripts_.General_;
using Scripts_.Statics_;

namespace Scripts_.Meta_;

/// <summary>
/// The menu side's persistent root: the configuration records and their look-up tables. It creates
/// the player profile, and once that has loaded, the object pooler and the audio and music managers.
/// </summary>
public sealed class GlobalReferences : SingletonDontDestroy<GlobalReferences>
{
    public GameConfig gameConfig = null!;
    public SpriteLibrary? spriteLibrary;
    /// <summary>Templates made by <see cref="OnInitilizeComplete"/>; bound by the loader scene's set-up.</summary>
    public Template? objectPooler;
    public Template? audioManager;
    public Template? musicManager;
    public List<CardData> allUnits = null!;
    public List<PowerTypeData> allPowerTypeDatas = null!;
    public readonly Dictionary<int, CardData> unitDictionary = new();
    public readonly Dictionary<int, PowerTypeData> powerTypeDictionary = new();
    public Color focusedColor = new(1f, 1f, 1f, 1f);
    public Color unfocusedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public List<ColorThemeData> colorThemes = null!;
    public readonly Dictionary<CardRarity, ColorThemeData> themeDictionary = new();
    /// <summary>Sprite names of the PvP opponent portraits.</summary>
    public List<string>? opponentProfileIcons;
    public bool isPvPMode;

    bool _initialised;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The base call can leave this object dead, in which case it must not take on any content.
        if (!IsAlive) return;

        var content = DesignContent.Current;
        if (content != null)
        {
            // Values assigned before creation win over the design content here, whereas the two
            // colours below are overwritten whenever content exists.
            gameConfig ??= content.gameConfig;
            spriteLibrary ??= content.spriteLibrary;
            allUnits ??= content.allUnits;
            allPowerTypeDatas ??= content.allPowerTypeDatas;
            colorThemes ??= content.colorThemes;
            opponentProfileIcons ??= content.opponentProfileIcons;
            focusedColor = content.focusedColor;
            unfocusedColor = content.unfocusedColor;
        }
        // Without design content the menu still gets default settings and empty lists, so the
        // loops in Initilization need no null checks. The sprite library and opponent icons may
        // stay null, and their lookups allow for that.
        gameConfig ??= new GameConfig();
        allUnits ??= new List<CardData>();
        allPowerTypeDatas ??= new List<PowerTypeData>();
        colorThemes ??= new List<ColorThemeData>();
    }

    protected override void OnFirstActive()
    {
        // Only the registered singleton goes on to build the tables and create a profile.
        if (Instance == this) Initilization();
    }

    public void Initilization()
    {
        // A repeated call returns here; otherwise it would add a second SaveManager.
        if (_initialised) return;
        _initialised = true;
        Time.TargetFrameRate = 60;
        unitDictionary.Clear();
        // On a duplicate id the first card keeps its place in the table and the later one is only
        // logged, though it stays in allUnits.
        for (int i = 0; i < allUnits.Count; i++)
            if (!unitDictionary.TryAdd(allUnits[i].unitID, allUnits[i])) Log.Error($"GlobalReferences: duplicate unit ID {allUnits[i].unitID}");
        powerTypeDictionary.Clear();
        for (int i = 0; i < allPowerTypeDatas.Count; i++)
            if (!powerTypeDictionary.TryAdd(allPowerTypeDatas[i].ID, allPowerTypeDatas[i])) Log.Error($"GlobalReferences: duplicate power ID {allPowerTypeDatas[i].ID}");
        themeDictionary.Clear();
        for (int i = 0; i < colorThemes.Count; i++)
            if (!themeDictionary.TryAdd(colorThemes[i].rarity, colorThemes[i])) Log.Error($"GlobalReferences: duplicate theme {colorThemes[i].rarity}");
        // Comes last so that the tables are already filled when the profile component starts its
        // work.
        GameObject.AddComponent<SaveManager>();
    }

    /// <summary>Called by the profile at the end of its load.</summary>
    public void OnInitilizeComplete()
    {
        objectPooler?.Instantiate();
        audioManager?.Instantiate();
        musicManager?.Instantiate();
    }

    public List<CardData> GetAllUnits() => allUnits;

    public CardData? GetUnitByID(int id) => unitDictionary.TryGetValue(id, out var card) ? card : null;

    /// <summary>Looks the power card up by its ID, whatever the name says.</summary>
    public PowerTypeData? GetPowerTypeByName(int id) => powerTypeDictionary.TryGetValue(id, out var power) ? power : null;

    /// <summary>
    /// The upper bound of the draw is exclusive, so with 8 cards the index runs from 0 to 7; an
    /// empty list gives null.
    /// </summary>
    public PowerTypeData? GetRandomPowerTypeData() =>
        allPowerTypeDatas.Count == 0 ? null : allPowerTypeDatas[Rng.Range(0, allPowerTypeDatas.Count)];

    /// <summary>Up to <paramref name="count"/> distinct power cards that satisfy the condition, in random order.</summary>
    public List<PowerTypeData> GetRandomPowerTypeDataList(int count, Predicate<PowerTypeData> condition)
    {
        // Filters into a new list, shuffles it and cuts off the tail, leaving allPowerTypeDatas in
        // its order. With 5 matches and a count of 3, two are dropped; with 2 matches both come
        // back. The count must not be negative, or RemoveRange throws.
        var list = new List<PowerTypeData>();
        for (int i = 0; i < allPowerTypeDatas.Count; i++)
            if (condition(allPowerTypeDatas[i])) list.Add(allPowerTypeDatas[i]);
        Utilities.Shuffle(list);
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        return list;
    }

    public string? GetSprite(string name) => spriteLibrary?.GetSprite(name);

    public ColorThemeData? GetTheme(CardRarity rarity) => themeDictionary.TryGetValue(rarity, out var theme) ? theme : null;

    public string? GetRandomOpponentIcon() =>
        opponentProfileIcons == null || opponentProfileIcons.Count == 0 ? null : opponentProfileIcons[Rng.Range(0, opponentProfileIcons.Count)];

    /// <summary>
    /// Confirms that a portrait name is still in the list, returning the listed name or null.
    /// </summary>
    public string? GetOpponentIcon(string name)
    {
        if (opponentProfileIcons == null) return null;
        for (int i = 0; i < opponentProfileIcons.Count; i++)
            if (opponentProfileIcons[i] == name) return opponentProfileIcons[i];
        return null;
    }
}
