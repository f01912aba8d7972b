using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PixelCanvasTests
{
    static readonly Color Ink = Color.Hex("#3D7BFF");

    [Fact]
    public void Filled_circle_covers_its_centre_not_the_corner_and_blends_at_the_edge()
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(32, 32, 20.3f, Ink);
        Assert.Equal(1f, c.AlphaAt(32, 32), 2);
        Assert.Equal(0f, c.AlphaAt(0, 0));
        var centre = c.GetPixel(32, 32);
        Assert.Equal(Ink.B, centre.B, 1);

        // Along the row through the centre alpha falls from 1 to 0 over about one pixel, with
        // at least one partly covered pixel: anti-aliasing, not a hard step.
        bool partial = false;
        for (int x = 0; x < 32; x++)
        {
            float a = c.AlphaAt(x, 32);
            if (a > 0.05f && a < 0.95f) partial = true;
        }
        Assert.True(partial);
        // Coverage follows the distance of the pixel centre to the edge.
        var d = new PixelCanvas(32, 32);
        d.FillCircle(16, 16.5f, 10f, Ink); // row 16 centre is y=16.5
        float edge = d.AlphaAt(26, 16);    // pixel centre 26.5: distance 10.5 → coverage 0
        float inside = d.AlphaAt(25, 16);  // distance 9.5 → coverage 1
        Assert.Equal(0f, edge, 2);
        Assert.Equal(1f, inside, 2);
    }

    [Fact]
    public void Pixels_are_premultiplied_and_export_straight()
    {
        var c = new PixelCanvas(4, 4);
        c.FillRect(0, 0, 4, 4, new Color(1f, 0.5f, 0f, 0.5f));
        int i = 0;
        Assert.InRange(c.Pixels[i], 126, 129);     // 1 * 0.5
        Assert.InRange(c.Pixels[i + 3], 126, 129); // alpha 0.5
        var straight = new byte[4 * 4 * 4];
        c.CopyStraightTo(straight, 16, 0, 0);
        Assert.Equal(255, straight[0]);
        Assert.InRange(straight[1], 126, 129);
    }

    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        // An L shape (concave) in both windings: its notch stays empty either way.
        { "L clockwise", [new(4, 4), new(28, 4), new(28, 12), new(12, 12), new(12, 28), new(4, 28)] },
        { "L counter-clockwise", [new(4, 28), new(12, 28), new(12, 12), new(28, 12), new(28, 4), new(4, 4)] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Concave_polygon_fills_inside_either_winding_and_leaves_the_notch(string name, Vector2[] points)
    {
        var c = new PixelCanvas(32, 32);
        c.FillPolygon(points, Ink);
        Assert.True(c.AlphaAt(6, 20) > 0.99f, name);   // in the leg
        Assert.True(c.AlphaAt(20, 6) > 0.99f, name);   // in the arm
        Assert.Equal(0f, c.AlphaAt(20, 20));           // the notch
        Assert.Equal(0f, c.AlphaAt(30, 30));
    }

    [Fact]
    public void Shapes_reaching_past_or_wholly_outside_the_edges_are_clipped()
    {
        var c = new PixelCanvas(16, 16);
        c.FillCircle(0, 0, 40, Ink);
        c.FillCircle(-100, -100, 5, Color.Red);
        c.FillPolygon([new(-50, -50), new(80, 8), new(8, 90)], Ink);
        c.Line(-20, 8, 40, 8, 4, Color.White);
        c.FillRect(float.NaN, 0, 4, 4, Color.Red);
        c.Outline(6, Color.Black, k => k.FillRoundedRect(-10, -10, 50, 50, 8, Ink));
        c.Shadow(100, 100, 8, Color.Black, k => k.FillCircle(8, 8, 4, Ink));
        Assert.Equal(1f, c.AlphaAt(15, 15), 2);
    }

    [Fact]
    public void Outline_surrounds_the_group_as_one_silhouette()
    {
        var c = new PixelCanvas(64, 32);
        var outline = new Color(0.1f, 0.1f, 0.2f);
        c.Outline(4, outline, k =>
        {
            k.FillCircle(20, 16, 8, Color.White);
            k.FillCircle(30, 16, 8, Color.White);
        });
        // Where the circles overlap the fill is on top, not the outline.
        Assert.Equal(1f, c.GetPixel(25, 16).R, 1);
        // Three pixels outside the left circle is outline colour, fully opaque.
        var ring = c.GetPixel(9, 16);
        Assert.Equal(1f, ring.A, 2);
        Assert.Equal(outline.B, ring.B, 1);
        Assert.Equal(0f, c.AlphaAt(3, 16));
    }

    [Fact]
    public void Soft_shadow_fades_out_and_does_not_darken_where_pieces_overlap()
    {
        var c = new PixelCanvas(64, 64);
        var shade = Color.Black.WithAlpha(0.25f);
        c.Shadow(0, 0, 12, shade, k =>
        {
            k.FillCircle(32, 32, 14, Color.White);
            k.FillCircle(36, 32, 14, Color.White);
        });
        Assert.Equal(0.25f, c.AlphaAt(34, 32), 2);
        float mid = c.AlphaAt(32, 32 + 16);
        Assert.InRange(mid, 0.02f, 0.23f);
    }

    [Fact]
    public void Linear_gradient_runs_from_start_to_end_colour()
    {
        var c = new PixelCanvas(100, 4);
        c.FillRect(0, 0, 100, 4, Fill.Linear(0, 0, Color.Black, 100, 0, Color.White));
        Assert.True(c.GetPixel(2, 1).R < 0.05f);
        Assert.True(c.GetPixel(97, 1).R > 0.95f);
        Assert.InRange(c.GetPixel(50, 1).R, 0.45f, 0.56f);
    }

    [Fact]
    public void Cut_makes_a_hole()
    {
        var c = new PixelCanvas(32, 32);
        c.FillCircle(16, 16, 14, Ink);
        c.Cut(k => k.FillCircle(16, 16, 5, Color.White));
        Assert.Equal(0f, c.AlphaAt(16, 16), 2);
        Assert.Equal(1f, c.AlphaAt(16, 26), 2);
    }

    [Fact]
    public void Transform_moves_rotates_and_scales_shapes()
    {
        var c = new PixelCanvas(64, 64);
        c.Save();
        c.Translate(32, 32);
        c.Rotate(90);
        c.Scale(2);
        c.FillRect(0, -1, 10, 2, Ink); // along +x locally, so straight down on the canvas, 20 long
        c.Restore();
        Assert.True(c.AlphaAt(32, 48) > 0.9f);
        Assert.Equal(0f, c.AlphaAt(48, 32));
        c.FillCircle(4, 4, 2, Color.Red); // restored: back in canvas pixels
        Assert.True(c.GetPixel(4, 4).R > 0.9f);
    }

    [Fact]
    public void Clip_keeps_drawing_inside_the_clip_shape_only()
    {
        var c = new PixelCanvas(32, 32);
        c.ClipTo(k => k.FillRect(0, 0, 16, 32, Color.White), k => k.FillCircle(16, 16, 12, Ink));
        Assert.True(c.AlphaAt(10, 16) > 0.99f);
        Assert.Equal(0f, c.AlphaAt(20, 16));
        c.FillCircle(24, 16, 3, Ink); // the clip is gone afterwards
        Assert.True(c.AlphaAt(24, 16) > 0.99f);
    }
}
