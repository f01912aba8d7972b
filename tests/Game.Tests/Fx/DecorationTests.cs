using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Fx_;

namespace Game.Tests.Fx;

/// <summary>The decoration pieces on their own clocks: flames that fade and go back to their pool, a cooldown that switches off, a badge that bounces.</summary>
public sealed class DecorationTests : GameFixture
{
    static readonly Template Flame = new("TestFlame", static () =>
    {
        var go = new GameObject("TestFlame");
        go.AddComponent<SpriteRenderer>().Color = Color.White;
        var f = go.AddComponent<FireParticle.FireParticle>();
        f.LifeSpan = 0.5f;
        f.AlphaFalloff = FireParticle.AlphaFalloff.LINEAR;
        return go;
    });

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
        Assert.InRange(flames.Count, 8, 12);
        foreach (var f in flames)
        {
            Assert.InRange(f.Transform.Position.X, 9f, 11f); // on the edge, drifting a little
            Assert.InRange(f.Transform.Position.Y, 5f, 5.5f);
        }
        var first = flames[0].GetComponent<SpriteRenderer>()!;
        Assert.True(first.Color.A < 1f);
        go.SetActive(false);
        Assert.True(RunUntil(() => Active("TestFlame").Count == 0, 60));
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
        Assert.True(RunUntil(() => !go.ActiveSelf, framesToOff + 10));
        Assert.Equal(1, told);
    }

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
        Frames(Math.Max(1, (int)MathF.Round(at * 60f)));
        Assert.InRange(badge.Transform.LocalScale.X, expected - 0.02f, expected + 0.02f);
        note.Hide();
        Assert.False(badge.ActiveSelf);
    }
}
