/*
 * Plays the drone's trip end to end in the simulated game: a tapped barrel sends the player's
 * drone out, it drills, carries the barrel back, and the barrel becomes oil. The constructor
 * builds a ship from its template, takes the drone from it and shortens the timings, so each test
 * starts with an idle drone at its ship. The tests then tap barrels through InFrame and step
 * frames until CanWork is true again. Oil count, meter, parenting and the off-screen arrow are
 * checked around that return.
 */
using System.Numerics;
using Engine;
using Scripts_.Content_;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;
using Scripts_.Ship_;
using Scripts_.Ship_.Drone_;
using Scripts_.UI_.Gameplay_;
using Scripts_.Units_;

namespace Game.Tests.Abilities;

public sealed class DroneTests : AbilityFixture
{
    readonly ShipStateMachine _ship;
    readonly DroneStateMachine _drone;

    public DroneTests()
    {
        Data.designData = LoadFresh().designData;
        _ship = ShipTemplates.Ship(ShipType.Cannon, UnitTeamType.Blue).Instantiate<ShipStateMachine>();
        _drone = (DroneStateMachine)_ship.droneMachine!;
        // Together these make a whole run last 0.5 s out + 1 s drilling + 0.5 s back = 2 s. The
        // time ranges and frame limits below depend on these values.
        _drone.travelDuration = 0.5f;
        _drone.mineDuration = 1f;
        // Player is static, so it must point at this test's drone and not at one left by an
        // earlier test.
        DroneStateMachine.Player = _drone;
        Frames(1);
    }

    /// <summary>
    /// Takes the barrel from the shared item pool, so a collected one goes inactive instead of
    /// being destroyed, and ActiveSelf shows whether it is still there.
    /// </summary>
    static DroneObject Barrel(float x, float y)
    {
        var item = GeneralItemsPool.Instance!.SpawnFromPool(GeneralItem.GetNameInPool(GeneralItemType.DroneObject), new Vector3(x, y, 0f), Quaternion.Identity, null);
        return (DroneObject)item!;
    }

    [Fact]
    public void A_run_flies_out_drills_carries_the_barrel_home_and_turns_it_into_oil()
    {
        var hud = Hud();
        DroneUiController.Init(true);
        var barrel = Barrel(12f, 10f);
        var home = _drone.Position;
        float start = 0f, drilled = -1f, home_ = -1f;
        float maxFill = 0f;
        InFrame(() => { start = (float)Time.TimeSinceStart; barrel.Clicked(); });
        Assert.False(_drone.CanWork);
        Assert.Equal(DroneStage.FlyingOut, _drone.MineState.Stage);
        Assert.True(FramesUntil(() =>
        {
            var stage = _drone.MineState.Stage;
            if (stage == DroneStage.Drilling)
            {
                // The negative start value lets just the first drilling frame be recorded, which
                // is the travel time out.
                if (drilled < 0f) drilled = (float)Time.TimeSinceStart - start;
                maxFill = MathF.Max(maxFill, barrel.fillDisc!.AngleEnd);
                Assert.True(barrel.progressBarTf!.GameObject.ActiveSelf);
                Assert.True(_drone.drillTf!.GameObject.ActiveSelf);
            }
            // CanWork turning true ends the loop on the same frame, so this is the full length of
            // the run.
            if (_drone.CanWork && home_ < 0f) home_ = (float)Time.TimeSinceStart - start;
            return _drone.CanWork;
        }, 400));
        Assert.InRange(drilled, 0.45f, 0.56f);
        Assert.InRange(home_, 2.0f - 0.05f, 2.0f + 0.06f);
        // The fill is sampled per frame, and the last drilling frame may fall just short of a full
        // turn, hence the 0.9.
        Assert.InRange(maxFill, 0.9f * Scripts_.Ship_.Drone_.DroneObject.FullTurn, Scripts_.Ship_.Drone_.DroneObject.FullTurn);
        Assert.False(_drone.drillTf!.GameObject.ActiveSelf);
        Assert.Same(_ship.Transform, _drone.Transform.Parent);
        Assert.True(Vector3.Distance(home, _drone.Position) < 0.01f);

        // The barrel shrinks away at the ship in 0.2 s, and its oil flies to the meter.
        Assert.True(barrel.GameObject.ActiveSelf);
        Seconds(0.25f);
        Assert.False(barrel.GameObject.ActiveSelf);
        Assert.Equal(1, DroneStateMachine.OilCollected);
        // The oil is counted before its drop reaches the meter, so the energy is still zero here.
        Assert.Equal(0f, hud.Oil.CurrentEnergy);
        Assert.True(FramesUntil(() => hud.Oil.CurrentEnergy > 0f, 120));
        Assert.Equal(Data.designData.droneData.eachOilEnergy, hud.Oil.CurrentEnergy);
    }

    [Fact]
    public void Taps_while_the_drone_is_out_are_ignored_and_the_barrel_waits_on_the_shore()
    {
        var first = Barrel(12f, 10f);
        var second = Barrel(14f, 16f);
        // The first tap starts the run. The next two, on another barrel and on the same one, must
        // change neither the target nor the count.
        InFrame(first.Clicked);
        InFrame(second.Clicked);
        InFrame(first.Clicked);
        Assert.Same(first, _drone.MineState.ObjectToMine);
        Assert.True(FramesUntil(() => _drone.CanWork, 400));
        // CanWork returns before the barrel has finished shrinking, so its deactivation needs this
        // extra wait.
        Seconds(0.3f);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal(1, DroneStateMachine.OilCollected);

        // Later, the waiting barrel can be fetched.
        InFrame(second.Clicked);
        Assert.Same(second, _drone.MineState.ObjectToMine);
        Assert.True(FramesUntil(() => _drone.CanWork, 400));
        Seconds(0.3f);
        Assert.Equal(2, DroneStateMachine.OilCollected);
    }

    [Fact]
    public void The_arrow_follows_the_drone_off_screen_inside_the_border_and_goes_when_it_is_back()
    {
        Hud();
        var arrow = DroneIndicatorUi.Instance!;
        // Far up the river, beyond the top of the view.
        var barrel = Barrel(6f, 60f);
        InFrame(barrel.Clicked);
        Assert.True(FramesUntil(() => arrow.IsShown, 200));
        Frames(2);
        var at = arrow.ScreenPosition;
        Assert.InRange(at.X, DroneIndicatorUi.Border - 1f, Screen.Width - DroneIndicatorUi.Border + 1f);
        // A small Y is the top edge, because screen Y grows downwards.
        Assert.InRange(at.Y, DroneIndicatorUi.Border - 1f, DroneIndicatorUi.Border + 1f);
        // Pointing up the screen, towards the drone.
        var up = arrow.Transform.Up;
        Assert.True(up.Y > 0.9f, $"arrow points {up}");
        Assert.True(FramesUntil(() => _drone.CanWork, 600));
        Assert.False(arrow.IsShown);
    }
}
