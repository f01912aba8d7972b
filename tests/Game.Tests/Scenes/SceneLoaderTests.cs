/*
 * Tests scene changes asked for through SceneLoaderObject, with and without its loading overlay.
 * Each test begins with StartInMenu; requests are then issued through InFrame, and frames are
 * stepped to watch the change. With the overlay, the panel stays up while the progression climbs
 * to 1 over about two seconds, and only then does the scene switch; without it the switch comes on
 * the next frame. The loader object outlives the scenes, so a reference taken in the menu can
 * still be read after the change.
 */
using Engine;
using Scripts_.General_;
using Scripts_.Save_;
using Scripts_.Scene_;

namespace Game.Tests.Scenes;

public sealed class SceneLoaderTests : SceneFixture
{
    void StartInMenu()
    {
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Menu);
        Frames(2);
    }

    [Fact]
    public void With_the_overlay_an_instant_load_still_shows_the_bar_rising_at_half_a_unit_a_second()
    {
        StartInMenu();
        var loader = SceneLoaderObject.Instance!;
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Game, true));
        Assert.True(loader.panelObj!.ActiveSelf);

        var shown = new List<float>();
        int frames = 0;
        while (Active == (int)SceneType.Menu && frames < 400)
        {
            // Sampled before each frame, so neighbouring entries are one frame apart and their
            // difference is the bar's step, at most 0.5 / 60 ≈ 0.0083.
            shown.Add(loader.Progression);
            Frames(1);
            frames++;
        }
        Assert.Equal((int)SceneType.Game, Active);
        // Never faster than 0.5 a second, and once the load is ready it climbs at exactly that pace.
        for (int i = 1; i < shown.Count; i++) Assert.InRange(shown[i] - shown[i - 1], 0f, 0.5f / 60f + 1e-5f);
        Assert.InRange(frames, 118, 126); // 0 → 1 at 0.5 a second is 2 s of frames
        Assert.Equal(1f, loader.Progression);
        Assert.Equal("100", loader.percentageNumberTxt!.Value);
        Assert.Equal(1f, loader.fillTf!.LocalScale.X);
        Assert.False(loader.panelObj.ActiveSelf);
    }

    [Theory]
    [InlineData(Scripts_.Ship_.ShipType.Cannon, "Ship_Cannon")]
    [InlineData(Scripts_.Ship_.ShipType.Missile, "Ship_Missile")]
    public void The_loading_overlay_pictures_the_players_chosen_ship(Scripts_.Ship_.ShipType type, string sprite)
    {
        StartInMenu();
        // Chosen after the menu is up, so the overlay has to look up the ship when it opens and
        // not when the loader was made.
        PlayerSave.SetPlayerShip(type);
        var loader = SceneLoaderObject.Instance!;
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Game, true));
        Assert.Equal(sprite, loader.shipImage!.Sprite);
    }

    [Fact]
    public void After_a_change_behind_the_overlay_the_new_scene_fades_in_from_the_cover_and_then_takes_touches()
    {
        StartInMenu();
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Game, true));
        int frames = 0;
        while (Active == (int)SceneType.Menu && frames++ < 400) Frames(1);
        var cover = Scripts_.Ui_.UiFadePanel.Instance!;
        Assert.Equal(1f, cover.Alpha); // the game scene starts behind an opaque cover, not an invisible one
        Frames(90);
        Assert.Equal(0f, cover.Alpha);
        Assert.False(cover.BlocksInput);
    }

    [Theory]
    [InlineData(SceneType.Game, 1)] // asked for twice a frame apart: still one load
    [InlineData(SceneType.Menu, 3)] // another target while the first is under way: the first wins
    public void A_second_change_asked_for_behind_the_overlay_is_ignored_and_the_next_one_finishes(SceneType second, int framesBetween)
    {
        StartInMenu();
        int loads = 0;
        // Subscribed after StartInMenu, so the menu's own load is not counted.
        SceneManager.SceneLoaded += _ => loads++;
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Game, true));
        Frames(framesBetween);
        InFrame(() => SceneLoaderObject.LoadScene(second, true));
        Assert.True(RunUntilScene(SceneType.Game, 300));
        // Another second of frames, in which a queued second load would show up in the counter.
        Frames(60);
        Assert.Equal(1, loads);
        Assert.Equal((int)SceneType.Game, Active);
        Assert.False(SceneLoaderObject.Instance!.IsChanging);

        // Shows that the ignored request left no lock behind: a fresh change still goes through.
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Menu, true));
        Assert.True(RunUntilScene(SceneType.Menu, 300));
    }

    [Fact]
    public void A_change_behind_the_overlay_to_a_missing_scene_is_refused_and_leaves_no_bar_up()
    {
        StartInMenu();
        InFrame(() => SceneLoaderObject.LoadScene((SceneType)99, true));
        // Longer than the two seconds of a full bar, so the checks below see the settled state and
        // not one in mid-change.
        Frames(200);
        var loader = SceneLoaderObject.Instance!;
        Assert.False(loader.panelObj!.ActiveSelf);
        Assert.False(loader.IsChanging);
        Assert.Equal((int)SceneType.Menu, Active);
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Game, true));
        Assert.True(RunUntilScene(SceneType.Game, 300));
    }

    [Fact]
    public void A_change_without_the_overlay_during_one_behind_it_leaves_nothing_that_holds_the_next()
    {
        StartInMenu();
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Game, true));
        Frames(2); // the background load is still short of ready
        // Goes round SceneLoaderObject straight to the engine, so the loader has to notice that
        // its own change was overtaken; if IsChanging stayed set, the next request would be held
        // back.
        InFrame(() => SceneManager.LoadScene((int)SceneType.Menu));
        Frames(2);
        var loader = SceneLoaderObject.Instance!;
        Assert.False(loader.panelObj!.ActiveSelf);
        Assert.False(loader.IsChanging);
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Game, true));
        Assert.True(RunUntilScene(SceneType.Game, 300));
    }

    [Fact]
    public void The_percentage_label_and_the_bar_follow_the_progression()
    {
        StartInMenu();
        var loader = SceneLoaderObject.Instance!;
        // Setting the value drives both the label and the bar. The label cuts the fraction off, so
        // 45.6 reads "45" and not "46", while the bar keeps the full value; 1.7 is clamped to 1.
        loader.Progression = 0.456f;
        Assert.Equal("45", loader.percentageNumberTxt!.Value);
        Assert.Equal(0.456f, loader.fillTf!.LocalScale.X, 4);
        loader.Progression = 1.7f;
        Assert.Equal(1f, loader.Progression);
        Assert.Equal("100", loader.percentageNumberTxt.Value);
    }

    [Fact]
    public void Without_the_overlay_the_scene_switches_on_the_next_frame()
    {
        StartInMenu();
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Game, false));
        Assert.False(SceneLoaderObject.Instance!.panelObj!.ActiveSelf);
        Frames(1);
        Assert.Equal((int)SceneType.Game, Active);
    }

    [Theory]
    [InlineData(SceneType.Menu, false, GameMode.PVE)]
    [InlineData(SceneType.Menu, true, GameMode.PVE)]
    [InlineData(SceneType.Game, false, GameMode.PVP)]
    [InlineData(SceneType.Game, true, GameMode.PVP)]
    public void Loading_the_menu_always_resets_the_mode_to_the_campaign(SceneType target, bool overlay, GameMode expected)
    {
        StartInMenu();
        // Set after StartInMenu, so that only the request under test can change it. With the
        // overlay the check comes long before the bar is full, which ties the reset to the request
        // and not to the arrival of the scene.
        GameStaticData.GameMode = GameMode.PVP;
        InFrame(() => SceneLoaderObject.LoadScene(target, overlay));
        Assert.Equal(expected, GameStaticData.GameMode);
    }

    [Fact]
    public void The_persistent_objects_survive_scene_changes_and_are_made_only_once()
    {
        StartInMenu();
        var loader = SceneLoaderObject.Instance;
        var fade = Scripts_.Ui_.UiFadePanel.Instance;
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Game, false));
        Frames(3);
        InFrame(() => SceneLoaderObject.LoadScene(SceneType.Menu, false));
        Frames(3);
        Assert.Same(loader, SceneLoaderObject.Instance);
        Assert.Same(fade, Scripts_.Ui_.UiFadePanel.Instance);
        // Instance would look the same if a duplicate had been left in the world, so the objects
        // are also counted by name.
        var all = new List<GameObject>();
        World.GetAllObjects(all);
        Assert.Single(all, g => g.Name == "SceneLoaderObject");
        Assert.Single(all, g => g.Name == "UiFadePanel");
        Assert.Single(all, g => g.Name == "GlobalReferences");
    }
}
