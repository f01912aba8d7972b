/*
 * Plays the preparation deck in the loaded game scene. StartBattle loads the scene and hands back
 * the player's ship; tests then fill its slots through AddUnit or the developer key, wait for the
 * units to land and act on them with the pointer. Pointer positions are worked out from slot
 * positions through the main camera, so they follow the current view. The design data is a global,
 * set before each test and cleared after it.
 */
using System.Numerics;
using Engine;
using Scripts_.Managers_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ship_;
using Scripts_.Units_;
using Scripts_.Ui_;

namespace Game.Tests.Scenes;

public sealed class DeckSceneTests : SceneFixture, IDisposable
{
    public DeckSceneTests() => Scripts_.Managers_.GameData_.DesignContent.Current = Data.DataFixture.LoadShippedContent();

    /// <summary>
    /// Listing IDisposable again on the class sends a call through the interface here. The inner
    /// Dispose() is the inherited method and not a call back into this one, since an explicit
    /// implementation cannot be reached by its plain name.
    /// </summary>
    void IDisposable.Dispose()
    {
        Scripts_.Managers_.GameData_.DesignContent.Current = null;
        Dispose();
    }

    ShipStateMachine StartBattle()
    {
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        // A UI manager that does not exist yet counts as not started, so the wait covers both its
        // creation and its start.
        for (int i = 0; i < 120 && UIManager.Instance?.IsStarted != true; i++) Frames(1);
        Frames(40);
        return PlayerService.PlayerShipStateMachine!;
    }

    static Vector2 OnScreen(Vector3 world)
    {
        var s = CameraManager.MainCam!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }


    [Fact]
    public void The_battle_shows_the_owned_ship_with_every_slot_open_and_empty()
    {
        var ship = StartBattle();
        Assert.True(ship.GameObject.ActiveInHierarchy);
        Assert.Equal(PlayerSave.GetPlayerShip(), ship.shipType);
        // State and unit are compared as one pair, so a slot that is unlocked but occupied fails
        // as well.
        Assert.All(ship.slots, s => Assert.Equal((SlotState.Unlocked, (HumanUnitStateMachine?)null), (s.State, s.CurrentUnit)));
        Assert.Same(ship.PreparationState, ship.CurrentState);
    }

    [Fact]
    public void A_duel_puts_the_opponents_ship_on_the_right_facing_the_players()
    {
        // Set before StartBattle, because the scene takes up its mode while loading.
        Scripts_.General_.GameStaticData.GameMode = Scripts_.General_.GameMode.PVP;
        var ship = StartBattle();
        // Finds the opponent by what is drawn: an active hull whose sprite name ends in _Red.
        // Single fails on none as well as on two.
        var opponents = Engine.Rendering.Renderer.Active.OfType<Engine.Rendering.SpriteRenderer>()
            .Where(r => r.Name == "Hull" && r.Sprite.EndsWith("_Red")).ToList();
        var opponent = Assert.Single(opponents).GetComponentInParent<ShipStateMachine>()!;
        Assert.Equal(UnitTeamType.Red, opponent.shipTeam);
        Assert.True(opponent.Position.X > ship.Position.X + 10f, "a hull's width to the right");
        Assert.True(PlayerService.IsPvp);
        Assert.Equal(UnitTeamType.Blue, ship.shipTeam);
    }

    [Fact]
    public void The_developer_key_puts_level_one_units_of_the_battle_deck_on_free_slots()
    {
        var ship = StartBattle();
        var deck = SaveManager.Instance!.battleDeckIDs.Select(id => GameData.UnitsData!.GetUnit(id)!.type).ToHashSet();
        for (int i = 0; i < 3; i++) PressKey(Scripts_.Content_.DeveloperUnitKey.PlaceKey);
        Assert.Equal(3, ship.ShipUnits.Count);
        Assert.All(ship.ShipUnits, u => Assert.Equal(1, u.level));
        Assert.All(ship.ShipUnits, u => Assert.Contains(u.type, deck));
        // Three units are already placed, so these presses fill the remaining slots, and any press
        // beyond the last free slot must add nothing.
        for (int i = 0; i < 12; i++) PressKey(Scripts_.Content_.DeveloperUnitKey.PlaceKey);
        Assert.Equal(ship.slots.Count, ship.ShipUnits.Count);
    }

    [Fact]
    public void Dragging_a_soldier_with_the_pointer_onto_an_equal_one_merges_them()
    {
        var ship = StartBattle();
        var a = ship.slots[0];
        var b = ship.slots[4];
        a.AddUnit(UnitType.Rifle, 1, false, UnitTeamType.Blue);
        b.AddUnit(UnitType.Rifle, 1, false, UnitTeamType.Blue);
        Assert.True(RunUntil(() => a.CurrentUnit!.AddedToMap && b.CurrentUnit!.AddedToMap));
        var from = OnScreen(a.MyTf.Position);
        var to = OnScreen(b.MyTf.Position);
        Pointer(from, true);
        Frames(10); // held past the drag delay
        Assert.True(ClickController.Instance!.IsDragging);
        for (int i = 1; i <= 20; i++)
        {
            var p = Vector2.Lerp(from, to, i / 20f);
            Pointer(p, true);
            Frames(1);
            // The soldier trails the pointer by half the remaining way each frame.
            var unitOnScreen = OnScreen(a.CurrentUnit!.Position);
            // Covering half of the gap each frame, the soldier settles one pointer step behind,
            // which is a twentieth of the path. The bound allows a fifth of it plus two pixels.
            Assert.True(Vector2.Distance(unitOnScreen, p) < Vector2.Distance(from, to) * 0.2f + 2f);
        }
        // The pointer rests on the goal so that the trailing soldier can catch up before the
        // release.
        Frames(10);
        Pointer(to, false);
        Assert.True(RunUntil(() => b.CurrentUnit is { level: 2 }, 60));
        Assert.Null(a.CurrentUnit);
        Assert.Equal(UnitType.Rifle, b.CurrentUnit!.type);
    }

    [Fact]
    public void A_full_deck_in_the_battle_allocates_nothing_per_frame_once_it_has_landed()
    {
        var ship = StartBattle();
        for (int i = 0; i < ship.slots.Count; i++) PressKey(Scripts_.Content_.DeveloperUnitKey.PlaceKey);
        Assert.True(RunUntil(() => ship.ShipUnits.Count == ship.slots.Count && ship.ShipUnits.TrueForAll(u => u.HasComeToLife)));
        Frames(240); // the landing's effects end and the save settles
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit comes to under 7 bytes a frame, so even one small object allocated every frame
        // would break it.
        Assert.True(bytes < 4096, $"{bytes} bytes over 600 frames");
    }

    [Fact]
    public void Outside_a_preparation_the_deck_ignores_the_pointer()
    {
        var ship = StartBattle();
        var a = ship.slots[1];
        a.AddUnit(UnitType.Snipe, 1, false, UnitTeamType.Blue);
        Assert.True(RunUntil(() => a.CurrentUnit!.AddedToMap));
        // Switched only after the unit has landed, so the phase is the one thing that differs from
        // a normal drag.
        BattleFlowHooks.IsPreparation = () => false;
        Pointer(OnScreen(a.MyTf.Position), true);
        // Twelve frames are twice what starts a drag in a preparation, so a hold that was too
        // short cannot explain its absence.
        Frames(12);
        Assert.False(ClickController.Instance!.IsDragging);
        Pointer(OnScreen(a.MyTf.Position), false);
        Frames(1);
    }
}
