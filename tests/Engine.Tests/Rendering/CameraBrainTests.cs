/*
 * Drives a CameraBrain on the same object as a real Camera and checks which virtual camera it
 * follows and how it moves between them. The constructor builds that pair for each test, and Rig
 * adds virtual cameras with their own targets. Changes to priority, enabled state or target reach
 * the real camera only when Frames runs the engine, so each check comes after a Frames call.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraBrainTests : EngineFixture
{
    readonly Camera _cam;
    readonly CameraBrain _brain;

    public CameraBrainTests()
    {
        var go = new GameObject("Main Camera");
        _cam = go.AddComponent<Camera>();
        _brain = go.AddComponent<CameraBrain>();
    }

    /// <summary>
    /// Makes a virtual camera that follows a new object of its own at targetPos. Tests move the
    /// view by moving that object, through Follow, not the virtual camera.
    /// </summary>
    static VirtualCamera Rig(string name, int priority, Vector3 targetPos, float lens)
    {
        var target = new GameObject(name + " target");
        target.Transform.Position = targetPos;
        var vc = new GameObject(name).AddComponent<VirtualCamera>();
        vc.Priority = priority;
        vc.Follow = target.Transform;
        vc.LensSize = lens;
        return vc;
    }

    [Fact]
    public void First_live_camera_is_taken_at_once_then_a_higher_priority_one_blends_in()
    {
        var prep = Rig("Prep", 10, new Vector3(0, 0, 0), 15f);
        Frames(1);
        Assert.Same(prep, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
        // The target is at z 0, yet the camera stands at z 10: following keeps a distance of 10 in
        // front of the target.
        Assert.Equal(new Vector3(0, 0, 10), _cam.Transform.Position);
        Assert.Equal(15f, _cam.OrthographicSize);

        var fight = Rig("Fight", 20, new Vector3(0, 12, 0), 20f);
        Frames(1);
        Assert.Same(fight, _brain.ActiveVirtualCamera);
        Assert.True(_brain.IsBlending);
        float y1 = _cam.Transform.Position.Y;
        Assert.InRange(y1, 0f, 0.2f); // ease-in: barely moved after one frame
        Frames(23);                   // 24 frames = 0.4 s: half way, eased
        // Half way from y 0 to 12 is 6, and from size 15 to 20 is 17.5. Easing that is symmetric
        // passes through both at half time.
        Assert.InRange(_cam.Transform.Position.Y, 5.5f, 6.5f);
        Assert.InRange(_cam.OrthographicSize, 17f, 18f);
        Frames(24);                   // 0.8 s: done
        Assert.False(_brain.IsBlending);
        Assert.Equal(12f, _cam.Transform.Position.Y, 3);
        Assert.Equal(20f, _cam.OrthographicSize, 3);

        // The live camera keeps following its target after the blend.
        fight.Follow!.Position = new Vector3(1, 30, 0);
        Frames(1);
        Assert.Equal(new Vector3(1, 30, 10), _cam.Transform.Position);
    }

    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(0f, 1)]
    [InlineData(2f, 120)]
    public void A_blend_set_for_the_next_switch_lasts_that_long(float seconds, int framesToFinish)
    {
        Rig("A", 10, Vector3.Zero, 15f);
        Frames(1);
        // Set after A is live and before the frame that first sees B, so that it applies to the
        // switch from A to B.
        _brain.SetNextBlend(seconds);
        Rig("B", 20, new Vector3(0, 10, 0), 15f);
        // Stops one frame short of the end: 0.25 s at 60 frames a second is 15 frames, so the
        // blend must still run after 14. With 0 s this runs no frames, and the switch completes
        // within the single frame below.
        Frames(framesToFinish - 1);
        if (framesToFinish > 1) Assert.True(_brain.IsBlending);
        Frames(1);
        Assert.False(_brain.IsBlending);
        Assert.Equal(10f, _cam.Transform.Position.Y, 3);
    }

    [Fact]
    public void Disabling_the_live_camera_hands_back_to_the_next_priority()
    {
        var low = Rig("Low", 5, new Vector3(0, -5, 0), 15f);
        var high = Rig("High", 50, new Vector3(0, 5, 0), 15f);
        Frames(1);
        Assert.Same(high, _brain.ActiveVirtualCamera);
        high.Enabled = false;
        // One second, longer than the 0.8 s default blend, so the camera has come to rest on the
        // low rig.
        Frames(60);
        Assert.Same(low, _brain.ActiveVirtualCamera);
        Assert.Equal(-5f, _cam.Transform.Position.Y, 3);
        low.Priority = 100;
        high.Enabled = true;
        // The high rig was enabled last but has priority 50 against 100, so the low one stays
        // live.
        Frames(1);
        Assert.Same(low, _brain.ActiveVirtualCamera); // priority rules, not order
    }

    [Fact]
    public void Look_at_frames_the_target_at_its_viewport_point()
    {
        var vc = Rig("Fight", 10, Vector3.Zero, 20f);
        var ship = new GameObject("Ship");
        ship.Transform.Position = new Vector3(-2, 40, 0);
        vc.LookAt = ship.Transform;
        vc.LookAtViewportPoint = new Vector2(0.5f, 1f / 3f);
        // The brain has to place the camera before the ship's viewport point means anything.
        Frames(1);
        var vp = _cam.WorldToViewportPoint(ship.Transform.Position);
        Assert.Equal(0.5f, vp.X, 3);
        Assert.Equal(1f / 3f, vp.Y, 3);
    }
}
