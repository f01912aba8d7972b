/*
 * Checks what the Physics2D overlap, ray and circle cast queries return: which colliders, in what
 * order, and with what distances, points and normals. A test places colliders, runs a frame and
 * then queries into a buffer or list; the query returns the number of hits, and Names turns that
 * many entries into a string that shows both membership and order. Most objects are built without
 * a logger because trigger messages play no part here. Later tests change objects after that frame
 * to check that queries see the new state without a physics step.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    const int Units = 8, Props = 9;

    /// <summary>
    /// Reads only the first n entries, since slots past the returned count are not part of the
    /// result.
    /// </summary>
    static string Names(Collider[] results, int n)
    {
        var s = new List<string>();
        for (int i = 0; i < n; i++) s.Add(results[i].GameObject.Name);
        return string.Join(",", s);
    }

    static string Names(RaycastHit2D[] hits, int n)
    {
        var s = new List<string>();
        for (int i = 0; i < n; i++) s.Add(hits[i].Collider!.GameObject.Name);
        return string.Join(",", s);
    }

    /// <summary>Units u1..u5 at x = 1..5 on the unit layer, two props on another layer in between.</summary>
    void Row()
    {
        // u3 is the one trigger in the row, so a test can tell whether triggers were included.
        for (int i = 1; i <= 5; i++) Circle(Obj("u" + i, i, 0f, layer: Units, log: false), 0.4f, trigger: i == 3);
        Circle(Obj("p1", 1.5f, 0f, layer: Props, log: false), 0.4f);
        Box(Obj("p2", 2.5f, 0f, layer: Props, log: false), 0.5f, 0.5f);
        Frames(1);
    }

    [Theory]
    [InlineData(10, int.MaxValue, "u1,u2,u3,u4,u5")]
    [InlineData(3, int.MaxValue, "u1,u2,u3")]
    [InlineData(10, 2, "u1,u2")]
    public void Overlap_circle_keeps_the_nearest_within_the_limit_and_the_mask(int buffer, int max, string expected)
    {
        Row();
        var results = new Collider[buffer];
        // The radius of 5.5 reaches past u5, so only the buffer length or max can shorten the
        // answer, and the smaller of the two wins. The props overlap the circle too and are kept
        // out by the mask.
        int n = Physics2D.OverlapCircle(new Vector2(0f, 0f), 5.5f, results, LayerMask.Of(Units), max);
        Assert.Equal(expected, Names(results, n));
    }

    [Fact]
    public void Overlap_circle_all_fills_a_list_and_triggers_can_be_left_out()
    {
        Row();
        // Starts with a stale entry: a count of 7 (five units and two props) shows that the query
        // clears the list before filling it.
        var list = new List<Collider> { null! };
        Assert.Equal(7, Physics2D.OverlapCircleAll(new Vector2(3f, 0f), 10f, list));
        Assert.Equal(7, list.Count);
        // The query is centred on u3, so its centre distance of 0 puts it first.
        Assert.Equal("u3", list[0].GameObject.Name);

        Physics2D.QueriesHitTriggers = false;
        // Five units pass the mask and the trigger u3 drops out, which leaves four.
        Physics2D.OverlapCircleAll(new Vector2(3f, 0f), 10f, list, LayerMask.GetMask(Units));
        Assert.DoesNotContain(list, c => c.GameObject.Name == "u3");
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void Circle_cast_hits_nearest_first_with_surface_points_and_normals()
    {
        Circle(Obj("disc", 5f, 0f, log: false), 1f);
        Box(Obj("crate", 10f, 0.5f, log: false), 2f, 2f);
        var tri = Obj("tri", 15f, 0f, log: false).AddComponent<PolygonCollider>();
        tri.Points = [new Vector2(0f, -1f), new Vector2(0f, 1f), new Vector2(2f, 0f)];
        // Lies behind the start, so the cast must not report it. The next one begins at x = 29,
        // beyond the 20 units of travel.
        Circle(Obj("behind", -5f, 0f, log: false), 1f);
        Circle(Obj("far", 30f, 0f, log: false), 1f);
        Frames(1);

        var hits = new RaycastHit2D[10];
        int n = Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 20f, hits, LayerMask.All);
        Assert.Equal("disc,crate,tri", Names(hits, n));
        // Distance is how far the circle's centre travels before touching: 5 - 1 - 0.5 = 3.5. The
        // point lies on the disc's surface at x = 4, not at the circle's centre.
        Assert.Equal(3.5f, hits[0].Distance, 3);
        Assert.Equal(new Vector2(4f, 0f), hits[0].Point);
        Assert.Equal(-Vector2.UnitX, hits[0].Normal);
        // The crate's left face is at x = 9, so the centre stops at 9 - 0.5 = 8.5. The triangle's
        // left edge at x = 15 gives 14.5 in the same way.
        Assert.Equal(8.5f, hits[1].Distance, 3);
        Assert.Equal(9f, hits[1].Point.X, 3);
        Assert.Equal(-1f, hits[1].Normal.X, 3);
        Assert.Equal(14.5f, hits[2].Distance, 3);
        // Fraction is the distance divided by the cast length of 20.
        Assert.Equal(14.5f / 20f, hits[2].Fraction, 3);

        // Three colliders lie in the path; either maxHits or a short buffer caps the count.
        Assert.Equal(2, Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 20f, hits, LayerMask.All, maxHits: 2));
        Assert.Equal(1, Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 20f, new RaycastHit2D[1], LayerMask.All));
    }

    [Fact]
    public void A_wide_cast_grazes_what_a_ray_misses()
    {
        Circle(Obj("side", 6f, 2.5f, log: false), 1f);
        Frames(1);
        var hits = new RaycastHit2D[4];
        Assert.Equal(0, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, hits));
        Assert.Equal(1, Physics2D.CircleCast(Vector2.Zero, 2f, Vector2.UnitX, 20f, hits));
        // The disc's lowest point is y = 1.5, above the ray. For the cast the radii add up to 3
        // with a sideways offset of 2.5, so contact comes at 6 - sqrt(9 - 6.25), about 4.34.
        Assert.True(hits[0].Distance > 3f && hits[0].Distance < 6f);
    }

    [Fact]
    public void Raycast_orders_hits_reports_normals_and_starts_inside_at_zero()
    {
        Box(Obj("wall", 0f, 5f, log: false), 4f, 1f);
        Circle(Obj("ball", 0f, 10f, log: false), 1f);
        Circle(Obj("start", 0f, 0f, layer: Props, log: false), 1f);
        Frames(1);
        var hits = new RaycastHit2D[10];
        // The direction has length 3, yet the distances below are in world units, so its length
        // must not scale them. An infinite range is accepted.
        int n = Physics2D.Raycast(Vector2.Zero, new Vector2(0f, 3f), float.PositiveInfinity, hits);
        Assert.Equal("start,wall,ball", Names(hits, n));
        // The ray starts inside this circle, which counts as a hit at distance 0 and not at the
        // far side.
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(4.5f, hits[1].Distance, 3);
        Assert.Equal(new Vector2(0f, -1f), hits[1].Normal);
        Assert.Equal(9f, hits[2].Distance, 3);

        // The mask removes the circle around the start and the length of 6 stops short of the ball
        // at 9, which leaves the wall at 4.5.
        Assert.Equal(1, Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 6f, hits, ~LayerMask.Of(Props)));
        Assert.True(Physics2D.Raycast(new Vector2(0f, 20f), -Vector2.UnitY, 100f, out var hit));
        Assert.Equal("ball", hit.Collider!.GameObject.Name);
        Assert.Equal(new Vector2(0f, 11f), hit.Point);
    }

    [Fact]
    public void A_zero_length_ray_and_a_point_query_find_what_is_under_the_finger()
    {
        var slot = Obj("slot", 0f, 0f, log: false);
        var box = Box(slot, 2f, 0.5f);
        slot.Transform.Rotation = MathUtil.FromZ(90f); // turned: now tall and thin
        Circle(Obj("unit", 0.2f, 0.8f, log: false), 0.5f);
        Circle(Obj("elsewhere", 5f, 5f, log: false), 0.5f);
        Frames(1);

        var hits = new RaycastHit2D[10];
        int n = Physics2D.Raycast(new Vector2(0.1f, 0.7f), Vector2.Zero, 0f, hits);
        // The point is about 0.14 from the unit's centre and 0.71 from the slot's.
        Assert.Equal("unit,slot", Names(hits, n)); // both at distance 0, nearest centre first
        Assert.All(hits[..n], h => Assert.Equal(0f, h.Distance));

        var results = new Collider[10];
        Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(0.8f, 0f), results)); // inside the unturned box only
        // After the turn the box spans 0.25 to either side in x and 1 up and down, so y = -0.9 is
        // inside.
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(0f, -0.9f), results));
        Assert.Same(box, results[0]);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, -0.9f)));
    }

    [Fact]
    public void World_scale_and_offset_shape_what_queries_see()
    {
        var parent = Obj("parent", 10f, 0f, log: false);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = Obj("child", 10f, 0f, parent.Transform, log: false);
        var c = Circle(child, 1f);
        c.Offset = new Vector2(1f, 0f); // local: 2 units right in world
        Frames(1);
        var results = new Collider[2];
        // The doubled scale gives a radius of 2 around x = 10 + 2 = 12, so the circle spans 10 to
        // 14. Unscaled it would end at 12 and miss this point.
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(13.9f, 0f), results));
        Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(9.9f, 0f), results));
    }

    [Fact]
    public void Queries_follow_objects_moved_while_the_game_is_paused()
    {
        var barrel = Obj("barrel", 0f, 0f, log: false);
        Circle(barrel, 0.5f);
        Frames(1);
        Time.TimeScale = 0f;
        barrel.Transform.Position = new Vector3(7f, 7f, 0f);
        Frames(1); // no physics step runs
        var results = new Collider[1];
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(7f, 7f), results));
        // The old place must be empty too, or the collider would be found twice.
        Assert.Equal(0, Physics2D.OverlapPoint(Vector2.Zero, results));
    }

    [Fact]
    public void Inactive_and_switched_off_colliders_are_not_found()
    {
        var a = Circle(Obj("a", 0f, 0f, log: false), 1f);
        var b = Circle(Obj("b", 0f, 0f, log: false), 1f);
        Frames(1);
        a.GameObject.SetActive(false);
        b.Enabled = false;
        var results = new Collider[4];
        // No frame has run since the two changes, so the query itself must leave both out.
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 2f, results));
        b.Enabled = true;
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 2f, results)); // found before the next step
    }
}
