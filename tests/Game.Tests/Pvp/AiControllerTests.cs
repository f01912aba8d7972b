/*
 * Checks the computer opponent inside a loaded duel scene. Each test calls OpenDuel first, then
 * sets up the opponent's ship or clocks and calls AiController directly, mostly judging the result
 * by how far its counters moved from a value read beforehand. Calls that place soldiers go through
 * InFrame, while the ability clocks are driven by a small component that ticks them for an exact
 * number of frames.
 */
using Engine;
using Scripts_.Managers_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Units_;

namespace Game.Tests.Pvp;

/// <summary>The opponent in a real duel scene: its deck, its placing, its merges and its ability clocks.</summary>
public sealed class AiControllerTests : DuelSceneFixture
{
    [Fact]
    public void The_opponent_deck_holds_each_of_the_four_soldiers_once_and_its_ship_is_red_and_open()
    {
        OpenDuel();
        var ai = AiController.Instance!;
        // Sorted because the order of the deck is not under test; comparing against four names
        // then rules out both a missing and a repeated kind.
        Assert.Equal(new[] { UnitType.RPG, UnitType.Rifle, UnitType.Shotgun, UnitType.Snipe }, ai.DeckUnits.OrderBy(k => k.ToString()).ToArray());
        Assert.Equal(UnitTeamType.Red, Opponent.shipTeam);
        Assert.True(Opponent.GameObject.ActiveSelf);
        Assert.All(Opponent.slots, s => Assert.Equal(SlotState.Unlocked, s.State));
        // Only the chosen one of the two candidate ships sails.
        var other = Opponent == ai.missileShip ? ai.cannonShip : ai.missileShip;
        Assert.False(other!.GameObject.ActiveSelf);
        Assert.NotNull(Opponent.Captain);
        // A captain without the state machine component yields null here, which fails the
        // comparison instead of throwing.
        Assert.Equal(ai.Captain, Opponent.Captain!.GetComponent<Scripts_.Units_.Captain_.CaptainStateMachine>()?.captainType);
    }

    [Fact]
    public void On_a_full_ship_the_opponent_places_nothing_and_says_so()
    {
        OpenDuel();
        var ai = AiController.Instance!;
        // Level 3 leaves nothing to merge, so the opponent cannot make room for itself and the
        // ship stays full.
        for (int i = 0; i < Opponent.slots.Count; i++) Opponent.slots[i].AddUnit(UnitType.Rifle, 3, true, UnitTeamType.Red);
        Frames(30);
        // Read after the ship has been filled and has settled, so only the call under test can
        // move the counter.
        int added = ai.UnitsAdded;
        using var log = Log.Capture();
        InFrame(AiController.AddRandomUnit);
        Frames(60);
        Assert.Equal(added, ai.UnitsAdded);
        Assert.True(log.Contains("no free slot"));
        Assert.All(Opponent.slots, s => Assert.Equal(SlotState.Populated, s.State));
    }

    [Fact]
    public void Filling_the_last_open_slot_merges_at_once()
    {
        OpenDuel();
        var ai = AiController.Instance!;
        // Every slot but one holds a level-3 soldier (nothing left to merge there) except one level-1 pair.
        for (int i = 0; i < Opponent.slots.Count - 1; i++)
            Opponent.slots[i].AddUnit(i == 0 ? UnitType.Rifle : UnitType.Snipe, i == 0 ? 1 : 3, true, UnitTeamType.Red);
        Frames(60);
        // The starting count, so that only merges made by the attempts below are noticed.
        int merges = ai.Merges;
        // The deck draws one of four kinds; only a rifle gives a pair, so try until one lands.
        bool forced = false;
        for (int attempt = 0; attempt < 40 && !forced; attempt++)
        {
            // A draw other than a rifle leaves the last slot taken without a merge, so it is
            // opened again for the next attempt. If the four kinds are equally likely, forty
            // misses in a row have a chance of about 0.75 to the power of 40, or one in 100,000.
            if (Opponent.slots[^1].State == SlotState.Populated)
            {
                Opponent.slots[^1].SetSlotState(SlotState.Unlocked, false);
                Frames(2);
            }
            InFrame(AiController.AddRandomUnit);
            // Compared right after the call with no further frames, which is what makes the merge
            // immediate.
            forced = ai.Merges > merges;
        }
        Assert.True(forced, "a full deck with a pair never merged at once");
    }

    /// <summary>
    /// At 60 steps a second the clock is due at steps 480 and 960. The rows run 474, 483 and 963
    /// steps, so each stands a few steps clear of the limit and small rounding errors in the timer
    /// do not matter.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 0)]
    [InlineData(8.05f, 1)]
    [InlineData(16.05f, 2)]
    public void With_an_eight_second_clock_the_ship_ability_fires_at_eight_and_sixteen_seconds(float seconds, int expected)
    {
        OpenDuel();
        var ai = AiController.Instance!;
        var info = GameData.AbilitiesData!.GetAbilityInfo(ai.ShipAbility!.Type)!;
        info.fillDuration = 8f;
        var captain = GameData.AbilitiesData!.GetAbilityInfo(ai.CaptainAbility!.Type)!;
        // So long that the captain's ability cannot come due during the run and disturb the
        // ship's.
        captain.fillDuration = 1000f;
        // Both timers start from zero only after the new durations are in place.
        ai.ResetTimers();
        int before = ai.ShipAbilitiesFired;
        int steps = (int)MathF.Round(seconds * 60f);
        var clock = new GameObject("clock").AddComponent<EveryFrame>();
        clock.Frames = steps;
        clock.Action = ai.UpdateAbilities;
        // Two frames more than the clock needs; the component stops by itself after the given
        // number, so the extra ones add no time.
        Frames(steps + 2);
        Assert.Equal(expected, ai.ShipAbilitiesFired - before);
        ai.ResetTimers();
        Assert.Equal(0f, ai.ShipTimer);
        Assert.Equal(0f, ai.CaptainTimer);
    }

    /// <summary>
    /// The bomber's aim varies, so 200 samples are checked against its bounds: to either side of
    /// the ship, but only level with it or ahead. No frame runs in the loop, so the ship position
    /// read once stays valid.
    /// </summary>
    [Fact]
    public void A_bomber_aims_within_its_scatter_of_the_player_ship_and_a_frenzy_aims_at_it()
    {
        OpenDuel();
        var ai = AiController.Instance!;
        var ship = Player.Position;
        for (int i = 0; i < 200; i++)
        {
            var aim = ai.CaptainAim();
            if (ai.Captain == CaptainType.Frenzy)
            {
                Assert.Equal(ship, aim);
                continue;
            }
            Assert.InRange(aim.X - ship.X, -AiController.B2SideScatter, AiController.B2SideScatter);
            Assert.InRange(aim.Y - ship.Y, 0f, AiController.B2AheadScatter);
        }
    }

    /// <summary>
    /// Invokes Action once per frame while the count lasts: with Frames at 2 it runs on two frames,
    /// and later frames find zero or less and do nothing.
    /// </summary>
    sealed class EveryFrame : Behaviour
    {
        public Action? Action;
        public int Frames;

        protected override void OnFrame()
        {
            if (Frames-- > 0) Action?.Invoke();
        }
    }
}
