/*
 * Sends pointer presses through the input system to a full battle scene and checks whether the
 * captain, the drone or a dragged soldier takes them. The constructor builds the scene from the
 * outside in: design data, managers, camera and input, combat and ability content, HUD, and last
 * the ship with its captain and drone. Each test starts with the captain charged and uses Screen
 * to turn world points into pixels. The static PlayerShip and DesignContent.Current outlive a
 * test, so Dispose clears them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Data;
using Game.Tests.Scenes;
using Scripts_.Content_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.Pools_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Ship_.Drone_;
using Scripts_.Units_;
using Scripts_.Units_.Captain_;

namespace Game.Tests.Abilities;

/// <summary>
/// Touches through the real input path: the battle screen with its invisible battlefield button
/// over the world, the player's ship with its drone and a charged B2 captain, and a barrel on the shore.
/// </summary>
public sealed class BattlefieldTapTests : InputFixture, IDisposable
{
    // The camera looks at the origin: the screen centre (270, 480) is world (0, 0), 24 px a unit.
    const float PixelsPerUnit = 960f / 40f;
    readonly ShipStateMachine _ship;
    readonly DroneStateMachine _drone;
    readonly CaptainStateMachine _captain;

    public BattlefieldTapTests()
    {
        Log.ConsoleEnabled = false;
        DesignContent.Current = DesignLoader.Load(DataFixture.ShippedFolder).Content;
        PlayerSave.ShowedOilOnboard = true;
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        using (World.Build()) new GameObject("GameData").AddComponent<GameData>();
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, 10f);
        // The orthographic size is half the visible height, so 40 units fill the 960 px of the
        // screen and one unit is 24 px.
        cam.AddComponent<Camera>().OrthographicSize = 20f;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("ClickController").AddComponent<ClickController>();
        CombatContent.Build();
        AbilityContent.Build();
        var canvas = ContentUi.ScreenCanvas("HudCanvas", 10);
        AbilityHud.Build(canvas.Transform);

        _ship = ShipTemplates.Ship(ShipType.Cannon, UnitTeamType.Blue).Instantiate<ShipStateMachine>();
        _ship.Transform.Position = new Vector3(-6f, -10f, 0f);
        // The captain must be on the ship before the owner is asked for CaptainMachine a few lines
        // below.
        _ship.SetCaptain(CaptainTemplates.B2);
        _drone = (DroneStateMachine)_ship.droneMachine!;
        var owner = new ShipAbilityOwner(_ship);
        _captain = owner.CaptainMachine!;
        var ability = new B2Ability();
        ability.Init(owner);
        var shipAbility = new CannonsAbility();
        shipAbility.Init(owner);
        // The instance is not kept in a variable because the tests reach it through
        // AbilitiesController.Current.
        new AbilitiesController(ability, shipAbility);
        _captain.Init(ability);
        // A static lambda cannot capture the test instance, so it reads the ship from the static
        // field when a barrel is tapped.
        DroneObject.SendPlayerDrone = static b => PlayerShip!.SendDroneToGetObject(b.GameObject);
        PlayerShip = _ship;
        Frames(2);
        // Fills the charge at once, so a test that needs an uncharged captain has to reset the
        // timer itself.
        _captain.MakeAbilityReady();
    }

    static ShipStateMachine? PlayerShip;

    /// <summary>
    /// World Y grows upwards and pixel Y downwards, hence the minus. Screen(5, 6) is (270 + 120,
    /// 480 - 144) = (390, 336).
    /// </summary>
    static Vector2 Screen(float x, float y) => new(270f + x * PixelsPerUnit, 480f - y * PixelsPerUnit);

    /// <summary>
    /// Keeps the pointer down for some frames before letting go, and then runs two more so that the
    /// release is handled before the test checks anything.
    /// </summary>
    void Tap(Vector2 at, int holdFrames = 2)
    {
        Pointer(at, true);
        Frames(holdFrames);
        Pointer(at, false);
        Frames(2);
    }

    [Fact]
    public void A_tap_on_open_battlefield_fires_the_captain_there()
    {
        Tap(Screen(5f, 6f));
        Assert.Equal(1, AbilitiesController.CaptainAbilitiesFired);
        var target = AbilitiesController.Current!.CaptainAbility.TargetPoint;
        // The tolerance of 0.1 unit is about 2.4 px.
        Assert.InRange(target.X, 4.9f, 5.1f);
        Assert.InRange(target.Y, 5.9f, 6.1f);
    }

    [Fact]
    public void A_tap_that_began_on_a_barrel_sends_the_drone_and_keeps_the_charge()
    {
        var barrel = (DroneObject)GeneralItemsPool.Instance!.SpawnFromPool(GeneralItem.GetNameInPool(GeneralItemType.DroneObject), new Vector3(8f, 2f, 0f), Quaternion.Identity, null)!;
        Frames(1);
        // Presses 0.8 units above the barrel's position, so the touch need not hit its exact
        // centre.
        Tap(Screen(8f, 2.8f));
        Assert.Equal(0, AbilitiesController.CaptainAbilitiesFired);
        Assert.True(_captain.AbilityReadyFlag);
        // The drone is busy with this barrel, which shows that the tap went to it and not to the
        // captain.
        Assert.False(_drone.CanWork);
        Assert.Same(barrel, _drone.MineState.ObjectToMine);
    }

    [Fact]
    public void A_tap_while_the_captain_charges_does_nothing()
    {
        _captain.ResetAbilityTimer();
        Tap(Screen(5f, 6f));
        Assert.Equal(0, AbilitiesController.CaptainAbilitiesFired);
        Assert.False(CaptainAbilityIndicator.Instance!.IsShown);
    }

    [Fact]
    public void A_soldier_dragged_across_the_battlefield_and_let_go_does_not_order_the_captain()
    {
        FakeTarget soldier;
        using (World.Build())
        {
            var go = new GameObject("soldier");
            go.Transform.Position = new Vector3(-8f, 8f, 0f);
            // The box is 48 px square on screen, so a press on the soldier's position falls inside
            // it.
            var box = go.AddComponent<Engine.Physics.BoxCollider>();
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
            soldier = go.AddComponent<FakeTarget>();
        }
        Frames(1);
        Pointer(Screen(-8f, 8f), true);
        Frames(12); // held past the drag delay
        // The pointer is still down and only moves, which makes this a drag that ends over open
        // battlefield, where a plain tap would fire the captain.
        Pointer(Screen(5f, 6f), true);
        Frames(3);
        Pointer(Screen(5f, 6f), false);
        Frames(2);
        Assert.Equal("release", soldier.Calls[^1]);
        Assert.Equal(0, AbilitiesController.CaptainAbilitiesFired);
        Assert.True(_captain.AbilityReadyFlag);
    }

    /// <summary>
    /// Hides the base method. As the class lists IDisposable again, a call through the interface
    /// arrives here, and the base cleanup runs only because it is called at the end.
    /// </summary>
    public new void Dispose()
    {
        PlayerShip = null;
        DesignContent.Current = null;
        base.Dispose();
    }
}
