/*
 * Builds small UI trees and checks the draw list that UiRenderer.Build makes from them: batch
 * order, colours after group alpha, pixel sizes, text lines and memory use. The inherited helpers
 * ScreenCanvas, Rect and Box make canvases, plain rects and boxes with an image; a test then sets
 * components on them and builds. A batch names a canvas and a run of commands by first index and
 * count, and a text command points into a shared line table in the same way. After changing a
 * component a test builds again, because the list shows the state at build time.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DrawListTests : UiFixture
{
    /// <summary>
    /// The front canvas is made first and the world canvas has the highest order, 7, so neither
    /// creation order nor plain sorting order could give the expected result.
    /// </summary>
    [Fact]
    public void World_batches_come_first_then_screen_canvases_by_order_and_tree_order_within()
    {
        var front = ScreenCanvas("Front", order: 5);
        var back = ScreenCanvas("Back", order: 0);
        var worldGo = new GameObject("World");
        var world = worldGo.AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.SortingLayer = 2;
        world.SortingOrder = 7;
        var f = Box("f", front, new(10, 10));
        var parent = Box("parent", back, new(50, 50));
        var child = Box("child", parent, new(10, 10));
        var sibling = Box("sibling", back, new(10, 10));
        var w = Box("w", world, new(10, 10));
        f.Color = new Color(1, 0, 0);
        parent.Color = new Color(0, 1, 0);
        child.Color = new Color(0, 0, 1);
        sibling.Color = new Color(1, 1, 0);
        w.Color = new Color(0, 1, 1);

        var list = UiRenderer.Build();
        var b = list.Batches;
        Assert.Equal(3, b.Length);
        Assert.Equal((world, true, 2, 7), (b[0].Canvas, b[0].World, b[0].SortingLayer, b[0].SortingOrder));
        Assert.Same(back, b[1].Canvas);
        Assert.Same(front, b[2].Canvas);
        // Commands run depth first: parent, its child, then the sibling. The boxes have different
        // colours, so a colour identifies its command.
        var order = new List<Color>();
        foreach (var c in list.Commands) order.Add(c.Color);
        Assert.Equal(new[] { w.Color, parent.Color, child.Color, sibling.Color, f.Color }, order);
        // The world canvas has one command, at index 0, so back starts at 1 and holds 3.
        Assert.Equal(3, b[1].CommandCount);
        Assert.Equal(1, b[1].FirstCommand);
    }

    [Fact]
    public void A_disabled_canvas_hides_its_subtree_nested_canvases_included()
    {
        var root = ScreenCanvas();
        Box("a", root, new(10, 10));
        var sub = Box("sub", root, new(10, 10));
        var nested = sub.GameObject.AddComponent<Canvas>();
        // Override sorting gives this canvas its own place in the order, but it must still
        // disappear together with a canvas above it.
        var lifted = Box("lifted", sub, new(10, 10)).GameObject.AddComponent<Canvas>();
        lifted.OverrideSorting = true;
        // The three are a, sub and lifted. Turning nested off removes sub, whose image is on the
        // same object, and lifted below it, so only a is left.
        Assert.Equal(3, UiRenderer.Build().CommandCount);
        nested.Enabled = false;
        Assert.Equal(1, UiRenderer.Build().CommandCount);
        // Turned on again first, so the zero count can only come from root.
        nested.Enabled = true;
        root.Enabled = false;
        Assert.Equal(0, UiRenderer.Build().CommandCount);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var canvas = ScreenCanvas();
        var outer = Rect("Outer", canvas, new(100, 100));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Rect("Inner", outer, new(100, 100));
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var img = Box("Img", inner, new(10, 10));
        img.Color = new Color(1, 1, 1, 0.8f);
        img.OutlineWidth = 2;
        img.OutlineColor = Color.Black;
        // Outer and Inner have no graphic and so no command, which puts the image at index 0. Its
        // alpha is 0.8 × 0.5 × 0.5 = 0.2, and the opaque outline gets 1 × 0.5 × 0.5 = 0.25.
        var cmd = UiRenderer.Build().Commands[0];
        Assert.Equal(0.2f, cmd.Color.A, 4);
        Assert.Equal(0.25f, cmd.OutlineColor.A, 4);

        // Cuts off the outer group's 0.5 but keeps this group's own: 0.8 × 0.5 = 0.4.
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.4f, UiRenderer.Build().Commands[0].Color.A, 4);
        // A fully transparent graphic is left out of the list, not drawn with alpha 0.
        innerGroup.Alpha = 0f;
        Assert.Equal(0, UiRenderer.Build().CommandCount);
        // Visible again first, so the next zero is due to the inactive object alone.
        innerGroup.Alpha = 1f;
        inner.GameObject.SetActive(false);
        Assert.Equal(0, UiRenderer.Build().CommandCount);
    }

    /// <summary>
    /// Sizes are set in canvas units and come out in screen pixels, halved here. The shadow offset
    /// also changes sign in y, so -8 becomes 4.
    /// </summary>
    [Fact]
    public void Image_look_is_carried_in_target_units()
    {
        var canvas = ScreenCanvas(); // scale 0.5
        var panel = Box("Panel", canvas, new(300, 120));
        panel.CornerRadius = 24;
        panel.OutlineWidth = 4;
        panel.ShadowColor = new Color(0, 0, 0, 0.5f);
        panel.ShadowOffset = new Vector2(0, -8);
        var bar = Box("Bar", canvas, new(200, 20));
        bar.Sprite = "bar_fill";
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = FillOrigin.Top;
        // Out of range; the command carries it clamped to 1.
        bar.FillAmount = 1.5f;
        var cmds = UiRenderer.Build().Commands;
        Assert.Equal(UiDrawKind.Box, cmds[0].Kind);
        Assert.Equal(12f, cmds[0].CornerRadius, 4);
        Assert.Equal(2f, cmds[0].OutlineWidth, 4);
        Assert.Equal(new Vector2(0, 4), cmds[0].ShadowOffset); // below on a y-down screen
        Assert.Equal(new Vector2(150, 60), cmds[0].Size);
        // The box is centred on the screen at (270, 480), so its top left is that point less half
        // of 150 × 60, which is (195, 450).
        Assert.Equal(new Vector3(270 - 75, 480 - 30, 0), cmds[0].TopLeft);
        Assert.Equal(UiDrawKind.Sprite, cmds[1].Kind);
        Assert.Equal("bar_fill", cmds[1].Sprite);
        Assert.Equal((FillMethod.Radial360, FillOrigin.Top, 1f), (cmds[1].FillMethod, cmds[1].FillOrigin, cmds[1].FillAmount));
    }

    [Fact]
    public void Text_is_wrapped_into_line_ranges_of_the_same_string()
    {
        var canvas = ScreenCanvas();
        // Ten plain glyphs wide: 10 × 0.55 × 40 = 220 canvas units, or 110 pixels. A bold glyph at
        // 20 pixels is 0.58 × 20 = 11.6 wide, so 9 take 104.4 and 10 would take 116.
        var label = Rect("Label", canvas, new(10 * 0.55f * 40, 400));
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Overflow = TextOverflow.Wrap;
        text.Bold = true;
        text.Alignment = Alignment.UpperLeft;
        text.Value = "aaaa bbbb cccc\nddddddddddddddd";
        var list = UiRenderer.Build();
        // Bold glyphs are a little wider: 9 of them fit in the width of 10 plain ones, 10 do not.
        var cmd = list.Commands[0];
        Assert.Equal(UiDrawKind.Text, cmd.Kind);
        // The command refers to the very same string object, so wrapping needs no substrings.
        Assert.Same(text.Value, cmd.Text);
        Assert.Equal(20f, cmd.FontSize, 4);
        Assert.Equal(24f, cmd.LineHeight, 4);
        // LineStart indexes the list's shared line table, while the Start and Length of a line
        // index the text.
        var lines = list.Lines.Slice(cmd.LineStart, cmd.LineCount).ToArray();
        var parts = Array.ConvertAll(lines, l => cmd.Text!.Substring(l.Start, l.Length));
        // The space at the first break and the newline belong to no line. The 15 d's have no space
        // to break at and split into 9 and 6.
        Assert.Equal(new[] { "aaaa bbbb", "cccc", "ddddddddd", "dddddd" }, parts); // a long word is cut
        Assert.Equal(9 * 0.58f * 20, lines[0].Width, 3); // widths in screen pixels
        Assert.Equal("cccc", list.LineText(cmd, 1).ToString());
    }

    /// <summary>
    /// Height decides the first result: at 41 the line is 1.2 × 41 = 49.2 tall, while 42 would need
    /// 50.4 of the 50 available. The canvas is unscaled, so the command's font size equals the
    /// resolved one.
    /// </summary>
    [Fact]
    public void Shrink_to_fit_lowers_the_font_until_the_text_fits()
    {
        var canvas = ScreenCanvas(scaled: false);
        var label = Rect("Label", canvas, new(200, 50));
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 60;
        text.Overflow = TextOverflow.ShrinkToFit;
        text.Value = "Victory!";
        Assert.Equal(41f, text.ResolvedFontSize); // 8 chars × 0.55 × 41 = 180 wide, 49 tall
        // The minimum wins over the fit: at 50 the text is 220 wide and 60 tall, larger than the
        // label, yet the size goes no lower.
        text.MinFontSize = 50;
        Assert.Equal(50f, text.ResolvedFontSize);
        Assert.Equal(50f, UiRenderer.Build().Commands[0].FontSize);
        text.Value = "";
        Assert.Equal(0, UiRenderer.Build().CommandCount);
    }

    [Fact]
    public void Building_and_routing_allocate_nothing_in_steady_state()
    {
        var canvas = ScreenCanvas();
        var row = Rect("Row", canvas, new(1000, 200), anchor: new(0.5f, 1), pivot: new(0.5f, 1));
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10;
        h.ChildControlWidth = h.ChildControlHeight = true;
        h.ChildForceExpandWidth = true;
        for (int i = 0; i < 5; i++)
        {
            var card = Box("Card" + i, row, new(100, 100));
            card.CornerRadius = 24;
            card.GameObject.AddComponent<Button>();
            var label = Rect("Label", card, new(150, 60)).GameObject.AddComponent<Text>();
            label.Value = "Card number " + i;
            label.Overflow = TextOverflow.ShrinkToFit;
        }
        var view = Box("Scroll", canvas, new(600, 800));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = Rect("Content", view, new(600, 2000), anchor: new(0.5f, 1), pivot: new(0.5f, 1));
        content.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 8;
        for (int i = 0; i < 20; i++) Box("Item" + i, content, new(600, 90));
        scroll.Content = content;

        // One frame: input, then event routing, then the build. The pointer is down for 60 of
        // every 80 frames and steps 4 pixels a frame from y 400 to 556. That stays over the scroll
        // view, which spans y 280 to 680, so presses, drags and releases are all part of the
        // measurement.
        void Frame(int i)
        {
            Input.BeginFrame();
            Input.SetPointer(new Vector2(270, 400 + (i % 40) * 4), i % 80 < 60);
            EventSystem.ProcessFrame();
            UiRenderer.Build();
        }
        // Warm-up of two full press cycles and half of a third, so that one-time costs such as
        // compiling methods and growing buffers fall before the measurement.
        for (int i = 0; i < 200; i++) Frame(i);
        // Counts this thread only, so other threads don't disturb the result. A single small
        // allocation in the 400 frames fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
