/*
 * Checks the full-screen fade cover and the pop-up panel, both of which animate over frames and
 * report through callbacks. Cover and PopUp build the objects by hand; the tests start an
 * animation, run part of it, and look at the state in between as well as at the end. Sixty frames
 * make one second, and the frame counts are chosen to fall before or after a duration.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Ui_;

namespace Game.Tests.UiFlow;

public sealed class FadeAndPanelTests : GameFixture
{
    static UiFadePanel Cover(float alpha)
    {
        var go = new GameObject("Fade");
        // The group gets its starting alpha before UiFadePanel is added, so the panel finds it
        // ready.
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return go.AddComponent<UiFadePanel>();
    }

    [Fact]
    public void A_fade_interrupted_stops_where_it_is_and_its_callback_never_runs()
    {
        var fade = Cover(0f);
        bool first = false, second = false;
        fade.FadeToBlack(1f, 0f, () => first = true);
        // Thirty frames are half of the one-second fade, hence an alpha near 0.5.
        Frames(30);
        float halfway = fade.Alpha;
        Assert.InRange(halfway, 0.45f, 0.55f);
        fade.FadeToClear(1f, 0f, () => second = true);
        Frames(1);
        // One frame into the new fade the alpha may have dropped only slightly. A jump to black or
        // to clear would fall outside this range.
        Assert.InRange(fade.Alpha, halfway - 0.05f, halfway);
        Frames(70);
        Assert.False(first);
        Assert.True(second);
        Assert.Equal(0f, fade.Alpha);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_fade_to_clear_stops_blocking_and_a_fade_to_black_keeps_blocking(float target, bool blocks)
    {
        // The cover starts at the opposite end from the target, so the fade has the full way to
        // go.
        var fade = Cover(1f - target);
        fade.Fade(target, 0.5f, 0f, null);
        Assert.True(fade.BlocksInput); // blocking while it runs
        Frames(40);
        Assert.Equal(target, fade.Alpha);
        Assert.Equal(blocks, fade.BlocksInput);
    }

    [Fact]
    public void Fades_run_on_real_time_and_wait_for_their_delay()
    {
        var fade = Cover(1f);
        // With game time stopped, only a fade driven by real time can finish.
        Time.TimeScale = 0f;
        bool done = false;
        fade.Fade(0f, 0.25f, 0.5f, () => done = true);
        // Twenty-seven frames are 0.45 s, still inside the 0.5 s delay. Twenty more make about
        // 0.78 s, past the 0.75 s at which delay and fade are over.
        Frames(27);
        Assert.Equal(1f, fade.Alpha);
        Frames(20);
        Assert.True(done);
        Assert.Equal(0f, fade.Alpha);
    }

    [Fact]
    public void A_second_cover_destroys_itself_and_the_first_keeps_serving()
    {
        var first = Cover(1f);
        // No frame runs before the assertions, so the second cover has to give way as soon as it
        // is added.
        var second = Cover(1f);
        Assert.Same(first, UiFadePanel.Instance);
        Assert.False(second.IsAlive);
        Assert.True(first.GameObject.Persistent);
    }

    // ---- pop-up panel ----

    Panel PopUp(out GameObject content, out Image bg)
    {
        AddGameRoutine();
        var go = new GameObject("Panel");
        var panel = go.AddComponent<Panel>();
        content = new GameObject("Content", go.Transform);
        bg = new GameObject("Bg", go.Transform).AddComponent<Image>();
        panel.allTf = content;
        panel.bg = bg;
        content.SetActive(false);
        bg.GameObject.SetActive(false);
        return panel;
    }

    [Fact]
    public void A_pop_up_scales_in_over_a_dimmed_background_and_cannot_be_closed_while_opening()
    {
        var panel = PopUp(out var content, out var bg);
        bool opened = false, closed = false, onClosed = false;
        panel.onPanelClosed = () => onClosed = true;
        panel.Open(() => opened = true);
        Assert.True(panel.IsOpen);
        Assert.True(content.ActiveSelf);
        Assert.Equal(Vector3.Zero, content.Transform.LocalScale);
        Frames(10);
        panel.Close(() => closed = true); // still opening: ignored
        Assert.True(panel.IsOpen);
        Assert.False(panel.IsClosing);
        // The background already has its full colour while the content is still scaling in.
        Assert.Equal(panel.displayColor, bg.Color);
        Frames(30);
        Assert.True(opened);
        Assert.True(panel.CanClose);
        Assert.Equal(Vector3.One, content.Transform.LocalScale);

        // IsOpen drops at once while IsClosing holds until the animation ends; the objects are
        // switched off only then.
        panel.CloseClicked();
        Assert.True(panel.IsClosing);
        Assert.False(panel.IsOpen);
        Frames(40);
        Assert.False(panel.IsClosing);
        Assert.False(content.ActiveSelf);
        Assert.False(bg.GameObject.ActiveSelf);
        Assert.False(closed); // the ignored close's callback never runs
        Assert.True(onClosed);
    }

    /// <summary>
    /// Two callbacks are told apart here: the one handed to ForceClose runs at the end, while
    /// onPanelClosed, which an ordinary close does call, stays silent.
    /// </summary>
    [Fact]
    public void Force_close_is_honoured_during_the_opening_and_does_not_count_as_a_player_close()
    {
        var panel = PopUp(out var content, out _);
        bool onClosed = false, done = false;
        panel.onPanelClosed = () => onClosed = true;
        panel.Open();
        Frames(5);
        panel.ForceClose(() => done = true);
        Assert.False(panel.IsOpen);
        Frames(45);
        Assert.True(done);
        Assert.False(onClosed);
        Assert.False(content.ActiveSelf);
    }
}
