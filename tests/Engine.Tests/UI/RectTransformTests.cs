/*
 * Checks how anchors, pivots, sizes, scale and rotation turn into screen pixels, world units and
 * draw commands. The tests build elements with the UiFixture helpers, then read them back through
 * ScreenBounds, through the RectTransform's own properties, or from the list that UiRenderer.Build
 * returns. Canvas units are y-up while screen pixels are y-down, so vertical signs flip between
 * the positions set and the bounds expected. Several tests also check the link between
 * AnchoredPosition and the Transform's LocalPosition, where the value written last must win.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UiFixture
{
    /// <summary>
    /// The expected scales fit a reference size of 1080 x 1920: match 0 uses the width ratio, match
    /// 1 the height ratio. Between them the blend is geometric, so 1080 x 2400 at 0.5 gives the
    /// square root of 1 * 1.25, about 1.118, and not the average 1.125.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1080, 2400, 0.5f, 1.118034f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    public void Anchored_and_stretched_elements_land_where_the_scale_puts_them(int w, int h, float match, float scale)
    {
        Screen.Set(w, h, 0);
        var canvas = ScreenCanvas(match: match);
        Assert.Equal(scale, canvas.GetComponent<CanvasScaling>()!.ScaleFactor, 4);
        var root = canvas.GetComponent<RectTransform>()!;
        // The root is measured in canvas units, so its size is the screen size divided by the
        // scale: 540 / 0.5 = 1080.
        Assert.Equal(w / scale, root.Size.X, 2);
        Assert.Equal(h / scale, root.Size.Y, 2);

        var topRight = Rect("TopRight", canvas, new(300, 120), new(-40, -40), anchor: new(1, 1), pivot: new(1, 1));
        var panel = Rect("Panel", canvas, Vector2.Zero);
        panel.Stretch(40, 40, 40, 40);
        var bottom = Rect("Bottom", canvas, new(200, 50), new(0, 100), anchor: new(0.5f, 0), pivot: new(0.5f, 0));

        // The pivot is the top right corner, 40 units in from both edges. The far sides follow
        // from the size: 40 + 300 = 340 from the right and 40 + 120 = 160 from the top.
        AssertBounds((w - 340 * scale, 40 * scale, w - 40 * scale, 160 * scale), ScreenBounds(topRight));
        AssertBounds((40 * scale, 40 * scale, w - 40 * scale, h - 40 * scale), ScreenBounds(panel));
        // The pivot is the bottom edge, raised 100 units. The top edge is 50 units higher, at 150
        // from the screen's bottom.
        AssertBounds((w / 2f - 100 * scale, h - 150 * scale, w / 2f + 100 * scale, h - 100 * scale), ScreenBounds(bottom));
    }

    [Fact]
    public void A_screen_resize_moves_anchored_elements_at_the_next_frame()
    {
        var canvas = ScreenCanvas();
        // The default pivot is the centre, so the anchored position fixes the element's centre, 50
        // units in from the top right corner.
        var corner = Rect("Corner", canvas, new(100, 100), new(-50, -50), anchor: new(1, 1));
        Step();
        Assert.Equal(new Vector2(540 - 25, 25), ScreenCenter(corner)); // scale 0.5
        Screen.Set(1080, 2400, 0);
        Step();
        var list = UiRenderer.Build();
        Assert.Equal(0, list.CommandCount); // no graphics yet, nothing drawn
        Assert.Equal(new Vector2(1080 - 50, 50), ScreenCenter(corner)); // scale 1
        // The resize may change only the pixels. The anchored position is in canvas units and has
        // to stay as it was set.
        Assert.Equal(new Vector2(-50, -50), corner.AnchoredPosition);
    }

    [Fact]
    public void Bars_grow_from_their_pivot_by_x_scale_and_negative_scale_mirrors()
    {
        // At this size the canvas scale is 1 and its centre is at (540, 960), so units equal
        // pixels in the sums below.
        Screen.Set(1080, 1920, 0);
        var canvas = ScreenCanvas();
        var bar = Box("Bar", canvas, new(400, 40), new(-200, 0), pivot: new(0, 0.5f));
        bar.Transform.LocalScale = new Vector3(0.25f, 1, 1);
        var (x0, _, x1, _) = ScreenBounds(bar.RectTransform);
        // The pivot is on the left edge, which therefore stays at 340 while the width shrinks to
        // 400 * 0.25 = 100.
        Assert.Equal(540 - 200, x0, 3);
        Assert.Equal(540 - 200 + 100, x1, 3);

        bar.Transform.LocalScale = new Vector3(-1, 1, 1);
        (x0, _, x1, _) = ScreenBounds(bar.RectTransform);
        // With a scale of -1 the bar extends left from the pivot, from 340 to -60. ScreenBounds
        // sorts its corners, so x0 is still the smaller value.
        Assert.Equal(540 - 200 - 400, x0, 3);
        Assert.Equal(540 - 200, x1, 3);
        var cmd = UiRenderer.Build().Commands[0];
        // The command keeps the element's own corners unsorted, and this is where the mirroring
        // shows: TopLeft.X is 340 and TopRight.X is -60.
        Assert.True(cmd.TopLeft.X > cmd.TopRight.X, "a mirrored element keeps its own left on the right");
        // A mirror must not be reported as a half turn.
        Assert.Equal(0f, cmd.Rotation, 3);
    }

    [Fact]
    public void Rotation_turns_the_quad_about_the_pivot_clockwise_on_screen_for_negative_z()
    {
        Screen.Set(1080, 1920, 0);
        var canvas = ScreenCanvas();
        var img = Box("Needle", canvas, new(100, 20), pivot: new(0, 0.5f));
        img.Transform.LocalRotation = MathUtil.FromZ(-90); // y-up canvas: -90 about z turns right into down
        var cmd = UiRenderer.Build().Commands[0];
        Assert.Equal(90f, cmd.Rotation, 2);
        // The middle of the left edge is the pivot, so it stays on the canvas centre. The middle
        // of the right edge ends up the full length of 100 pixels below it.
        Assert.Equal(540f, (cmd.TopLeft.X + cmd.BottomLeft.X) / 2, 2);
        Assert.Equal(960f + 100f, (cmd.TopRight.Y + cmd.BottomRight.Y) / 2, 2);
    }

    [Fact]
    public void Screen_and_local_conversions_round_trip_through_nested_rects()
    {
        var canvas = ScreenCanvas();
        var panel = Rect("Panel", canvas, new(600, 600), new(100, 50));
        var inner = Rect("Inner", panel, new(200, 100), new(-50, 20), anchor: new(1, 0), pivot: new(1, 0));
        inner.Transform.LocalScale = new Vector3(2, 2, 1);
        inner.ForceRebuildLayout();
        // Local points are measured from the pivot, here the bottom right corner, so points inside
        // have x from -200 to 0 and y from 0 to 100. That is why (-10, 10) hits below and (10, 10)
        // misses.
        var screen = inner.LocalToScreen(new Vector2(-30, 40));
        Assert.True(inner.ScreenPointToLocal(screen, out var back));
        Assert.Equal(-30, back.X, 3);
        Assert.Equal(40, back.Y, 3);
        Assert.True(inner.ContainsScreenPoint(inner.LocalToScreen(new Vector2(-10, 10))));
        Assert.False(inner.ContainsScreenPoint(inner.LocalToScreen(new Vector2(10, 10))));
        // Canvas units are y-up: a local point higher up is a smaller screen y.
        Assert.True(inner.LocalToScreen(new(0, 50)).Y < inner.LocalToScreen(new(0, 0)).Y);
    }

    [Fact]
    public void Moving_the_transform_is_read_back_into_the_anchored_position()
    {
        var canvas = ScreenCanvas();
        var r = Rect("Label", canvas, new(100, 100), new(10, 20), anchor: new(0, 0));
        r.ForceRebuildLayout();
        var lp = r.Transform.LocalPosition;
        r.Transform.LocalPosition = lp + new Vector3(5, -5, 0);
        // The move is added to the anchored position: (10 + 5, 20 - 5) = (15, 15). The frame that
        // follows must not undo it.
        Assert.Equal(new Vector2(15, 15), r.AnchoredPosition);
        Step();
        Assert.Equal(new Vector2(15, 15), r.AnchoredPosition);
        Assert.Equal(lp + new Vector3(5, -5, 0), r.Transform.LocalPosition);
        // Moved by the Transform, then set directly: the set value wins.
        r.Transform.LocalPosition = lp + new Vector3(50, 50, 0);
        r.AnchoredPosition = new Vector2(1, 2);
        Assert.Equal(new Vector2(1, 2), r.AnchoredPosition);
        // The anchored position went from (10, 20) to (1, 2), so the local position is lp moved by
        // (-9, -18), with nothing left of the 50-unit move.
        Assert.Equal(lp + new Vector3(-9, -18, 0), r.Transform.LocalPosition);
    }

    [Fact]
    public void Uneven_stretch_insets_hold_whatever_the_pivot()
    {
        var canvas = ScreenCanvas(scaled: false);
        var r = Rect("Panel", canvas, Vector2.Zero, pivot: new(0, 1));
        // The insets run left, bottom, right, top: 40 comes off the top and 20 off the bottom. The
        // corner pivot would expose an offset worked out for a centred one.
        r.Stretch(10, 20, 30, 40);
        Assert.Equal((10f, 40f, 540f - 30, 960f - 20), ScreenBounds(r));
    }

    [Fact]
    public void Reparenting_that_keeps_the_world_placement_keeps_the_screen_spot()
    {
        var canvas = ScreenCanvas();
        var a = Rect("A", canvas, new(200, 200), new(-100, 200), anchor: new(0, 0));
        var b = Rect("B", canvas, new(300, 300), new(50, -50), anchor: new(1, 1), pivot: new(1, 1));
        var item = Rect("Item", a, new(50, 50), new(10, 10), anchor: new(1, 0));
        // Measuring also rebuilds the layout, so the item's placement is current when SetParent
        // has to preserve it.
        var before = ScreenCenter(item);
        // The new parent has another size and position, so the anchored position must be worked
        // out again. Keeping the old one would make the item jump at the next layout.
        item.Transform.SetParent(b.Transform, worldPositionStays: true);
        Step();
        Assert.Equal(before.X, ScreenCenter(item).X, 2);
        Assert.Equal(before.Y, ScreenCenter(item).Y, 2);

        // A fresh element placed by its Transform before it was ever anchored stays there.
        var fresh = new GameObject("Fresh", b.Transform).AddComponent<RectTransform>();
        fresh.Transform.LocalPosition = new Vector3(30, 40, 0);
        Step();
        Assert.Equal(new Vector3(30, 40, 0), fresh.Transform.LocalPosition);
    }

    [Fact]
    public void SetSize_gives_the_size_whatever_the_anchors_span()
    {
        var canvas = ScreenCanvas();
        var r = Rect("Half", canvas, Vector2.Zero);
        r.SetAnchors(new(0, 0), new(0.5f, 1));
        r.SetSize(300, 200);
        Assert.Equal(new Vector2(300, 200), r.Size);
        // SizeDelta is the size minus the span of the anchors. The canvas is 1080 x 1920 units, so
        // the anchors span 540 x 1920 and the delta is (-240, -1720).
        Assert.Equal(new Vector2(300 - 540, 200 - 1920), r.SizeDelta);
    }

    [Fact]
    public void World_canvas_places_elements_in_world_units_through_its_transform()
    {
        var go = new GameObject("WorldCanvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerCanvasUnit = 0.01f;
        go.Transform.Position = new Vector3(3, 4, 0);
        var root = go.GetComponent<RectTransform>()!;
        root.SizeDelta = new(200, 100);
        var label = Box("Label", canvas, new(100, 50), new(50, 0));
        var cmd = UiRenderer.Build().Commands[0];
        Assert.True(cmd.World);
        // The label's centre is 50 * 0.01 = 0.5 to the right of the canvas at x 3. Half its width
        // of 1 brings the left edge back to 3, and half its height of 0.5 puts the top at 4.25,
        // since world y runs up.
        Assert.Equal(3 + 0.5f - 0.5f, cmd.TopLeft.X, 4);
        Assert.Equal(4 + 0.25f, cmd.TopLeft.Y, 4);
        Assert.Equal(new Vector2(1, 0.5f), cmd.Size);
        // The engine transform agrees with what is drawn, so placing by Transform.Position works.
        Assert.Equal(3.5f, label.Transform.Position.X, 4);

        // Mirroring the canvas keeps the magnitude.
        go.Transform.LocalScale = new Vector3(-0.01f, 0.01f, 0.01f);
        Assert.Equal(0.01f, canvas.WorldUnitsPerCanvasUnit, 6);
        canvas.WorldUnitsPerCanvasUnit = 0.02f;
        // The getter returns the magnitude without the sign. The setter keeps the sign already on
        // the scale, so resizing a mirrored canvas leaves it mirrored.
        Assert.Equal(-0.02f, go.Transform.LocalScale.X, 6);
    }

    static void AssertBounds((float, float, float, float) expected, (float, float, float, float) actual)
    {
        // The parts are compared one at a time because comparing whole tuples would demand exact
        // floats, which scales such as 1.118034 cannot give.
        Assert.Equal(expected.Item1, actual.Item1, 2);
        Assert.Equal(expected.Item2, actual.Item2, 2);
        Assert.Equal(expected.Item3, actual.Item3, 2);
        Assert.Equal(expected.Item4, actual.Item4, 2);
    }
}
