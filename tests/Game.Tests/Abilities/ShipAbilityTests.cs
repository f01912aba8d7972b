/*
 * Covers the ship's own abilities from the cannon up to the button that fires them. Battery builds
 * a working set of cannons by hand and gives it to the fixture's Owner, so tests can fire it
 * directly or through the ability button. The cannon tests watch onShoot, LastBall and the damage
 * a unit lost. The button tests call AbilityUiController.Init after the player and HUD exist, then
 * let simulated time charge the button. Design and ability data are loaded anew for each test, so
 * tests may overwrite the numbers.
 */
using System.Numerics;
using Engine;
using Game.Tests.Combat;
using Scripts_.Managers_;
using Scripts_.Ship_.Ability_;
using Scripts_.Ship_.Gun_;
using Scripts_.UI_.Ability_;
using Scripts_.Units_;

namespace Game.Tests.Abilities;

public sealed class ShipAbilityTests : AbilityFixture
{
    public ShipAbilityTests()
    {
        Data.abilitiesData = LoadFresh().abilitiesData;
        Data.designData = LoadFresh().designData;
    }

    /// <summary>
    /// Cannons are stacked downwards from y, 2 units apart. Tests without a target pass y: 30 to
    /// fire along an empty line, while those with a unit keep y at 0 so the ball meets it.
    /// </summary>
    ShipCannons Battery(UnitTeamType team, int count, float interval, float y = 0f)
    {
        var go = new GameObject("battery");
        ShipCannons battery;
        using (World.Build())
        {
            battery = go.AddComponent<ShipCannons>();
            battery.spawnCannonInterval = interval;
            for (int i = 0; i < count; i++)
            {
                var c = new GameObject("cannon" + i, go.Transform);
                c.Transform.LocalPosition = new Vector3(0f, y - i * 2f, 0f);
                var pivot = new GameObject("pivot", c.Transform);
                // Red fires to the left. Turning the pivot also moves the muzzle, its child, to
                // the other side of the cannon.
                if (team == UnitTeamType.Red) pivot.Transform.LocalRotation = MathUtil.FromZ(180f);
                var muzzle = new GameObject("muzzle", pivot.Transform);
                // The muzzle sits 1 unit ahead of the pivot, so a ball with 20 units of travel
                // ends 21 units from the cannon.
                muzzle.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                var cannon = c.AddComponent<Cannon>();
                cannon.pivot = pivot.Transform;
                cannon.muzzleTf = muzzle.Transform;
                cannon.bulletTravelDistance = 20f;
                cannon.bulletTravelDuration = 0.5f;
                battery.cannons.Add(cannon);
            }
        }
        // Init comes after the list is filled, so the team reaches a battery that already has its
        // cannons.
        battery.Init(team);
        Owner.Cannons = battery;
        return battery;
    }

    [Fact]
    public void A_broadside_fires_the_cannons_one_after_another_and_ends_after_the_last_pause()
    {
        var battery = Battery(UnitTeamType.Blue, 3, 0.2f, y: 30f);
        var shots = new List<(int cannon, double at)>();
        double start = 0;
        for (int i = 0; i < 3; i++)
        {
            // Each handler needs its own copy. A captured loop variable would read 3 in every
            // handler by the time the shots are fired.
            int index = i;
            battery.cannons[i].onShoot += () => shots.Add((index, Time.TimeSinceStart - start));
        }
        InFrame(() => { start = Time.TimeSinceStart; battery.Shoot(); });
        Assert.True(FramesUntil(() => !battery.IsShooting, 120));
        double ended = Time.TimeSinceStart - start;
        Assert.Equal([0, 1, 2], shots.ConvertAll(s => s.cannon));
        Assert.Equal(0.0, shots[0].at, 3);
        Assert.Equal(0.2, shots[1].at, 1);
        Assert.Equal(0.4, shots[2].at, 1);
        // The pause also follows the last cannon, so three cannons at 0.2 s end at about 0.6 s and
        // not at 0.4 s.
        Assert.InRange(ended, 0.58, 0.64);
    }

    [Fact]
    public void A_second_broadside_restarts_from_the_first_cannon()
    {
        var battery = Battery(UnitTeamType.Blue, 3, 0.2f, y: 30f);
        var shots = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            battery.cannons[i].onShoot += () => shots.Add(index);
        }
        InFrame(battery.Shoot);
        Seconds(0.25f);
        InFrame(battery.Shoot);
        Assert.True(FramesUntil(() => !battery.IsShooting, 120));
        // Before the restart at 0.25 s, cannons 0 and 1 have fired at 0 s and 0.2 s. Cannon 2 was
        // due at 0.4 s, and the old sequence must not go on to fire it as well.
        Assert.Equal([0, 1, 0, 1, 2], shots);
    }

    [Theory]
    [InlineData(UnitTeamType.Blue, UnitTeamType.Red, 1f)]
    [InlineData(UnitTeamType.Blue, UnitTeamType.Blue, 0f)]
    [InlineData(UnitTeamType.Red, UnitTeamType.Blue, 1f)]
    [InlineData(UnitTeamType.Red, UnitTeamType.Red, 0f)]
    public void A_cannon_ball_hurts_only_the_other_side_with_the_damage_of_the_moment(UnitTeamType shooter, UnitTeamType target, float hurt)
    {
        var battery = Battery(shooter, 1, 0.1f);
        // Puts the unit on the side the shooter faces, so a friendly unit lies in the line of fire
        // too and its zero loss means something.
        float side = shooter == UnitTeamType.Blue ? 1f : -1f;
        var unit = Unit(target, 8f * side, 0f);
        Data.designData.shipCannonsDamage = 37f;
        InFrame(battery.Shoot);
        Data.designData.shipCannonsDamage = 999f; // read at the shot, not at the hit
        Seconds(1f);
        Assert.Equal(37f * hurt, unit.Lost);
    }

    [Fact]
    public void A_ball_that_hits_early_does_not_burst_again_at_the_end_of_its_range()
    {
        var battery = Battery(UnitTeamType.Blue, 1, 0.1f);
        var unit = Unit(UnitTeamType.Red, 4f, 0f);
        var blasts = 0;
        InFrame(battery.Shoot);
        // Taken straight after the shot, as the ball is followed from here until it goes back to
        // the pool.
        var ball = battery.cannons[0].LastBall!;
        Assert.True(FramesUntil(() => !ball.GameObject.ActiveSelf, 60));
        Assert.True(unit.Lost > 0f);
        // The ball is free again; were its old flight still running it would move or burst it.
        var reused = Spawn<Scripts_.Units_.Bullet_.Bullet>(Cannon.BallKey, new Vector3(-30f, -30f, 0f));
        // The check rests on the pool handing back the same object. With a different ball, the
        // lines below would prove nothing about the old flight.
        Assert.Same(ball, reused);
        reused.onDealtDamage += _ => blasts++;
        // Twice the 0.5 s flight, so a leftover end-of-range burst would have happened by now.
        Seconds(1f);
        Assert.Equal(new Vector3(-30f, -30f, 0f), new Vector3(reused.Transform.Position.X, reused.Transform.Position.Y, 0f));
        Assert.Equal(0, blasts);
    }

    [Fact]
    public void A_ball_that_meets_nothing_bursts_at_the_end_of_its_range()
    {
        var battery = Battery(UnitTeamType.Blue, 1, 0.1f, y: 30f);
        InFrame(battery.Shoot);
        var ball = battery.cannons[0].LastBall!;
        Seconds(0.25f);
        Assert.True(ball.GameObject.ActiveSelf);
        // Half of the flight time has passed, which puts the ball near 1 + 10 = 11. The range
        // leaves room for frame steps.
        Assert.InRange(ball.Transform.Position.X, 8f, 13f);
        Assert.True(FramesUntil(() => !ball.GameObject.ActiveSelf, 60));
        // Muzzle offset 1 plus range 20 gives 21. The position is still readable because the
        // inactive ball stays where it burst.
        Assert.InRange(ball.Transform.Position.X, 20.5f, 21.5f);
    }

    [Fact]
    public void The_ship_button_charges_for_its_fill_time_and_a_press_before_that_does_nothing()
    {
        Data.abilitiesData.GetAbilityInfo(AbilityType.Cannons)!.fillDuration = 2f;
        var (_, _, controller) = Player(Scripts_.Ship_.Ability_.CaptainType.B2);
        var battery = Battery(UnitTeamType.Blue, 2, 0.1f, y: 30f);
        var hud = Hud();
        AbilityUiController.Init();
        var button = hud.ShipButton;
        Assert.Equal("Ability_Cannons", button.icon!.Sprite);
        AbilityUiController.AdjustUiActivation(true);
        Seconds(1f);
        // One second of a two-second fill is half.
        Assert.InRange(button.Fill, 0.48f, 0.52f);
        Assert.False(button.IsActive);
        Assert.False(button.readyTag!.ActiveSelf);
        // An early press must be ignored completely: no shot, and no count in the controller.
        button.Clicked();
        Assert.False(battery.IsShooting);
        Assert.Equal(0, AbilitiesController.ShipAbilitiesFired);

        // Brings the total to 2.05 s, just past the fill time.
        Seconds(1.05f);
        Assert.True(button.IsActive);
        Assert.True(button.readyTag.ActiveSelf);
        Assert.Equal(button.activeColor, button.frontImage!.Color);
        int clicked = 0;
        button.onClicked += () => clicked++;
        button.Clicked();
        Assert.Equal(1, clicked);
        Assert.True(battery.IsShooting);
        Assert.Equal(1, AbilitiesController.ShipAbilitiesFired);
        // A successful press spends the charge, so the button has to fill again from zero.
        Assert.False(button.IsActive);
        Assert.Equal(0f, button.Fill);
        Assert.Equal(button.deactivateColor, button.frontImage.Color);
        // Counts as a use of the local, which keeps the controller reachable until the test ends.
        GC.KeepAlive(controller);
    }

    [Fact]
    public void The_button_rests_in_preparations_and_a_reset_keeps_a_charged_button_usable()
    {
        Data.abilitiesData.GetAbilityInfo(AbilityType.Cannons)!.fillDuration = 2f;
        Player(Scripts_.Ship_.Ability_.CaptainType.B2);
        Battery(UnitTeamType.Blue, 1, 0.1f, y: 30f);
        var hud = Hud();
        AbilityUiController.Init();
        AbilityUiController.AdjustUiActivation(false);
        // Longer than the 2 s fill, so a button that charged during preparations would be full by
        // now.
        Seconds(3f);
        Assert.Equal(0f, hud.ShipButton.Timer);
        Assert.False(hud.Abilities.abilityPanel!.ActiveSelf);

        AbilityUiController.AdjustUiActivation(true);
        Seconds(2.1f);
        Assert.True(hud.ShipButton.IsActive);
        AbilityUiController.ResetAbilities();
        // The reset clears the timer but not the active state, so a charge earned before it can
        // still be fired without waiting again.
        Assert.Equal(0f, hud.ShipButton.Timer);
        Assert.True(hud.ShipButton.IsActive);
        hud.ShipButton.Clicked();
        Assert.Equal(1, AbilitiesController.ShipAbilitiesFired);
    }

    [Fact]
    public void The_missile_ability_launches_the_salvo()
    {
        var salvo = ShipAbility.For(Scripts_.Ship_.ShipType.Missile);
        Assert.Equal(AbilityType.MissileLaunch, salvo.Type);
        salvo.Init(Owner);
        int executed = 0;
        salvo.onExecute += () => executed++;
        salvo.Execute();
        // The event and the owner's salvo count are checked apart: one shows that the ability ran,
        // the other that it reached the ship.
        Assert.Equal(1, executed);
        Assert.Equal(1, Owner.Salvos);
    }

    /// <summary>
    /// With a captain ability the button is a switch: the first press arms and the second disarms.
    /// Neither press counts as a fired ability. The button, the click controller's flag and the
    /// armed visual must change together.
    /// </summary>
    [Fact]
    public void A_button_bound_to_a_captain_ability_arms_and_disarms_the_battlefield_instead_of_firing()
    {
        var (captain, ability, _) = Player(Scripts_.Ship_.Ability_.CaptainType.B2);
        var click = new GameObject("ClickController").AddComponent<ClickController>();
        var hud = Hud();
        var button = hud.ShipButton;
        button.activationVisual = new GameObject("armed");
        button.Init(ability);
        Assert.True(button.isCaptainAbility);
        // Makes the button pressable without waiting for its charge.
        button.MakeReady();
        button.Clicked();
        Assert.True(button.isActivateState);
        Assert.True(click.CaptainAbilityFlag);
        Assert.True(button.activationVisual.ActiveSelf);
        Assert.Equal(0, AbilitiesController.CaptainAbilitiesFired);
        button.Clicked();
        Assert.False(button.isActivateState);
        Assert.False(click.CaptainAbilityFlag);
        Assert.False(button.activationVisual.ActiveSelf);
        GC.KeepAlive(captain);
    }
}
