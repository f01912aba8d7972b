using System.Numerics;
using Engine;
using Scripts_.Statics_;

namespace Scripts_.Pools_;

/// <summary>
/// A keyed pool of one element type: one sub-pool per template, found by the template's key. An
/// instance is free while its object is inactive and taken while active; nothing else is tracked.
/// Sub-pools grow by one whenever all their instances are in use and never shrink.
/// </summary>
public abstract class ObjectPoolsBase<T> : Behaviour where T : Component, IPoolItem
{
    static ObjectPoolsBase() => GameStatics.OnReset(static () => Instance = null);

    /// <summary>The live pool of element type T, set on creation.</summary>
    public static ObjectPoolsBase<T>? Instance { get; private set; }

    /// <summary>One sub-pool per template; filled by the scene set-up before creation.</summary>
    public List<Pool> pools = new();
    bool _created;

    protected override void OnCreate()
    {
        Instance = this;
        _created = true;
        for (int i = 0; i < pools.Count; i++) pools[i].Init(Transform);
    }

    /// <summary>Adds a sub-pool for <paramref name="template"/>; a pool already created fills it at
    /// once, so scene set-ups that come later (the battle's projectiles, effects) can add theirs.
    /// A key the pool already has is left as it is.</summary>
    public void AddPool(Template template)
    {
        var pool = new Pool(template);
        if (!_created)
        {
            pools.Add(pool);
            return;
        }
        pool.Init(Transform);
        if (pool.Key == null || GetPool(pool.Key) != null)
        {
            for (int i = 0; i < pool.poolItems.Count; i++) GameObject.Destroy(pool.poolItems[i].GameObject);
            return;
        }
        pools.Add(pool);
    }

    /// <summary>Makes sleeping instances of <paramref name="itemName"/> until it holds
    /// <paramref name="count"/>, so a fight does not make them on its first frames.</summary>
    public void Prewarm(string itemName, int count)
    {
        var pool = GetPool(itemName);
        pool?.Grow(count);
    }

    /// <summary>The element for <paramref name="itemName"/>, placed and active; empty for an unknown key.</summary>
    public virtual T? SpawnFromPool(string itemName, Vector3 worldPos, Quaternion rot, Transform? parent)
    {
        var pool = GetPool(itemName);
        if (pool == null) return null;
        var item = pool.Take();
        if (item == null) return null;

        var tf = item.Transform;
        tf.SetParent(parent, false);
        tf.LocalScale = pool.BaseScale;
        tf.Position = worldPos;
        tf.Rotation = rot;
        item.GameObject.SetActive(true);
        return item;
    }

    /// <summary>Deactivates the item and puts it back under the pool's object.</summary>
    public virtual void ReturnToPool(T? item)
    {
        if (item == null || !item.IsAlive) return;
        item.GameObject.SetActive(false);
        item.Transform.SetParent(Transform, true);
    }

    /// <summary>The first sub-pool whose key is <paramref name="itemName"/> (ordinal), or empty.</summary>
    public Pool? GetPool(string itemName)
    {
        for (int i = 0; i < pools.Count; i++)
            if (string.Equals(pools[i].Key, itemName, StringComparison.Ordinal)) return pools[i];
        return null;
    }

    public sealed class Pool
    {
        /// <summary>Copies of this template fill the sub-pool; its key and base scale come from the
        /// first copy, made in advance.</summary>
        public Template template;
        /// <summary>Every instance ever made for this template, active or not.</summary>
        public readonly List<T> poolItems = new();

        Vector3 _baseScale = Vector3.One;
        Transform? _ownerTransform;

        public Pool(Template template) => this.template = template;

        /// <summary>The elements' key; empty until initialised (or when the template makes no T).</summary>
        public string? Key { get; private set; }
        public Vector3 BaseScale => _baseScale;

        internal void Init(Transform owner)
        {
            _ownerTransform = owner;
            var first = template.Instantiate(null, false);
            var item = first.GetComponent<T>();
            if (item == null)
            {
                Log.Error($"Pool template '{template.Name}' has no {typeof(T).Name}".Color(LogColor.red));
                GameObject.Destroy(first);
                return;
            }
            _baseScale = first.Transform.LocalScale;
            Key = item.ItemNameInPool;
            Adopt(item);
        }

        internal void Grow(int count)
        {
            while (poolItems.Count < count && _ownerTransform != null)
            {
                var go = template.Instantiate(null, false);
                var item = go.GetComponent<T>();
                if (item == null)
                {
                    GameObject.Destroy(go);
                    return;
                }
                Adopt(item);
            }
        }

        /// <summary>The first free instance in list order, or a new one when all are taken.</summary>
        internal T? Take()
        {
            for (int i = 0; i < poolItems.Count; i++)
            {
                var candidate = poolItems[i];
                // An instance destroyed with a parent it was lent to is skipped, not reused.
                if (candidate.IsAlive && !candidate.GameObject.ActiveSelf) return candidate;
            }
            if (_ownerTransform == null || Key == null) return null;
            var go = template.Instantiate(null, false);
            var item = go.GetComponent<T>();
            if (item == null)
            {
                GameObject.Destroy(go);
                return null;
            }
            Adopt(item);
            return item;
        }

        void Adopt(T item)
        {
            item.Transform.SetParent(_ownerTransform, true);
            poolItems.Add(item);
        }
    }
}
