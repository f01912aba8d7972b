/*
 * Drives pointer and wheel input through the event system and checks which element hears what, and
 * in which order. Target puts a Probe on a box, and the probes write lines such as a.down into one
 * shared log, which a test then compares whole or searches for the entry that matters. The
 * inherited helpers Pointer, Tap and Wheel take screen pixels with y growing downwards, while
 * elements on the screen canvases are sized in canvas units at half scale. Two tests also add a
 * WorldTouch behaviour, which reads the over and taken flags the way game code outside the UI
 * would.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventTests : UiFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the log starts empty. The probes hold a
    /// reference to this list, so steps within a test clear it and must not swap it.
    /// </summary>
    readonly List<string> _log = new();

    /// <summary>
    /// The image makes the object something the pointer can hit, and the Probe on the same object
    /// hears the events. The dot added to the id gives log lines such as lowB.click.
    /// </summary>
    Probe Target(string id, Component parent, Vector2 size, Vector2? pos = null)
    {
        var img = Box(id, parent, size, pos);
        var p = img.GameObject.AddComponent<Probe>();
        p.Id = id + ".";
        p.Events = _log;
        return p;
    }

    [Fact]
    public void Top_most_target_wins_across_canvases_and_within_one()
    {
        var low = ScreenCanvas("Low", order: 0);
        var high = ScreenCanvas("High", order: 5);
        Target("lowA", low, new(200, 200));
        Target("lowB", low, new(200, 200)); // later sibling: on top within its canvas
        Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "lowB.down", "lowB.up", "lowB.click" }, _log);

        _log.Clear();
        Target("high", high, new(100, 100));
        Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "high.down", "high.up", "high.click" }, _log);

        // Outside the high canvas's small target the low canvas still gets it.
        _log.Clear();
        Tap(new Vector2(270 + 40, 480)); // scale 0.5: high covers 245..295, lowB 220..320
        Assert.Equal("lowB.down", _log[0]);
    }

    [Fact]
    public void Group_that_does_not_block_and_a_closed_canvas_input_let_the_pointer_through()
    {
        var low = ScreenCanvas("Low", order: 0);
        var high = ScreenCanvas("High", order: 1);
        Target("low", low, new(200, 200));
        var cover = Target("cover", high, new(400, 400));
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        // By canvas order cover would win at the tap point; the group takes it out of the hit
        // test.
        group.BlocksRaycasts = false;
        Tap(new Vector2(270, 480));
        Assert.Equal("low.click", _log[^1]);

        _log.Clear();
        // Blocking again, so only the disabled CanvasInput can explain the tap reaching low.
        group.BlocksRaycasts = true;
        high.GetComponent<CanvasInput>()!.Enabled = false; // the input gate
        Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "low.down", "low.up", "low.click" }, _log);

        _log.Clear();
        // With both settings back, cover must win, which shows that the earlier results came from
        // the settings and not from the layout.
        high.GetComponent<CanvasInput>()!.Enabled = true;
        Tap(new Vector2(270, 480));
        Assert.Equal("cover.click", _log[^1]);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_targets_need_a_raycast_graphic()
    {
        var canvas = ScreenCanvas();
        var parent = Target("parent", canvas, new(300, 300));
        var child = Box("child", parent, new(100, 100)); // no handler of its own
        // A destroyed handler must not count: the hit on child still has to pass up to parent.
        var label = child.GameObject.AddComponent<Probe>();
        Destroy(label);
        Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "parent.down", "parent.up", "parent.click" }, _log);

        _log.Clear();
        // Parent keeps its Probe, but with both images out of raycasts nothing is hit, and a
        // handler alone can't receive the tap.
        parent.GetComponent<Image>()!.RaycastTarget = false;
        child.RaycastTarget = false;
        Tap(new Vector2(270, 480));
        Assert.Empty(_log);
        Assert.False(EventSystem.PointerTakenByUi);
    }

    static void Destroy(Component c) => GameObject.Destroy(c);

    [Fact]
    public void Click_needs_the_press_and_release_on_the_same_element()
    {
        var canvas = ScreenCanvas();
        // Offsets are canvas units: -200 becomes -100 pixels, so a covers x 145 to 195 and b
        // covers 345 to 395.
        Target("a", canvas, new(100, 100), new(-200, 0));
        Target("b", canvas, new(100, 100), new(200, 0));
        var a = new Vector2(270 - 100, 480);
        var b = new Vector2(270 + 100, 480);
        Pointer(a, true);
        Pointer(b, true);
        Pointer(b, false);
        Assert.DoesNotContain("a.click", _log);
        Assert.DoesNotContain("b.click", _log);
        // The pressed element keeps the pointer until release: the move to b counts as a drag of
        // a, and b hears nothing, not even the up.
        Assert.Equal(new[] { "a.down", "a.begin", "a.drag", "a.up", "a.end" }, _log);

        // Leaving the element while held does not spoil the click, as long as the pointer is back
        // on it at release.
        _log.Clear();
        Pointer(a, true);
        Pointer(b, true);
        Pointer(a, true);
        Pointer(a, false);
        Assert.Contains("a.click", _log);
    }

    [Fact]
    public void Drag_events_come_in_order_after_the_threshold()
    {
        var canvas = ScreenCanvas();
        Target("d", canvas, new(400, 400));
        var start = new Vector2(270, 480);
        Pointer(start, true);
        Pointer(start + new Vector2(4, 0), true); // under the threshold: no drag yet
        Assert.Equal(new[] { "d.down" }, _log);
        // Past the threshold, so begin and the first drag come in the same frame.
        Pointer(start + new Vector2(20, 0), true);
        Pointer(start + new Vector2(40, 0), true);
        Pointer(start + new Vector2(40, 0), true); // no movement: no drag event
        Pointer(start + new Vector2(40, 0), false);
        // On release the order is up, click, end. The drag doesn't cancel the click, because the
        // pointer at x 310 is still on d, which reaches to 370.
        Assert.Equal(new[] { "d.down", "d.begin", "d.drag", "d.drag", "d.up", "d.click", "d.end" }, _log);
    }

    [Fact]
    public void A_press_the_ui_takes_is_reported_until_its_release_frame_and_world_presses_are_not()
    {
        var canvas = ScreenCanvas();
        Target("t", canvas, new(100, 100));
        var seen = new List<(bool over, bool taken)>();
        var watcher = new GameObject("World").AddComponent<WorldTouch>();
        watcher.Seen = seen;

        Pointer(270, 480, true);
        Pointer(400, 900, true); // moved off the UI while held: the press is still the UI's
        Pointer(400, 900, false);
        Pointer(400, 900, false);
        Pointer(400, 900, true);
        // The frames are: press on the target, held off it, release, idle, new press on the world.
        // Over follows the pointer's position, while taken lasts through the release frame, so
        // world code doesn't read that release as its own.
        Assert.Equal(new[] { (true, true), (false, true), (false, true), (false, false), (false, false) }, seen);
    }

    [Fact]
    public void A_graphic_that_passes_touches_still_hears_its_press_but_leaves_it_to_the_world()
    {
        var canvas = ScreenCanvas();
        var cover = Target("cover", canvas, new(540, 960));
        // Hearing a press and taking it are separate: the probe gets its full down, up and click
        // while the taken flag stays false.
        cover.GetComponent<Image>()!.PassesTouches = true;
        var seen = new List<(bool over, bool taken)>();
        new GameObject("World").AddComponent<WorldTouch>().Seen = seen;

        Tap(new Vector2(270, 480));

        Assert.Equal(new[] { "cover.down", "cover.up", "cover.click" }, _log);
        // Assert.All passes on an empty list, so the Contains check below also proves that frames
        // were recorded.
        Assert.All(seen, s => Assert.False(s.taken));
        Assert.Contains(seen, s => s.over);
    }

    /// <summary>
    /// Records both flags each time OnFrame runs. Tests put their own list in Seen right after
    /// adding the component, before the first pointer frame.
    /// </summary>
    sealed class WorldTouch : Behaviour
    {
        public List<(bool, bool)> Seen = new();
        protected override void OnFrame() => Seen.Add((EventSystem.IsPointerOverUi, EventSystem.PointerTakenByUi));
    }

    [Fact]
    public void Nested_canvas_with_override_sorting_draws_and_takes_pointers_by_its_own_order()
    {
        var low = ScreenCanvas("Low", order: 0);
        var high = ScreenCanvas("High", order: 10);
        Target("cover", high, new(300, 300));
        var lifted = Target("lifted", low, new(100, 100));
        Tap(new Vector2(270, 480));
        Assert.Equal("cover.click", _log[^1]);

        // Lift the element over the cover, as a tutorial does, then give it its own input receiver.
        var nested = lifted.GameObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 30;
        _log.Clear();
        Tap(new Vector2(270, 480));
        Assert.Equal("cover.click", _log[^1]); // drawn on top, but no receiver yet
        // Drawing order alone doesn't bring input: the nested canvas needs a CanvasInput on its
        // own object before its order of 30 counts for the pointer.
        lifted.GameObject.AddComponent<CanvasInput>();
        _log.Clear();
        Tap(new Vector2(270, 480));
        Assert.Equal("lifted.click", _log[^1]);

        var list = UiRenderer.Build();
        // Low, high and nested, by orders 0, 10 and 30. Low is counted although its only element
        // now draws in nested.
        Assert.Equal(3, list.BatchCount);
        Assert.Same(nested, list.Batches[2].Canvas);
        Assert.Equal(30, list.Batches[2].SortingOrder);
    }

    [Fact]
    public void Wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        var canvas = ScreenCanvas();
        Target("s", canvas, new(100, 100));
        Wheel(new Vector2(270, 480), 1);
        // Outside the target, which starts at x 245, so the log must stay at one entry.
        Wheel(new Vector2(10, 10), 1);
        Assert.Equal(new[] { "s.scroll" }, _log);
    }

    [Fact]
    public void Disabled_event_system_routes_nothing()
    {
        var canvas = ScreenCanvas();
        Target("t", canvas, new(100, 100));
        // This event system comes from the fixture. The tap below would land on t, so the empty
        // log is due to the disabled system.
        EventSystem.Current!.Enabled = false;
        Tap(new Vector2(270, 480));
        Assert.Empty(_log);
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void World_canvas_takes_pointers_through_the_main_camera()
    {
        var camGo = new GameObject("Camera");
        var cam = camGo.AddComponent<Engine.Rendering.Camera>();
        cam.OrthographicSize = 4.8f; // 960 px tall screen: 100 px per world unit
        camGo.Transform.Position = new Vector3(0, 0, 10);
        var go = new GameObject("WorldCanvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // 100 canvas units × 0.01 = 1 world unit, or 100 pixels on screen, so w covers x 320 to
        // 420 and y 330 to 430.
        canvas.WorldUnitsPerCanvasUnit = 0.01f;
        go.AddComponent<CanvasInput>();
        go.Transform.Position = new Vector3(1, 1, 0);
        Target("w", canvas, new(100, 100));
        // World (1, 1) is 100 px right of and 100 px above the screen centre (270, 480).
        Tap(new Vector2(370, 380));
        Assert.Equal(new[] { "w.down", "w.up", "w.click" }, _log);
        // The screen centre lies outside w, so the log stays at 3 entries. A mapping that ignored
        // the canvas position would score a hit here.
        Tap(new Vector2(270, 480));
        Assert.Equal(3, _log.Count);
        // Child 0 is w. Its centre, mapped to the screen, must give the point that was tapped, so
        // drawing and hit testing agree.
        var rt = canvas.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(370, 380), ScreenCenter(rt));
    }

    [Fact]
    public void A_second_event_system_takes_over_and_hands_back()
    {
        // Adding a system makes it current, ahead of the fixture's own. Disabling it must bring
        // back another one and not leave Current null.
        var second = new GameObject("Second").AddComponent<EventSystem>();
        Assert.Same(second, EventSystem.Current);
        second.Enabled = false;
        Assert.NotNull(EventSystem.Current);
        Assert.NotSame(second, EventSystem.Current);
    }
}
