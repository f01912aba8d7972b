/*
 * Plays campaign levels in the game scene frame by frame and checks what the state machine, ship,
 * panels and save hold afterwards. The constructor prepares the shared static state, and
 * StartLevel then loads the scene and waits for its first state. From there a test picks cards
 * with MakePicks and clicks play, lets AutoPlayer do both, or drives a panel directly, while
 * Frames and RunUntil move time on. Values that the level depends on, such as PlayerSave.Level,
 * are static and have to be set before StartLevel.
 */
using Engine;
using Game.Tests.Scenes;
using Scripts_.Content_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.UI_;
using Scripts_.Ui_;

namespace Game.Tests.Battle;

/// <summary>A campaign level in the real game scene: preparation, picks, fight, end, chest.</summary>
public sealed class CampaignBattleTests : SceneFixture
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the loaded design is kept in
    /// a static field and read from disk only once.
    /// </summary>
    static DesignContent? _content;

    public CampaignBattleTests()
    {
        _content ??= DesignLoader.Load(Data.DataFixture.ShippedFolder).Content;
        DesignContent.Current = _content;
        PlayerSave.IsFirstEnter = false;
        // A player past the guided battles: the rows are the deck's own.
        PlayerSave.OnboardState = Scripts_.Managers_.Onboard_.GameplayOnboardState.None;
        PlayerSave.ShowedOilOnboard = true;
    }

    /// <summary>
    /// Needs the constructor's static setup and the wanted PlayerSave values in place. On return
    /// PlayerService has a state machine with a current state, which the tests then read with the
    /// null-forgiving operator.
    /// </summary>
    void StartLevel()
    {
        SceneManager.LoadSceneNow((int)SceneType.Game);
        // The limit of 120 frames, two seconds of play, turns a scene that never enters a state
        // into a failed assertion instead of an endless loop.
        for (int i = 0; i < 120 && PlayerService.GameStateMachine?.CurrentState == null; i++) Frames(1);
        Assert.NotNull(PlayerService.GameStateMachine?.CurrentState);
    }

    /// <summary>
    /// Looked up again at each use, because loading a scene can replace the ship; a copy held over
    /// a load could be the previous battle's. Valid only after StartLevel.
    /// </summary>
    static Scripts_.Ship_.ShipStateMachine Ship => PlayerService.PlayerShipStateMachine!;

    /// <summary>Picks the first card of each row until the preparation controls show.</summary>
    void MakePicks()
    {
        for (int guard = 0; guard < 6000 && !UiManager.IsPreparationUiShown; guard++)
        {
            var panel = UiTripleChoicePanel.instance!;
            // A click is made only once the panel waits for it and the card has fully faded in.
            // The loop spends at least one frame per click, so the panel can react before it is
            // asked again.
            if (panel.IsWaitingForPick && panel.activeCards[0].canvasGroup!.Alpha >= 1f) panel.activeCards[0].OnCardClicked();
            Frames(1);
        }
        Assert.True(UiManager.IsPreparationUiShown);
    }

    [Fact]
    public void The_first_preparation_waits_then_three_picks_place_three_units_and_play_starts_the_fight()
    {
        StartLevel();
        var flow = PlayerService.GameStateMachine!;
        Assert.True(flow.IsPreparation);
        Assert.False(UiManager.IsPreparationUiShown);
        Frames(60); // one second: the card row is not up yet
        Assert.False(UiTripleChoicePanel.instance!.GameObject.ActiveSelf);
        // The row must come up within 600 frames, ten seconds at 60 frames a second, having been
        // absent at the first second.
        Assert.True(RunUntil(() => UiTripleChoicePanel.instance!.IsWaitingForPick, 600));
        Assert.Equal(3, UiTripleChoicePanel.instance!.RemainedChoices);
        int rowsShown = 0;
        bool wasShown = false;
        // Works like MakePicks, but takes the middle card and counts the rows. Only a change from
        // hidden to shown counts, so a row that stays up for 50 frames adds one, not 50.
        for (int guard = 0; guard < 6000 && !UiManager.IsPreparationUiShown; guard++)
        {
            var panel = UiTripleChoicePanel.instance!;
            bool shown = panel.GameObject.ActiveSelf;
            if (shown && !wasShown) rowsShown++;
            wasShown = shown;
            if (panel.IsWaitingForPick && panel.activeCards[1].canvasGroup!.Alpha >= 1f) panel.activeCards[1].OnCardClicked();
            Frames(1);
        }
        Assert.Equal(3, rowsShown);
        Assert.Equal(3, Ship.ShipUnits.Count);
        // The last pick alone does not start the fight: the flow stays in preparation until play
        // is clicked.
        Assert.True(flow.IsPreparation);

        UiManager.Instance!.OnPlay_Clicked();
        Frames(1);
        Assert.False(flow.IsPreparation);
        Assert.False(UiManager.IsPreparationUiShown);
        Assert.Equal("fight", flow.StateName);
        float y0 = Ship.Transform.Position.Y;
        Frames(60);
        Assert.True(Ship.Transform.Position.Y > y0, "the ship does not sail");
    }

    [Fact]
    public void Passing_a_chunk_returns_to_preparation_and_the_bar_passes_its_checkpoint_after_the_new_state_began()
    {
        StartLevel();
        var flow = PlayerService.GameStateMachine!;
        MakePicks();
        var bar = UiManager.ProgressUi!;
        int chunks = bar.MaxPoints;
        Assert.True(chunks >= 2);
        UiManager.Instance!.OnPlay_Clicked();
        bool sawFill = false;
        // The condition also samples the bar on each check, because the partial fill exists only
        // during the fight. With 4 chunks a value strictly between 0 and 0.25 must be seen. Ending
        // on IsEndGame too keeps a lost fight from using up all 6000 frames; the assertion on
        // IsPreparation then fails.
        Assert.True(RunUntil(() =>
        {
            if (bar.Fill > 0f && bar.Fill < 1f / chunks) sawFill = true;
            return flow.IsPreparation || flow.IsEndGame;
        }, 6000));
        Assert.True(sawFill);
        Assert.True(flow.IsPreparation);
        // After one passed chunk the bar's point number is 2 while the ship's section index is 1,
        // so the two stand one apart.
        Assert.Equal(2, bar.CurrentPointNumber);
        Assert.Equal(1, Ship.SectionIndex);
        // The next fight fills the next segment, from the passed checkpoint on.
        MakePicks();
        UiManager.Instance!.OnPlay_Clicked();
        Frames(2);
        // Two frames into the second fight the fill must already be in the second segment: with 4
        // chunks between 0.25 and 0.5, not back at 0.
        Assert.InRange(bar.Fill, 1f / chunks, 2f / chunks);
    }

    [Fact]
    public void A_won_level_advances_the_level_and_the_chest_pays_once_however_often_it_is_tapped()
    {
        PlayerSave.Level = 3;
        StartLevel();
        var flow = PlayerService.GameStateMachine!;
        AutoPlayer.Ensure();
        Assert.True(RunUntil(() => flow.IsEndGame, 60000));
        Assert.Equal("win", flow.StateName);
        Assert.False(flow.IsPreparation);
        Assert.Equal(4, PlayerSave.Level);
        // Read after the win and before the chest opens, so the later difference is what the chest
        // alone pays.
        int gems = SaveManager.Instance!.gems;
        var reward = UiRewardPanel.Instance!;
        // The automatic player is removed before the panels are used, so that the clicks and taps
        // below are the test's own.
        GameObject.Destroy(GameObject.Find("AutoPlayer"));
        Frames(1);
        GameObject.Find("WinPanel")!.GetComponent<UiWinPanel>()!.OnContinueButtonClick();
        Assert.Equal("LEVEL REWARD", reward.titleText!.Value);
        // Two taps fall in the same frame and a third comes two frames later, which covers both a
        // double tap and a late one. The gems may still rise by a single levelWinGemAmount.
        reward.OnChestTapped();
        reward.OnChestTapped();
        Frames(2);
        reward.OnChestTapped();
        int win = GlobalReferences.Instance!.gameConfig.levelWinGemAmount;
        Assert.Equal(gems + win, SaveManager.Instance.gems);
        Assert.True(RunUntil(() => reward.ContinueShown, 600));
        Assert.Single(reward.Tiles);
        Assert.Equal(win.ToString(System.Globalization.CultureInfo.InvariantCulture), reward.Tiles[0].AmountText);
    }

    [Fact]
    public void A_level_won_with_a_gun_still_in_reach_stops_the_shore_firing_at_the_crew()
    {
        PlayerSave.Level = 1;
        StartLevel();
        var flow = PlayerService.GameStateMachine!;
        AutoPlayer.Ensure();
        // The finish can come with a tower still shooting: end the level at such a moment.
        Assert.True(RunUntil(() => Ship.inRangeTargets.Any(t => t.Unit.IsFighting), 60000));
        GameObject.Destroy(GameObject.Find("AutoPlayer"));
        // Collected with no frame in between since the condition held, so the array has at least
        // one shooter and the Assert.All below cannot pass on an empty set.
        var shooters = Ship.inRangeTargets.Where(t => t.Unit.IsFighting).Select(t => t.Unit).ToArray();
        flow.Win();
        Assert.Equal("win", flow.StateName);
        // Only soldiers alive at the win are followed. Their health is stored in the same order,
        // so index i means the same soldier in both arrays.
        var crew = Ship.ShipUnits.Where(u => u.HealthController is { IsDeath: false }).ToArray();
        var health = crew.Select(u => u.HealthController!.CurrentHealth).ToArray();
        int lost = BattleRecord.UnitsLost;
        Frames(600);
        Assert.All(shooters, u => Assert.False(u.IsFighting));
        for (int i = 0; i < crew.Length; i++)
        {
            // Resting soldiers may heal; none may be hit.
            Assert.False(crew[i].HealthController!.IsDeath);
            Assert.True(crew[i].HealthController!.CurrentHealth >= health[i], $"{crew[i].type} was hit after the win");
        }
        Assert.Equal(lost, BattleRecord.UnitsLost);
    }

    [Fact]
    public void Leaving_a_battle_for_the_menu_leaves_one_captain_on_the_menu_ship()
    {
        PlayerSave.Level = 5;
        StartLevel();
        Frames(30);
        GameScene.BackToMenu();
        Assert.True(RunUntilScene(SceneType.Menu));
        // One second on the menu gives a captain carried over from the battle time to show up
        // before the search by name.
        Frames(60);
        // The battle's captain stays behind; only the menu ship's own portrait stands on the deck.
        Assert.Null(GameObject.Find("Captain_" + PlayerSave.Captain));
    }

    [Fact]
    public void Losing_the_whole_crew_in_a_fight_ends_the_level_lost_and_changes_no_progress()
    {
        PlayerSave.Level = 6;
        PlayerSave.ChapterLevel = 2;
        StartLevel();
        var flow = PlayerService.GameStateMachine!;
        MakePicks();
        UiManager.Instance!.OnPlay_Clicked();
        Frames(2);
        // Runs over a copy, so that units leaving ShipUnits as they die cannot break the
        // enumeration. The damage of 1e9 is meant to exceed any soldier's health in one hit.
        foreach (var u in Ship.ShipUnits.ToArray())
            u.TakeDamage(Scripts_.Units_.AttackType.Bullet, Scripts_.Units_.DamageType.Normal, 1e9f, u.Transform.Position);
        Assert.True(RunUntil(() => flow.IsEndGame, 600));
        Assert.Equal("lose", flow.StateName);
        Assert.Equal((6, 2), (PlayerSave.Level, PlayerSave.ChapterLevel));
        Assert.True(GameObject.Find("LosePanel")!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0, 1, 2)]  // one unit card given: two power cards fill slots 1 and 2
    [InlineData(3, 0, 3, 0)]  // three given: no power card
    [InlineData(-1, 2, 2, 0)] // the panel draws from a deck of two: two cards, the third slot stays empty
    public void The_card_row_puts_unit_cards_first_and_fills_up_with_powers(int given, int deckSize, int units, int powers)
    {
        StartLevel();
        var panel = UiTripleChoicePanel.instance!;
        var globals = GlobalReferences.Instance!;
        // The deck must be replaced before ShowChoices, which draws from it when no cards are
        // given. A size of 2 leaves the ids 1 and 2; a size of 0 keeps the deck as loaded.
        if (deckSize > 0)
        {
            SaveManager.Instance!.battleDeckIDs.Clear();
            for (int i = 1; i <= deckSize; i++) SaveManager.Instance.battleDeckIDs.Add(i);
        }
        List<CardData>? cards = null;
        // With -1 the list stays null, which makes the panel draw for itself.
        if (given > 0)
        {
            cards = new List<CardData>();
            for (int i = 0; i < given; i++) cards.Add(globals.allUnits[i]);
        }
        panel.ShowChoices(1, 1f, null, cards, null, true);
        Frames(30);
        for (int i = 0; i < 3; i++)
        {
            var card = panel.activeCards[i];
            // Slots below units hold unit cards, the next ones powers, and the rest nothing. For
            // one unit and two powers, slot 0 is a unit and slots 1 and 2 are powers; for two
            // units and no power, slot 2 is empty and shrunk to a scale of 0.
            bool expectUnit = i < units, expectPower = i >= units && i < units + powers;
            Assert.Equal(expectUnit, card.RepresentedCard != null);
            Assert.Equal(expectPower, card.RepresentedPowerTypeData != null);
            if (!expectUnit && !expectPower) Assert.Equal(0f, card.Transform.LocalScale.X);
            if (expectUnit && card.RepresentedCard!.costInGameplay == 0) Assert.Equal("Free", card.costText!.Value);
        }
    }

    [Fact]
    public void The_sail_and_the_deck_shots_of_a_fight_allocate_nothing_per_frame()
    {
        StartLevel();
        var flow = PlayerService.GameStateMachine!;
        MakePicks();
        UiManager.Instance!.OnPlay_Clicked();
        Frames(120); // shots, hits and streaks have all been made once
        // The shore holds its fire: hits on soldiers go through the deck's own damage path, measured with the deck.
        foreach (var e in Scripts_.Units_.UnitsController.RedUnits)
        {
            // An infinite interval keeps the gun from reaching its next shot; trucks time their
            // launches by a separate delay and need the same.
            if (e.gun != null) e.gun.interval = float.PositiveInfinity;
            if (e is Scripts_.Units_.Structure_.Truck_.TruckStateMachine truck) truck.launchDelay = float.PositiveInfinity;
        }
        // The counter covers the current thread only and never goes down, so the difference is
        // what the measured frames allocated on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        // Stops as soon as the fight ends, since the work of changing state is not part of the
        // per-frame cost. The check for more than 100 frames keeps a very short fight from passing
        // unmeasured.
        for (; frames < 300 && !flow.IsPreparation && !flow.IsEndGame; frames++) Frames(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(frames > 100, "the fight ended too soon to measure");
        // Over the full 300 frames this is under 14 bytes a frame, less than one object each, yet
        // it leaves room for a few single allocations.
        Assert.True(bytes < 4096, $"{bytes} bytes over {frames} fight frames");
    }

    [Theory]
    [InlineData(true)]   // the consolation chest
    [InlineData(false)]  // a lose panel without a chest goes back through the loader, paying nothing
    public void A_lost_level_pays_a_consolation_chest_only_when_its_panel_shows_one(bool chestShown)
    {
        StartLevel();
        var flow = PlayerService.GameStateMachine!;
        MakePicks();
        UiManager.Instance!.OnPlay_Clicked();
        Frames(2);
        foreach (var u in Ship.ShipUnits.ToArray())
            u.TakeDamage(Scripts_.Units_.AttackType.Bullet, Scripts_.Units_.DamageType.Normal, 1e9f, u.Transform.Position);
        Assert.True(RunUntil(() => flow.IsEndGame, 600));
        Frames(30);
        var lose = GameObject.Find("LosePanel")!.GetComponent<UiLosePanel>()!;
        // The icon's active state decides which way the continue button goes, so the test sets it
        // before the click.
        lose.chestIcon!.SetActive(chestShown);
        int gems = SaveManager.Instance!.gems;
        lose.OnContinueButtonClick();
        if (chestShown)
        {
            var reward = UiRewardPanel.Instance!;
            Assert.Equal("CONSOLATION REWARD", reward.titleText!.Value);
            reward.OnChestTapped();
            Assert.Equal(gems + GlobalReferences.Instance!.gameConfig.levelLoseGemAmount, SaveManager.Instance.gems);
        }
        else
        {
            // The second wait runs only if the loader was not seen within 300 frames, so a loader
            // that has already given way to the menu is accepted too.
            Assert.True(RunUntilScene(SceneType.Loader, 300) || RunUntilScene(SceneType.Menu, 300));
            Assert.Equal(gems, SaveManager.Instance!.gems);
        }
    }

    [Fact]
    public void Two_seeded_battles_of_the_same_level_play_the_same_events_in_the_same_game_time()
    {
        (string digest, double time, int events) Play()
        {
            // Set again for each battle, because a win in the first one would have moved the save
            // to level 3. Seeding comes before the load, so random draws made while the scene
            // starts repeat as well.
            PlayerSave.Level = 2;
            Rng.Seed(7);
            StartLevel();
            // Each battle shuffles the deck in place: both start from the same order.
            var deck = SaveManager.Instance!.battleDeckIDs;
            deck.Clear();
            deck.AddRange(new[] { 1, 2, 3, 4 });
            AutoPlayer.Ensure();
            var flow = PlayerService.GameStateMachine!;
            Assert.True(RunUntil(() => flow.IsEndGame, 60000));
            var result = (BattleRecord.DigestText, BattleRecord.GameTime, BattleRecord.EventCount);
            // Removed, with a frame to follow, so the second battle begins without the first one's
            // automatic player.
            GameObject.Destroy(GameObject.Find("AutoPlayer"));
            Frames(1);
            return result;
        }
        // The profile is made (with its random name) before either battle.
        StartLevel();
        Frames(10);
        var first = Play();
        var second = Play();
        // Tuples compare by value: digest, game time and event count must all be equal. The count
        // above 20 rules out two nearly empty records that merely match.
        Assert.Equal(first, second);
        Assert.True(first.events > 20);
    }
}
