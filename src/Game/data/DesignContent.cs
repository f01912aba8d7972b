using Engine;
using Scripts_.Meta_;

namespace Scripts_.Managers_.GameData_;

/// <summary>
/// Everything the design files hold, loaded and checked once at start-up. The battle's
/// <c>GameData</c> and the menu's <c>GlobalReferences</c> take their records from here.
/// </summary>
public sealed class DesignContent
{
    /// <summary>The content the game runs with; set by <see cref="DesignLoader.LoadAndInstall"/>.</summary>
    public static DesignContent? Current { get; set; }

    public int unitLayer;
    public DesignData designData = new();
    /// <summary>Chapter names, index 0 is chapter 1.</summary>
    public List<string> chapterNames = new();
    public ShipsData shipData = new();
    public BulletsData bulletsData = new();
    public AOEDatas aoeData = new();
    public UnitsData unitsData = new();
    public VisualData visualData = new();
    public ResourceData resourceData = new();
    public AbilitiesData abilitiesData = new();
    public PowersData powersData = new();

    public GameConfig gameConfig = new();
    public List<CardData> allUnits = new();
    public List<PowerTypeData> allPowerTypeDatas = new();
    public List<ColorThemeData> colorThemes = new();
    public Color focusedColor = new(1f, 1f, 1f, 1f);
    public Color unfocusedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public SpriteLibrary spriteLibrary = new();
    public List<string> opponentProfileIcons = new();
}
