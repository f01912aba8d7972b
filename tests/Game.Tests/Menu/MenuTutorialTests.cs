/*
 * Plays the menu's guided tutorials the way a player would and checks the profile, the stored
 * flags, the overlay and the input state afterwards. The level and flags given to OpenMenu decide
 * which locks burst and which sequence starts; FollowStep then waits for a target and taps it, so
 * its calls must stand in the order of the sequence's steps. Other tests register their own
 * sequences with the manager, to check delays and what happens when a target is missing. Whenever
 * a sequence ends or stops, the raycaster has to be enabled again, or the menu would no longer
 * answer taps.
 */
using Engine;
using Engine.Storage;
using Scripts_.Managers_.Onboard_;
using Scripts_.Menu_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Ui_;

namespace Game.Tests.Menu;

public sealed class MenuTutorialTests : MenuSceneFixture
{
    static MenuTutorialManager Tutorials => MenuTutorialManager.Instance!;

    /// <summary>Waits for the step that lifts <paramref name="name"/> and taps it, as the player would.</summary>
    void FollowStep(string name)
    {
        // Waits on the name of the current target, not on a fixed number of frames, because delays
        // and bursting locks may come first. On a timeout the message gives the target and step
        // index that were reached, which tells a stuck sequence from one that went another way.
        Assert.True(RunUntil(() => Tutorials.CurrentTarget?.GameObject.Name == name), "the tutorial never pointed at " + name
            + " (at " + Tutorials.CurrentTarget?.GameObject.Name + ", step " + Tutorials.currentStepIndex + ")");
        // The target is known here; two more frames run before TapOn reads the element's centre,
        // so the tap uses the position it has by then.
        Frames(2);
        TapOn(name);
    }

    /// <summary>
    /// Marks the first PLAY tutorial as finished. Without it the menu would point at PlayButton and
    /// its overlay would take the taps meant for other buttons.
    /// </summary>
    static void Done(SaveManager p)
    {
        p.playOnboardCompleted = true;
    }

    [Fact]
    public void A_new_player_is_pointed_at_PLAY_and_the_overlay_takes_every_other_tap()
    {
        OpenMenu();
        // The default level 1 with no prepared flags is what makes the PLAY sequence start by
        // itself.
        Assert.True(RunUntil(() => Tutorials.CurrentTarget?.GameObject.Name == "PlayButton"));
        Assert.True(Shown("DarkBackground"));
        Assert.True(Shown("Hand"));
        var hand = ScreenCentre("Hand");
        var play = ScreenCentre("PlayButton");
        // The hand only has to be near the button: its centre may lie up to 120 units from the
        // centre of PLAY.
        Assert.True(Vector2Distance(hand, play) < 120f, $"hand at {hand}, PLAY at {play}");

        TapOn("SettingsButton");
        Frames(10);
        Assert.NotEqual("Settings open soon!", UIManager.Instance!.statusText!.Value);
        Assert.Equal((int)SceneType.Menu, Active);
    }

    static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);

    [Fact]
    public void The_first_press_of_play_keeps_the_flag_and_saves_the_profile_once()
    {
        OpenMenu();
        Assert.False(Profile.playOnboardCompleted);
        // Capturing starts after the menu is open, so saves made while loading are not counted
        // below.
        using var log = Log.Capture();
        FollowStep("PlayButton");
        Assert.True(Profile.playOnboardCompleted);
        // Reads the store as well as the profile object, since a flag set only in memory would be
        // lost at the next start.
        Assert.Equal(1, PlayerPrefs.GetInt(SaveManager.PlayOnboardCompleted_KEY));
        // Exactly one entry is expected: a press that saved once for the flag and once for the
        // scene change would give 2.
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("Data saved.")));
        Assert.True(RunUntilScene(SceneType.Game, 400));
    }

    [Fact]
    public void Below_level_4_the_deck_and_pvp_stay_locked_and_say_when_they_open()
    {
        // Level 3 is the last level below the opening level of 4, so an off-by-one in the lock
        // rule shows here.
        OpenMenu(3, Done);
        var bar = UiBottomBarPanel.Instance!;
        Assert.False(bar.navButtons.Single(b => b.targetPanel == UiPanelType.Deck).IsUsable);
        Assert.False(bar.navButtons.Single(b => b.IsPvPMenuButton()).IsUsable);
        // The ship tab has no such lock, so the level rule must not close the whole bar.
        Assert.True(bar.navButtons.Single(b => b.targetPanel == UiPanelType.UpgradeShip).IsUsable);
        Assert.False(UiMenuPanel.Instance!.ShipAndCaptainUsable);
        TapOn("DECKButton");
        Frames(5);
        Assert.False(Shown("DeckPanel"));
        Assert.Equal("The deck opens at level 4", UIManager.Instance!.statusText!.Value);
        // A tap on a locked button may only show the message; it must neither start a sequence nor
        // leave input switched off.
        Assert.Null(Tutorials.activeSequence);
        Assert.True(UIManager.Instance.IsRaycasterEnabled());
    }

    [Fact]
    public void At_level_4_the_locks_burst_and_the_unlock_tutorial_leads_through_unlocking_and_placing_a_unit()
    {
        // The unlock costs 100 gems, so 140 leaves the 40 checked below; with less than 100 the
        // tutorial could not get past UnlockButton.
        OpenMenu(4, p => { Done(p); p.gems = 140; });
        var bar = UiBottomBarPanel.Instance!;
        var deckButton = bar.navButtons.Single(b => b.targetPanel == UiPanelType.Deck);
        // The button is still locked when the menu opens and becomes usable once its lock has
        // burst, hence the wait.
        Assert.True(RunUntil(() => deckButton.IsUsable));
        Assert.True(bar.navButtons.Single(b => b.IsPvPMenuButton()).IsUsable);

        FollowStep("DECKButton");
        Assert.True(Shown("DeckPanel"));
        FollowStep("All_Unit_5");
        Assert.True(Shown("UpgradeUnitPanel"));
        FollowStep("UnlockButton");
        Assert.Contains(5, Profile.unlockedItems);
        Assert.Equal(40, Profile.gems);
        Assert.DoesNotContain(5, Profile.battleDeckIDs); // the tutorial has the player place it
        FollowStep("UpgradeBackButton");
        FollowStep("All_Unit_5");
        // During this tutorial only the places from index 4 on blink.
        var deck = UiDeckPanel.Instance!;
        // Index 3 is the last of the four places already filled, index 4 the first free one. The
        // pair checks both sides of the limit, so the player cannot swap out a starting unit here.
        Assert.False(deck.battleDeckItems[3].readyToSwap);
        Assert.True(deck.battleDeckItems[4].readyToSwap);
        FollowStep("BattleDeck_Unit_5");

        // Unit 5 comes after the four units that were there, so it took index 4 and pushed none of
        // them out.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Profile.battleDeckIDs);
        Assert.True(Profile.UnlockUnitOnboardCompleted);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveManager.UnlockUnitOnboardCompleted_KEY));
        // The flag is already set by the tap, but the manager may report the sequence as completed
        // some frames later, so this is waited for before the overlay and the input are checked.
        Assert.True(RunUntil(() => Tutorials.LastCompleted == MenuTutorialIds.UnlockUnit));
        Assert.True(UIManager.Instance!.IsRaycasterEnabled());
        Assert.False(Shown("DarkBackground"));
    }

    [Fact]
    public void At_level_5_the_ship_and_captain_locks_burst_and_the_tutorial_switches_both()
    {
        // The unit tutorial is marked finished too; left open, it would come back at this level
        // and point at DECKButton first.
        OpenMenu(5, p => { Done(p); p.UnlockUnitOnboardCompleted = true; });
        var menu = UiMenuPanel.Instance!;
        Assert.False(menu.ShipAndCaptainUsable);
        Assert.True(RunUntil(() => menu.ShipAndCaptainUsable));
        Assert.All(menu.lockIcons, l => Assert.False(l.ActiveSelf));

        FollowStep("ShipButton");
        FollowStep("ShipCard_1");
        // The choice reaches the store some frames after the tap on the card, so it is waited for.
        Assert.True(RunUntil(() => PlayerSave.GetPlayerShip() == ShipType.Missile));
        // The flag is set after the ship half, before the captain has been chosen.
        Assert.True(Profile.UnlockCaptainAndShipOnboardCompleted);
        FollowStep("CaptainButton");
        FollowStep("CaptainCard_1");
        Assert.True(RunUntil(() => PlayerSave.Captain == CaptainType.Frenzy));
        // The sequence that ends last is SwapCaptain, so the ship and captain parts have both run
        // when this holds.
        Assert.True(RunUntil(() => Tutorials.LastCompleted == MenuTutorialIds.SwapCaptain));
        Assert.True(UIManager.Instance!.IsRaycasterEnabled());
        Assert.Equal(1, PlayerPrefs.GetInt(SaveManager.UnlockCaptainAndShipOnboardCompleted_KEY));
    }

    [Fact]
    public void A_tutorial_left_unfinished_at_level_4_comes_back_on_a_later_level()
    {
        // Only the PLAY flag is set, so the unit tutorial is still open two levels after level 4.
        // A check for exactly level 4 would never offer it again.
        OpenMenu(6, Done);
        var deckButton = UiBottomBarPanel.Instance!.navButtons.Single(b => b.targetPanel == UiPanelType.Deck);
        Assert.True(RunUntil(() => deckButton.IsUsable));
        Assert.True(RunUntil(() => Tutorials.CurrentTarget?.GameObject.Name == "DECKButton"));
    }

    [Fact]
    public void A_step_whose_element_is_missing_stops_the_sequence_with_input_open()
    {
        // At level 2 no lock bursts and the PLAY tutorial is done, so the broken sequence is the
        // one that runs.
        OpenMenu(2, Done);
        using var log = Log.Capture();
        Tutorials.tutorialSequences.Add(new TutorialSequence
        {
            sequenceID = "Broken",
            steps = { new TutorialStep { targetElementName = "NoSuchButton" } },
        });
        Tutorials.sequenceDictionary["Broken"] = Tutorials.tutorialSequences[^1];
        Tutorials.StartTutorial("Broken");
        // The manager looks for the missing element for a while before it gives up, so the end is
        // waited for, not checked at once.
        Assert.True(RunUntil(() => !Tutorials.IsRunning));
        Assert.True(log.Contains("Tutorial Error: Could not find target for step 0 in sequence 'Broken'."));
        Assert.True(UIManager.Instance!.IsRaycasterEnabled());
        Assert.False(Shown("DarkBackground"));
        // A tap that really opens a panel shows that nothing invisible still covers the screen,
        // which the two checks above could miss.
        TapOn("SettingsButton");
        Frames(5);
        Assert.True(Shown("SettingsPanel"));
    }

    [Fact]
    public void An_unknown_sequence_is_logged_and_nothing_starts()
    {
        OpenMenu(2, Done);
        using var log = Log.Capture();
        // No waiting is needed: the unknown ID is refused within the call, before input is
        // switched off.
        Tutorials.StartTutorial("Nope");
        Assert.True(log.Contains("Tutorial Error: No sequence found with ID 'Nope'."));
        Assert.False(Tutorials.IsRunning);
        Assert.True(UIManager.Instance!.IsRaycasterEnabled());
    }

    [Fact]
    public void A_shown_element_that_goes_away_stops_the_tutorial_instead_of_leaving_the_overlay()
    {
        OpenMenu();
        Assert.True(RunUntil(() => Tutorials.CurrentTarget?.GameObject.Name == "PlayButton"));
        // Hiding the menu panel takes PlayButton, the element being shown, off the screen. The
        // manager has to notice this within two frames, since the player could no longer tap the
        // target to go on.
        UIManager.Instance!.HidePanel(UiPanelType.Menu);
        Frames(2);
        Assert.False(Tutorials.IsRunning);
        Assert.False(Shown("DarkBackground"));
        Assert.True(UIManager.Instance.IsRaycasterEnabled());
    }

    [Fact]
    public void A_step_waits_its_delay_after_the_previous_tap_before_it_shows()
    {
        OpenMenu(2, Done);
        // The delay after the first step and the delay before the second add up: 0.5 s + 1 s = 1.5
        // s between the tap and the next target.
        var seq = new TutorialSequence
        {
            sequenceID = "Timed",
            steps =
            {
                new TutorialStep { targetElementName = "SettingsButton", delayAfterStep = 0.5f },
                new TutorialStep { targetElementName = "PlayButton", delayBeforeStep = 1f },
            },
        };
        // An entry in the dictionary is enough for StartTutorial to find the sequence; the list is
        // left alone.
        Tutorials.sequenceDictionary["Timed"] = seq;
        Tutorials.StartTutorial("Timed");
        FollowStep("SettingsButton");
        // The settings tap did its own action too.
        Assert.True(Shown("SettingsPanel"));
        // Taken straight after the tap and on the unscaled clock, so the time scale has no part in
        // the measured delay.
        double tapped = Time.UnscaledTimeSinceStart;
        Assert.True(RunUntil(() => Tutorials.CurrentTarget?.GameObject.Name == "PlayButton"));
        double waited = Time.UnscaledTimeSinceStart - tapped;
        // The range around 1.5 s leaves room for whole frames, but would catch a lost delay, which
        // gives about 0.5 or 1.0.
        Assert.InRange(waited, 1.45, 1.6);
    }

    [Fact]
    public void The_ship_and_captain_locks_burst_one_after_the_other_and_the_buttons_work_half_a_second_later()
    {
        OpenMenu(5, p => { Done(p); p.UnlockUnitOnboardCompleted = true; });
        var menu = UiMenuPanel.Instance!;
        // Index 0 is the lock on the ship button and index 1 the one on the captain button; the
        // timing below relies on that order.
        var (ship, captain) = (menu.lockIcons[0], menu.lockIcons[1]);
        Assert.True(RunUntil(() => !ship.ActiveSelf));
        double shipGone = Time.TimeSinceStart;
        Assert.True(captain.ActiveSelf); // the second lock bursts after the first
        // Input stays off while the locks burst, so a tap cannot reach a button that is half
        // unlocked.
        Assert.False(UIManager.Instance!.IsRaycasterEnabled());
        Assert.True(RunUntil(() => !captain.ActiveSelf));
        double captainGone = Time.TimeSinceStart;
        Assert.InRange(captainGone - shipGone, 0.85, 0.95); // one whole burst: punch 0.4 s, vanish 0.5 s
        // With both locks gone the buttons still do not answer; the next check measures this last
        // pause of about 0.5 s.
        Assert.False(menu.ShipAndCaptainUsable);
        Assert.True(RunUntil(() => menu.ShipAndCaptainUsable));
        Assert.InRange(Time.TimeSinceStart - captainGone, 0.45, 0.55);
        // The tutorial points at the ship only when its button can be used, otherwise the tap it
        // asks for would do nothing.
        Assert.True(RunUntil(() => Tutorials.CurrentTarget?.GameObject.Name == "ShipButton"));
    }
}
