using Scripts_.General_;

namespace Scripts_.Menu_;

/// <summary>The menu ship's deck: its slots in the battle ship's deck order (row by row from the
/// bow, port to starboard) and how many a ship level opens.</summary>
public static class MenuShipDeck
{
    public const int Columns = 3;
    public const int Rows = 4;
    public const int SlotCount = Columns * Rows;
    /// <summary>Slots open on top of the ship's level.</summary>
    public const int PreUnlockedCount = 7;

    /// <summary>The grid coordinate of the slot at a place in deck order (X column, Y row from the bow).</summary>
    public static Coord SlotAt(int index) => new(index % Columns, index / Columns);

    /// <summary>Open slots at a ship level: level + 7, at most every slot.</summary>
    public static int OpenSlots(int level) => Math.Clamp(level + PreUnlockedCount, 0, SlotCount);
}
