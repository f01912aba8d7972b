/*
 * Sets up a deck for tests of slots, merges and fights, anew for each test. The constructor works
 * from the data outwards: design records first, then the registry and pools that units are drawn
 * from, then the ship, which gets one frame before Init opens its deck. Tests reach a slot with
 * SlotAt and fill it with Place, which steps the loop until the unit can take part.
 */
using Engine;
using Scripts_.Content_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Preparation_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Game.Tests.Ship;

/// <summary>
/// A battle's actors without the level: design records with round numbers, the routine host, the
/// unit registry and pool, the merge controller, and the player's cannon ship with its deck opened.
/// </summary>
public abstract class DeckFixture : GameFixture
{
    public const float Damage = 10f;
    public const float Health = 100f;
    public const float DamageGrowth = 0.2f;
    public const float HealthGrowth = 0.5f;

    protected readonly GameData Data;
    protected readonly ShipStateMachine Ship;
    protected readonly ShipSlotsController Merger;

    protected DeckFixture()
    {
        Log.ConsoleEnabled = false;
        GameStaticData.Reset();
        using (World.Build())
        {
            Data = new GameObject("GameData").AddComponent<GameData>();
            Data.designData = new DesignData { damageGrowthOnMergePercentage = DamageGrowth, healthGrowthOnMergePercentage = HealthGrowth, frenzyDamageMultiplier = 2f, canLose = true };
            Data.unitsData = new UnitsData();
            // Each soldier kind gets the same values, so differences in health or damage do not
            // come from these records.
            foreach (var kind in UnitTemplates.SoldierKinds)
                Data.unitsData.unitsDataList.Add(new UnitData { id = (int)kind, type = kind, damage = Damage, health = Health, range = 16f, attackSpeed = 1f });
            Data.visualData = new VisualData { scalePercentage = 0.1f, scaleDuration = 0.16f };
            Data.shipData = new ShipsData();
        }
        AddGameRoutine();
        new GameObject("UnitsController").AddComponent<UnitsController>();
        UnitTemplates.BuildPool();
        DeckEffects.BuildVfxPool();
        DeckEffects.BuildHealthBarPool();
        DeckEffects.BuildFloatingTextPool();
        Merger = new GameObject("ShipSlotsController").AddComponent<ShipSlotsController>();
        Ship = ShipTemplates.Ship(ShipType.Cannon, UnitTeamType.Blue).Instantiate<ShipStateMachine>();
        new GameObject("PlayerService").AddComponent<PlayerService>().playerShipStateMachine = Ship;
        Frames(1);
        Ship.Init(false);
    }


    /// <summary>Puts a unit on a slot and runs until it has landed and come to life.</summary>
    protected HumanUnitStateMachine Place(ShipSlot slot, UnitType kind, int level = 1, UnitTeamType team = UnitTeamType.Blue)
    {
        // AddUnit only starts the landing: the unit belongs to the slot at once but joins the map
        // some frames later, hence the wait below. A null CurrentUnit means nothing was placed,
        // and throws.
        slot.AddUnit(kind, level, false, team);
        var unit = slot.CurrentUnit ?? throw new InvalidOperationException("no unit placed");
        Assert.True(RunUntil(() => unit.AddedToMap && unit.HealthController != null), "the unit never came to life");
        return unit;
    }

    /// <summary>
    /// Find gives null for a coordinate without a slot, and the ! only quiets the compiler, so
    /// callers must pass a coordinate that is on the deck.
    /// </summary>
    protected ShipSlot SlotAt(int column, int row) => Ship.slots.Find(s => s.Coord == new Coord(column, row))!;
}
