using System.Numerics;
using Engine.Raylib;

namespace Game.Tests.Window;

/// <summary>The portrait picture in windows of any shape, and clicks mapped back onto it.</summary>
public sealed class LetterboxTests
{
    [Theory]
    // window w, h → picture x, y, w, h
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: exact fit
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]  // twice as large
    [InlineData(1920, 1080, 656.25f, 0, 607.5f, 1080)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // taller than 9:16: bars above and below
    public void Picture_keeps_9_by_16_and_is_centred(float ww, float wh, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(ww, wh, 540, 960);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(w, box.Width, 3);
        Assert.Equal(h, box.Height, 3);
    }

    [Theory]
    [InlineData(1920, 1080, 656.25f, 0, 0, 0)]             // top-left corner of the picture
    [InlineData(1920, 1080, 960, 540, 270, 480)]            // window centre = picture centre
    [InlineData(1920, 1080, 1263.75f, 1080, 540, 960)]      // bottom-right corner
    [InlineData(540, 1200, 270, 60, 270, -60)]              // on the bar above: outside the picture
    public void Window_points_map_to_logical_pixels(float ww, float wh, float px, float py, float lx, float ly)
    {
        var box = Letterbox.Fit(ww, wh, 540, 960);
        var p = box.ToLogical(new Vector2(px, py));
        Assert.Equal(lx, p.X, 2);
        Assert.Equal(ly, p.Y, 2);
    }

    [Fact]
    public void A_minimised_window_still_maps_somewhere_sane()
    {
        var box = Letterbox.Fit(0, 0, 540, 960);
        var p = box.ToLogical(new Vector2(10, 10));
        Assert.False(float.IsNaN(p.X) || float.IsInfinity(p.X));
    }
}
