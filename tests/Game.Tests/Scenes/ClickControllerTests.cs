/*
 * Feeds pointer positions and frame lengths to the click controller and checks which targets it
 * calls. Target builds trigger boxes that record their calls as click, start, drag or release, and
 * Hold presses the screen centre for some frames and lets go. A press picks one target; holding it
 * for 0.1 s starts a drag if the target allows it, while a release without a drag is a tap on what
 * lies under the pointer. Tests step a frame between building targets and pressing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Save_;

namespace Game.Tests.Scenes;

public sealed class ClickControllerTests : InputFixture
{
    readonly ClickController _controller;
    // The screen centre is the world origin: the camera looks at (0, 0).
    static readonly Vector2 Centre = new(270, 480);

    public ClickControllerTests()
    {
        Log.ConsoleEnabled = false;
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, 10);
        cam.AddComponent<Camera>().OrthographicSize = 10f;
        _controller = new GameObject("ClickController").AddComponent<ClickController>();
        // Starts from a player who has already seen the oil hint. The tests about barrels clear
        // the flag themselves.
        PlayerSave.ShowedOilOnboard = true;
        Frames(1);
    }

    /// <summary>
    /// The build scope closes only when the method returns, so Kind and Register are set while it
    /// is still open; keep such assignments inside it. With register false the box still takes up a
    /// place among the hits but is not a target.
    /// </summary>
    static FakeTarget Target(string name, Vector2 at, float size, ClickAbleType kind = ClickAbleType.Slot, bool register = true)
    {
        using var build = World.Build();
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        var t = go.AddComponent<FakeTarget>();
        t.Kind = kind;
        t.Register = register;
        return t;
    }

    /// <summary>
    /// The time held is frames times frameSeconds, and the release gets a frame of the same length.
    /// The usual sixtieth of a second is put back afterwards, so later steps are not affected.
    /// </summary>
    void Hold(int frames, double frameSeconds)
    {
        Clock.FrameSeconds = frameSeconds;
        Pointer(Centre, true);
        Frames(frames);
        Pointer(Centre, false);
        Frames(1);
        Clock.FrameSeconds = 1.0 / 60.0;
    }

    /// <summary>
    /// Time decides, not the number of frames: two frames of 0.05 s start a drag while five of a
    /// sixtieth, about 0.083 s, do not. Exactly 0.1 s already counts as a drag.
    /// </summary>
    [Theory]
    [InlineData(0.045, 2, false)] // held 0.09 s
    [InlineData(0.05, 2, true)]   // held 0.1 s
    [InlineData(1.0 / 60.0, 5, false)]
    [InlineData(1.0 / 60.0, 6, true)]
    public void A_short_hold_is_a_tap_and_a_hold_of_a_tenth_of_a_second_starts_a_drag(double frameSeconds, int frames, bool drag)
    {
        var slot = Target("slot", Vector2.Zero, 2f);
        Frames(1);
        Hold(frames, frameSeconds);
        if (drag)
        {
            Assert.Equal("start", slot.Calls[0]);
            Assert.True(slot.Count("drag") >= 1);
            Assert.Equal("release", slot.Calls[^1]);
            Assert.Equal(0, slot.Count("click"));
        }
        else Assert.Equal(["click"], slot.Calls);
        // Tap or drag, the release must leave the controller with no target and no drag, ready for
        // the next press.
        Assert.Null(_controller.CurrentClickAble);
        Assert.False(_controller.IsDragging);
    }

    [Fact]
    public void A_drag_sends_dragging_every_frame_and_stops_when_the_target_stops_being_draggable()
    {
        var slot = Target("slot", Vector2.Zero, 2f);
        Frames(1);
        Pointer(Centre, true);
        Frames(10); // 6 frames to start, then dragging each frame
        Assert.Equal(1, slot.Count("start"));
        // The frame that starts the drag also sends the first dragging call, so frames 6 to 10
        // make five calls and not four.
        Assert.Equal(5, slot.Count("drag"));
        // Withdrawn in the middle of the hold: the dragging calls stop, yet the target still gets
        // its release and so can end the drag it began.
        slot.Draggable = false;
        Frames(5);
        Assert.Equal(5, slot.Count("drag"));
        Pointer(Centre, false);
        Frames(1);
        Assert.Equal("release", slot.Calls[^1]);
    }

    [Fact]
    public void A_target_that_is_not_draggable_gets_no_drag_only_the_tap()
    {
        var slot = Target("slot", Vector2.Zero, 2f);
        slot.Draggable = false;
        Frames(1);
        // Twenty frames are about 0.33 s, well past the drag limit. As no drag ever starts, the
        // release still counts as a tap.
        Hold(20, 1.0 / 60.0);
        Assert.Equal(["click"], slot.Calls);
    }

    [Fact]
    public void The_press_takes_the_first_registered_hit_and_the_tap_reaches_every_registered_hit()
    {
        // Nearest centre first: the unregistered collider, then the slot, then the barrel.
        Target("decor", Vector2.Zero, 6f, register: false);
        var slot = Target("slot", new Vector2(0.2f, 0), 3f);
        // Its box spans -0.9 to 2.1 across, so it covers the pressed point like the other two.
        // Only the distance of its centre puts it last.
        var barrel = Target("barrel", new Vector2(0.6f, 0), 3f, ClickAbleType.DroneObject);
        Frames(1);
        int droneEvents = 0;
        _controller.onDroneClicked += () => droneEvents++;
        Pointer(Centre, true);
        Frames(1);
        // The press passes over the unregistered box and settles on the slot. The barrel further
        // out is not the pressed target, so no drone event is raised, though it does get the tap.
        Assert.Same(slot, _controller.CurrentClickAble);
        Assert.False(_controller.ClickedOnDroneObject);
        Assert.Equal(0, droneEvents);
        Pointer(Centre, false);
        Frames(1);
        Assert.Equal(["click"], slot.Calls);
        Assert.Equal(["click"], barrel.Calls);
    }

    [Fact]
    public void A_press_on_a_barrel_raises_the_drone_event_and_barrel_taps_wait_for_the_oil_onboarding()
    {
        var barrel = Target("barrel", Vector2.Zero, 2f, ClickAbleType.DroneObject);
        var slot = Target("slot", new Vector2(0.5f, 0), 3f);
        Frames(1);
        int droneEvents = 0;
        _controller.onDroneClicked += () => droneEvents++;
        // The battle onboarding's rule: barrels answer once its oil hint has been shown.
        BattleOnboardingGate.BarrelTapCheck = static () => PlayerSave.ShowedOilOnboard;
        PlayerSave.ShowedOilOnboard = false;
        Pointer(Centre, true);
        Frames(1);
        // The press on the barrel raises the event whatever the flag says; only the tap is held
        // back. The slot under the same finger gets its tap as usual.
        Assert.True(_controller.ClickedOnDroneObject);
        Assert.Equal(1, droneEvents);
        Pointer(Centre, false);
        Frames(1);
        Assert.Empty(barrel.Calls);
        Assert.Equal(["click"], slot.Calls);

        // The check is asked again at each tap, so the same barrel answers as soon as the flag is
        // set.
        PlayerSave.ShowedOilOnboard = true;
        Hold(1, 1.0 / 60.0);
        Assert.Equal(["click"], barrel.Calls);
    }

    [Fact]
    public void Without_the_battle_onboarding_a_barrel_answers_as_for_a_player_past_the_lessons()
    {
        var barrel = Target("barrel", Vector2.Zero, 2f, ClickAbleType.DroneObject);
        Frames(1);
        // No BarrelTapCheck is installed in this test, so the cleared flag must not hold the tap
        // back.
        PlayerSave.ShowedOilOnboard = false;
        Hold(1, 1.0 / 60.0);
        Assert.Equal(["click"], barrel.Calls);
    }

    [Fact]
    public void A_target_that_is_not_clickable_gets_no_tap()
    {
        var slot = Target("slot", Vector2.Zero, 2f);
        slot.Clickable = false;
        Frames(1);
        Hold(1, 1.0 / 60.0);
        Assert.Empty(slot.Calls);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void Only_the_first_ten_colliders_under_the_finger_count(int blockers, bool reached)
    {
        // The blockers' centres lie at most 0.09 from the finger and the slot's at 0.5, so the
        // slot comes last. Behind nine blockers it is the tenth hit and counts; behind ten it is
        // the eleventh and gets neither press nor tap.
        for (int i = 0; i < blockers; i++) Target("block" + i, new Vector2(0.01f * i, 0), 4f, register: false);
        var slot = Target("slot", new Vector2(0.5f, 0), 4f);
        Frames(1);
        Pointer(Centre, true);
        Frames(1);
        Assert.Equal(reached, _controller.CurrentClickAble == slot);
        Pointer(Centre, false);
        Frames(1);
        Assert.Equal(reached ? 1 : 0, slot.Count("click"));
    }

    [Fact]
    public void A_press_on_nothing_starts_nothing_and_its_release_still_taps_what_is_under_the_finger()
    {
        // The box spans 4.5 to 5.5 on both axes, so a press at the origin misses it.
        var slot = Target("slot", new Vector2(5, 5), 1f);
        Frames(1);
        Pointer(Centre, true);
        Frames(1);
        Assert.Null(_controller.CurrentClickAble);
        // The finger slides onto the slot before it lifts.
        var onSlot = CameraManager.MainCam!.WorldToScreenPoint(new Vector3(5, 5, 0));
        // The pointer moves and lifts in the same frame, so the tap must look up its targets at
        // the release point and not reuse the press.
        Pointer(new Vector2(onSlot.X, onSlot.Y), false);
        Frames(1);
        Assert.Equal(["click"], slot.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_under_an_invisible_button_over_the_battlefield_reaches_the_world_only_when_the_button_passes_touches(bool passes)
    {
        // The captain's ability button: a transparent button spread over the whole battlefield.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("HUD");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasInput>();
        var cover = new GameObject("AbilityArea", canvas.Transform);
        var rt = cover.AddComponent<RectTransform>();
        // Anchors from corner to corner with no extra size stretch the button over the whole
        // canvas, so the centre press always falls on it.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var image = cover.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0f);
        image.PassesTouches = passes;
        int buttonClicks = 0;
        cover.AddComponent<Button>().OnClick.AddListener(() => buttonClicks++);
        var slot = Target("slot", Vector2.Zero, 2f);
        Frames(1);

        Hold(1, 1.0 / 60.0);

        Assert.Equal(1, buttonClicks); // the button hears its press either way
        Assert.Equal(passes ? ["click"] : Array.Empty<string>(), slot.Calls);
    }

    [Fact]
    public void The_pointer_converts_to_the_world_through_the_main_camera()
    {
        // The height of 960 pixels shows 20 world units, or 48 pixels to a unit. X is (540 - 270)
        // / 48 = 5.625, and Y is (480 - 0) / 48 = 10, as pointer Y counts down from the top edge.
        Engine.Input.SetPointer(new Vector2(540, 0), false);
        Assert.Equal(new Vector2(5.625f, 10f), ClickController.MouseWorldPos);
    }
}
