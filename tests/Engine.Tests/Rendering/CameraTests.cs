/*
 * Checks how a Camera converts between world, screen and viewport coordinates, what it counts as
 * visible, and which camera Camera.Main returns. The conversions depend on the screen size held by
 * the static Screen, so tests that vary it call Screen.Set before building a camera. MakeCamera
 * supplies an orthographic camera that looks towards lower z, usually from z 10 at art on z 0.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : EngineFixture
{
    /// <summary>
    /// size is half the view's height in world units: 20 shows 40 units from bottom to top.
    /// </summary>
    static Camera MakeCamera(Vector3 position, float size)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = position;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(540, 960, 15f)]
    [InlineData(540, 960, 20f)]
    [InlineData(1080, 1920, 15f)]
    [InlineData(1200, 1600, 20f)]
    public void World_and_screen_points_round_trip(int w, int h, float size)
    {
        Screen.Set(w, h, 0);
        var cam = MakeCamera(new Vector3(3f, 7f, 10f), size);
        var world = new Vector3(-4.5f, 12.25f, 0f);
        var screen = cam.WorldToScreenPoint(world);
        // screen.Z carries the distance from the camera, and the way back needs it to land on z 0
        // again.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        Assert.Equal(10f, screen.Z, 3); // distance in front
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Screen_has_its_origin_top_left_with_y_down(int w, int h)
    {
        Screen.Set(w, h, 0);
        var cam = MakeCamera(new Vector3(0, 0, 10), 20f);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(w / 2f, centre.X, 2);
        Assert.Equal(h / 2f, centre.Y, 2);
        // 20 units up is exactly half the view's height, so the point falls on the top row, y 0.
        var top = cam.WorldToScreenPoint(new Vector3(0, 20f, 0));
        Assert.Equal(0f, top.Y, 2);
        // The view is 40 units tall; its width follows the screen's aspect.
        var right = cam.WorldToScreenPoint(new Vector3(cam.ViewWidth / 2f, 0, 0));
        Assert.Equal(w, right.X, 1);
        // The bottom-left corner of the screen; depth 10 from a camera at z 10 puts the result on
        // z 0.
        var world = cam.ScreenToWorldPoint(new Vector3(0, h, 10f));
        Assert.Equal(-cam.ViewWidth / 2f, world.X, 3);
        Assert.Equal(-20f, world.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 25f, false)]  // above the view
    [InlineData(-20f, 0f, false)] // left of the view (view is 22.5 wide)
    [InlineData(11f, -19f, true)]
    public void Viewport_tells_on_and_off_screen(float x, float y, bool visible)
    {
        // A view 40 tall and 22.5 wide reaches 20 up and down and 11.25 to each side, so (11, -19)
        // lies just inside it.
        var cam = MakeCamera(new Vector3(0, 0, 10), 20f);
        var vp = cam.WorldToViewportPoint(new Vector3(x, y, 0));
        bool inside = vp.X >= 0 && vp.X <= 1 && vp.Y >= 0 && vp.Y <= 1;
        Assert.Equal(visible, inside);
        Assert.Equal(visible, cam.IsVisible(new Vector3(x, y, 0)));
        var back = cam.ViewportToWorldPoint(vp);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void Behind_the_camera_is_not_visible_and_rect_matches_the_view()
    {
        var cam = MakeCamera(new Vector3(2, 4, 10), 20f);
        // Same x and y as the camera but one unit behind it, so depth alone must hide the point.
        Assert.False(cam.IsVisible(new Vector3(2, 4, 11)));
        var (min, max) = cam.VisibleWorldRect;
        // Centre y 4 with a half height of 20 gives -16 to 24.
        Assert.Equal(new Vector2(2 - cam.ViewWidth / 2, -16), min);
        Assert.Equal(new Vector2(2 + cam.ViewWidth / 2, 24), max);
    }

    [Fact]
    public void Main_is_the_enabled_main_camera_and_falls_back_when_it_goes()
    {
        var a = MakeCamera(Vector3.Zero, 10);
        var b = MakeCamera(Vector3.Zero, 10);
        var overlay = MakeCamera(Vector3.Zero, 10);
        overlay.Enabled = false;
        overlay.IsMainCamera = false;
        // Enabled last of the three, but with its main flag already cleared, so it must not take
        // over from b.
        overlay.Enabled = true;
        Assert.Same(b, Camera.Main);
        // b leaves through its object and a through its component; either way the camera must stop
        // being Main. With none left, Main is null.
        b.GameObject.SetActive(false);
        Assert.Same(a, Camera.Main);
        a.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
