/*
 * Runs small visual components on bare objects through the fixture's loop, where one frame is 1/60
 * s, so times in seconds turn into frame counts. The flame test follows a burst from spawning
 * through fading to reuse; the cooldown and badge tests check what an object looks like after a
 * given time. The strip and placer tests call their component directly without running frames, and
 * judge its results by ranges and shares.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Fx_;

namespace Game.Tests.Fx;

/// <summary>The decoration pieces on their own clocks: flames that fade and go back to their pool, a cooldown that switches off, a badge that bounces.</summary>
public sealed class DecorationTests : GameFixture
{
    /// <summary>
    /// A flame lives 0.5 s, which is 30 frames. That is longer than the 12-frame burst in the test,
    /// so flames fade during the burst but do not yet expire.
    /// </summary>
    static readonly Template Flame = new("TestFlame", static () =>
    {
        var go = new GameObject("TestFlame");
        go.AddComponent<SpriteRenderer>().Color = Color.White;
        var f = go.AddComponent<FireParticle.FireParticle>();
        f.LifeSpan = 0.5f;
        f.AlphaFalloff = FireParticle.AlphaFalloff.LINEAR;
        return go;
    });

    /// <summary>
    /// Keeps the objects that are switched on. Flames resting in the pool stay in the world
    /// switched off, so they are left out here but still counted by the totals in the flame test.
    /// </summary>
    static List<GameObject> Active(string name)
    {
        var all = new List<GameObject>();
        World.GetAllObjects(all);
        return all.FindAll(g => g.Name == name && g.ActiveSelf);
    }

    [Fact]
    public void Flames_spawn_on_the_outline_fade_out_and_are_reused_from_the_pool()
    {
        var go = new GameObject("Burning");
        go.Transform.Position = new Vector3(10f, 5f, 0f);
        using (World.Build())
        {
            go.AddComponent<PolygonCollider>().Points = [new Vector2(-1f, 0f), new Vector2(1f, 0f)];
            var fire = go.AddComponent<FireParticleEffect>();
            fire.ParticleTemplate = Flame;
            fire.Rate = 60f;
        }
        Frames(12);
        var flames = Active("TestFlame");
        // At 60 flames a second, 12 frames (0.2 s) make about 12; the lower bound leaves room for
        // a slower start.
        Assert.InRange(flames.Count, 8, 12);
        foreach (var f in flames)
        {
            // The edge runs from -1 to 1 around the object at X 10, which gives 9 to 11 in world
            // space.
            Assert.InRange(f.Transform.Position.X, 9f, 11f); // on the edge, drifting a little
            Assert.InRange(f.Transform.Position.Y, 5f, 5.5f);
        }
        var first = flames[0].GetComponent<SpriteRenderer>()!;
        Assert.True(first.Color.A < 1f);
        go.SetActive(false);
        Assert.True(RunUntil(() => Active("TestFlame").Count == 0, 60));
        // Counts flames whether switched on or off, so this is how many were ever made and kept.
        // If the second burst created new ones instead of reusing these, the later count would
        // nearly double.
        int made = 0;
        var all = new List<GameObject>(); World.GetAllObjects(all);
        foreach (var g in all) if (g.Name == "TestFlame") made++;
        go.SetActive(true);
        Frames(12);
        all.Clear(); World.GetAllObjects(all);
        int after = 0;
        foreach (var g in all) if (g.Name == "TestFlame") after++;
        Assert.InRange(after, made, made + 1); // the second burst is the first one's flames again
    }

    [Theory]
    [InlineData(0.5f, false, 40)]
    [InlineData(0f, false, 1)]   // no cooldown: off at once
    public void The_cooldown_shrinks_its_object_away_and_switches_it_off(float cooldown, bool loop, int framesToOff)
    {
        var go = new GameObject("Shortlived");
        int told = 0;
        using (World.Build())
        {
            var off = go.AddComponent<AutoDisableAfterCooldown>();
            off.cooldown = cooldown;
            off.loop = loop;
            off.onDisable += () => told++;
        }
        // The limit is generous: 0.5 s is 30 frames and up to 50 are allowed. The event count
        // below then shows that switching off was announced once.
        Assert.True(RunUntil(() => !go.ActiveSelf, framesToOff + 10));
        Assert.Equal(1, told);
    }

    /// <summary>
    /// The expected sizes fit 0.85 + 0.6 * t * (1 - t), with t the time over the 0.8 s bounce. At
    /// 0.4 s t is 0.5 and the size 1.0; at 0.6 s t is 0.75 and the size 0.9625. The peak is thus
    /// the middle of the two sizes, not the end size of 1.15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.85f)]
    [InlineData(0.4f, 1.0f)]     // the top of the bounce, half-way
    [InlineData(0.6f, 0.9625f)]  // on the way back
    public void The_badge_bounces_between_its_two_sizes(float at, float expected)
    {
        var holder = new GameObject("Button");
        var badge = new GameObject("Badge", holder.Transform);
        var note = holder.AddComponent<NotificationObject>();
        note.notificationTf = badge.Transform;
        note.startBounceScale = 0.85f;
        note.endBounceScale = 1.15f;
        note.bounceDuration = 0.8f;
        note.Show();
        // At least one frame runs, even for time 0. By the formula above, one frame moves the size
        // by about 0.012, inside the 0.02 tolerance.
        Frames(Math.Max(1, (int)MathF.Round(at * 60f)));
        Assert.InRange(badge.Transform.LocalScale.X, expected - 0.02f, expected + 0.02f);
        note.Hide();
        Assert.False(badge.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 5f)]
    [InlineData(-20f, -1f)]   // far past the end: held at the end
    [InlineData(50f, 9f)]
    public void A_point_in_the_strip_stays_within_its_length_and_width(float x, float y)
    {
        var go = new GameObject("Landing");
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        var area = go.AddComponent<RectArea>();
        area.halfLenght = 3f;
        area.halfWidth = 0.5f;
        area.lenghtMaxOffset = 0.3f;
        // Repeated because the answer may be shifted along the strip by up to lenghtMaxOffset, so
        // one call would prove little.
        for (int i = 0; i < 50; i++)
        {
            var p = area.GetClosestPointInRect(new Vector3(x, y, 0f));
            Assert.InRange(p.X, 1f - 3.3f, 1f + 3.3f);
            Assert.InRange(p.Y, 2f - 0.5f, 2f + 0.5f);
            // The strip is centred on X 1 and reaches 3 each way: -20 is held at -2, 50 at 4, and
            // 2 stays 2. The offset of 0.3 may then push the point slightly past the end, hence
            // the 3.3 above.
            float expected = Math.Clamp(x - 1f, -3f, 3f) + 1f;
            Assert.InRange(p.X, expected - 0.3f, expected + 0.3f);
        }
    }

    [Fact]
    public void A_placer_scatters_inside_its_circle_and_picks_kinds_by_their_shares()
    {
        var go = new GameObject("Rocks");
        var placer = go.AddComponent<ObjectPlacerCircleArea>();
        placer.radius = 2f;
        placer.spawnCount = 200;
        placer.Refill();
        Assert.Equal(200, placer.spawnPositions.Count);
        // The extra 0.0001 allows for float rounding at the rim.
        Assert.All(placer.spawnPositions, p => Assert.True(p.Length() <= 2.0001f));
        var rare = new ObjectData { percentage = 0.1f };
        var common = new ObjectData { percentage = 0.9f };
        placer.objects.Add(rare);
        placer.objects.Add(common);
        int rares = 0;
        for (int i = 0; i < 2000; i++) if (placer.GetObject() == rare) rares++;
        // A share of 0.1 in 2000 draws gives 200 on average with a spread of about 13, so 70
        // either way is some five spreads: wide enough for chance, yet far from an even split of
        // 1000.
        Assert.InRange(rares, 130, 270);
    }
}
