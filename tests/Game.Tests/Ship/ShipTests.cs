/*
 * Checks the parts of a ship that do not depend on its range: the shared health pool, the captain,
 * the watch for the first barrel, the mirroring of converted soldiers and the frenzy. The deck
 * fixture supplies the blue ship and places units in its slots. Results are read from the ship,
 * from the units or through a callback that the test sets before acting.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Scripts_.Content_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Game.Tests.Ship;

public sealed class ShipTests : DeckFixture
{
    [Fact]
    public void The_ships_health_pool_is_the_sum_of_its_units_and_loses_whole_hits()
    {
        Place(SlotAt(0, 0), UnitType.Rifle, 1);
        var big = Place(SlotAt(1, 0), UnitType.Rifle, 3);
        Assert.Equal(100f + 600f, Ship.ShipMaxHealth, 3);
        int changes = 0;
        // The counter is attached after the units are placed, so it sees just two changes: the
        // reset and the hit.
        Ship.onHealthChange += () => changes++;
        Ship.ResetShipHealth();
        Assert.Equal(700f, Ship.CurrentHealth, 3);
        // The hit of 1000 exceeds the big unit's 600, yet the pool loses all of it: 700 - 1000 =
        // -300, with no clamp at zero. The maximum drops to the 100 of the unit still alive.
        big.TakeDamage(AttackType.Bullet, DamageType.Normal, 1000f, big.Position);
        Assert.Equal(-300f, Ship.CurrentHealth, 3);
        Assert.Equal(2, changes);
        Assert.Equal(100f, Ship.ShipMaxHealth, 3);
    }

    [Theory]
    [InlineData(UnitTeamType.Blue, 1f)]
    [InlineData(UnitTeamType.Red, -1f)]
    public void A_captain_faces_the_other_ship_and_keeps_its_texts_readable(UnitTeamType team, float facing)
    {
        var ship = ShipTemplates.Ship(ShipType.Missile, team).Instantiate<ShipStateMachine>();
        var template = new Template("Captain", () =>
        {
            var go = new GameObject("Captain");
            new GameObject("Canvas", go.Transform).Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
            return go;
        });
        ship.SetCaptain(template);
        ship.SetCaptain(template); // a second one replaces the first
        // The frame gives a deferred removal of the first captain time to happen before the
        // children are counted.
        Frames(1);
        var captain = ship.Captain!;
        Assert.Equal(facing, captain.Transform.LocalScale.X);
        // On the red side the captain's X scale is -1 and the canvas's is -0.01; the two signs
        // cancel, so the text is not mirrored on screen.
        Assert.Equal(0.01f * facing, captain.Transform.Find("Canvas")!.LocalScale.X, 5);
        Assert.Same(ship.captainLocationTf, captain.Transform.Parent);
        Assert.Equal(1, ship.captainLocationTf!.ChildCount);
    }

    [Fact]
    public void The_first_barrel_watch_runs_once_and_reports_when_the_barrel_is_level()
    {
        var seen = new List<Collider>();
        BattleFlowHooks.TryToShowOilOnboard = seen.Add;
        Collider Barrel(float ahead)
        {
            var go = new GameObject("Barrel") { Tag = "DroneObj" };
            go.Transform.Position = Ship.Position + new Vector3(6f, ahead, 0f);
            var c = go.AddComponent<CircleCollider>();
            c.Radius = 0.5f;
            return c;
        }
        var first = Barrel(10f);
        // The second barrel never goes level with the ship and must neither start a second watch
        // nor appear in the result.
        Barrel(12f);
        Frames(3);
        Assert.True(Ship.IsWatchingFirstBarrel);
        Assert.Empty(seen);
        first.Transform.Position = Ship.Position + new Vector3(6f, -0.5f, 0f);
        Frames(3);
        Assert.Equal(new[] { first }, seen);
    }

    /// <summary>
    /// Starting from a scale of 1 or -1 gives the same result, so ConvertTeam has to set the sign
    /// for the team and not merely flip it. The canvas takes the same sign as the body, which keeps
    /// the level mark readable.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_soldier_turned_to_the_enemy_side_stays_mirrored_and_its_level_mark_reads(float scaleX)
    {
        var unit = Place(SlotAt(2, 2), UnitType.Laser, 2);
        unit.MyTf.LocalScale = new Vector3(scaleX, 1f, 1f);
        unit.ConvertTeam(UnitTeamType.Red);
        Assert.Equal(-1f, MathF.Sign(unit.TargetScale.X));
        Assert.Equal("Red", unit.Tag);
        Assert.Equal(-1f, MathF.Sign(unit.canvas!.LocalScale.X));
        unit.ConvertTeam(UnitTeamType.Blue);
        Assert.Equal(1f, MathF.Sign(unit.TargetScale.X));
        Assert.Equal(1f, MathF.Sign(unit.canvas.LocalScale.X));
    }

    [Fact]
    public void The_frenzy_lets_the_units_shoot_only_at_the_given_targets_until_it_ends()
    {
        var unit = Place(SlotAt(0, 1), UnitType.Rifle);
        Ship.EnterFight();
        // An empty list leaves nothing to shoot at, which shows that the given targets replace the
        // ship's own.
        Ship.SetFrenzyTargetList(System.Array.Empty<Scripts_.Interfaces_.IHitAble>());
        Assert.Empty(Ship.availableHitAbles);
        Ship.EnterFrenzy();
        Assert.Equal(2f, unit.frenzyMultiplier);
        Ship.ExitFrenzy();
        Assert.Equal(1f, unit.frenzyMultiplier);
    }
}
