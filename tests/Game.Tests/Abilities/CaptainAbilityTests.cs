/*
 * Runs the captain's two abilities, the bomber and Frenzy, from the order to fire until they end.
 * Player from the fixture binds a captain to its ability on the fake ship, MakeAbilityReady gives
 * the charge, and TryExecuteCaptainAbility spends it at a world point. Frames then run until the
 * effect is over, and the tests read the results from the pooled bomber, the fake units or the
 * owner's records. The last test uses a real ship and calls the ability directly, without a
 * captain or a charge.
 */
using System.Numerics;
using Engine;
using Scripts_.Content_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Units_;
using Scripts_.Units_.AbilityUnits_;

namespace Game.Tests.Abilities;

public sealed class CaptainAbilityTests : AbilityFixture
{
    /// <summary>
    /// Gives each test freshly loaded ability records, so that changes made to shared ones
    /// elsewhere do not reach it.
    /// </summary>
    public CaptainAbilityTests() => Data.abilitiesData = LoadFresh().abilitiesData;

    /// <summary>
    /// Returns the first active bomber in the pool, or null if none is flying. The tests also use
    /// the null to tell that a flight is over.
    /// </summary>
    static B2Bomber? FlyingBomber()
    {
        foreach (var b in AbilityUnitsPool.Instance!.GetPool(B2Bomber.PoolName)!.poolItems)
            if (b.GameObject.ActiveSelf) return (B2Bomber)b;
        return null;
    }

    [Fact]
    public void The_bomber_crosses_the_screen_and_drops_one_bomb_as_it_passes_the_point_at_its_x()
    {
        var (captain, ability, _) = Player(CaptainType.B2);
        captain.MakeAbilityReady();
        var aim = new Vector3(6f, 4f, 0f);
        Assert.True(AbilitiesController.TryExecuteCaptainAbility(aim));
        var bomber = FlyingBomber()!;
        Assert.NotNull(bomber);
        Assert.Equal(UnitTeamType.Red, bomber.Target);
        Assert.Equal(6f, bomber.Transform.Position.X);
        // The camera's Y plus its half height is the top edge of the view.
        Assert.True(bomber.Transform.Position.Y > Cam.Transform.Position.Y + Cam.OrthographicSize, "the flight starts above the screen");

        Vector3? dropped = null;
        float bomberYAtDrop = 0f;
        Assert.True(FramesUntil(() =>
        {
            // Acts only in the first frame with a bomb in the air, so the bomber's height is taken
            // at the drop and not later in its flight.
            if (dropped == null && ActiveBullets(B2Bomber.BombKey) > 0)
            {
                foreach (var b in Flying(B2Bomber.BombKey)) dropped = b.Transform.Position;
                bomberYAtDrop = bomber.Transform.Position.Y;
            }
            return dropped != null;
        }, 400));
        // The bomber flies downwards and lets go in the first frame at or past the point, so its
        // height may be a little below the aim: for an aim of 4, from 3.4 to 4.01.
        Assert.InRange(bomberYAtDrop, aim.Y - 0.6f, aim.Y + 0.01f);
        Assert.Equal(6f, bomber.Transform.Position.X);

        Assert.True(FramesUntil(() => !bomber.GameObject.ActiveSelf, 400));
        Assert.False(CaptainAbilityIndicator.Instance!.IsShown);
        Assert.True(bomber.DroppedBomb);
        Assert.True(bomber.Transform.Position.Y < Cam.Transform.Position.Y - Cam.OrthographicSize, "the flight ends below the screen");
        Assert.Equal(1, AbilitiesController.CaptainAbilitiesFired);
        GC.KeepAlive(ability);
    }

    [Fact]
    public void The_bomb_hurts_at_most_ten_units_of_the_enemy_side_under_it()
    {
        var (captain, _, _) = Player(CaptainType.B2);
        var enemies = new List<Game.Tests.Combat.FakeUnit>();
        // Integer division makes rows of four: 14 units stand at X 6 to 7.5 and Y 4 to 5.5, and
        // the aim of (6.75, 4.75) is the middle of that block.
        for (int i = 0; i < 14; i++) enemies.Add(Unit(UnitTeamType.Red, 6f + (i % 4) * 0.5f, 4f + (i / 4) * 0.5f, 5000f, radius: 0.4f));
        var far = Unit(UnitTeamType.Red, 20f, 4f, 5000f);
        captain.MakeAbilityReady();
        AbilitiesController.TryExecuteCaptainAbility(new Vector3(6.75f, 4.75f, 0f));
        Assert.True(FramesUntil(() => FlyingBomber() == null, 400));
        // Gives the bomb another second to land and do its damage after the bomber has left.
        Frames(60);
        int hurt = enemies.FindAll(e => e.Lost > 0f).Count;
        Assert.Equal(10, hurt);
        Assert.Equal(0f, far.Lost);
        // Each unit hit must lose exactly one bomb's damage, so a unit counted twice would fail
        // here.
        foreach (var e in enemies)
            if (e.Lost > 0f) Assert.Equal(AbilityTemplates.Bomber.Instantiate<B2Bomber>().bombDamage, e.Lost);
    }

    [Fact]
    public void Frenzy_locks_on_to_at_most_ten_enemies_in_its_circle_and_ends_after_three_seconds()
    {
        var (captain, ability, _) = Player(CaptainType.Frenzy);
        var frenzy = (FrenzyAbility)ability;
        var mine = Unit(UnitTeamType.Blue, 10f, 10f, radius: 0.4f);
        for (int i = 0; i < 12; i++) Unit(UnitTeamType.Red, 8f + (i % 4), 8f + (i / 4), radius: 0.4f);
        captain.MakeAbilityReady();
        Assert.True(AbilitiesController.TryExecuteCaptainAbility(new Vector3(10f, 10f, 0f)));
        Assert.Equal(1, Owner.FrenzyEntered);
        // The enemies stand in a loose block to one side of the aim and not all need be in the
        // circle, so only the bounds are checked. The next test packs them tightly to reach the
        // limit.
        Assert.InRange(Owner.FrenzyTargets.Count, 1, 10);
        Assert.DoesNotContain(Owner.FrenzyTargets, h => h.Unit.teamType == UnitTeamType.Blue);
        Assert.True(CaptainAbilityIndicator.Instance!.IsShown);

        // 2.9 s and then 0.2 s more bracket the three-second end from both sides.
        Seconds(2.9f);
        Assert.Equal(0, Owner.FrenzyExited);
        Seconds(0.2f);
        Assert.Equal(1, Owner.FrenzyExited);
        Assert.False(CaptainAbilityIndicator.Instance.IsShown);
        Assert.False(frenzy.IsRunning);
        GC.KeepAlive(mine);
    }

    [Fact]
    public void Frenzy_over_twelve_enemies_only_takes_ten()
    {
        var (captain, _, _) = Player(CaptainType.Frenzy);
        // The farthest of the twelve is at (9, 9), about 1.4 units from the aim, so the limit and
        // not the distance decides how many are taken.
        for (int i = 0; i < 12; i++) Unit(UnitTeamType.Red, 9f + (i % 4) * 0.5f, 9f + (i / 4) * 0.5f, radius: 0.3f);
        captain.MakeAbilityReady();
        AbilitiesController.TryExecuteCaptainAbility(new Vector3(10f, 10f, 0f));
        Assert.Equal(10, Owner.FrenzyTargets.Count);
    }

    [Theory]
    [InlineData("nobody there")]
    [InlineData("only our own")]
    public void Frenzy_on_an_empty_circle_spends_the_charge_and_changes_nothing(string where)
    {
        var (captain, _, _) = Player(CaptainType.Frenzy);
        if (where == "only our own") Unit(UnitTeamType.Blue, 10f, 10f);
        // An enemy far from the circle shows that the ability looks inside the circle and not just
        // for living enemies.
        Unit(UnitTeamType.Red, -25f, -25f);
        captain.MakeAbilityReady();
        Assert.True(AbilitiesController.TryExecuteCaptainAbility(new Vector3(10f, 10f, 0f)));
        Assert.False(captain.AbilityReadyFlag);
        Assert.Equal(0, Owner.FrenzyEntered);
        Assert.False(CaptainAbilityIndicator.Instance!.IsShown);
        // Runs past the usual three seconds to show that no exit follows a Frenzy that never
        // began.
        Seconds(3.5f);
        Assert.Equal(0, Owner.FrenzyExited);
    }

    [Fact]
    public void The_built_in_player_aims_at_the_densest_group_in_view()
    {
        Unit(UnitTeamType.Red, -6f, 4f);
        // Both neighbours are about 1.4 units from this one but 2.8 from each other. With a radius
        // of 2.5, only the middle unit has the other two in reach.
        var middle = Unit(UnitTeamType.Red, 8f, 6f);
        Unit(UnitTeamType.Red, 9f, 7f);
        Unit(UnitTeamType.Red, 7f, 5f);
        Unit(UnitTeamType.Red, 60f, 6f); // off screen
        Assert.True(AbilityPilot.TryDensest(2.5f, out var point));
        Assert.Equal(middle.HitTargetPosition, point);
    }

    [Fact]
    public void Frenzy_on_the_real_ship_narrows_every_unit_to_the_circle_then_gives_the_range_back()
    {
        var ship = ShipTemplates.Ship(ShipType.Cannon, UnitTeamType.Blue).Instantiate<ShipStateMachine>();
        var owner = new ShipAbilityOwner(ship);
        var ability = new FrenzyAbility();
        ability.Init(owner);
        ship.EnterFight();
        var near = new List<Game.Tests.Combat.FakeUnit>();
        for (int i = 0; i < 3; i++) near.Add(Unit(UnitTeamType.Red, 10f + i * 0.6f, 10f, radius: 0.3f));
        // Stands 14 units above the group: within the ship's normal range, as the count of four
        // shows, but outside the Frenzy circle.
        var elsewhere = Unit(UnitTeamType.Red, 12f, 24f, radius: 0.3f);
        Frames(3);
        Assert.Equal(4, ship.availableHitAbles.Count);

        ability.ExecuteAtPoint(new Vector3(10.6f, 10f, 0f));
        Assert.Equal(3, ship.availableHitAbles.Count);
        Assert.DoesNotContain(elsewhere, ship.availableHitAbles);
        // Just past three seconds, when the narrowed list must have been replaced by the full one.
        Seconds(3.1f);
        Assert.Equal(4, ship.availableHitAbles.Count);
        Assert.Contains(elsewhere, ship.availableHitAbles);
    }
}
