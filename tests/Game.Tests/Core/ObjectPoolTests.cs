/*
 * Checks the keyed pools behind effects and items, mostly through a VfxPool that holds a Blood and
 * an Explosion_1 template. The constructor builds that pool anew for each test, and Spawn borrows
 * from it by key. A borrowed element is taken while its object is active and free again once it is
 * inactive, so tests release elements by deactivating them, by letting the effect time out or
 * through ReturnToPool. Frames moves simulated time on, at 60 frames a second, for the timed
 * cases. The last tests cover key names and item placement without the pool.
 */
using System.Drawing;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;
using Scripts_.Pools_;

namespace Game.Tests.Core;

public class ObjectPoolTests : GameFixture
{
    /// <summary>
    /// Counts factory runs. It is static because the static template factory writes to it, so it
    /// outlives a test, and the constructor has to zero it before the pool makes anything.
    /// </summary>
    static int _made;

    static Template VfxTemplate(VfxType type, Vector3 scale) => new("vfx " + type, () =>
    {
        _made++;
        var go = new GameObject("vfx " + type);
        // This scale belongs to the template: Blood uses 2 and Explosion_1 uses 1, so a Blood
        // element reset to the wrong scale can be noticed.
        go.Transform.LocalScale = scale;
        var vfx = go.AddComponent<VfxObject>();
        vfx.type = type;
        vfx.activeDuration = 0.5f;
        var child = new GameObject("particles", go.Transform);
        // The particle child starts asleep, so an effect shows particles only if
        // PlayAutoDeactivate wakes this child as well as starting the system.
        child.SetActive(false);
        vfx.ps = child.AddComponent<ParticleSystem>();
        return go;
    });

    readonly VfxPool _pool;

    public ObjectPoolTests()
    {
        _made = 0;
        AddGameRoutine();
        using (World.Build())
        {
            _pool = new GameObject("VfxPool").AddComponent<VfxPool>();
            // The sub-pools are added while the build scope is still open, after the component but
            // before the pool fills itself. By the time the scope closes, one instance of each
            // exists.
            _pool.pools.Add(new VfxPool.Pool(VfxTemplate(VfxType.Blood, new Vector3(2f))));
            _pool.pools.Add(new VfxPool.Pool(VfxTemplate(VfxType.Explosion_1, Vector3.One)));
        }
    }

    /// <summary>
    /// The null-forgiving mark hides the null that an unregistered key gives, so use this helper
    /// only with keys registered in the constructor.
    /// </summary>
    VfxObject Spawn(string key = "vfx_Blood") =>
        _pool.SpawnFromPool(key, Vector3.Zero, Quaternion.Identity, null)!;

    [Fact]
    public void Creation_makes_one_sleeping_instance_per_template_and_becomes_the_instance()
    {
        Assert.Same(_pool, VfxPool.Instance);
        Assert.Equal(2, _made);
        foreach (var p in _pool.pools)
        {
            var item = Assert.Single(p.poolItems);
            Assert.False(item.GameObject.ActiveSelf);
            Assert.Same(_pool.Transform, item.Transform.Parent);
        }
        // The template is named "vfx Explosion_1" with a space, so this key is not simply the
        // template's name.
        Assert.Equal("vfx_Explosion_1", _pool.pools[1].Key);
    }

    [Fact]
    public void A_full_sub_pool_grows_by_one_and_reuses_the_first_free_instance()
    {
        var a = Spawn();
        var b = Spawn();
        var c = Spawn();
        // One instance was made in advance, so the second and third spawns each had to add one: 1,
        // 2, 3.
        Assert.Equal(3, _pool.GetPool("vfx_Blood")!.poolItems.Count);

        var d = Spawn();
        Assert.Equal(4, _pool.GetPool("vfx_Blood")!.poolItems.Count);
        Assert.Equal(4, new HashSet<VfxObject> { a, b, c, d }.Count);

        c.GameObject.SetActive(false);
        b.GameObject.SetActive(false);
        // c was freed before b, yet b comes back first: the search follows the order of the list,
        // not the order of release.
        Assert.Same(b, Spawn());
        Assert.Same(c, Spawn());
        Assert.Equal(4, _pool.GetPool("vfx_Blood")!.poolItems.Count);
    }

    [Fact]
    public void Spawn_places_the_element_with_the_template_scale()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(3f);
        var first = Spawn();
        // Spoils the scale while the element is out, so the check for 2 below passes only if
        // spawning writes the template's scale again.
        first.Transform.LocalScale = new Vector3(9f);
        first.GameObject.SetActive(false);

        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var again = _pool.SpawnFromPool("vfx_Blood", new Vector3(1f, 2f, 0f), rot, parent.Transform)!;

        Assert.Same(first, again);
        Assert.Equal(new Vector3(2f), again.Transform.LocalScale);
        Assert.Same(parent.Transform, again.Transform.Parent);
        // The requested position is in world space. Under a parent at x = 10 with scale 3, the
        // local x has to become (1 - 10) / 3 = -3, and the small tolerance absorbs the rounding of
        // that conversion. The scale, by contrast, is set locally and ignores the parent's 3.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), again.Transform.Position) < 1e-4f);
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unregistered_key_gives_nothing_and_makes_nothing()
    {
        int objects = World.ObjectCount;
        Assert.Null(_pool.SpawnFromPool("vfx_Heal", Vector3.Zero, Quaternion.Identity, null));
        // Keys are case-sensitive: the registered one is "vfx_Blood".
        Assert.Null(_pool.GetPool("VFX_BLOOD"));
        Assert.Equal(objects, World.ObjectCount);
        Assert.Equal(2, _made);
    }

    [Fact]
    public void A_template_without_the_element_type_is_reported_and_never_matches()
    {
        // Capture starts before the build scope, because the error is logged while the pool is
        // being created.
        using var log = Log.Capture();
        GeneralItemsPool items;
        using (World.Build())
        {
            items = new GameObject("GeneralItemsPool").AddComponent<GeneralItemsPool>();
            items.pools.Add(new GeneralItemsPool.Pool(new Template("bare", () => new GameObject("bare"))));
        }
        Assert.True(log.Contains("Pool template 'bare' has no GeneralItem", LogLevel.Error));
        Assert.Empty(items.pools[0].poolItems);
        Assert.Null(items.SpawnFromPool("AimSprite_item", Vector3.Zero, Quaternion.Identity, null));
        Assert.Same(_pool, VfxPool.Instance); // each element type keeps its own pool
    }

    [Fact]
    public void Effect_plays_and_frees_itself_after_its_duration()
    {
        var vfx = Spawn();
        vfx.PlayAutoDeactivate();
        Assert.True(vfx.ps!.IsPlaying);
        Assert.True(vfx.ps.GameObject.ActiveSelf);

        // The duration of 0.5 s is 30 frames at 60 a second, so the element is still busy after 29
        // and free after the next one.
        Frames(29);
        Assert.True(vfx.GameObject.ActiveSelf);
        Frames(1);
        Assert.False(vfx.GameObject.ActiveSelf);
        Assert.Same(vfx, Spawn());
    }

    [Fact]
    public void Early_deactivation_cancels_the_pending_one()
    {
        var vfx = Spawn();
        vfx.PlayAutoDeactivate();
        Frames(10);
        vfx.Deactivate();
        var again = Spawn();
        again.PlayAutoDeactivate();
        // Counted from the first play, its deadline is frame 30 and the second play's is 10 + 30 =
        // 40. These frames end at 35, between the two, so only a leftover timer from the first
        // play could have put the element to sleep.
        Frames(25); // the first play's deadline passes
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void Returning_an_element_puts_it_to_sleep_under_the_pool()
    {
        var parent = new GameObject("parent");
        var vfx = _pool.SpawnFromPool("vfx_Blood", Vector3.Zero, Quaternion.Identity, parent.Transform)!;
        // Unlike plain deactivation, this also moves the element back under the pool, so it no
        // longer shares the fate of the borrower's object.
        _pool.ReturnToPool(vfx);
        Assert.False(vfx.GameObject.ActiveSelf);
        Assert.Same(_pool.Transform, vfx.Transform.Parent);
    }

    [Fact]
    public void An_instance_destroyed_with_its_borrower_is_not_handed_out_again()
    {
        var parent = new GameObject("parent");
        var lent = _pool.SpawnFromPool("vfx_Blood", Vector3.Zero, Quaternion.Identity, parent.Transform)!;
        // Asleep, the element would be the first free one in the list. Destroying its parent
        // destroys it too, so the next spawn has to pass over a dead entry.
        lent.GameObject.SetActive(false);
        GameObject.Destroy(parent);
        var next = Spawn();
        Assert.NotSame(lent, next);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void Steady_spawning_and_freeing_allocates_nothing()
    {
        var parent = new GameObject("parent").Transform;
        var taken = new VfxObject[4];
        void Cycle()
        {
            for (int i = 0; i < taken.Length; i++)
                taken[i] = _pool.SpawnFromPool("vfx_Explosion_1", new Vector3(i, 0f, 0f), Quaternion.Identity, parent)!;
            // Frames run inside the measured cycle, so the engine's own frame work has to be free
            // of allocation too, not only spawning.
            Frames(1);
            for (int i = 0; i < taken.Length; i++) taken[i].GameObject.SetActive(false);
            Frames(1);
        }
        Cycle(); // the sub-pool grows to four here
        // The counter covers this thread only, and the warm-up cycle before it keeps one-time
        // growth out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 100; n++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, _pool.GetPool("vfx_Explosion_1")!.poolItems.Count);
    }

    [Theory]
    [InlineData(VfxType.Blood, 0, "vfx_Blood")]
    [InlineData(VfxType.Explosion_1, 2, "vfx_Explosion_1")]
    [InlineData(VfxType.ShotGun2, 18, "vfx_ShotGun2")]
    [InlineData(VfxType.None, 35, "vfx_None")]
    [InlineData(VfxType.PowerObject, 38, "vfx_PowerObject")]
    public void Effect_keys_come_from_the_kind_names(VfxType type, int value, string key)
    {
        // Pins the number along with the key, so reordering or inserting kinds fails here even
        // when the names still match. The total of 39 catches a kind added at the end.
        Assert.Equal(value, (int)type);
        Assert.Equal(key, VfxObject.GetNameInPool(type));
        Assert.Equal(39, Enum.GetValues<VfxType>().Length);
    }

    [Theory]
    [InlineData(GeneralItemType.AimSprite, 0, "AimSprite_item")]
    [InlineData(GeneralItemType.Stone1, 1, "Stone1_item")]
    [InlineData(GeneralItemType.Power, 10, "Power_item")]
    public void Item_keys_come_from_the_kind_names(GeneralItemType type, int value, string key)
    {
        Assert.Equal(value, (int)type);
        // Item keys put the kind name first and end in "_item", whereas effect keys begin with
        // "vfx_".
        Assert.Equal(key, GeneralItem.GetNameInPool(type));
    }

    [Fact]
    public void Item_stands_centred_in_its_grid_cell_raised_by_its_offset()
    {
        var item = new GameObject("stone").AddComponent<CosmeticItem>();
        item.size = new Vector2(2f, 4f);
        item.heightOffset = 0.5f;
        item.SetInRect(new RectangleF(10f, 20f, 2f, 4f));
        item.SetScale(1.5f);

        // The x is the middle of the rectangle, 10 + 2 / 2 = 11. The middle in y is 20 + 4 / 2 =
        // 22, and the offset of 0.5 brings it to 21.5. Scaling afterwards does not move the item.
        Assert.Equal(new Vector3(11f, 21.5f, 0f), item.Transform.Position);
        Assert.Equal(new Vector3(1.5f), item.Transform.LocalScale);
        Assert.Equal(item.size, item.gridSize);
        Assert.Equal(7, CosmeticItem.AllCosmetics.Count);
    }
}
