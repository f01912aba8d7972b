/*
 * Checks which collider pairs produce trigger messages, and when and in what order those arrive.
 * The tests build objects that log what they hear, run frames while moving, switching, destroying
 * or re-layering them, and compare the shared log with an exact sequence. A pair needs at least
 * one trigger and one body, must not be moved by the same body and must be allowed by the layer
 * matrix. Some changes are asserted before another frame runs, because their exits are sent at
 * once.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerContactTests : PhysicsFixture
{
    public enum Kind { StaticCollider, StaticTrigger, Body, BodyTrigger, KinematicTrigger, KinematicCollider, ChildOfBody }

    /// <summary>
    /// Builds a collider that reaches 1 unit from its centre along x, whichever kind is asked for.
    /// For ChildOfBody the result is the child that holds the collider, while the body sits on a
    /// parent without a logger; a caller that wants to move the pair has to move that parent.
    /// </summary>
    GameObject Make(string name, Kind kind, float x)
    {
        GameObject go;
        if (kind == Kind.ChildOfBody)
        {
            var parent = Obj(name + "-ship", x, 0f, log: false);
            AddBody(parent);
            go = Obj(name, x, 0f, parent.Transform);
            Circle(go, 1f, trigger: false);
            return go;
        }
        go = Obj(name, x, 0f);
        bool trigger = kind is Kind.StaticTrigger or Kind.BodyTrigger or Kind.KinematicTrigger;
        Box(go, 2f, 2f, trigger);
        if (kind is Kind.Body or Kind.BodyTrigger) AddBody(go);
        if (kind is Kind.KinematicTrigger or Kind.KinematicCollider) AddBody(go, kinematic: true);
        return go;
    }

    [Theory]
    [InlineData(Kind.BodyTrigger, Kind.StaticCollider)]
    [InlineData(Kind.KinematicCollider, Kind.StaticTrigger)]
    [InlineData(Kind.KinematicTrigger, Kind.StaticCollider)]
    [InlineData(Kind.Body, Kind.BodyTrigger)]
    [InlineData(Kind.BodyTrigger, Kind.BodyTrigger)]
    [InlineData(Kind.ChildOfBody, Kind.StaticTrigger)]
    public void A_pair_with_a_trigger_and_a_body_hears_one_enter_and_one_exit(Kind moverKind, Kind standerKind)
    {
        var mover = Make("m", moverKind, -10f);
        Make("s", standerKind, 0f);
        // The body is on the parent for this kind, so the parent is moved and the collider goes
        // with it.
        var moving = moverKind == Kind.ChildOfBody ? mover.Transform.Parent! : mover.Transform;
        Frames(3);
        Assert.Empty(Log);

        // Placed in one jump from x = -10; the five frames afterwards show that a lasting overlap
        // sends no second enter.
        moving.Position = new Vector3(0.5f, 0f, 0f);
        Frames(5);
        Assert.Equal(new[] { "m>enter:s", "s>enter:m" }, Log);

        // The centres are 1.5 apart in x and the reaches add up to 2, so contact continues and
        // nothing new may be logged.
        moving.Position = new Vector3(1.5f, 0.5f, 0f); // still overlapping
        Frames(3);
        moving.Position = new Vector3(10f, 0f, 0f);
        Frames(5);
        Assert.Equal(new[] { "m>enter:s", "s>enter:m", "m>exit:s", "s>exit:m" }, Log);
    }

    [Theory]
    [InlineData(Kind.StaticTrigger, Kind.StaticCollider)]
    [InlineData(Kind.StaticTrigger, Kind.StaticTrigger)]
    [InlineData(Kind.Body, Kind.StaticCollider)]
    [InlineData(Kind.Body, Kind.KinematicCollider)]
    public void Pairs_without_a_trigger_or_without_a_body_never_touch(Kind a, Kind b)
    {
        // The two overlap heavily at 0.5 apart, so only the missing trigger or missing body can
        // keep the log empty.
        Make("a", a, 0f);
        Make("b", b, 0.5f);
        Frames(5);
        Assert.Empty(Log);
        // Such a pair must not be held silently either.
        Assert.Equal(0, Physics2D.ContactCount);
    }

    [Fact]
    public void Colliders_moved_by_the_same_body_do_not_touch_each_other()
    {
        var ship = Obj("ship", 0f, 0f);
        AddBody(ship);
        // The range covers both the unit at 1 and the enemy at 3, so the unit's silence comes from
        // sharing the ship's body and not from distance.
        Circle(ship, 5f, trigger: true); // the ship's range
        var unit = Obj("unit", 1f, 0f, ship.Transform);
        Circle(unit, 0.5f);
        var enemy = Obj("enemy", 3f, 0f);
        Circle(enemy, 0.5f);
        Frames(2);
        Assert.Equal(new[] { "ship>enter:enemy", "enemy>enter:ship" }, Log);
    }

    [Fact]
    public void A_body_flying_by_velocity_enters_and_leaves_a_static_trigger()
    {
        var zone = Obj("zone", 0f, 0f);
        Circle(zone, 1f, trigger: true);
        var shot = Obj("shot", -3f, 0f);
        Circle(shot, 0.25f);
        AddBody(shot, new Vector2(6f, 0f)); // 0.1 per step
        Frames(14); // x = -1.6: not yet
        Assert.Empty(Log);
        Frames(4); // x = -1.2 at frame 18: 1.25 from the centre → touching at frame 18
        Assert.Equal(new[] { "zone>enter:shot", "shot>enter:zone" }, Log);
        // Contact ends once x passes 1.25, around frame 43 of the 48 run by now.
        Frames(30); // x = 1.8: gone
        Assert.Equal(4, Log.Count);
        Assert.Equal("zone>exit:shot", Log[2]);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_contacts_once_and_reactivating_starts_them_again()
    {
        var range = Obj("range", 0f, 0f);
        Circle(range, 3f, trigger: true);
        AddBody(range, kinematic: true);
        var barrel = Obj("barrel", 1f, 0f);
        Circle(barrel, 0.5f);
        Frames(2);
        Log.Clear();

        // No frame runs before the assert, so the exits must be sent from within SetActive.
        barrel.SetActive(false);
        Assert.Equal(new[] { "range>exit:barrel", "barrel>exit:range" }, Log); // at once, other side first
        Frames(3);
        Assert.Equal(2, Log.Count);

        barrel.SetActive(true);
        Frames(1);
        Assert.Equal(new[] { "range>exit:barrel", "barrel>exit:range", "range>enter:barrel", "barrel>enter:range" }, Log);
    }

    [Fact]
    public void Destroying_an_object_or_its_collider_sends_exit_to_the_other_side_once()
    {
        var range = Obj("range", 0f, 0f);
        Circle(range, 3f, trigger: true);
        AddBody(range);
        var a = Obj("a", 1f, 0f);
        Circle(a, 0.5f);
        var b = Obj("b", -1f, 0f);
        var bCol = Circle(b, 0.5f);
        Frames(2);
        Log.Clear();

        // One target loses its whole object and the other only its collider, so b's logger
        // survives to hear its own exit.
        GameObject.Destroy(a);
        GameObject.Destroy(bCol);
        Frames(3);
        Assert.Equal(1, CountOf("range>exit:a"));
        Assert.Equal(1, CountOf("range>exit:b"));
        Assert.Equal(1, CountOf("b>exit:range")); // b is still alive: it hears its collider went away
        Assert.Equal(0, Physics2D.ContactCount);
        // The log was cleared after the first contact, so an enter here would mean a pair had
        // started again.
        Assert.DoesNotContain(Log, l => l.Contains("enter"));
    }

    [Fact]
    public void Switching_a_collider_off_ends_its_contacts_and_on_again_starts_them()
    {
        var zone = Obj("zone", 0f, 0f);
        var zc = Circle(zone, 2f, trigger: true);
        var ship = Obj("ship", 0f, 0f);
        Circle(ship, 1f);
        AddBody(ship);
        Frames(1);
        // The side that was not switched hears first: the ship's exit comes before the zone's.
        zc.Enabled = false;
        Frames(2);
        zc.Enabled = true;
        Frames(1);
        // Enters go to the earlier registered side first; switched back on, the zone is the later one.
        Assert.Equal(new[] { "zone>enter:ship", "ship>enter:zone", "ship>exit:zone", "zone>exit:ship", "ship>enter:zone", "zone>enter:ship" }, Log);
    }

    [Fact]
    public void A_projectile_that_frees_itself_on_its_first_hit_never_reaches_the_second_target()
    {
        var bullet = Obj("bullet", -5f, 0f);
        Circle(bullet, 0.5f, trigger: true);
        AddBody(bullet);
        // Runs inside the bullet's own enter callback, while the step is still delivering
        // messages.
        bullet.GetComponent<TriggerLog>()!.OnEnter = _ => bullet.SetActive(false);
        var t1 = Obj("t1", 0f, 0.2f);
        Circle(t1, 1f);
        var t2 = Obj("t2", 0f, -0.2f);
        Circle(t2, 1f);
        // The bullet starts at x = -5, out of reach of both targets, so the jump below causes the
        // first contact.
        Frames(1);

        bullet.Transform.Position = Vector3.Zero; // lands on both targets in one step
        Frames(3);
        // It hears one enter, frees itself and hears the matching exit. Neither target was told of
        // the hit before the bullet left, so they hear nothing at all.
        Assert.Equal(2, Log.Count);
        // Which target comes first is left open; the next check only requires the exit to name the
        // same one.
        Assert.StartsWith("bullet>enter:t", Log[0]);
        Assert.Equal(Log[0].Replace("enter", "exit"), Log[1]);
        Assert.Equal(0, Physics2D.ContactCount);
    }

    [Fact]
    public void The_layer_matrix_filters_pairs_both_ways()
    {
        var zone = Obj("zone", 0f, 0f, layer: 8);
        Circle(zone, 2f, trigger: true);
        var unit = Obj("unit", 0f, 0f, layer: 9);
        Circle(unit, 1f);
        AddBody(unit);
        // Set as (9, 8) and read as (8, 9): the order of the two layers must not matter.
        Physics2D.SetLayerCollision(9, 8, false);
        Assert.False(Physics2D.GetLayerCollision(8, 9));
        Frames(3);
        Assert.Empty(Log);

        Physics2D.SetLayerCollision(8, 9, true);
        // The overlap existed throughout, so allowing the layers is enough to start the pair in
        // the next step, without any movement.
        Frames(1);
        Assert.Equal(2, Log.Count);
        Physics2D.SetLayerCollision(8, 9, false); // forbidding an existing pair ends it at the next step
        Frames(1);
        Assert.Equal(new[] { "zone>exit:unit", "unit>exit:zone" }, Log.Skip(2));
        // Changing the pair of layers 8 and 9 must leave layer 8 against itself allowed.
        Assert.True(Physics2D.GetLayerCollision(8, 8));
    }

    [Fact]
    public void Only_active_behaviours_on_the_collider_object_are_told()
    {
        var zone = Obj("zone", 0f, 0f);
        Circle(zone, 2f, trigger: true);
        // Only the logger is disabled; the zone's collider still takes part, which is why the hull
        // hears it.
        zone.GetComponent<TriggerLog>()!.Enabled = false;
        var ship = Obj("ship", 0f, 0f);
        AddBody(ship);
        var hull = Obj("hull", 0f, 0f, ship.Transform);
        Circle(hull, 1f);
        Frames(1);
        Assert.Equal(new[] { "hull>enter:zone" }, Log); // not the ship's (body) object, not the disabled logger
    }

    [Fact]
    public void Colliders_are_dictionary_keys_by_identity()
    {
        // The two colliders have equal position and radius, so they would clash if equality
        // compared values. Switching a off and on must not change its key either, or the lookup
        // below would fail.
        var map = new Dictionary<Collider, string>();
        var a = Circle(Obj("a", 0f, 0f), 1f);
        var b = Circle(Obj("b", 0f, 0f), 1f);
        map[a] = "a";
        map[b] = "b";
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal("a", map[a]);
        Assert.Equal(2, map.Count);
    }
}
