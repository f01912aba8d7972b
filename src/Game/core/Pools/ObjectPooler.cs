using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Scripts_.General_;
using Scripts_.Statics_;

namespace Scripts_.Pools_;

/// <summary>
/// The menu-side pooler of one-shot particle objects and popups, kept alive across scenes. Objects
/// are pulled by sorting tag or by template and come back on their own when deactivated.
/// </summary>
public sealed class ObjectPooler : SingletonDontDestroy<ObjectPooler>
{
    // The hand-back waits this long so that it never runs inside the deactivation that caused it.
    static readonly WaitForRealSeconds _pushBackDelay = new(0.002f);

    /// <summary>Group the sleeping objects of each kind under a parent object of their own.</summary>
    public bool UseParentTransforms;
    public List<PoolableType> PoolableTypes = new();

    public Dictionary<string, PoolableType> TagTypeLookup = null!;
    public Dictionary<Template, PoolableType> TemplateTypeLookup = null!;
    public Dictionary<string, Queue<GameObject>> SleepingObjects = null!;
    public Dictionary<string, HashSet<GameObject>> ActiveObjects = null!;
    public Dictionary<string, Transform>? TypeParents;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsAlive) return;

        TagTypeLookup = new Dictionary<string, PoolableType>();
        TemplateTypeLookup = new Dictionary<Template, PoolableType>();
        SleepingObjects = new Dictionary<string, Queue<GameObject>>();
        ActiveObjects = new Dictionary<string, HashSet<GameObject>>();
        if (UseParentTransforms) TypeParents = new Dictionary<string, Transform>();

        for (int i = 0; i < PoolableTypes.Count; i++) Register(PoolableTypes[i]);
    }

    /// <summary>Adds a kind after creation (a scene that brings its own effects); a tag already known is left as it is.</summary>
    public void AddType(PoolableType type)
    {
        if (type.Template == null) return;
        var tag = string.IsNullOrEmpty(type.SortingTag) ? type.Template.Name : type.SortingTag;
        if (TagTypeLookup != null && TagTypeLookup.ContainsKey(tag)) return;
        PoolableTypes.Add(type);
        if (TagTypeLookup != null) Register(type);
    }

    void Register(PoolableType type)
    {
        if (type.Template == null)
        {
            Log.Error($"Poolable type '{type.TypeName}' has no template".Color(LogColor.red));
            return;
        }
        if (string.IsNullOrEmpty(type.SortingTag)) type.SortingTag = type.Template.Name;
        if (string.IsNullOrEmpty(type.TypeName)) type.TypeName = type.Template.Name;
        if (TagTypeLookup.ContainsKey(type.SortingTag) || TemplateTypeLookup.ContainsKey(type.Template))
        {
            Log.Error($"Poolable type '{type.TypeName}' repeats tag '{type.SortingTag}' or its template; skipped".Color(LogColor.red));
            return;
        }
        if (TypeParents != null)
        {
            var parent = new GameObject(type.TypeName + " Parent", Transform);
            TypeParents[type.SortingTag] = parent.Transform;
        }
        TagTypeLookup[type.SortingTag] = type;
        TemplateTypeLookup[type.Template] = type;
        var queue = new Queue<GameObject>(Math.Max(type.Max, 1));
        SleepingObjects[type.SortingTag] = queue;
        ActiveObjects[type.SortingTag] = new HashSet<GameObject>();
        for (int n = 0; n < type.Max; n++) queue.Enqueue(MakeInstance(type));
    }

    GameObject MakeInstance(PoolableType type)
    {
        var parent = TypeParents != null && TypeParents.TryGetValue(type.SortingTag, out var p) ? p : Transform;
        var go = type.Template!.Instantiate(parent, false);
        go.Name = type.SortingTag;
        if (go.GetComponent<PoolObject>() == null) go.AddComponent<PoolObject>();
        return go;
    }

    public GameObject? Pull<TId>(TId identifier) => Pull(identifier, Vector3.Zero, Quaternion.Identity);

    public GameObject? Pull<TId>(TId identifier, Vector3 position) => Pull(identifier, position, Quaternion.Identity);

    /// <summary>An object of the kind named by a sorting tag or a template, placed and active;
    /// empty for an unknown kind, or when none is free and the kind does not expand.</summary>
    public GameObject? Pull<TId>(TId identifier, Vector3 position, Quaternion rotation)
    {
        PoolableType? type = null;
        switch (identifier)
        {
            case string tag when tag.Length > 0:
                TagTypeLookup.TryGetValue(tag, out type);
                break;
            case Template template:
                TemplateTypeLookup.TryGetValue(template, out type);
                break;
        }
        if (type == null) return null;

        var tagKey = type.SortingTag;
        var queue = SleepingObjects[tagKey];
        GameObject? go = null;
        while (queue.Count > 0 && go == null)
        {
            var next = queue.Dequeue();
            if (next.IsAlive) go = next;
        }
        if (go == null)
        {
            if (!type.AutoExpand) return null;
            go = MakeInstance(type);
        }

        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        ActiveObjects[tagKey].Add(go);
        go.SetActive(true);
        return go;
    }

    /// <summary>Hands a deactivated object back to its queue a moment later; objects the pooler
    /// does not know as taken are ignored.</summary>
    public static void PushBack(GameObject? obj)
    {
        var pooler = Instance;
        if (obj == null || pooler == null || !pooler.IsActiveAndEnabled) return;
        if (!pooler.ActiveObjects.TryGetValue(obj.Name, out var active) || !active.Contains(obj)) return;
        pooler.StartRoutine(pooler.PushBackLater(obj, obj.Name));
    }

    IEnumerator PushBackLater(GameObject obj, string tag)
    {
        yield return _pushBackDelay;
        if (!obj.IsAlive)
        {
            if (ActiveObjects.TryGetValue(tag, out var taken)) taken.Remove(obj); // gone for good: forget it
            yield break;
        }
        obj.SetActive(false);
        // Removing is the guard: a second hand-back of the same deactivation queues nothing.
        if (!ActiveObjects.TryGetValue(tag, out var active) || !active.Remove(obj)) yield break;
        SleepingObjects[tag].Enqueue(obj);
        obj.Transform.SetParent(Transform, true);
    }
}
