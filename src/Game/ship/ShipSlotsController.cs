using System.Numerics;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Scripts_.Preparation_;

/// <summary>
/// Finds the slot a dragged unit hovers over, merges two slots' equal units into one of the next
/// level, and raises one unit's level in place.
/// </summary>
public sealed class ShipSlotsController : SingletonInScene<ShipSlotsController>
{
    /// <summary>Units exist at levels 1 to 3; only those below 3 merge or level up.</summary>
    public const int UnitMaxLevel = 3;
    /// <summary>Seconds between the merge's start (sound, first effect) and the exchange of units.</summary>
    public const float MergeDelay = 0.2f;

    /// <summary>Raised when a merge of two slots starts (not for a level-up).</summary>
    public event Action? onMergeHappened;
    /// <summary>How near a dragged unit must be to a slot for that slot to become the drop target.</summary>
    public float distanceToActiveSlot = 1.3f;
    ShipSlot? _slotToSwapWith;

    public static ShipSlot? SlotToSwapWith => Instance?._slotToSwapWith;

    /// <summary>Every frame of a drag: the last slot in deck order within reach of the dragged unit
    /// becomes the drop target; leaving its reach clears it.</summary>
    public static void DraggingSlot(ShipSlot draggingSlot)
    {
        var c = Instance;
        var ship = PlayerService.PlayerShipStateMachine;
        var unit = draggingSlot.CurrentUnit;
        if (c == null || ship == null || unit == null) return;
        var p = unit.Position;
        var slots = ship.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s == draggingSlot || s.State == SlotState.Lock) continue;
            float d = Vector3.Distance(s.MyTf.Position, p);
            if (d <= c.distanceToActiveSlot)
            {
                if (c._slotToSwapWith != s) c._slotToSwapWith = s;
            }
            else if (c._slotToSwapWith == s) c._slotToSwapWith = null;
        }
    }

    /// <summary>Merges the unit of <paramref name="a"/> into slot <paramref name="b"/>. The callers
    /// have checked the rule: both hold units of one kind and level below the maximum.</summary>
    public static void MergeSlotUnits(ShipSlot a, ShipSlot b)
    {
        var c = Instance;
        if (c == null) return;
        if (c._slotToSwapWith != null)
        {
            c._slotToSwapWith.SetFrameActivation(false);
            c._slotToSwapWith = null;
        }
        c.onMergeHappened?.Invoke();
        var moving = a.CurrentUnit;
        var receiving = b.CurrentUnit;
        if (moving == null || receiving == null) return;
        var p = receiving.Position;
        var kind = moving.type;
        var team = moving.teamType;
        int level = moving.level;
        ShipSounds.PlayMergeEffect(b.MyTf.Position, MergeDelay, level);
        UnitEffects.Play(HitPunch(level), PunchPoint(receiving));
        GameRoutine.WaitSeconds(MergeDelay, () =>
        {
            a.SetSlotState(SlotState.Unlocked, true);
            b.SetSlotState(SlotState.Unlocked, true);
            b.AddUnit(kind, level + 1, false, team);
            b.CurrentUnit?.Flash();
            UnitEffects.Play(LevelUp(level), p);
            UnitEffects.Play(Power(level), p);
        });
    }

    /// <summary>Raises the slot's unit one level in place; nothing for an empty slot or a level-3 unit.</summary>
    public static void LevelUpSlotUnit(ShipSlot slot)
    {
        var unit = slot.CurrentUnit;
        if (unit == null || unit.level > UnitMaxLevel - 1) return;
        var p = unit.Position;
        var kind = unit.type;
        var team = unit.teamType;
        int level = unit.level;
        ShipSounds.PlayMergeEffect(slot.MyTf.Position, MergeDelay, level);
        UnitEffects.Play(HitPunch(level), PunchPoint(unit));
        GameRoutine.WaitSeconds(MergeDelay, () =>
        {
            slot.SetSlotState(SlotState.Unlocked, true);
            slot.AddUnit(kind, level + 1, false, team);
            slot.CurrentUnit?.Flash();
            UnitEffects.Play(LevelUp(level), p);
            UnitEffects.Play(Power(level), p);
        });
    }

    static Vector3 PunchPoint(UnitStateMachine unit) => unit.modelData.hitPunchTf?.Position ?? unit.Position;
    static VfxType HitPunch(int level) => level <= 1 ? VfxType.HitPunchRed : VfxType.HitPunchGreen;
    static VfxType LevelUp(int level) => level <= 1 ? VfxType.LevelUpRed : VfxType.LevelUpGreen;
    static VfxType Power(int level) => level <= 1 ? VfxType.PowerRed : VfxType.PowerGreen;
}
