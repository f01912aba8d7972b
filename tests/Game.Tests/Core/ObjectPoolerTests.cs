/*
 * Checks ObjectPooler, which keeps a queue of sleeping instances per tag and a record of those
 * handed out. MakePooler registers two kinds that differ in size and growth, and the tests pull
 * from them by tag or by template. Deactivating a pulled instance starts its return, but the queue
 * receives it only when the main loop next runs, so those tests call Frames before looking. Pulls
 * that cannot be served give null instead of throwing.
 */
using System.Numerics;
using Engine;
using Scripts_.Pools_;

namespace Game.Tests.Core;

public class ObjectPoolerTests : GameFixture
{
    /// <summary>
    /// Templates are looked up by identity, so registration and Pull must use these same objects.
    /// Sharing them between tests is harmless because the factory makes a new object on each call.
    /// </summary>
    static readonly Template Popup = new("PopupText", () => new GameObject("PopupText"));
    static readonly Template Frost = new("FrostExplosion", () => new GameObject("FrostExplosion"));

    static ObjectPooler MakePooler(bool parents = false)
    {
        using (World.Build())
        {
            var pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
            pooler.UseParentTransforms = parents;
            // Without a SortingTag the template's name becomes the tag, here "PopupText". This
            // kind may grow past its single instance, while the next one is limited to two.
            pooler.PoolableTypes.Add(new PoolableType { Template = Popup, Max = 1, AutoExpand = true });
            pooler.PoolableTypes.Add(new PoolableType { Template = Frost, SortingTag = "frost", Max = 2 });
            return pooler;
        }
    }

    [Fact]
    public void Creation_makes_the_instances_in_advance_asleep()
    {
        var pooler = MakePooler(parents: true);
        Frames(1);

        Assert.Same(pooler, ObjectPooler.Instance);
        Assert.True(pooler.GameObject.Persistent);
        Assert.Equal(2, pooler.SleepingObjects["frost"].Count);
        Assert.Equal("PopupText", pooler.TagTypeLookup["PopupText"].TypeName);
        foreach (var go in pooler.SleepingObjects["frost"])
        {
            Assert.False(go.ActiveSelf);
            // Instances are named after the tag, but their parent object is named after the
            // template, "FrostExplosion".
            Assert.Equal("frost", go.Name);
            Assert.NotNull(go.GetComponent<PoolObject>());
            Assert.Equal("FrostExplosion Parent", go.Transform.Parent!.GameObject.Name);
        }
    }

    [Fact]
    public void A_second_pooler_destroys_itself()
    {
        var first = MakePooler();
        var second = MakePooler();
        Assert.Same(first, ObjectPooler.Instance);
        // No frame runs in between: the second pooler is already gone when the build scope closes,
        // and the reference that MakePooler returned points to a dead component.
        Assert.False(second.IsAlive);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void Pull_by_tag_or_template_places_and_activates()
    {
        var pooler = MakePooler();
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        var a = pooler.Pull("frost", new Vector3(1f, 2f, 3f), rot)!;
        var b = pooler.Pull(Frost)!;

        Assert.True(a.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), a.Transform.Position);
        Assert.NotSame(a, b);
        // A pull without a position places the object at the origin.
        Assert.Equal(Vector3.Zero, b.Transform.Position);
        Assert.Equal(2, pooler.ActiveObjects["frost"].Count);
    }

    [Fact]
    public void Unknown_or_exhausted_kinds_give_nothing()
    {
        var pooler = MakePooler();
        Assert.Null(pooler.Pull(""));
        // The type argument has to be spelled out, since the compiler cannot infer one from a bare
        // null.
        Assert.Null(pooler.Pull<string?>(null));
        Assert.Null(pooler.Pull("nothing"));
        Assert.Null(pooler.Pull(new Template("stray", () => new GameObject())));
        // Pull is generic and accepts any argument type, so a value that is neither a tag nor a
        // template compiles and is answered with null at run time.
        Assert.Null(pooler.Pull(42));

        pooler.Pull("frost");
        pooler.Pull("frost");
        Assert.Null(pooler.Pull("frost")); // no auto-expansion
    }

    [Fact]
    public void Two_pulls_from_a_queue_of_one_with_auto_expansion_give_two_objects()
    {
        var pooler = MakePooler();
        var a = pooler.Pull("PopupText");
        var b = pooler.Pull("PopupText");
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        Assert.Equal("PopupText", b!.Name);
        // The extra instance must get the tag as its name and a PoolObject, just like those made
        // in advance.
        Assert.NotNull(b.GetComponent<PoolObject>());
    }

    [Fact]
    public void Deactivated_instance_returns_to_the_back_of_its_queue_a_moment_later()
    {
        var pooler = MakePooler();
        var a = pooler.Pull("frost")!;
        var queue = pooler.SleepingObjects["frost"];
        var stillQueued = queue.Peek();

        a.SetActive(false);
        Assert.Single(queue); // not yet: the hand-back waits for the main loop
        Frames(1);

        // The queue is first in, first out: the next pull gives the instance that was still
        // waiting, and a only after it.
        Assert.Equal([stillQueued, a], queue.ToArray());
        Assert.Empty(pooler.ActiveObjects["frost"]);
        // Without UseParentTransforms, sleeping instances sit directly under the pooler.
        Assert.Same(pooler.Transform, a.Transform.Parent);
    }

    [Fact]
    public void Objects_the_pooler_did_not_hand_out_are_ignored()
    {
        var pooler = MakePooler();
        var stranger = new GameObject("frost");
        // With a pooled name and the PoolObject component the stranger looks like a real instance.
        // Had the pooler gone by these alone, the queue would hold three.
        stranger.AddComponent<PoolObject>();
        stranger.SetActive(false);
        Frames(2);
        Assert.Equal(2, pooler.SleepingObjects["frost"].Count);
    }

    [Fact]
    public void Instance_destroyed_before_the_hand_back_is_skipped()
    {
        var pooler = MakePooler();
        var a = pooler.Pull("frost")!;
        a.SetActive(false);
        // Destroyed in the gap between deactivation and hand-back. The queue must not receive the
        // dead object, so only the instance that was never pulled remains in it.
        GameObject.Destroy(a);
        Frames(2);
        Assert.Single(pooler.SleepingObjects["frost"]);
        Assert.Empty(pooler.ActiveObjects["frost"]); // not held on to for the rest of the run
    }

    [Fact]
    public void Duplicate_tags_are_reported_and_skipped()
    {
        ObjectPooler pooler;
        using var log = Log.Capture();
        using (World.Build())
        {
            pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
            pooler.PoolableTypes.Add(new PoolableType { Template = Frost, Max = 1 });
            // This explicit tag equals the one the first entry gets from its template name. The
            // earlier entry wins, and the later one is left out of the template lookup as well,
            // not only the tag lookup.
            pooler.PoolableTypes.Add(new PoolableType { Template = Popup, SortingTag = "FrostExplosion", Max = 1 });
        }
        Assert.Same(Frost, pooler.TagTypeLookup["FrostExplosion"].Template);
        Assert.False(pooler.TemplateTypeLookup.ContainsKey(Popup));
        Assert.True(log.Contains("repeats tag 'FrostExplosion'", LogLevel.Error));
    }
}
