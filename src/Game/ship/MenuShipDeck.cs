using Scripts_.General_;

namespace Scripts_.Menu_;

/// <summary>The menu ship's deck: its slots in deck order (stern rows first, port to starboard, so
/// the locked places are the ones at the bow) and how many a ship level opens.</summary>
public static class MenuShipDeck
{
    public const int Columns = 3;
    public const int Rows = 4;
    public const int SlotCount = Columns * Rows;
    /// <summary>Slots open on top of the ship's level.</summary>
    public const int PreUnlockedCount = 7;

    /// <summary>The grid coordinate of the slot at a place in deck order (X column, Y row from the bow).</summary>
    public static Coord SlotAt(int index) => new(index % Columns, Rows - 1 - index / Columns);

    /// <summary>Open slots at a ship level: level + 7, at most every slot.</summary>
    public static int OpenSlots(int level) => Math.Clamp(level + PreUnlockedCount, 0, SlotCount);
}
