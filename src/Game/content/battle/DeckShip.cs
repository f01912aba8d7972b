/*
 * Wraps one ShipStateMachine so that battle code can drive it through IBattleShip. Phase changes
 * and reads are forwarded to the wrapped ship, and the wrapper itself keeps only that reference.
 * Placing a card also writes to the battle record.
 */
using Engine;
using Scripts_.Managers_;
using Scripts_.Managers_.Level_;
using Scripts_.Meta_;
using Scripts_.Ship_;

namespace Scripts_.Content_;

/// <summary>The deck ship as the battle flow sees it: its phases, its crew, card placement and its chunk.</summary>
public sealed class DeckShip : IBattleShip
{
    readonly ShipStateMachine _ship;

    public DeckShip(ShipStateMachine ship) => _ship = ship;

    public ShipStateMachine Ship => _ship;
    public Transform Transform => _ship.Transform;
    public int UnitCount => _ship.ShipUnits.Count;
    /// <summary>
    /// Null when the ship has no current chunk, and also when its chunk is not a LevelBluePrint.
    /// </summary>
    public LevelBluePrint? CurrentLevelChunk => _ship.CurrentLevelChunk as LevelBluePrint;
    public int CurrentLevelChunkIndex => _ship.SectionIndex;

    public void Init(bool isAi) => _ship.Init(isAi);
    public void EnterPreparation() => _ship.EnterPreparation();
    public void EnterFight() => _ship.EnterFight();
    public void EnterIdle() => _ship.EnterIdle();

    public bool PlaceOnRandomSlot(CardData card)
    {
        var slot = _ship.PlaceOnRandomSlot(card.unitType);
        // Without a slot nothing is recorded, so the record holds successful placements only.
        if (slot == null) return false;
        BattleRecord.Event(BattleEventKind.UnitPlaced, (int)card.unitType, _ship.slots.IndexOf(slot));
        return true;
    }
}
