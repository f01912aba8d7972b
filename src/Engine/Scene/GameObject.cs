namespace Engine;

/// <summary>A named object in the scene: a transform, components, a tag, a layer and an active flag.</summary>
public sealed class GameObject
{
    readonly List<Component> _components = new(4);
    bool _activeSelf = true;
    bool _activeInHierarchy;
    int _componentsVersion;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer 0..31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    public bool IsAlive => !IsDestroyed;
    /// <summary>Kept alive across scene loads.</summary>
    public bool Persistent { get; internal set; }
    /// <summary>Being destroyed: nothing its callbacks do can make it active again.</summary>
    internal bool Dying;
    internal int SceneGeneration;
    internal int RootSlot = -1;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        Transform.IsCreated = true;
        _components.Add(Transform);
        World.Register(this);
        _activeInHierarchy = true;
        if (parent != null) Transform.SetParent(parent, false);
    }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        RefreshActivation(was);
    }

    /// <summary>Seen as inactive from now on; what is still switched on is switched off by the caller.</summary>
    internal void MarkDying()
    {
        Dying = true;
        _activeInHierarchy = false;
    }

    internal void RefreshActivation(bool wasActiveInHierarchy)
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && !IsDestroyed && !Dying && (parent == null || parent.GameObject._activeInHierarchy);
        if (now == wasActiveInHierarchy) return;
        _activeInHierarchy = now;
        // Own components first, then children depth-first: a parent is ready before its children.
        // A callback may remove a component or move a child away; the walk then starts over
        // (each entry is only told of a change once), so no entry is skipped.
        int version;
        do
        {
            version = _componentsVersion;
            for (int i = 0; i < _components.Count && version == _componentsVersion; i++)
            {
                var c = _components[i];
                if (c.IsCreated && !c.IsDestroyed) c.ActivationChanged(now);
                if (_activeInHierarchy != now) return; // a callback flipped us again
            }
        } while (version != _componentsVersion);
        var tf = Transform;
        var children = tf.Children;
        do
        {
            version = tf.ChildrenVersion;
            for (int i = 0; i < children.Count && version == tf.ChildrenVersion; i++)
            {
                var child = children[i].GameObject;
                child.RefreshActivation(child._activeInHierarchy);
                if (_activeInHierarchy != now) return;
            }
        } while (version != tf.ChildrenVersion);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed '{Name}'");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        component.Attach(this);
        _components.Add(component);
        _componentsVersion++;
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        if (_components.Remove(c)) _componentsVersion++;
    }

    /// <summary>Destroys the object and its children at once: disabled callbacks, then destroyed callbacks.</summary>
    public static void Destroy(GameObject? go) => World.Destroy(go);

    /// <summary>Destroys one component at once.</summary>
    public static void Destroy(Component? component) => World.DestroyComponent(component);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => World.KeepAlive(go);

    public static GameObject? Find(string name) => World.FindByName(name);
    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.FindAllByTag(tag, results);

    public override string ToString() => Name;
}
