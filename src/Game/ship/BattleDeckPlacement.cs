using Engine;
using Scripts_.Managers_;
using Scripts_.Save_;
using Scripts_.Units_;

namespace Scripts_.Ship_;

/// <summary>
/// Puts a random level-1 unit of the player's battle deck on a free slot of a ship, as a picked
/// unit card would. The developer key uses it; so may a built-in player.
/// </summary>
public static class BattleDeckPlacement
{
    static readonly List<UnitType> _kinds = new(8);

    /// <summary>The slot the unit went to, or nothing when the deck is empty or no slot is open.</summary>
    public static ShipSlot? PlaceRandomDeckUnit(ShipStateMachine? ship)
    {
        if (ship == null) return null;
        var kind = RandomDeckKind();
        if (kind == UnitType.None)
        {
            Log.Warning("No unit in the battle deck to place");
            return null;
        }
        var slot = ship.PlaceOnRandomSlot(kind);
        if (slot == null) Log.Info("No open slot for a " + kind);
        else Log.Info("Placed a " + kind + " on slot " + slot.Coord.X + "," + slot.Coord.Y);
        return slot;
    }

    /// <summary>A kind drawn evenly from the battle deck's cards that name a unit; None for an empty deck.</summary>
    public static UnitType RandomDeckKind()
    {
        _kinds.Clear();
        var deck = SaveManager.Instance?.battleDeckIDs;
        var units = GameData.UnitsData;
        if (deck != null && units != null)
        {
            for (int i = 0; i < deck.Count; i++)
            {
                var data = units.GetUnit(deck[i]);
                if (data != null && data.type != UnitType.None && UnitStateMachine.IsSoldier(data.type)) _kinds.Add(data.type);
            }
        }
        if (_kinds.Count == 0) return UnitType.None;
        return _kinds[Rng.Range(0, _kinds.Count)];
    }
}
