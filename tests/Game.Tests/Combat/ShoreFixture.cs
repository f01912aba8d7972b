/*
 * Builds the scene that the power and structure tests share, and offers helpers that return units
 * ready for use. The constructor sets up the unit pool before the ship, since Enemy draws from
 * that pool. Both helpers run frames until the unit has its health controller, so callers can read
 * health at once.
 */
using System.Numerics;
using Engine;
using Scripts_.Content_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Preparation_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Game.Tests.Combat;

/// <summary>The combat fixture with the player's ship at the origin, its deck open, and the unit
/// pool holding every soldier and every enemy structure.</summary>
public abstract class ShoreFixture : CombatFixture
{
    protected readonly ShipStateMachine Ship;

    protected ShoreFixture()
    {
        new GameObject("UnitsController").AddComponent<UnitsController>();
        var pool = UnitTemplates.BuildPool();
        EnemyTemplates.AddTo(pool);
        new GameObject("ShipSlotsController").AddComponent<ShipSlotsController>();
        Ship = ShipTemplates.Ship(ShipType.Cannon, UnitTeamType.Blue).Instantiate<ShipStateMachine>();
        // A ship that stands still keeps the deck in place, so the fixed coordinates used in tests
        // stay valid.
        Ship.shipSpeed = 0f;
        new GameObject("PlayerService").AddComponent<PlayerService>().playerShipStateMachine = Ship;
        Frames(1);
        Ship.Init(false);
        Ship.UnlockSlots(Ship.slots.Count);
    }

    protected HumanUnitStateMachine Deck(int slot, UnitType kind = UnitType.Rifle)
    {
        Ship.slots[slot].AddUnit(kind, 1, false, UnitTeamType.Blue);
        var unit = (HumanUnitStateMachine)Ship.slots[slot].CurrentUnit!;
        // A slot hands out its unit before that unit is fully set up. Waiting for all three signs
        // keeps a test from acting on a soldier the ship does not list yet.
        Assert.True(FramesUntil(() => unit.AddedToMap && unit.HealthController != null && Ship.ShipUnits.Contains(unit), 300), "the soldier never came to life");
        return unit;
    }

    protected T Enemy<T>(UnitType kind, float x, float y) where T : UnitStateMachine
    {
        // The cast throws if T does not match the kind asked for.
        var unit = (T)UnitsPoolController.Instance!.SpawnFromPool(UnitStateMachine.GetNameInPool(kind, 1), new Vector3(x, y, 0f), Quaternion.Identity, null)!;
        Assert.True(FramesUntil(() => unit.HealthController != null, 10));
        return unit;
    }
}
