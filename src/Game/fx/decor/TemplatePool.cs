using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>Objects made from a template, kept inactive for reuse: spawned at a place, given back by object.</summary>
public static class TemplatePool
{
    static readonly Dictionary<Template, Stack<GameObject>> _free = new();
    static readonly Dictionary<GameObject, Template> _made = new();

    static TemplatePool() => Scripts_.Statics_.GameStatics.OnReset(static () => { _free.Clear(); _made.Clear(); });

    public static GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        if (!_free.TryGetValue(template, out var stack)) _free.Add(template, stack = new Stack<GameObject>(32));
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (!go.IsAlive) { _made.Remove(go); continue; }
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            go.SetActive(true);
            return go;
        }
        var made = template.Instantiate(position, rotation);
        _made[made] = template;
        return made;
    }

    /// <summary>Makes <paramref name="count"/> inactive copies ahead, so spawning in play allocates nothing.</summary>
    public static void Prewarm(Template template, int count)
    {
        if (!_free.TryGetValue(template, out var stack)) _free.Add(template, stack = new Stack<GameObject>(Math.Max(count, 32)));
        for (int i = stack.Count; i < count; i++)
        {
            var go = template.Instantiate(null, false);
            _made[go] = template;
            stack.Push(go);
        }
    }

    /// <summary>Back to its template's stack (an object not made here is only switched off).</summary>
    public static void Return(GameObject go)
    {
        go.SetActive(false);
        if (_made.TryGetValue(go, out var template) && _free.TryGetValue(template, out var stack)) stack.Push(go);
    }
}
