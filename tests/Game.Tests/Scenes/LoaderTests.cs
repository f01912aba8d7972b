/*
 * Drives the loader scene frame by frame and checks what its panel shows and which scene follows.
 * Each test sets PlayerSave.IsFirstEnter before loading, since that flag decides between the
 * battle and the menu, and uses LoadSceneNow so that the panel can be looked up at once. Frame
 * counts stand for time at 60 frames a second.
 */
using Engine;
using Engine.UI;
using Scripts_.Save_;
using Scripts_.Scene_;

namespace Game.Tests.Scenes;

public sealed class LoaderTests : SceneFixture
{
    static UiLoadingPanel Panel() =>
        GameObject.Find("LoaderCanvas")!.GetComponent<UiLoadingPanel>()!;

    [Theory]
    [InlineData(true, SceneType.Game)]
    [InlineData(false, SceneType.Menu)]
    public void The_first_start_opens_the_battle_and_later_starts_the_menu(bool firstEnter, SceneType expected)
    {
        PlayerSave.IsFirstEnter = firstEnter;
        SceneManager.LoadSceneNow((int)SceneType.Loader);
        Assert.True(RunUntilScene(expected), $"still in scene {Active}");
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(12345UL)]
    public void The_bar_never_passes_one_and_the_loader_never_ends_before_the_fake_duration(ulong seed)
    {
        Rng.Seed(seed);
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Loader);
        var panel = Panel();
        var bar = GameObject.Find("LoaderCanvas")!.Transform.Find("BarFrame")!.Find("Fill")!.GameObject.GetComponent<Image>()!;
        float lastFill = 0f, lastElapsed = 0f;
        bool sawDone = false;
        for (int i = 0; i < 900 && Active == (int)SceneType.Loader; i++)
        {
            Frames(1);
            // The panel belongs to the loader scene, so it is read only while that scene is
            // active; lastFill and lastElapsed keep the readings of its last frame.
            if (Active != (int)SceneType.Loader) break;
            Assert.InRange(bar.FillAmount, 0f, 1f);
            Assert.True(bar.FillAmount >= lastFill - 1e-6f, "the bar went back");
            lastFill = bar.FillAmount;
            lastElapsed = panel.Elapsed;
            sawDone |= panel.loadingText!.Value == "Done!";
        }
        Assert.Equal((int)SceneType.Menu, Active);
        Assert.True(sawDone);
        Assert.True(lastElapsed >= panel.fakeLoadDuration, $"finished after {lastElapsed} of {panel.fakeLoadDuration} bar time");
        Assert.Equal(1f, lastFill, 3);
    }

    [Fact]
    public void The_screen_waits_then_shows_the_version_and_animates_the_loading_dots()
    {
        PlayerSave.IsFirstEnter = false;
        Application.Version = "1.2.3";
        SceneManager.LoadSceneNow((int)SceneType.Loader);
        var panel = Panel();
        Frames(60); // 1 s: still waiting
        Assert.False(panel.IsFilling);
        Assert.Equal("", panel.versionText!.Value);

        var seen = new List<string>();
        for (int i = 0; i < 150; i++)
        {
            Frames(1);
            string t = panel.loadingText!.Value;
            // Keeps a text only when it differs from the one before, so many frames of "Loading."
            // count as a single step and the list shows the order of the animation.
            if (panel.IsFilling && (seen.Count == 0 || seen[^1] != t)) seen.Add(t);
        }
        Assert.Equal("v1.2.3", panel.versionText.Value);
        Assert.True(seen.Count >= 4, string.Join(" | ", seen));
        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading"], seen.GetRange(0, 4));
    }

    [Fact]
    public void The_cover_clears_after_the_wait_and_closes_before_the_next_scene()
    {
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Loader);
        var cover = Panel().fadeCanvasGroup!;
        Assert.Equal(1f, cover.Alpha);
        // 110 frames are about 1.83 s, a few frames past the 1.75 s at which the wait and the fade
        // are over.
        Frames(90 + 20); // 1.5 s wait + the 0.25 s fade
        Assert.Equal(0f, cover.Alpha);
        float last = 0f;
        for (int i = 0; i < 900 && Active == (int)SceneType.Loader; i++)
        {
            // Read before the frame is run, so that after the loop it holds the cover's alpha from
            // just before the scene changed.
            last = cover.Alpha;
            Frames(1);
        }
        Assert.Equal(1f, last, 2);
    }

    [Fact]
    public void A_paused_game_is_unpaused_by_the_loader()
    {
        // Set before the load: a loader that waited on scaled time without restoring it would
        // never reach the menu.
        Time.TimeScale = 0f;
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Loader);
        Assert.True(RunUntilScene(SceneType.Menu));
        Assert.Equal(1f, Time.TimeScale);
    }
}
