using Engine;
using Scripts_.General_;
using Scripts_.Managers_.GameData_;

namespace Scripts_.Managers_;

/// <summary>
/// The scene's holder of the battle design data. The records are loaded once from the design files
/// (<see cref="DesignContent.Current"/>) and shared by every scene, as editor assets would be; a
/// scene set-up may put other records into the fields before the component is created.
/// </summary>
public sealed class GameData : SingletonInScene<GameData>
{
    /// <summary>Layers of unit colliders; every area or ray query for units uses it.</summary>
    public int UnitLayer;
    public AOEDatas aoeData = null!;
    public DesignData designData = null!;
    public ShipsData shipData = null!;
    public BulletsData bulletsData = null!;
    public UnitsData unitsData = null!;
    public VisualData visualData = null!;
    public ResourceData resourceData = null!;
    public AbilitiesData abilitiesData = null!;
    public PowersData powersData = null!;

    public static BulletsData? BulletsData => Instance?.bulletsData;
    public static ResourceData? ResourceData => Instance?.resourceData;
    public static UnitsData? UnitsData => Instance?.unitsData;
    public static ShipsData? ShipData => Instance?.shipData;
    public static VisualData? VisualData => Instance?.visualData;
    public static AbilitiesData? AbilitiesData => Instance?.abilitiesData;
    public static DesignData? DesignData => Instance?.designData;
    public static PowersData? PowersData => Instance?.powersData;

    protected override void OnCreate()
    {
        base.OnCreate();
        var content = DesignContent.Current;
        if (content != null)
        {
            if (UnitLayer == 0) UnitLayer = content.unitLayer;
            aoeData ??= content.aoeData;
            designData ??= content.designData;
            shipData ??= content.shipData;
            bulletsData ??= content.bulletsData;
            unitsData ??= content.unitsData;
            visualData ??= content.visualData;
            resourceData ??= content.resourceData;
            abilitiesData ??= content.abilitiesData;
            powersData ??= content.powersData;
        }
        if (shipData == null)
        {
            Log.Error("GameData: no design data loaded; the battle cannot start");
            return;
        }
        shipData.Load();
    }

    /// <summary>First step of the battle start: the designer values.</summary>
    public void Init() => designData?.Init();
}
