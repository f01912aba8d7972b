/*
 * Checks how units get onto the player's deck and what follows: which slot is chosen, when a unit
 * can be hit, what the save records and when an empty ship ends the game. PlaceOnRandomSlot takes
 * the next open slot in the ship's shuffled order, while the fixture's Place fills a given slot
 * and waits for the landing. Some tests put their own delegates into the static BattleFlowHooks to
 * set the phase or to catch the end of the game.
 */
using Scripts_.General_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Game.Tests.Ship;

public sealed class PlacementTests : DeckFixture
{
    [Fact]
    public void Every_slot_starts_the_battle_open_and_empty()
    {
        Assert.Equal(12, Ship.slots.Count);
        Assert.All(Ship.slots, s =>
        {
            Assert.Equal(SlotState.Unlocked, s.State);
            Assert.Null(s.CurrentUnit);
            Assert.True(s.spriteObject!.GameObject.ActiveSelf);
        });
        Assert.Empty(Ship.ShipUnits);
    }

    [Fact]
    public void Placements_fill_the_open_slots_in_the_ships_one_shuffled_order()
    {
        Assert.Equal(Ship.slots.Count, Ship.slotsShuffled.Count);
        // With the counts equal, no repeats means that the order has one place for each slot.
        Assert.Equal(Ship.slots.Count, Ship.slotsShuffled.Distinct().Count());
        // Someone already stands on the third slot of the order: it is skipped.
        Place(Ship.slotsShuffled[2], UnitType.Snipe);
        var filled = new List<ShipSlot>();
        for (int i = 0; i < 4; i++) filled.Add(Ship.PlaceOnRandomSlot(UnitType.Rifle)!);
        // Index 2 is missing because the Snipe stands there; the order is not drawn anew between
        // placements.
        Assert.Equal(new[] { Ship.slotsShuffled[0], Ship.slotsShuffled[1], Ship.slotsShuffled[3], Ship.slotsShuffled[4] }, filled);
        Assert.All(filled, s => Assert.Equal((UnitType.Rifle, 1, UnitTeamType.Blue), (s.CurrentUnit!.type, s.CurrentUnit.level, s.CurrentUnit.teamType)));
        Assert.Equal(5, Ship.ShipUnits.Count);
    }

    [Fact]
    public void A_placement_on_a_full_or_locked_deck_does_nothing()
    {
        // Fills indices 0 to 7 of the order and locks 8 to 11, so the twelve slots hold eight
        // units and no open place.
        for (int i = 0; i < 8; i++) Ship.PlaceOnRandomSlot(UnitType.Shotgun);
        for (int i = 8; i < 12; i++) Ship.slotsShuffled[i].SetSlotState(SlotState.Lock, true);
        Assert.Null(Ship.PlaceOnRandomSlot(UnitType.Laser));
        Assert.Equal(8, Ship.ShipUnits.Count);
        Assert.DoesNotContain(Ship.ShipUnits, u => u.type == UnitType.Laser);
    }

    [Theory]
    [InlineData(UnitType.None)]
    [InlineData(UnitType.Tower)]
    [InlineData(UnitType.RebelGuy)]
    public void A_card_of_a_kind_that_cannot_stand_on_a_deck_places_nothing_and_keeps_the_slot_open(UnitType kind)
    {
        Assert.Null(Ship.PlaceOnRandomSlot(kind));
        Assert.Empty(Ship.ShipUnits);
        Assert.All(Ship.slots, s => Assert.Equal(SlotState.Unlocked, s.State));
        // The refusal must not use up a place: a valid kind still goes down.
        Assert.NotNull(Ship.PlaceOnRandomSlot(UnitType.Rifle));
    }

    [Fact]
    public void A_dropped_in_unit_can_be_hit_only_once_it_has_landed()
    {
        var slot = Ship.PlaceOnRandomSlot(UnitType.Rifle)!;
        var unit = slot.CurrentUnit!;
        // Two frames in, the unit is still landing: it has its slot but is not yet listed in
        // BlueUnits.
        Frames(2);
        Assert.False(unit.AddedToMap);
        Assert.DoesNotContain(unit, UnitsController.BlueUnits);
        Assert.True(RunUntil(() => unit.AddedToMap, 60));
        Assert.Contains(unit, UnitsController.BlueUnits);
        Assert.Equal(Vector3Zero, unit.MyTf.LocalPosition);
    }

    static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    [Fact]
    public void The_save_follows_each_slots_unit_and_state()
    {
        var slot = SlotAt(1, 3);
        var unit = Place(slot, UnitType.RPG);
        Assert.Equal(UnitType.RPG, PlayerSave.GetSlotUnit(slot.Coord));
        Assert.Equal(SlotState.Populated, PlayerSave.GetSlotState(slot.Coord));
        // Opening a populated slot removes its unit: the save goes back to None and the unit's
        // object is switched off.
        slot.SetSlotState(SlotState.Unlocked, true);
        Assert.Equal(UnitType.None, PlayerSave.GetSlotUnit(slot.Coord));
        Assert.Equal(SlotState.Unlocked, PlayerSave.GetSlotState(slot.Coord));
        Assert.False(unit.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_opens_a_locked_slot_and_saves_it()
    {
        var slot = SlotAt(0, 0);
        slot.SetSlotState(SlotState.Lock, true);
        Assert.False(slot.spriteObject!.GameObject.ActiveSelf);
        slot.Clicked();
        Assert.Equal(SlotState.Unlocked, slot.State);
        Assert.Equal(SlotState.Unlocked, PlayerSave.GetSlotState(slot.Coord));
        Assert.True(slot.spriteObject.GameObject.ActiveSelf);
    }

    [Fact]
    public void Slots_answer_taps_only_in_a_preparation()
    {
        bool preparation = false;
        // The lambda captures the local variable, so changing it below changes the answer without
        // setting the hook again; IsClickAble has to ask the hook each time.
        BattleFlowHooks.IsPreparation = () => preparation;
        Assert.False(SlotAt(0, 0).IsClickAble);
        preparation = true;
        Assert.True(SlotAt(0, 0).IsClickAble);
    }

    [Fact]
    public void Losing_the_last_unit_in_a_fight_ends_the_game_but_not_in_a_preparation()
    {
        var results = new List<bool>();
        BattleFlowHooks.EnterEndGame = results.Add;
        var slot = SlotAt(2, 1);
        var unit = Place(slot, UnitType.Rifle);
        Ship.EnterPreparation();
        // Empties the deck during a preparation, which must not report an end of the game although
        // no unit is left.
        slot.SetSlotState(SlotState.Unlocked, true);
        Assert.Empty(results);
        unit = Place(slot, UnitType.Rifle);
        Ship.EnterFight();
        // 1000 damage is far beyond the fixture's 100 health, so the only unit dies at once and
        // the end is reported a single time, with false.
        unit.TakeDamage(AttackType.Bullet, DamageType.Normal, 1000f, unit.Position);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void With_losing_switched_off_an_empty_ship_sails_on()
    {
        // The fixture sets canLose to true; with it off, the same fatal hit on the only unit
        // reports nothing.
        Data.designData.canLose = false;
        var results = new List<bool>();
        BattleFlowHooks.EnterEndGame = results.Add;
        var unit = Place(SlotAt(2, 1), UnitType.Rifle);
        Ship.EnterFight();
        unit.TakeDamage(AttackType.Bullet, DamageType.Normal, 1000f, unit.Position);
        Assert.Empty(results);
    }
}
