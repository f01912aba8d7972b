/*
 * Checks which camera views the game scene uses and how they move. StartGame loads the scene in a
 * given mode, removes the object that runs its flow and lets the _preparation field answer whether
 * a preparation is under way. Changing the field alone is not enough: a test sets it, calls
 * SetCorrectCamera to switch the view, then steps frames to watch the blend or the shake.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Content_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ship_;

namespace Game.Tests.Scenes;

public sealed class CameraTests : SceneFixture
{
    /// <summary>
    /// Read through the delegate that StartGame installs, so a later change is seen at the next
    /// query without installing it again.
    /// </summary>
    bool _preparation = true;

    CameraManager StartGame(GameMode mode)
    {
        GameStaticData.GameMode = mode;
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Frames(2);
        // The stand-in flow is replaced by a switch the test controls.
        GameObject.Destroy(GameObject.Find("Voyage"));
        CameraManager.IsPreparationSource = () => _preparation;
        var manager = CameraManager.Instance!;
        // Chosen again by hand, because the scene has already run two frames with its own answer
        // to the preparation question.
        manager.SetCorrectCamera();
        Frames(1);
        return manager;
    }

    static ShipStateMachine Ship() => PlayerService.PlayerShipStateMachine!;

    [Theory]
    [InlineData(GameMode.PVE)]
    [InlineData(GameMode.PVP)]
    public void Each_mode_uses_only_its_own_views_and_its_ship_targets(GameMode mode)
    {
        var m = StartGame(mode);
        bool pvp = mode == GameMode.PVP;
        var ship = Ship();
        Assert.Equal(pvp, m.pvpCamerasObject!.ActiveSelf);
        Assert.Equal(!pvp, m.pveCamerasObject!.ActiveSelf);
        // The manager's mode-neutral fields must hold the very objects of the current mode, so
        // these checks compare references and not values.
        Assert.Same(pvp ? m.pvpPreparationSceneVirtualCam : m.pvePreparationSceneVirtualCam, m.preparationSceneVirtualCam);
        Assert.Same(pvp ? m.pvpFightSceneVirtualCam : m.pveFightSceneVirtualCam, m.fightSceneVirtualCam);
        Assert.Same(pvp ? ship.pvpPreparationCamTarget : ship.pvePreparationCamTarget, m.preparationCam);
        Assert.Same(pvp ? ship.pvpFightCamTarget : ship.pveFightCamTarget, m.fightCam);
        Assert.Same(m.preparationCam, m.preparationSceneVirtualCam!.Follow);
        Assert.Same(m.preparationCam, m.preparationSceneVirtualCam.LookAt);
        Assert.Same(m.fightCam, m.fightSceneVirtualCam!.Follow);
        Assert.Same(m.preparationSceneVirtualCam, VirtualCamera.Live);
        // Looks at every active view, not just the live one, so a view of the other mode left
        // switched on is caught too.
        foreach (var v in VirtualCamera.Active)
            Assert.Same(pvp ? m.pvpCamerasObject : m.pveCamerasObject, v.Transform.Parent!.GameObject);
    }

    [Fact]
    public void Leaving_the_preparation_blends_to_the_fight_view_and_the_captain_camera_follows_the_lens()
    {
        var m = StartGame(GameMode.PVE);
        var main = Camera.Main!;
        Assert.Equal(GameScene.PreparationLens, main.OrthographicSize, 3);
        Assert.Equal(GameScene.PreparationLens, m.captainCamera!.OrthographicSize);

        _preparation = false; // e.g. the end of a game, which is not a preparation
        m.SetCorrectCamera();
        Assert.Same(m.fightSceneVirtualCam, VirtualCamera.Live);
        Assert.False(m.preparationSceneVirtualCam!.GameObject.ActiveSelf);
        // The captain camera takes the fight lens at once, while the main camera is still between
        // the two lenses ten frames later and arrives only when the blend ends.
        Assert.Equal(GameScene.FightLens, m.captainCamera.OrthographicSize);
        Frames(10);
        var brain = main.GetComponent<CameraBrain>()!;
        Assert.True(brain.IsBlending);
        // The margin of 0.01 at both ends means the blend must have left its start and not yet
        // reached its end.
        Assert.InRange(main.OrthographicSize, GameScene.PreparationLens + 0.01f, GameScene.FightLens - 0.01f);
        Frames(60);
        Assert.False(brain.IsBlending);
        Assert.Equal(GameScene.FightLens, main.OrthographicSize, 3);
        var target = m.fightCam!.Position;
        Assert.Equal(target.X, main.Transform.Position.X, 3);
        Assert.Equal(target.Y, main.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_moves_the_current_views_target_and_returns_it(bool preparation)
    {
        var m = StartGame(GameMode.PVE);
        _preparation = preparation;
        m.SetCorrectCamera();
        var shaken = preparation ? m.preparationCam! : m.fightCam!;
        var still = preparation ? m.fightCam! : m.preparationCam!;
        var home = shaken.LocalPosition;
        var stillHome = still.LocalPosition;
        m.Shake();
        // Keeps the largest distance over ten frames, since the target may pass close to its home
        // on any single one. The other view's target must stay still on each of them.
        float moved = 0f;
        for (int i = 0; i < 10; i++)
        {
            Frames(1);
            moved = MathF.Max(moved, Vector3.Distance(home, shaken.LocalPosition));
            Assert.Equal(stillHome, still.LocalPosition);
        }
        Assert.True(moved > 0.05f, $"moved {moved}");
        Frames(12);
        // Compared without a tolerance, so the shake has to restore the position exactly within 22
        // frames and not merely settle near it.
        Assert.Equal(home, shaken.LocalPosition);
    }

    [Fact]
    public void Overlapping_shakes_still_bring_the_target_home()
    {
        var m = StartGame(GameMode.PVE);
        var home = m.preparationCam!.LocalPosition;
        m.Shake();
        Frames(6);
        // Starts six frames after the last shake, well inside the 22 frames a single one is given
        // to finish. A shake that took the displaced position for its home would leave the target
        // off its place for good.
        m.Shake();
        Frames(6);
        m.Shake();
        Frames(25);
        Assert.Equal(home, m.preparationCam.LocalPosition);
    }

    [Fact]
    public void The_foam_camera_follows_the_ship_and_publishes_where_it_is()
    {
        StartGame(GameMode.PVE);
        var foam = GameObject.Find("FoamCam")!.GetComponent<FoamCam>()!;
        var ship = Ship().Transform;
        Assert.Equal(foam.orthographicSize, ShaderGlobals.GetFloat(FoamCam.OrthographicCamSize));
        Assert.Equal(foam.rt, ShaderGlobals.GetTexture(FoamCam.GlobalEffectRT));
        // The ship is moved 12 units first, so a foam camera that stayed behind would publish a Y
        // far from the expected one.
        ship.Position += new Vector3(0, 12, 0);
        Frames(1);
        var p = ShaderGlobals.GetVector(FoamCam.Position);
        Assert.Equal(ship.Position.Y + foam.offset.Y, p.Y, 3);
        Assert.Equal(0f, p.W);
    }
}
