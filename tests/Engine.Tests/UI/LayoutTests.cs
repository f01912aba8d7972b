/*
 * Checks where the layout groups, the grid and the content size fitter place and size their
 * children. The tests build small trees under one unscaled canvas with the UiFixture helpers, set
 * properties on a group or fitter, then compare the resulting rectangles with hand-worked numbers.
 * Positions are read through Offset, whose ScreenBounds calls force a rebuild, so those checks
 * need no frame in between. Where a test reads Size directly, it must first call Step or
 * ForceRebuildLayout, because setting a property alone is not relied on to update the size.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    readonly Canvas _canvas;

    public LayoutTests() => _canvas = ScreenCanvas(scaled: false);

    /// <summary>Distance of a child's left and top edges from its parent's (canvas units = pixels here).</summary>
    static (float left, float top, float w, float h) Offset(RectTransform child, RectTransform parent)
    {
        // Screen y runs down, so the difference of the two y0 values is the gap below the parent's
        // top edge, positive for a child inside it.
        var c = ScreenBounds(child);
        var p = ScreenBounds(parent);
        return (c.x0 - p.x0, c.y0 - p.y0, c.x1 - c.x0, c.y1 - c.y0);
    }

    RectTransform Row(Vector2 size, out List<RectTransform> kids, int count, Vector2 childSize)
    {
        var parent = Rect("Row", _canvas, size);
        kids = new List<RectTransform>();
        // The second child gets a corner pivot while the others keep the centred default, so a
        // group that placed pivots instead of edges would put it half a child out of line.
        for (int i = 0; i < count; i++) kids.Add(Rect("Child" + i, parent, childSize, pivot: i == 1 ? new(0, 0) : null));
        return parent;
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 10f, 5f)]
    [InlineData(Alignment.MiddleCenter, 80f, 25f)]
    [InlineData(Alignment.LowerRight, 150f, 45f)]
    public void Horizontal_group_applies_padding_spacing_and_alignment(Alignment align, float firstLeft, float top)
    {
        // The three children and two gaps take 3 * 100 + 2 * 20 = 340 units. Centred in the padded
        // width of 480 they start at 10 + (480 - 340) / 2 = 80; right-aligned they start at 500 -
        // 10 - 340 = 150. Vertically, the centred top is 5 + (90 - 50) / 2 = 25 and the lower one
        // 100 - 5 - 50 = 45.
        var row = Row(new(500, 100), out var kids, 3, new(100, 50));
        var g = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Padding = new UiPadding(10, 10, 5, 5);
        g.Spacing = 20;
        g.ChildAlignment = align;
        for (int i = 0; i < 3; i++)
        {
            var (l, t, w, h) = Offset(kids[i], row);
            // One child width plus one gap, 100 + 20, separates neighbouring left edges.
            Assert.Equal(firstLeft + i * 120, l, 3);
            Assert.Equal(top, t, 3);
            Assert.Equal((100f, 50f), (w, h));
        }
    }

    [Fact]
    public void Vertical_group_with_child_control_shares_room_with_flexible_children_and_shrinks_to_minimums()
    {
        var col = Rect("Column", _canvas, new(400, 600));
        var g = col.GameObject.AddComponent<VerticalLayoutGroup>();
        g.Spacing = 10;
        // With child control on, the group sets the sizes, so the 10 x 10 given to the children
        // below must not show in any result.
        g.ChildControlWidth = g.ChildControlHeight = true;
        g.ChildForceExpandWidth = true;
        var a = Rect("A", col, new(10, 10));
        var b = Rect("B", col, new(10, 10));
        var c = Rect("C", col, new(10, 10));
        // The variable is reused for three separate elements. Only C has a flexible height, so it
        // alone can take spare room.
        var le = a.GameObject.AddComponent<LayoutElement>(); le.PreferredHeight = 100; le.MinHeight = 50;
        le = b.GameObject.AddComponent<LayoutElement>(); le.PreferredHeight = 200; le.MinHeight = 100;
        le = c.GameObject.AddComponent<LayoutElement>(); le.PreferredHeight = 50; le.FlexibleHeight = 1; le.MinHeight = 0;

        // Two gaps of 10 leave 580 of the 600 units. A and B keep their preferred 100 and 200,
        // which puts C's top at 100 + 10 + 200 + 10 = 320.
        Assert.Equal((0f, 0f, 400f, 100f), Offset(a, col));
        Assert.Equal((0f, 110f, 400f, 200f), Offset(b, col));
        Assert.Equal((0f, 320f, 400f, 280f), Offset(c, col)); // 580 - 350 spare goes to the flexible one

        // Half the room between minimums (150) and preferred (350): each child halfway.
        col.SetSize(400, 250 + 20);
        // The gaps leave 250, and (250 - 150) / (350 - 150) = 0.5, so A gets 50 + 0.5 * 50 = 75, B
        // gets 100 + 0.5 * 100 = 150 and C gets 0.5 * 50 = 25.
        Assert.Equal(75f, Offset(a, col).h, 3);
        Assert.Equal(150f, Offset(b, col).h, 3);
        Assert.Equal(25f, Offset(c, col).h, 3);
    }

    [Fact]
    public void Reverse_arrangement_and_inactive_or_ignored_children_are_respected()
    {
        var row = Row(new(500, 100), out var kids, 3, new(100, 50));
        var g = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // An ignored child must use up no slot. If it did, the first child would land at 200 below
        // instead of 100.
        kids[1].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        g.ReverseArrangement = true;
        Assert.Equal(0f, Offset(kids[2], row).left, 3);
        Assert.Equal(100f, Offset(kids[0], row).left, 3);
        // Deactivating the leading child closes its slot as well, so the one remaining child moves
        // from 100 to 0.
        kids[2].GameObject.SetActive(false);
        Assert.Equal(0f, Offset(kids[0], row).left, 3);
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, new[] { 0f, 110f, 220f, 0f, 110f }, new[] { 0f, 0f, 0f, 110f, 110f })]
    [InlineData(GridConstraint.FixedColumnCount, 2, new[] { 0f, 110f, 0f, 110f, 0f }, new[] { 0f, 0f, 110f, 110f, 220f })]
    public void Grid_fills_rows_of_cells(GridConstraint constraint, int count, float[] lefts, float[] tops)
    {
        // Three columns need 3 * 100 + 2 * 10 = 320 of the 350 units and a fourth would need 430,
        // so the flexible case wraps after three. The fixed case wraps after two although a third
        // would fit.
        var parent = Rect("Grid", _canvas, new(350, 400));
        var g = parent.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new(100, 100);
        g.Spacing = new(10, 10);
        g.Constraint = constraint;
        g.ConstraintCount = count;
        var kids = new List<RectTransform>();
        // The cells start at 30 x 30 so that the 100 x 100 checked below can only come from
        // CellSize.
        for (int i = 0; i < 5; i++) kids.Add(Rect("Cell" + i, parent, new(30, 30)));
        for (int i = 0; i < 5; i++)
        {
            var (l, t, w, h) = Offset(kids[i], parent);
            Assert.Equal((lefts[i], tops[i], 100f, 100f), (l, t, w, h));
        }
    }

    [Fact]
    public void Content_size_fitter_grows_a_list_to_its_children_and_nested_groups_measure_through()
    {
        // Anchor and pivot both sit at the top centre, so a change of height moves only the bottom
        // edge.
        var content = Rect("Content", _canvas, new(300, 10), anchor: new(0.5f, 1), pivot: new(0.5f, 1));
        var v = content.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new UiPadding(0, 0, 20, 20);
        v.Spacing = 10;
        var fit = content.GameObject.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) Rect("Item" + i, content, new(300, 80));
        Step();
        Assert.Equal(20 + 20 + 4 * 80 + 3 * 10, content.Size.Y, 3);
        Assert.Equal(0f, ScreenBounds(content).y0, 3); // grows downwards from its top pivot

        // A row of two such columns fitted horizontally.
        var row = Rect("Row", _canvas, new(10, 10));
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 5;
        var rowFit = row.GameObject.AddComponent<ContentSizeFitter>();
        rowFit.HorizontalFit = rowFit.VerticalFit = FitMode.PreferredSize;
        // Child control makes the row use the sizes its columns measure, not the 1 x 1 they were
        // created with.
        h.ChildControlWidth = h.ChildControlHeight = true;
        for (int c = 0; c < 2; c++)
        {
            var col = Rect("Col" + c, row, new(1, 1));
            col.GameObject.AddComponent<VerticalLayoutGroup>();
            // The columns measure 40 x 100 and 40 x 150. The row adds the widths, 40 + 5 + 40 =
            // 85, and takes the larger height, 150.
            Rect("Tall", col, new(40, 100 + c * 50));
        }
        Step();
        Assert.Equal(new Vector2(85, 150), row.Size);
    }

    [Fact]
    public void Text_fitter_takes_the_measured_size()
    {
        var label = Rect("Label", _canvas, new(10, 10));
        var text = label.GameObject.AddComponent<Text>();
        text.Value = "Hello";
        text.FontSize = 40;
        var fit = label.GameObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = fit.VerticalFit = FitMode.PreferredSize;
        label.ForceRebuildLayout();
        // Five characters at 0.55 of the font size give a width of 110, and one line at 1.2 times
        // the font size gives a height of 48.
        Assert.Equal(5 * 0.55f * 40, label.Size.X, 3);
        Assert.Equal(1.2f * 40, label.Size.Y, 3);
    }
}
