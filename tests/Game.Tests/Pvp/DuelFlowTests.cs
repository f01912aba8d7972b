/*
 * Plays duels in the real game scene and checks the rules that tie preparation, fight and end
 * together. A test opens the duel, makes picks through the card panel or leaves them to the clock,
 * and where needed uses PlayToFight to reach the fight. Rounds are mostly ended by calling
 * FinishRound directly, after which the tests wait for the next preparation or the end state and
 * read the hearts and PvpRecord. Only the whole-duel test leaves everything to the automatic
 * player.
 */
using Engine;
using Scripts_.Content_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameState_.States_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ui_;
using Scripts_.UI_.PVP_;
using Scripts_.Units_;

namespace Game.Tests.Pvp;

/// <summary>A duel in the real game scene: picks and their clock, the opponent's turns, rounds, hearts and the end.</summary>
public sealed class DuelFlowTests : DuelSceneFixture
{
    /// <summary>
    /// Watches two counters frame by frame and writes a letter whenever one changes, so the final
    /// string shows the order of turns as well as their number.
    /// </summary>
    [Fact]
    public void Each_preparation_alternates_two_player_picks_with_two_opponent_units_player_first_then_round_one()
    {
        OpenDuel();
        var prep = Flow!.PvpPreparationState;
        Assert.True(prep.IsInState);
        var order = new List<char>();
        int picks = 0, ai = 0;
        string? firstBanner = null;
        for (int frame = 0; frame < 4000 && !Flow.PvpFightState.IsInState; frame++)
        {
            if (Cards.IsWaitingForPick && RunUntilCards(1)) PickFirst();
            Frames(1);
            // The player is checked before the opponent, so if both counters changed in one frame
            // the player's letter would come first.
            if (prep.CurrentChoiceCount != picks) { picks = prep.CurrentChoiceCount; order.Add('P'); }
            if (prep.AiChoiceCount != ai) { ai = prep.AiChoiceCount; order.Add('A'); }
            // Keeps the first text that is not empty; later banners cannot replace it.
            firstBanner ??= PvpRoundDisplay.Instance!.Shown.Length > 0 ? PvpRoundDisplay.Instance.Shown : null;
        }
        Assert.True(Flow.PvpFightState.IsInState, "the fight never began");
        Assert.Equal("PAPA", new string(order.ToArray()));
        Assert.Equal("ROUND 1", firstBanner);
        Assert.Equal(2, UnitsOn(Player));
        // The opponent added two soldiers (a merge may have made one of them).
        Assert.Equal(2, AiController.Instance!.UnitsAdded);
        // In the fight every soldier of both ships can be hit; in the preparation none could.
        Assert.All(Player.ShipUnits, u => Assert.True(u.CanGetHt));
        Assert.All(Opponent.ShipUnits, u => Assert.True(u.CanGetHt));
    }

    [Fact]
    public void Soldiers_cannot_be_hit_while_the_picks_run()
    {
        OpenDuel();
        Assert.True(RunUntilCards());
        PickFirst();
        Assert.True(RunUntil(() => Flow!.PvpPreparationState.AiChoiceCount == 1));
        // Needed because a check over all soldiers passes on an empty ship.
        Assert.NotEmpty(Player.ShipUnits);
        Assert.True(RunUntil(() => Opponent.ShipUnits.Count > 0 || UnitsOn(Opponent) > 0));
        // Waiting for the player's second row keeps the preparation running while both sides have
        // already had a turn.
        Assert.True(RunUntilCards());
        Assert.All(Player.ShipUnits, u => Assert.False(u.CanGetHt));
        Assert.All(Opponent.ShipUnits, u => Assert.False(u.CanGetHt));
    }

    [Fact]
    public void Without_a_pick_the_clock_picks_a_card_after_ten_seconds_and_only_once()
    {
        OpenDuel();
        Assert.True(RunUntilCards());
        int before = UnitsOn(Player);
        // Nine seconds: nothing yet.
        Frames(9 * 60);
        Assert.Equal(0, Flow!.PvpPreparationState.CurrentChoiceCount);
        Assert.True(RunUntil(() => Flow.PvpPreparationState.CurrentChoiceCount == 1, 5 * 60), "the clock never picked");
        Assert.True(RunUntil(() => UnitsOn(Player) == before + 1, 120));
        // One more second, in which a clock that was still running could pick a second time.
        Frames(60);
        Assert.Equal(1, Flow.PvpPreparationState.CurrentChoiceCount);
    }

    [Fact]
    public void A_pick_just_before_the_clock_runs_out_stops_it_so_no_random_pick_follows()
    {
        OpenDuel();
        Assert.True(RunUntilCards());
        // The clock slides in for 0.3 s and then counts ten seconds; pick a moment before it ends.
        Frames((int)(10.1f * 60));
        Assert.Equal(0, Flow!.PvpPreparationState.CurrentChoiceCount);
        PickFirst();
        // Runs well past the moment at which the clock would have ended, so a clock that was not
        // stopped would show as a second pick.
        Frames(120);
        Assert.Equal(1, Flow.PvpPreparationState.CurrentChoiceCount);
        Assert.Equal(1, UnitsOn(Player));
    }

    /// <summary>
    /// Only the first report counts: the later call neither replaces the loser nor costs a heart,
    /// and a single round is recorded.
    /// </summary>
    [Fact]
    public void Both_ships_emptied_in_one_step_is_one_round_lost_by_the_first_to_report()
    {
        OpenDuel();
        var fight = Flow!.PvpFightState;
        PlayToFight();
        // Hearts are read before the round ends, because the checks compare the change and not a
        // fixed number.
        int playerHearts = PvpHearthDisplay.Instance!.blueUser!.HeartsLeft;
        int opponentHearts = PvpHearthDisplay.Instance.redUser!.HeartsLeft;
        // The same physics step: both decks empty, the opponent's reported first.
        fight.FinishRound(Opponent);
        fight.FinishRound(Player);
        Assert.Same(Opponent, fight.Loser);
        Assert.True(RunUntil(() => Flow.PvpPreparationState.IsInState, 900), "the next preparation never came");
        Assert.Equal(playerHearts, PvpHearthDisplay.Instance.blueUser.HeartsLeft);
        Assert.Equal(opponentHearts - 1, PvpHearthDisplay.Instance.redUser.HeartsLeft);
        Assert.Equal(1, PvpRecord.RoundsLostByOpponent);
        Assert.Equal(0, PvpRecord.RoundsLostByPlayer);
    }

    [Fact]
    public void With_one_heart_left_losing_a_round_ends_the_duel_with_the_lose_panel_and_no_campaign_change()
    {
        // A campaign level set beforehand, so that any change made by the duel would be visible at
        // the end.
        PlayerSave.Level = 3;
        OpenDuel();
        var hearts = PvpHearthDisplay.Instance!;
        // Two hearts already lost.
        for (int i = 0; i < 2; i++) { hearts.blueUser!.allHearts[i].Pop(); }
        PlayToFight();
        // Takes the player's last heart, so the flow goes to the end state instead of another
        // preparation.
        Flow!.PvpFightState.FinishRound(Player);
        Assert.True(RunUntil(() => Flow.IsEndGame, 900), "the duel did not end");
        Assert.Equal(UnitTeamType.Red, Flow.PvpEndGameState.Winner);
        Assert.Equal("lose", Flow.StateName);
        Assert.True(GameObject.Find("LosePanel") is { ActiveInHierarchy: true });
        // Passes when the panel is missing as well as when it is inactive.
        Assert.False(GameObject.Find("WinPanel") is { ActiveInHierarchy: true });
        // Nothing covers the end panel.
        Assert.False(hearts.Showing);
        // Five more seconds, to show that no further preparation follows the end.
        Frames(300);
        Assert.False(Flow.PvpPreparationState.IsInState);
        Assert.Equal(3, PlayerSave.Level);
        Assert.Equal(0, hearts.blueUser!.HeartsLeft);
    }

    [Fact]
    public void The_built_in_player_plays_a_whole_duel_until_one_side_has_no_hearts()
    {
        // Set up before the duel opens, so it is there for the first pick.
        AutoPlayer.Ensure(duel: true);
        OpenDuel();
        Assert.True(RunUntil(() => Flow!.IsEndGame, 40000), "the duel never ended");
        var blue = PvpHearthDisplay.Instance!.blueUser!;
        var red = PvpHearthDisplay.Instance.redUser!;
        Assert.True(blue.Died ^ red.Died, "exactly one side is out of hearts");
        var winner = Flow!.PvpEndGameState.Winner;
        Assert.Equal(blue.Died ? UnitTeamType.Red : UnitTeamType.Blue, winner);
        // Every round has exactly one loser, so the two losses add up to the rounds played.
        Assert.Equal(PvpRecord.RoundsLostByPlayer + PvpRecord.RoundsLostByOpponent, PvpRecord.Rounds);
        // The duel stops as soon as one side has lost as many rounds as it has hearts, so the
        // larger of the two losses equals that number.
        Assert.Equal(DuelUi.Hearts, Math.Max(PvpRecord.RoundsLostByPlayer, PvpRecord.RoundsLostByOpponent));
        Assert.True(PvpRecord.Ended);
        // Two picks in each preparation: a duel of five rounds gives ten.
        Assert.Equal(2 * PvpRecord.Rounds, PvpRecord.PlayerPicks);
    }

    /// <summary>
    /// Needs the fight, because soldiers cannot be hit during the preparation. The rival soldier
    /// dies first, so an unchanged count shows that its death is ignored before the player's own
    /// loss is added.
    /// </summary>
    [Fact]
    public void A_duel_counts_the_player_soldiers_lost_and_not_the_rival_ones()
    {
        OpenDuel();
        PlayToFight();
        int lost = BattleRecord.UnitsLost, events = BattleRecord.EventCount;
        var mine = Player.ShipUnits[0];
        var theirs = Opponent.ShipUnits[0];
        theirs.TakeDamage(AttackType.Bullet, DamageType.Normal, 1e9f, theirs.Transform.Position);
        Frames(1);
        Assert.Equal(lost, BattleRecord.UnitsLost);
        mine.TakeDamage(AttackType.Bullet, DamageType.Normal, 1e9f, mine.Transform.Position);
        Frames(1);
        // A lower bound, because the running fight may record other events in the same frames.
        Assert.Equal(lost + 1, BattleRecord.UnitsLost);
        // Both deaths went into the battle's digest.
        Assert.True(BattleRecord.EventCount >= events + 2);
    }

    /// <summary>
    /// Picks the first card whenever a row waits and lets the opponent take its turns in between.
    /// OpenDuel must have been called; on return the fight state is active and both ships have had
    /// their picks.
    /// </summary>
    void PlayToFight()
    {
        for (int frame = 0; frame < 4000 && !Flow!.PvpFightState.IsInState; frame++)
        {
            if (Cards.IsWaitingForPick && RunUntilCards(1)) PickFirst();
            Frames(1);
        }
        Assert.True(Flow!.PvpFightState.IsInState, "the fight never began");
    }
}
