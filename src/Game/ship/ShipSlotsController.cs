using Scripts_.General_;
using Scripts_.Ship_;

namespace Scripts_.Preparation_;

/// <summary>Stand-in merging until the ship's own arrives.</summary>
public sealed class ShipSlotsController : SingletonInScene<ShipSlotsController>
{
    public const int UnitMaxLevel = 3;

    public static void LevelUpSlotUnit(ShipSlot slot)
    {
        if (slot.CurrentUnit != null && slot.CurrentUnit.level < UnitMaxLevel) slot.CurrentUnit.level++;
    }
}
