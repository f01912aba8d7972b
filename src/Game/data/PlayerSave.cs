/*
 * Gives typed access to stored progress: each member pairs a key from PrefKeys with a default for
 * a key not stored yet, and enumerations are cast to and from their numbers. RepairStoredKinds has
 * to run before other code writes these keys, because a value of the wrong kind reads as the
 * default and the next write would replace it.
 */
using Engine.Storage;
using Scripts_.Dev_;
using Scripts_.General_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Resource_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Units_;

namespace Scripts_.Save_;

/// <summary>
/// The battle-side progress, read and written straight through to the preferences store: no cache,
/// so a value written is seen by the next read anywhere. Booleans are 1/0 and only 1 reads as true.
/// </summary>
public static class PlayerSave
{
    /// <summary>
    /// The default is turned into 1 or 0 first, so a missing key goes through the same comparison
    /// as a stored one.
    /// </summary>
    static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;
    static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// The value is kept as the member's number, so renumbering the enumeration would change what
    /// existing saves mean. The cast does not check that the number has a member.
    /// </summary>
    public static GameplayOnboardState OnboardState
    {
        get => (GameplayOnboardState)PlayerPrefs.GetInt(PrefKeys.GameOnboard, (int)GameplayOnboardState.ChooseUnit);
        set => PlayerPrefs.SetInt(PrefKeys.GameOnboard, (int)value);
    }

    /// <summary>
    /// Reads true until false is stored, because a missing key counts as a first entry.
    /// </summary>
    public static bool IsFirstEnter
    {
        get => GetBool(PrefKeys.FirstEnter, true);
        set => SetBool(PrefKeys.FirstEnter, value);
    }

    public static CaptainType Captain
    {
        get => (CaptainType)PlayerPrefs.GetInt(PrefKeys.PlayerCaptain, (int)CaptainType.B2);
        set => PlayerPrefs.SetInt(PrefKeys.PlayerCaptain, (int)value);
    }

    public static bool ShowedOilOnboard
    {
        get => GetBool(PrefKeys.ShowedOilOnboard, false);
        set => SetBool(PrefKeys.ShowedOilOnboard, value);
    }

    public static bool GotFreeSlot
    {
        get => GetBool(PrefKeys.GotFreeSlot, false);
        set => SetBool(PrefKeys.GotFreeSlot, value);
    }

    /// <summary>Level within the chapter, 1 to 10.</summary>
    public static int Level
    {
        get => PlayerPrefs.GetInt(PrefKeys.Level, 1);
        set => PlayerPrefs.SetInt(PrefKeys.Level, value);
    }

    /// <summary>
    /// A missing key reads as chapter 1; the setter stores the number without a range check.
    /// </summary>
    public static int ChapterLevel
    {
        get => PlayerPrefs.GetInt(PrefKeys.Chapter, 1);
        set => PlayerPrefs.SetInt(PrefKeys.Chapter, value);
    }

    public static void SetPlayerShip(ShipType type) => PlayerPrefs.SetInt(PrefKeys.PlayerShip, (int)type);
    public static ShipType GetPlayerShip() => (ShipType)PlayerPrefs.GetInt(PrefKeys.PlayerShip, (int)ShipType.Cannon);

    /// <summary>
    /// A missing key reads as 0, so a caller cannot tell an unset value from a stored 0.
    /// </summary>
    public static void SetDesignerValue(DesignElementType type, float value) => PlayerPrefs.SetFloat(PrefKeys.GetDesignerElementKey(type), value);
    public static float GetDesignerValue(DesignElementType type) => PlayerPrefs.GetFloat(PrefKeys.GetDesignerElementKey(type), 0f);

    /// <summary>
    /// Each ship type has its own key, and a ship never upgraded reads as level 1.
    /// </summary>
    public static void SetShipLevel(ShipType type, int level) => PlayerPrefs.SetInt(PrefKeys.GetShipUpgradeKey(type), level);
    public static int GetShipLevel(ShipType type) => PlayerPrefs.GetInt(PrefKeys.GetShipUpgradeKey(type), 1);

    public static void SetResource(ResourceType type, int value) => PlayerPrefs.SetInt(PrefKeys.GetResourceKey(type), value);
    public static int GetResource(ResourceType type) => PlayerPrefs.GetInt(PrefKeys.GetResourceKey(type), 0);

    /// <summary>
    /// A slot with nothing stored reads as locked.
    /// </summary>
    public static void SetSlotState(Coord coord, SlotState state) => PlayerPrefs.SetInt(PrefKeys.GetSlotStateKey(coord), (int)state);
    public static SlotState GetSlotState(Coord coord) => (SlotState)PlayerPrefs.GetInt(PrefKeys.GetSlotStateKey(coord), (int)SlotState.Lock);

    /// <summary>
    /// Once at start-up: progress kept under the wrong kind (a number as text, after a hand edit) is
    /// stored back as the number it reads as, and named in the log; the reads above stay direct.
    /// </summary>
    public static void RepairStoredKinds()
    {
        // RepairInt skips a missing key or one that already holds a whole number, so a repeated
        // run changes nothing. The text "7" under Level becomes the number 7, while "abc" is
        // logged and left in place.
        PrefKinds.RepairInt(PrefKeys.Level);
        PrefKinds.RepairInt(PrefKeys.Chapter);
        PrefKinds.RepairInt(PrefKeys.GotFreeSlot);
        PrefKinds.RepairInt(PrefKeys.ShowedOilOnboard);
        PrefKinds.RepairInt(PrefKeys.FirstEnter);
        PrefKinds.RepairInt(PrefKeys.GameOnboard);
        PrefKinds.RepairInt(PrefKeys.PlayerShip);
        PrefKinds.RepairInt(PrefKeys.PlayerCaptain);
        // Walking the enumeration's values builds the same keys as the accessors above, so a newly
        // added member is covered without a change here.
        foreach (ShipType t in Enum.GetValues<ShipType>()) PrefKinds.RepairInt(PrefKeys.GetShipUpgradeKey(t));
        foreach (ResourceType t in Enum.GetValues<ResourceType>()) PrefKinds.RepairInt(PrefKeys.GetResourceKey(t));
        // Designer values are read with GetFloat, so they need the float repair: a stored whole
        // number 3 is written back as the decimal 3.
        foreach (DesignElementType t in Enum.GetValues<DesignElementType>()) PrefKinds.RepairFloat(PrefKeys.GetDesignerElementKey(t));
    }

    /// <summary>
    /// The unit comes before the coordinate here, unlike in SetSlotState. An empty slot reads as
    /// None.
    /// </summary>
    public static void SetSlotUnit(UnitType unitType, Coord coord) => PlayerPrefs.SetInt(PrefKeys.GetSlotUnitKey(coord), (int)unitType);
    public static UnitType GetSlotUnit(Coord coord) => (UnitType)PlayerPrefs.GetInt(PrefKeys.GetSlotUnitKey(coord), (int)UnitType.None);
}
