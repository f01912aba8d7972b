/*
 * Supplies the strings under which PlayerSave stores progress: fixed names for single values,
 * formatted names for values kept per enumeration member or per slot. These strings are the save
 * format, so changing one, or renaming an enumeration member used in a key, leaves the stored
 * value behind and the read falls back to its default.
 */
using Scripts_.Dev_;
using Scripts_.General_;
using Scripts_.Resource_;
using Scripts_.Ship_;
using System.Globalization;

namespace Scripts_.Save_;

/// <summary>Key names of the battle-side progress. Enumerations in keys are written by member name.</summary>
public static class PrefKeys
{
    public static readonly string Level = "Level";
    public static readonly string Chapter = "Chapter";
    public static readonly string GotFreeSlot = "GotFreeSlot";
    public static readonly string ShowedOilOnboard = "ShowedOilOnboard";
    public static readonly string FirstEnter = "FirstEnter";
    public static readonly string GameOnboard = "GameOnboard";
    public static readonly string PlayerShip = "PlayerShip";
    public static readonly string PlayerCaptain = "PlayerCaptain";

    public static string GetDesignerElementKey(DesignElementType type) => string.Format(CultureInfo.InvariantCulture, "design_{0}", type.ToString());
    /// <summary>
    /// ShipType.Cannon gives "shipCannonup".
    /// </summary>
    public static string GetShipUpgradeKey(ShipType type) => string.Format(CultureInfo.InvariantCulture, "ship{0}up", type.ToString());
    public static string GetResourceKey(ResourceType type) => string.Format(CultureInfo.InvariantCulture, "r_{0}", type.ToString());
    // No separator between X and Y: slots stay apart only while both stay below 10.
    public static string GetSlotStateKey(Coord coord) => string.Format(CultureInfo.InvariantCulture, "slot_state_{0}{1}", coord.X, coord.Y);
    /// <summary>
    /// Coordinates 1 and 2 give "slot_unit_12"; the prefix keeps it apart from the same slot's
    /// state key.
    /// </summary>
    public static string GetSlotUnitKey(Coord coord) => string.Format(CultureInfo.InvariantCulture, "slot_unit_{0}{1}", coord.X, coord.Y);
}
