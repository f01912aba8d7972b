/*
 * Covers how two units on the deck become one of the next level: by dragging, by a direct call to
 * MergeSlotUnits, or by the ship's own TryMerge. The first slot's unit goes into the second slot,
 * which then holds the new unit, and the first is left empty. The change comes a fifth of a second
 * after the request, so tests step frames before they look. While a unit is carried, DraggingSlot
 * keeps the current drop target in the static SlotToSwapWith.
 */
using System.Numerics;
using Scripts_.Preparation_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Game.Tests.Ship;

public sealed class MergeTests : DeckFixture
{
    /// <summary>Picks the unit of <paramref name="from"/> up, carries it over <paramref name="to"/> for a few frames and lets go.</summary>
    void Drag(ShipSlot from, ShipSlot to)
    {
        var p = to.MyTf.Position;
        from.StartDrag(from.MyTf.Position);
        for (int i = 0; i < 8; i++)
        {
            from.Dragging(p);
            Frames(1);
        }
        // No frame follows the release, so callers have to step the loop themselves before a merge
        // or a flight back can be seen.
        from.ReleaseDrag();
    }

    [Theory]
    // dragged kind and level, kind and level on the drop slot, whether they merge
    [InlineData(UnitType.Rifle, 1, UnitType.Rifle, 1, true)]
    [InlineData(UnitType.Laser, 2, UnitType.Laser, 2, true)]
    [InlineData(UnitType.Rifle, 1, UnitType.Shotgun, 1, false)]
    [InlineData(UnitType.Rifle, 1, UnitType.Rifle, 2, false)]
    [InlineData(UnitType.Rifle, 2, UnitType.Rifle, 1, false)]
    [InlineData(UnitType.Snipe, 3, UnitType.Snipe, 3, false)]
    public void Only_equal_kind_and_level_below_three_merge(UnitType kindA, int levelA, UnitType kindB, int levelB, bool merges)
    {
        var a = SlotAt(0, 1);
        var b = SlotAt(1, 1);
        var ua = Place(a, kindA, levelA);
        var ub = Place(b, kindB, levelB);
        int events = 0;
        Merger.onMergeHappened += () => events++;
        Drag(a, b);
        Frames(60);
        if (merges)
        {
            // The pair leaves one unit on the drop slot, one level up, and the save agrees with
            // the deck: the dragged unit's slot is stored as open with no unit.
            Assert.Equal(1, events);
            Assert.Equal(SlotState.Unlocked, a.State);
            Assert.Null(a.CurrentUnit);
            Assert.Equal(SlotState.Populated, b.State);
            Assert.Equal((kindA, levelA + 1), (b.CurrentUnit!.type, b.CurrentUnit.level));
            Assert.Equal(SlotState.Unlocked, PlayerSave.GetSlotState(a.Coord));
            Assert.Equal(UnitType.None, PlayerSave.GetSlotUnit(a.Coord));
            Assert.Equal(SlotState.Populated, PlayerSave.GetSlotState(b.Coord));
            Assert.Single(Ship.ShipUnits);
        }
        else
        {
            Assert.Equal(0, events);
            Assert.Same(ua, a.CurrentUnit);
            Assert.Same(ub, b.CurrentUnit);
            // The local position is measured from the unit's own slot, so a length near zero means
            // it is home.
            Assert.True(RunUntil(() => ua.MyTf.LocalPosition.Length() < 1e-3f, 60), "the dragged unit flies back to its own slot");
            Assert.Equal(2, Ship.ShipUnits.Count);
        }
    }

    [Fact]
    public void A_drop_on_an_empty_slot_flies_back_and_moves_nothing()
    {
        var a = SlotAt(0, 0);
        var empty = SlotAt(2, 3);
        var unit = Place(a, UnitType.RPG);
        Drag(a, empty);
        Assert.True(RunUntil(() => unit.MyTf.LocalPosition.Length() < 1e-3f, 60));
        Assert.Same(unit, a.CurrentUnit);
        Assert.Null(empty.CurrentUnit);
        Assert.Equal(SlotState.Unlocked, empty.State);
    }

    [Theory]
    [InlineData(1, "Merge_Swash_1", "Merge_Hit_1")]
    [InlineData(2, "Merge_Swash_2", "Merge_Hit_2")]
    public void A_merge_chimes_for_its_level_and_the_new_unit_lands_with_a_swap(int level, string swash, string hit)
    {
        var a = SlotAt(0, 0);
        var b = SlotAt(0, 1);
        Place(a, UnitType.RPG, level);
        Place(b, UnitType.RPG, level);
        var heard = new List<string>();
        // The swash comes within the call itself; the hit and the swap have to follow in that
        // order within 30 frames, half a second.
        ShipSounds.Played += heard.Add;
        ShipSlotsController.MergeSlotUnits(a, b);
        Assert.Equal(new[] { swash }, heard);
        Assert.True(RunUntil(() => heard.Count >= 3, 30));
        Assert.Equal(new[] { swash, hit, Scripts_.Audio_.Sounds_.SoundNames.SfxSwap }, heard);
        foreach (var name in heard)
            Assert.True(Scripts_.Audio_.Sounds_.SoundLibrary.Has(name) || Scripts_.Audio_.Sounds_.SoundLibrary.HasGroup(name), name);
    }

    [Fact]
    public void A_unit_picked_up_while_landing_still_comes_to_life_when_it_flies_back()
    {
        var a = SlotAt(1, 0);
        // Calls AddUnit and not Place, because Place would wait until the landing is over.
        a.AddUnit(UnitType.Laser, 1, false, UnitTeamType.Blue);
        var unit = a.CurrentUnit!;
        Frames(3);
        // The drop slot is empty, so no merge takes over and the unit returns to its own slot,
        // where the interrupted landing still has to be completed.
        Drag(a, SlotAt(2, 3));
        Assert.True(RunUntil(() => unit.HasComeToLife, 90));
        Assert.Contains(unit, UnitsController.BlueUnits);
    }

    [Fact]
    public void A_merge_waits_a_fifth_of_a_second_before_the_units_change()
    {
        var a = SlotAt(0, 2);
        var b = SlotAt(1, 2);
        Place(a, UnitType.Frost);
        Place(b, UnitType.Frost);
        ShipSlotsController.MergeSlotUnits(a, b);
        // 6 frames are 0.1 s, before the 0.2 s delay is over; with the 12 below it is 0.3 s, after
        // it.
        Frames(6);
        Assert.Equal(SlotState.Populated, a.State);
        Assert.Equal(1, b.CurrentUnit!.level);
        Frames(12);
        Assert.Equal(2, b.CurrentUnit!.level);
        Assert.Null(a.CurrentUnit);
    }

    [Fact]
    public void The_merged_unit_keeps_the_moving_units_team_and_starts_at_full_health()
    {
        var a = SlotAt(0, 3);
        var b = SlotAt(1, 3);
        Place(a, UnitType.Shotgun, 2, UnitTeamType.Red);
        var ub = Place(b, UnitType.Shotgun, 2);
        // Hurts the unit on the receiving slot, so full health afterwards shows that the new unit
        // does not inherit the damage.
        ub.TakeDamage(AttackType.Bullet, DamageType.Low, 50f, ub.Position);
        ShipSlotsController.MergeSlotUnits(a, b);
        // Waits for both the new level and the landing, since the old level 2 unit stays on the
        // slot until the delay is over.
        Assert.True(RunUntil(() => b.CurrentUnit is { level: 3, AddedToMap: true }));
        var merged = b.CurrentUnit!;
        Assert.Equal(UnitTeamType.Red, merged.teamType);
        Assert.Equal("Red", merged.Tag);
        Assert.Equal(merged.MaxHealth, merged.HealthController!.CurrentHealth, 3);
        // Six times the fixture's base Health of 100, for a unit at level 3.
        Assert.Equal(600f, merged.MaxHealth, 3);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void A_level_up_raises_a_unit_in_place_up_to_level_three_without_the_merge_event(int level, int after)
    {
        var slot = SlotAt(2, 2);
        Place(slot, UnitType.Lightning, level);
        int events = 0;
        Merger.onMergeHappened += () => events++;
        ShipSlotsController.LevelUpSlotUnit(slot);
        Frames(30);
        Assert.Equal(after, slot.CurrentUnit!.level);
        Assert.Equal(UnitType.Lightning, slot.CurrentUnit.type);
        Assert.Equal(0, events);
    }

    [Fact]
    public void The_drop_target_is_the_last_slot_in_reach_and_clears_out_of_reach()
    {
        var from = SlotAt(0, 0);
        var unit = Place(from, UnitType.Rifle);
        Merger.distanceToActiveSlot = 2.0f;
        // Halfway between two neighbours, both in reach: the later in deck order wins.
        var left = SlotAt(1, 1);
        var right = SlotAt(2, 1);
        var between = (left.MyTf.Position + right.MyTf.Position) * 0.5f;
        unit.Position = between;
        ShipSlotsController.DraggingSlot(from);
        // Worked out from the deck order instead of naming a side, so the test holds whichever
        // neighbour comes later in Ship.slots.
        Assert.Same(Ship.slots.IndexOf(left) > Ship.slots.IndexOf(right) ? left : right, ShipSlotsController.SlotToSwapWith);
        // Far below the deck nothing is in reach, so the target found before must be dropped and
        // not kept for the release.
        unit.Position = between + new Vector3(0f, -30f, 0f);
        ShipSlotsController.DraggingSlot(from);
        Assert.Null(ShipSlotsController.SlotToSwapWith);
        unit.Position = left.MyTf.Position;
        ShipSlotsController.DraggingSlot(from);
        Assert.Same(left, ShipSlotsController.SlotToSwapWith);
    }

    [Fact]
    public void Locked_slots_and_the_dragged_units_own_slot_are_never_drop_targets()
    {
        var from = SlotAt(1, 2);
        var unit = Place(from, UnitType.Rifle);
        var locked = SlotAt(1, 1);
        locked.SetSlotState(SlotState.Lock, true);
        // A reach this short leaves only the slot right under the unit as a candidate, so null
        // means that slot was turned down for being its own or for being locked.
        Merger.distanceToActiveSlot = 0.5f;
        unit.Position = from.MyTf.Position;
        ShipSlotsController.DraggingSlot(from);
        Assert.Null(ShipSlotsController.SlotToSwapWith);
        unit.Position = locked.MyTf.Position;
        ShipSlotsController.DraggingSlot(from);
        Assert.Null(ShipSlotsController.SlotToSwapWith);
    }

    /// <summary>
    /// In { 2, 1, 2, 1 } the level 1 pair at 1 and 3 goes before the level 2 pair at 0 and 2: slot
    /// 1 is emptied and slot 3 rises to level 2. In { 2, 2, 1, 3 } the single 1 has no partner, so
    /// the 2s merge. Two units at level 3 do not merge.
    /// </summary>
    [Theory]
    // levels of units of one kind in boarding order, which pair merges (indices), or none
    [InlineData(new[] { 1, 1, 2, 2 }, 0, 1)]
    [InlineData(new[] { 2, 1, 2, 1 }, 1, 3)]
    [InlineData(new[] { 2, 2, 1, 3 }, 0, 1)]
    [InlineData(new[] { 3, 3 }, -1, -1)]
    [InlineData(new[] { 1, 2, 3 }, -1, -1)]
    public void The_automatic_merge_takes_the_lowest_level_pair_first(int[] levels, int first, int second)
    {
        var slots = new List<ShipSlot>();
        for (int i = 0; i < levels.Length; i++)
        {
            var s = Ship.slots[i];
            Place(s, UnitType.Rifle, levels[i]);
            slots.Add(s);
        }
        // The answer is given at once, but the units change only after the merge delay, hence the
        // frames before the levels are read.
        bool merged = Ship.TryMerge();
        Frames(30);
        Assert.Equal(first >= 0, merged);
        if (!merged)
        {
            for (int i = 0; i < levels.Length; i++) Assert.Equal(levels[i], slots[i].CurrentUnit!.level);
            return;
        }
        Assert.Null(slots[first].CurrentUnit);
        Assert.Equal(levels[second] + 1, slots[second].CurrentUnit!.level);
    }
}
