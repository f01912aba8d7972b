/*
 * Checks dragging, inertia, wheel input, clipping and position read-back of ScrollRect with a
 * scripted pointer. The vertical tests share a view built in the constructor, holding fifteen
 * buttons in a column that a fitter sizes to 1500 units, which leaves 900 units of travel in the
 * 600-unit view. Gestures are given in screen pixels while positions are read in canvas units, so
 * at scale 0.5 a drag of 100 pixels means 200 units. The horizontal test builds its own unscaled
 * view, where the two are equal.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollViewTests : UiFixture
{
    // Canvas scale 0.5: the 400 x 600 view spans x 170..370, y 330..630 on screen.
    readonly ScrollRect _scroll;
    readonly RectTransform _content;
    readonly List<Button> _items = new();
    /// <summary>
    /// Index of the last clicked item; -1 means that no click has arrived.
    /// </summary>
    int _clicked = -1;

    public ScrollViewTests()
    {
        var canvas = ScreenCanvas();
        var view = Box("Scroll", canvas, new(400, 600));
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _content = Rect("Content", view, Vector2.Zero, anchor: new(0, 1), pivot: new(0.5f, 1));
        // The anchors span the view's top edge, so a SizeDelta.X of 0 means the full width of the
        // view. The fitter replaces the height of 10.
        _content.SetAnchors(new(0, 1), new(1, 1));
        _content.SizeDelta = new(0, 10);
        var group = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        _content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 15; i++)
        {
            var item = Box("Item" + i, _content, new(100, 100));
            var b = item.GameObject.AddComponent<Button>();
            // The loop variable is shared by the lambdas, so without this copy each listener would
            // report 15.
            int n = i;
            b.OnClick.AddListener(() => _clicked = n);
            _items.Add(b);
        }
        _scroll.Content = _content;
        // One frame sizes and places the content, so the tests start from a finished layout.
        Step();
    }

    /// <summary>
    /// Zero shows the top of the list and 900 the bottom. Pulling down past the top makes it
    /// negative.
    /// </summary>
    float Y => _content.AnchoredPosition.Y;

    [Fact]
    public void Clamped_drag_stops_at_both_ends()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        _scroll.Inertia = false; // exact positions: no glide after release
        Assert.Equal(1500f, _content.Size.Y, 2);
        Drag(new Vector2(270, 600), new Vector2(270, 350)); // finger up: content up by 500 units
        Assert.Equal(500f, Y, 1);
        // 260 pixels would add 520 units and reach 1020, so the clamp has to act here.
        Drag(new Vector2(270, 600), new Vector2(270, 340));
        Assert.Equal(900f, Y, 1); // 1500 - 600: the bottom is reached
        Step(30);
        Assert.Equal(900f, Y, 1);
        // The normalized value runs the other way from Y: 1 is the top and 0 the bottom.
        Assert.Equal(0f, _scroll.NormalizedPosition.Y, 3);
        // One drag is worth 560 units, so it takes two to cover the 900 back to the top, and the
        // second overshoots into the clamp.
        Drag(new Vector2(270, 340), new Vector2(270, 620));
        Drag(new Vector2(270, 340), new Vector2(270, 620));
        Assert.Equal(0f, Y, 1);
        Assert.Equal(1f, _scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Elastic_drag_resists_past_the_edge_and_springs_back()
    {
        Pointer(270, 350, true);
        for (int i = 1; i <= 5; i++) Pointer(270, 350 + i * 40, true); // pull down 200 px = 400 units
        // Following the finger exactly would give -400 and a hard stop would give 0. Resistance
        // lies strictly between them.
        Assert.True(Y < 0 && Y > -400, $"rubber band expected, at {Y}");
        Pointer(270, 550, false);
        Step(60);
        Assert.Equal(0f, Y, 1);
    }

    [Fact]
    public void A_flick_glides_on_then_stops_inside_the_bounds()
    {
        Pointer(270, 600, true);
        Pointer(270, 560, true);
        Pointer(270, 520, true);
        Pointer(270, 480, false);
        // Read in the release frame, so growth after this point comes from inertia and not from
        // the finger.
        float released = Y;
        Step(5);
        Assert.True(Y > released + 10, $"inertia expected: {released} -> {Y}");
        Step(240);
        float settled = Y;
        Step(5);
        // Exact equality is intended: the glide must have ended, not merely become slow.
        Assert.Equal(settled, Y);
        Assert.InRange(Y, 0f, 900f);
    }

    [Fact]
    public void Wheel_scrolls_and_stays_in_bounds()
    {
        Wheel(new Vector2(270, 480), -2);
        Assert.Equal(2 * _scroll.ScrollSensitivity, Y, 2);
        // This is far more than the earlier two steps down, so the content must stop at the top
        // within the same frame.
        Wheel(new Vector2(270, 480), 10);
        Assert.Equal(0f, Y, 2);
    }

    [Fact]
    public void Content_is_clipped_to_the_view_for_drawing_and_for_pointers()
    {
        var list = UiRenderer.Build();
        var cmds = list.Commands;
        int push = -1, pop = -1, items = 0;
        for (int i = 0; i < cmds.Length; i++)
        {
            if (cmds[i].Kind == UiDrawKind.ClipPush) push = i;
            else if (cmds[i].Kind == UiDrawKind.ClipPop) pop = i;
            else if (push >= 0 && pop < 0) items++;
        }
        // A push index above 0 means something, here the view's own image, is drawn before the
        // clip begins.
        Assert.True(push > 0 && pop > push);
        Assert.Equal(new Vector3(170, 330, 0), cmds[push].TopLeft);
        Assert.Equal(new Vector3(370, 630, 0), cmds[push].BottomRight);
        Assert.Equal(6, items); // 6 rows of 100 show in 600 units; the other 9 are culled

        // Item 6 lies just below the view: a tap there hits nothing.
        var below = ScreenCenter(_items[6].GetComponent<RectTransform>()!);
        // The centre of item 6 is 650 units down the list, which is 330 + 325 = 655 on screen, 25
        // pixels below the view.
        Assert.True(below.Y > 630);
        Tap(below);
        Assert.Equal(-1, _clicked);
        Tap(ScreenCenter(_items[2].GetComponent<RectTransform>()!));
        Assert.Equal(2, _clicked);
    }

    [Fact]
    public void Dragging_from_an_item_scrolls_and_cancels_its_click()
    {
        var start = ScreenCenter(_items[1].GetComponent<RectTransform>()!);
        // The item's button gets the press, yet the movement must go to the scroll view and the
        // release must not count as a click.
        Drag(start, start - new Vector2(0, 100));
        Assert.Equal(-1, _clicked);
        Assert.True(Y > 100);
        Assert.False(_items[1].IsPressed);
    }

    [Fact]
    public void Normalized_position_jumps_the_content_and_reads_back()
    {
        _scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Step();
        // Half of the 900 units of travel.
        Assert.Equal(450f, Y, 1);
        Assert.Equal(0.5f, _scroll.NormalizedPosition.Y, 3);
    }
}

public sealed class HorizontalScrollTests : UiFixture
{
    [Fact]
    public void Horizontal_view_drags_sideways_only_and_clamps()
    {
        var canvas = ScreenCanvas(scaled: false);
        var view = Box("Scroll", canvas, new(300, 100));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.Inertia = false;
        var content = Rect("Content", view, new(900, 100), anchor: new(0, 0.5f), pivot: new(0, 0.5f));
        scroll.Content = content;
        Step();
        float startX = content.AnchoredPosition.X;
        // The pointer also moves 50 pixels up, which must leave Y untouched because Vertical is
        // off.
        Drag(new Vector2(350, 480), new Vector2(250, 430));
        Assert.Equal(startX - 100, content.AnchoredPosition.X, 2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Drag(new Vector2(400, 480), new Vector2(-500, 480));
        // The content is 900 wide in a view of 300, so travel ends at 600 although the pointer
        // moves 900 pixels.
        Assert.Equal(startX - 600, content.AnchoredPosition.X, 2);
        Assert.Equal(1f, scroll.NormalizedPosition.X, 3);
    }
}
