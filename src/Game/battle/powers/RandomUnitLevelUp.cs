/*
 * Raises one random unit of a ship by a level: both entry points only settle which ship is meant,
 * then LevelUpOn gathers the slots whose unit is below the bound and passes one of them to
 * ShipSlotsController.
 */
using Scripts_.Meta_;
using Scripts_.Preparation_;
using Scripts_.Ship_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Power_;

/// <summary>One unit of the caller's deck below level 3, drawn at random, goes up a level.</summary>
public sealed class RandomUnitLevelUp : Power
{
    /// <summary>
    /// Exclusive bound: a unit at level 2 still qualifies, one at level 3 doesn't.
    /// </summary>
    public const int BelowLevel = 3;

    public RandomUnitLevelUp(PowersController controller) : base(controller) { }

    public override PowerType Type => PowerType.RandomUnitLevelUp;

    public override void ExecutePve() => LevelUpOn(PlayerService.PlayerShipStateMachine);

    /// <summary>
    /// Without an OpponentShip delegate a Red caller yields null, and LevelUpOn returns without
    /// effect.
    /// </summary>
    public override void ExecutePvp(UnitTeamType callerTeam) =>
        LevelUpOn(callerTeam == UnitTeamType.Red ? PowersController.OpponentShip?.Invoke() : PlayerService.PlayerShipStateMachine);

    static void LevelUpOn(ShipStateMachine? ship)
    {
        if (ship == null) return;
        var eligible = new List<ShipSlot>();
        for (int i = 0; i < ship.slots.Count; i++)
        {
            var unit = ship.slots[i].CurrentUnit;
            if (unit != null && unit.level < BelowLevel) eligible.Add(ship.slots[i]);
        }
        var slot = eligible.GetRandom();
        if (slot != null) ShipSlotsController.LevelUpSlotUnit(slot);
    }
}
