using System.Numerics;

namespace Engine;

/// <summary>
/// A factory that builds an object tree (what an editor would keep as a prefab). Copies are made by
/// calling the factory; the components' creation callbacks run once the whole tree is built.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> _factory;

    public Template(string name, Func<GameObject> factory)
    {
        Name = name;
        _factory = factory;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null, bool active = true)
    {
        GameObject go;
        using (World.Build())
        {
            go = _factory();
            if (!active) go.SetActive(false);
            if (parent != null) go.Transform.SetParent(parent, false);
        }
        return go;
    }

    /// <summary>A copy placed at a world position and rotation, under <paramref name="parent"/> (keeping that placement).</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null, bool active = true)
    {
        GameObject go;
        using (World.Build())
        {
            go = _factory();
            if (!active) go.SetActive(false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            if (parent != null) go.Transform.SetParent(parent, true);
        }
        return go;
    }

    /// <summary>A copy's component of type T (the usual way a pool or spawner holds a template).</summary>
    public T Instantiate<T>(Transform? parent = null, bool active = true) where T : class =>
        Instantiate(parent, active).GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name}");

    public override string ToString() => Name;
}
