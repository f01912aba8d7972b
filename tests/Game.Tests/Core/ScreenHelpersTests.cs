/*
 * Checks the helpers that relate world points to the screen, using one camera at z = 10 that looks
 * towards negative z. The constructor creates it before each test, and the expected numbers follow
 * from its view: 40 units over 960 pixels, or 24 pixels to a unit.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.GameManager_;
using Scripts_.Statics_;

namespace Game.Tests.Core;

public class ScreenHelpersTests : GameFixture
{
    readonly Camera _camera;

    public ScreenHelpersTests()
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        _camera = go.AddComponent<Camera>(); // 540 × 960 screen, 40 units tall, 22.5 wide
    }

    [Fact]
    public void Routine_host_takes_the_main_camera_when_first_active()
    {
        // The camera already exists from the constructor. The order matters, because the host
        // looks for it when it becomes active.
        AddGameRoutine();
        Assert.Same(_camera, GameRoutine.MainCam);
        Assert.Same(_camera.Transform, GameRoutine.MainCamTf);
    }

    /// <summary>
    /// Half the view is 11.25 units wide and 20 high, so x = 11 is inside while x = 11.5 and y =
    /// -20.5 are outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(11f, 0f, 0f, false)]
    [InlineData(11.5f, 0f, 0f, true)]
    [InlineData(0f, -20.5f, 0f, true)]
    [InlineData(0f, 0f, 11f, true)] // behind the camera
    public void Off_screen_means_outside_the_view_or_behind(float x, float y, float z, bool off) =>
        Assert.Equal(off, Utilities.IsOffScreen(_camera, new Vector3(x, y, z)));

    [Fact]
    public void Clamped_screen_position_stays_inside_the_border()
    {
        var far = Utilities.GetClampedScreenPos(_camera, new Vector3(100f, -100f, 0f), 50f);
        // Screen y grows downwards: the point far to the right and below is held at 540 - 50 and
        // 960 - 50. Its z is the distance from the camera and is not clamped.
        Assert.Equal(540f - 50f, far.X);
        Assert.Equal(960f - 50f, far.Y);
        Assert.Equal(10f, far.Z, 4);

        var centre = Utilities.GetClampedScreenPos(_camera, Vector3.Zero, 50f);
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
    }

    [Fact]
    public void Bottom_and_top_points_lie_on_the_near_plane_inside_the_edges()
    {
        float unitsPerPixel = 40f / 960f;
        var bottom = Utilities.GetBottomScreenWorldPosition(_camera, out var top, new Vector2(24f, 96f));

        // At 24 pixels a unit, the padding of 24 by 96 pixels is 1 by 4 units. The bottom point is
        // therefore at x = 1, measured from the middle, and y = -16, with the top at y = 16.
        Assert.Equal(24f * unitsPerPixel, bottom.X, 3);
        Assert.Equal(-20f + 96f * unitsPerPixel, bottom.Y, 3);
        Assert.Equal(20f - 96f * unitsPerPixel, top.Y, 3);
        Assert.Equal(10f - _camera.NearClip, bottom.Z, 3);
        Assert.Equal(bottom.Z, top.Z, 3);
    }
}
