/*
 * Follows the captain's charge from empty to spent: when it fills, what the HUD shows, when firing
 * is refused, and how the aiming circle appears. A test creates a captain with Player, adds the
 * HUD if it needs one, and switches between fight and preparation with AdjustUiActivation. The
 * charge grows only while that switch is on, and the bar and banner follow it. The gates are
 * static checks, which a test replaces to force a case.
 */
using System.Numerics;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Ship_.Ability_;
using Scripts_.UI_.Ability_;
using Scripts_.Units_.Captain_;

namespace Game.Tests.Abilities;

public sealed class CaptainTests : AbilityFixture
{
    /// <summary>
    /// Writes into the ability record itself, so it relies on the constructor having replaced the
    /// shared records.
    /// </summary>
    void FillDuration(AbilityType type, float seconds) => Data.abilitiesData.GetAbilityInfo(type)!.fillDuration = seconds;

    public CaptainTests()
    {
        // Records shared between tests are copied before a test changes them.
        Data.abilitiesData = LoadFresh().abilitiesData;
    }

    [Theory]
    [InlineData(CaptainType.B2, "B2 Is Ready!")]
    [InlineData(CaptainType.Frenzy, "Frenzy Is Ready!")]
    public void The_captain_charges_only_in_fights_and_shows_its_banner_when_full(CaptainType type, string banner)
    {
        // With a ten-second charge, the seconds spent in a fight read directly as tenths of the
        // fill.
        FillDuration(type == CaptainType.Frenzy ? AbilityType.Frenzy : AbilityType.B2, 10f);
        var (captain, _, _) = Player(type);
        var hud = Hud();
        Assert.Equal(banner, captain.abilityReadyTxt!.Value);

        AbilityUiController.AdjustUiActivation(false);
        Seconds(6f);
        Assert.Equal(0f, captain.Fill);

        AbilityUiController.AdjustUiActivation(true);
        Assert.True(captain.abilitySliderParent!.ActiveSelf);
        Seconds(5f);
        Assert.InRange(captain.Fill, 0.49f, 0.51f);
        Assert.False(captain.AbilityReadyFlag);
        Assert.False(captain.abilityReadyTf!.ActiveSelf);

        // Brings the fight to 10.1 s, just past the full charge.
        Seconds(5.1f);
        Assert.True(captain.AbilityReadyFlag);
        Assert.True(captain.abilityReadyTf.ActiveSelf);
        Frames(30); // the bar has shrunk away under the banner
        Assert.False(captain.abilitySliderParent.ActiveSelf);

        // A preparation hides both; the charge waits for the next fight.
        AbilityUiController.AdjustUiActivation(false);
        Assert.False(captain.abilityReadyTf.ActiveSelf);
        Assert.False(captain.abilitySliderParent.ActiveSelf);
        Assert.True(captain.AbilityReadyFlag);
        GC.KeepAlive(hud);
    }

    [Fact]
    public void The_charge_carries_over_from_one_fight_to_the_next()
    {
        FillDuration(AbilityType.B2, 10f);
        var (captain, _, _) = Player(CaptainType.B2);
        Hud();
        AbilityUiController.AdjustUiActivation(true);
        Seconds(4f);
        AbilityUiController.AdjustUiActivation(false);
        // Twice the whole charge time, so a captain charging between fights would be full by now.
        // Only the two stretches of four seconds may count, which gives 0.8.
        Seconds(20f);
        AbilityUiController.AdjustUiActivation(true);
        Seconds(4f);
        Assert.InRange(captain.Fill, 0.79f, 0.81f);
    }

    [Fact]
    public void An_onboarding_that_forbids_the_captain_stops_its_charge_and_shows_nothing()
    {
        var (captain, _, _) = Player(CaptainType.B2);
        Hud();
        BattleOnboardingGate.CaptainAbilityCheck = static () => false;
        AbilityUiController.AdjustUiActivation(true);
        Seconds(30f);
        Assert.Equal(0f, captain.Fill);
        Assert.False(captain.abilitySliderParent!.ActiveSelf);
        // Sets the charge directly, past the gate that stopped the timer. The banner must stay
        // hidden even so.
        captain.MakeAbilityReady();
        Assert.True(captain.AbilityReadyFlag);
        Assert.False(captain.abilityReadyTf!.ActiveSelf);
    }

    /// <summary>
    /// The first two rows are refusals and the last is the case that fires, so one test covers both
    /// outcomes.
    /// </summary>
    public static TheoryData<string, bool> Refusals => new()
    {
        { "not charged", false },
        { "in preparation", false },
        { "charged in a fight", true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_captain_fires_only_when_charged_and_outside_preparations(string when, bool fires)
    {
        var (captain, ability, _) = Player(CaptainType.B2);
        // The captain is charged in the preparation case too, so that only the preparation check
        // can refuse it.
        if (when != "not charged") captain.MakeAbilityReady();
        AbilitiesController.IsPreparationCheck = when == "in preparation" ? static () => true : null;
        bool fired = AbilitiesController.TryExecuteCaptainAbility(new Vector3(3f, 4f, 7f));
        Assert.Equal(fires, fired);
        Assert.Equal(fires ? 1 : 0, AbilitiesController.CaptainAbilitiesFired);
        if (!fires)
        {
            // A refusal must not touch the charge: it stays empty if it was empty and full if it
            // was full.
            Assert.Equal(when != "not charged", captain.AbilityReadyFlag);
            return;
        }
        // The order came with a Z of 7, and the ability flattens it to the battlefield's plane at
        // 0.
        Assert.Equal(new Vector3(3f, 4f, 0f), ability.TargetPoint);
        Assert.False(captain.AbilityReadyFlag);
        Assert.Equal(0f, captain.Fill);
        Assert.Same(captain.AttackState, captain.CurrentState);
        Assert.Equal(CaptainAttackState.AttackClip, captain.animator!.LastClip);
        // Long enough for the attack to finish and hand the captain back to its idle state.
        Seconds(1.05f);
        Assert.Same(captain.IdleState, captain.CurrentState);
    }

    [Fact]
    public void The_aiming_circle_takes_the_ability_radius_and_the_opponent_shows_none()
    {
        var (captain, ability, _) = Player(CaptainType.B2);
        captain.MakeAbilityReady();
        AbilitiesController.TryExecuteCaptainAbility(new Vector3(2f, 5f, 0f));
        var marker = CaptainAbilityIndicator.Instance!;
        Assert.True(marker.IsShown);
        Assert.Equal(ability.AbilityInfo!.abilityRadius, marker.disc!.Radius);
        Assert.Equal(new Vector2(2f, 5f), new Vector2(marker.Transform.Position.X, marker.Transform.Position.Y));
        float dash = marker.disc.DashOffset;
        Frames(10);
        // The dashes keep moving while the circle is shown, so the offset must have grown after
        // ten frames.
        Assert.True(marker.disc.DashOffset > dash);

        // The circle is still up from the first shot. Without hiding it, the check below could not
        // tell whether the opponent's ability had shown it.
        marker.Hide();
        Owner.Team = Scripts_.Units_.UnitTeamType.Red;
        ability.ExecuteAtPoint(new Vector3(-4f, 5f, 0f));
        Assert.False(marker.IsShown);
    }

    [Fact]
    public void An_idle_captain_and_a_charging_bar_allocate_nothing_a_frame()
    {
        var (captain, _, _) = Player(CaptainType.Frenzy);
        Hud();
        AbilityUiController.AdjustUiActivation(true);
        Seconds(20f); // warm: head turns, the banner's pop, the tween pool grown
        // Starts the charge again after the warm-up, so that the measured stretch includes a
        // moving bar.
        captain.ResetAbilityTimer();
        Seconds(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Seconds(20f);
        // The counter covers this thread only, and it is read before the assertion builds its
        // message, so that string is not counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes over 20 s");
    }
}
