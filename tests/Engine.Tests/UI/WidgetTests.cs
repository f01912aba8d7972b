/*
 * Drives the button, toggle, slider and input field through simulated taps, drags and keys, then
 * checks what they raise and show. The constructor makes one screen canvas, the Make helpers hang
 * a widget on it, and each test alternates input with checks, calling Step where a frame has to
 * pass. Widgets are built without a position and land in the middle of the screen, so taps meant
 * for them go to Center. Focus is held by the static EventSystem, so a test that needs a new focus
 * drops the old one first.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WidgetTests : UiFixture
{
    readonly Canvas _canvas;
    /// <summary>
    /// In pixels, not canvas units. It is the midpoint of a centred widget, such as the slider that
    /// spans 170 to 370 px across.
    /// </summary>
    static readonly Vector2 Center = new(270, 480);

    public WidgetTests() => _canvas = ScreenCanvas();

    /// <summary>
    /// The button sits on the same object as its image. No target graphic is assigned here although
    /// a test reads TargetGraphic, so the button is relied on to find one itself.
    /// </summary>
    Button MakeButton(Component parent, Vector2 size)
    {
        var img = Box("Button", parent, size);
        return img.GameObject.AddComponent<Button>();
    }

    [Fact]
    public void Button_clicks_only_when_it_and_its_groups_are_interactable()
    {
        var panel = Rect("Panel", _canvas, new(400, 400));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // The button is a child of the panel, so the group's flag reaches it from above while its
        // own flag stays separate.
        var b = MakeButton(panel, new(200, 100));
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        Tap(Center);
        Assert.Equal(1, clicks);
        Assert.Equal(Center, b.LastPressPosition);

        b.Interactable = false;
        Tap(Center);
        // Leaves the button a frame to take on its disabled tint before the tint is read.
        Step();
        Assert.Equal(1, clicks);
        Assert.Equal(b.DisabledTint, b.TargetGraphic!.Tint);

        b.Interactable = true;
        // The button's own flag is back on, so only the group can be what refuses the next tap.
        group.Interactable = false;
        Tap(Center);
        Assert.Equal(1, clicks);
        Assert.True(EventSystem.PointerTakenByUi, "a disabled button still blocks the pointer");

        group.Interactable = true;
        Step();
        Assert.Equal(Color.White, b.TargetGraphic!.Tint);
        // The button can be clicked again here, so a count that stays at 1 shows that the listener
        // is gone.
        b.OnClick.RemoveAllListeners();
        Tap(Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Listeners_run_in_order_and_may_remove_themselves_during_the_call()
    {
        var b = MakeButton(_canvas, new(200, 100));
        var calls = new List<string>();
        // Declared before the lambda is assigned because the lambda refers to itself in order to
        // unsubscribe.
        Action? once = null;
        once = () => { calls.Add("once"); b.OnClick.RemoveListener(once!); };
        b.OnClick.AddListener(once);
        b.OnClick.AddListener(() => calls.Add("always"));
        // Placed between two recording listeners: the entry after it appears only if the event
        // carries on past a listener that throws.
        b.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        b.OnClick.AddListener(() => calls.Add("after fault"));
        Tap(Center);
        Tap(Center);
        // The first tap gives the first three entries. The second gives the last two, because
        // "once" has removed itself, and its removal did not make the first call skip "always".
        Assert.Equal(new[] { "once", "always", "after fault", "always", "after fault" }, calls);
    }

    [Fact]
    public void Button_dips_while_pressed_and_springs_back_past_its_scale_on_unscaled_time()
    {
        Time.TimeScale = 0f; // feedback works while the game is paused
        var b = MakeButton(_canvas, new(200, 100));
        // A resting scale other than 1 shows that the dip is relative: 2 * 0.92 = 1.84, not 0.92.
        b.Transform.LocalScale = new Vector3(2, 2, 1);
        Pointer(Center, true);
        Step(10);
        Assert.Equal(2 * 0.92f, b.Transform.LocalScale.X, 3);
        Pointer(Center, false);
        float peak = 0;
        // The overshoot lasts only a few frames, so the largest scale is collected frame by frame
        // instead of being read at the end.
        for (int i = 0; i < 30; i++) { Step(); peak = MathF.Max(peak, b.Transform.LocalScale.X); }
        Assert.True(peak > 2.0f, $"overshoot expected, peak {peak}");
        // Compared without a tolerance: the spring must end on exactly the scale it started from,
        // or repeated presses could make the button drift.
        Assert.Equal(new Vector3(2, 2, 1), b.Transform.LocalScale);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark()
    {
        var img = Box("Toggle", _canvas, new(100, 100));
        var t = img.GameObject.AddComponent<Toggle>();
        var check = Box("Check", img, new(60, 60));
        // The checkmark covers the centre of the toggle, so it is kept out of raycasts and the tap
        // reaches the toggle's image beneath it.
        check.RaycastTarget = false;
        t.Checkmark = check;
        var values = new List<bool>();
        t.OnValueChanged.AddListener(values.Add);
        // No frame has run since the checkmark was assigned, so the assignment itself must bring
        // it in line with the off state.
        Assert.False(check.Enabled);
        Tap(Center);
        Assert.True(t.IsOn);
        Assert.True(check.Enabled);
        Tap(Center);
        // Two taps have left the toggle off, so this is a real change to on. The list still ends
        // at false because this setter raises no event.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, values);
    }

    /// <summary>
    /// Builds a slider whose fill and handle share one parent area. The slider moves them by their
    /// anchors, so a value of 0.75 of the range shows up as an anchor X of 0.75.
    /// </summary>
    Slider MakeSlider(out RectTransform fill, out RectTransform handle)
    {
        var bg = Box("Slider", _canvas, new(400, 40));
        var s = bg.GameObject.AddComponent<Slider>();
        var fillArea = Rect("FillArea", bg, Vector2.Zero);
        // The area is created with zero size and gets the background's width only by stretching,
        // which makes anchor fractions match fractions of the whole 400 units.
        fillArea.Stretch();
        fill = Box("Fill", fillArea, Vector2.Zero).RectTransform;
        fill.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        handle = Box("Handle", fillArea, new(40, 60)).RectTransform;
        s.FillRect = fill;
        s.HandleRect = handle;
        return s;
    }

    [Fact]
    public void Slider_follows_a_drag_along_its_area_and_clamps_at_the_ends()
    {
        var s = MakeSlider(out var fill, out var handle);
        s.MinValue = 0;
        s.MaxValue = 10;
        var values = new List<float>();
        s.OnValueChanged.AddListener(values.Add);
        // Canvas scale 0.5: the 400-unit slider spans 170..370 px.
        Drag(new Vector2(170 + 50, 480), new Vector2(170 + 150, 480));
        // The drag ends 150 px into a 200 px span: 150 / 200 * 10 = 7.5.
        Assert.Equal(7.5f, s.Value, 3);
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        Assert.Equal(0.75f, handle.AnchorMin.X, 3);
        // The press alone already sets the value, before the pointer moves: 50 / 200 * 10 = 2.5.
        Assert.Equal(2.5f, values[0], 3);

        // Ends at 600 px, well past the right end at 370, so the raw position would give more than
        // MaxValue.
        Drag(new Vector2(170 + 150, 480), new Vector2(600, 480));
        Assert.Equal(10f, s.Value);
        s.WholeNumbers = true;
        Pointer(170 + 86, 480, true); // 4.3 rounds to 4
        Pointer(170 + 86, 480, false);
        Assert.Equal(4f, s.Value);
        // At 10 px into the span the value would be 0.5 before rounding, so staying at 4 means
        // that the tap was refused.
        s.Interactable = false;
        Tap(new Vector2(170 + 10, 480));
        Assert.Equal(4f, s.Value);
    }

    /// <summary>
    /// Builds a field whose text and placeholder fill the same inset area. The field shows one or
    /// the other by enabling the placeholder only while the text is empty.
    /// </summary>
    InputField MakeField(out Text text, out Text placeholder)
    {
        var bg = Box("Field", _canvas, new(600, 100));
        var f = bg.GameObject.AddComponent<InputField>();
        var textRect = Rect("Text", bg, Vector2.Zero);
        textRect.Stretch(10, 10, 10, 10);
        text = textRect.GameObject.AddComponent<Text>();
        // The caret test measures the caret's offset from the left edge of the text, which holds
        // only with left alignment.
        text.Alignment = Alignment.MiddleLeft;
        var phRect = Rect("Placeholder", bg, Vector2.Zero);
        phRect.Stretch(10, 10, 10, 10);
        placeholder = phRect.GameObject.AddComponent<Text>();
        placeholder.Value = "Enter name...";
        f.TextComponent = text;
        f.Placeholder = placeholder;
        return f;
    }

    [Fact]
    public void A_field_that_selects_all_on_focus_replaces_clears_or_keeps_its_text()
    {
        var f = MakeField(out var text, out _);
        f.SelectAllOnFocus = true;
        f.Text = "Player_1";

        // Focused from code (a panel opening): the first letter replaces the whole name.
        f.Focus();
        Step();
        Assert.True(f.AllSelected);
        Assert.NotNull(text.Transform.Find("Selection"));
        // The first letter replaces the selected name and ends the selection, so the second is
        // appended to it.
        Type("Ah");
        Assert.Equal("Ah", f.Text);
        Assert.False(f.AllSelected);
        Type("ab");
        Assert.Equal("Ahab", f.Text);

        // Focused again: one Backspace clears it all.
        EngineFocusAway();
        f.Focus();
        Step();
        PressKey(Key.Backspace);
        Assert.Equal("", f.Text);

        // A press on the field drops the selection and keeps the text for editing at its end.
        f.Text = "Ahab";
        // The field still has focus from the step before. Dropping it makes the next Focus a fresh
        // gain, which is what selects the text.
        EngineFocusAway();
        f.Focus();
        Step();
        // The field is already focused, so this tap acts on the selection and not on the focus.
        Tap(Center);
        Assert.False(f.AllSelected);
        Type("_7");
        Assert.Equal("Ahab_7", f.Text);
    }

    static void EngineFocusAway() => EventSystem.SetFocus(null);

    [Fact]
    public void Backspace_in_an_input_field_counts_quick_taps_and_repeats_while_held()
    {
        var f = MakeField(out _, out _);
        Tap(Center);
        Type("Captain");
        // Taps shorter than a frame still delete.
        QuickTapKey(Key.Backspace);
        QuickTapKey(Key.Backspace);
        Assert.Equal("Capta", f.Text);
        // Held: the first press, then one more per auto-repeat; frames without a repeat delete nothing.
        RepeatKey(Key.Backspace);
        Assert.Equal("Capt", f.Text);
        // The key is still down here, but no repeat arrives in this frame.
        Step();
        Assert.Equal("Capt", f.Text);
        RepeatKey(Key.Backspace);
        RepeatKey(Key.Backspace);
        Assert.Equal("Ca", f.Text);
        ReleaseKey(Key.Backspace);
        Assert.Equal("Ca", f.Text);
        // A correction and the next letter in one frame: the letter stays.
        BackspaceThenType("p");
        // The order within the frame matters: "Ca" loses its "a" and then gains "p". Taking the
        // letter first would delete it again and leave "Ca".
        Assert.Equal("Cp", f.Text);
    }

    [Fact]
    public void Input_field_takes_typing_after_a_click_and_rejects_control_characters_and_overflow()
    {
        var f = MakeField(out var text, out var placeholder);
        f.CharacterLimit = 8;
        var changes = new List<string>();
        var ends = new List<string>();
        var submits = new List<string>();
        f.OnValueChanged.AddListener(changes.Add);
        f.OnEndEdit.AddListener(ends.Add);
        f.OnSubmit.AddListener(submits.Add);

        Type("ignored"); // not focused
        Assert.Equal("", f.Text);
        Tap(Center);
        Assert.True(f.IsFocused);
        // The tab, the bell character and the newline are dropped and the space is kept. The
        // newline does not submit either, as the single entry in submits shows later.
        Type("Ab\tc\u0007\n d");
        Assert.Equal("Abc d", f.Text);
        Assert.Equal("Abc d", text.Value);
        Assert.False(placeholder.Enabled);
        // Five of the eight places are taken, so only "efg" fits and "hij" is cut off.
        Type("efghij");
        Assert.Equal("Abc defg", f.Text);
        PressKey(Key.Backspace);
        Assert.Equal("Abc def", f.Text);
        PressKey(Key.Enter);
        Assert.False(f.IsFocused);
        Assert.Equal(new[] { "Abc def" }, submits);
        Assert.Equal(new[] { "Abc def" }, ends);
        // One entry for each burst of typing or key press that changed the text, not one for each
        // character.
        Assert.Equal(new[] { "Abc d", "Abc defg", "Abc def" }, changes);
        Type("x");
        Assert.Equal("Abc def", f.Text);

        // Text set from code must bring the placeholder back at once, without a frame in between.
        f.Text = "";
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void Input_field_filters_by_content_type_and_hook_and_loses_focus_on_a_press_elsewhere()
    {
        var f = MakeField(out _, out _);
        f.ContentType = InputContentType.Integer;
        // The hook returns the null character to refuse a character and the character itself to
        // accept it.
        f.ValidateInput = (text, index, c) => c == '7' ? '\0' : c;
        var ends = new List<string>();
        f.OnEndEdit.AddListener(ends.Add);
        Tap(Center);
        Type("-12a-3 78");
        // The letter, the space and the second minus fail the integer filter, since a minus is
        // taken only at the start. The hook then removes the 7, leaving -1238.
        Assert.Equal("-1238", f.Text);
        // The field covers 300 by 50 px around the centre, so this corner is outside it.
        Tap(new Vector2(10, 10));
        Assert.False(f.IsFocused);
        Assert.Equal(new[] { "-1238" }, ends);
    }

    [Fact]
    public void Caret_blinks_while_focused_and_sits_after_the_text()
    {
        var f = MakeField(out var text, out _);
        Tap(Center);
        Type("abc");
        Assert.True(f.CaretVisible);
        var shown = new List<bool>();
        // Samples a whole run of frames because the test asks only that both phases occur, not
        // when they switch.
        for (int i = 0; i < 60; i++) { Step(); shown.Add(f.CaretVisible); }
        Assert.Contains(false, shown);
        Assert.Contains(true, shown);
        var caret = text.Transform.Find("Caret")!.GetComponent<RectTransform>()!;
        // Three letters, each 0.55 of the font size wide, plus an offset of 2 units.
        Assert.Equal(3 * 0.55f * text.FontSize + 2, caret.AnchoredPosition.X, 2);
        Tap(new Vector2(5, 5));
        Assert.False(f.CaretVisible);
    }
}
