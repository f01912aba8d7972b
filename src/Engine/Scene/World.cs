using System.Reflection;
using Engine.Routines;

namespace Engine;

/// <summary>
/// Every live object of the running program and the lists of behaviours that get callbacks.
/// Static on purpose: there is one world per process; tests call <see cref="EngineRuntime.Reset"/>.
/// </summary>
public static class World
{
    static readonly List<GameObject?> _objects = new(1024);
    static int _objectHoles;
    static readonly BehaviourList _physics = new(UpdateList.PhysicsStep);
    static readonly BehaviourList _frame = new(UpdateList.Frame);
    static readonly BehaviourList _late = new(UpdateList.LateFrame);
    static readonly List<Behaviour> _pendingStarts = new(256);
    static readonly List<Behaviour> _startBuffer = new(256);
    static readonly List<Component> _pendingCreate = new(256);
    static readonly Dictionary<Type, (bool physics, bool frame, bool late)> _overrides = new();
    static int _buildDepth;
    static int _sceneGeneration;

    public static int ObjectCount => _objects.Count - _objectHoles;
    public static int ActiveBehaviourCount => _frame.Count;

    internal static int SceneGeneration => _sceneGeneration;

    internal static void Register(GameObject go)
    {
        go.RootSlot = _objects.Count;
        go.SceneGeneration = _sceneGeneration;
        _objects.Add(go);
    }

    internal static void ParentChanged(GameObject go, Transform? parent) => Engine.Physics.Physics2D.HierarchyChanged();

    /// <summary>Where a top-level object stands among the live top-level objects, in the order they were made.</summary>
    internal static int RootIndex(GameObject go)
    {
        int index = 0;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o == go) return index;
            if (o != null && !o.IsDestroyed && o.Transform.Parent == null) index++;
        }
        return -1;
    }

    /// <summary>While a build scope is open, added components are created only when it closes, so
    /// a template's factory can set every field before the components' creation callbacks run.</summary>
    public static BuildScope Build() { _buildDepth++; return new BuildScope(); }

    public readonly struct BuildScope : IDisposable
    {
        public void Dispose() => EndBuild();
    }

    static void EndBuild()
    {
        if (--_buildDepth > 0) return;
        if (_pendingCreate.Count == 0) return;
        var batch = _pendingCreate.ToArray();
        _pendingCreate.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.GameObject.IsDestroyed) continue;
            c.IsCreated = true;
            if (c is Behaviour) Overrides(c.GetType());
            try { c.InvokeCreate(); }
            catch (Exception e) { Log.Exception(e, $"creating {c.GetType().Name} on '{c.GameObject.Name}'"); }
        }
        foreach (var c in batch)
        {
            if (c is Behaviour b && !b.IsDestroyed && b.GameObject.ActiveInHierarchy && b.Enabled)
                SetBehaviourActive(b, true);
            else if (c is not Behaviour && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                c.ActivationChanged(true);
        }
    }

    internal static void ComponentAdded(Component c)
    {
        if (_buildDepth > 0) { _pendingCreate.Add(c); return; }
        c.IsCreated = true;
        // Which callbacks a type has is looked up (by reflection) when a copy is made, which for pooled
        // copies is the scene's build, not their first activation mid-battle.
        if (c is Behaviour) Overrides(c.GetType());
        try { c.InvokeCreate(); }
        catch (Exception e) { Log.Exception(e, $"creating {c.GetType().Name} on '{c.GameObject.Name}'"); }
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c is Behaviour b) { if (b.Enabled) SetBehaviourActive(b, true); }
        else c.ActivationChanged(true);
    }

    static (bool physics, bool frame, bool late) Overrides(Type t)
    {
        if (_overrides.TryGetValue(t, out var o)) return o;
        const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool Has(string name) => t.GetMethod(name, f)?.DeclaringType != typeof(Behaviour);
        o = (Has("OnPhysicsStep"), Has("OnFrame"), Has("OnLateFrame"));
        _overrides[t] = o;
        return o;
    }

    internal static void SetBehaviourActive(Behaviour b, bool active)
    {
        if (active == b.IsRegistered) return;
        if (active && (b.Dying || b.IsDestroyed || b.GameObject.Dying)) return;
        if (active)
        {
            b.IsRegistered = true;
            var o = Overrides(b.GetType());
            if (o.physics) _physics.Add(b);
            if (o.frame) _frame.Add(b);
            if (o.late) _late.Add(b);
            if (!b.HasStarted && !b.StartQueued) { b.StartQueued = true; _pendingStarts.Add(b); }
            Guard(b, static x => x.CallEnabled(), "OnEnabled");
        }
        else
        {
            b.IsRegistered = false;
            _physics.Remove(b);
            _frame.Remove(b);
            _late.Remove(b);
            // Before the callback: a disabled callback that switches the object straight back on
            // keeps the routines its enabled callback starts.
            b.StopAllRoutines();
            Guard(b, static x => x.CallDisabled(), "OnDisabled");
        }
    }

    static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, $"{what} of {b.GetType().Name} on '{b.GameObject.Name}'"); }
    }

    /// <summary>Runs the first-active callback of every behaviour enabled since the last call.</summary>
    internal static void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            for (int i = 0; i < _startBuffer.Count; i++)
            {
                var b = _startBuffer[i];
                b.StartQueued = false;
                if (b.HasStarted || !b.IsRegistered) continue; // deactivated before it started: waits for its next activation
                b.HasStarted = true;
                Guard(b, static x => x.CallFirstActive(), "OnFirstActive");
            }
        }
        _startBuffer.Clear();
    }

    internal static void RunPhysicsCallbacks() => _physics.CallAll();
    internal static void RunFrameCallbacks() => _frame.CallAll();
    internal static void RunLateCallbacks() => _late.CallAll();

    internal static void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.Dying) return;
        // From here on a disabled callback that switches the object on again changes nothing.
        go.Dying = true;
        if (go.ActiveInHierarchy)
        {
            go.SetActive(false);
        }
        DestroyTree(go);
        go.Transform.DetachFromParentForDestroy();
    }

    static void DestroyTree(GameObject go)
    {
        go.MarkDying();
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (i < children.Count && !children[i].GameObject.IsDestroyed) DestroyTree(children[i].GameObject);
        var comps = go.Components;
        // Normally the deactivation before this has disabled everything; not when a disabled
        // callback destroys its own object halfway through that deactivation.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsRegistered: true } b) continue;
            SetBehaviourActive(b, false);
            i = -1; // its callback may have removed a component: look again from the start
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c.IsCreated)
            {
                try { c.InvokeDestroyed(); }
                catch (Exception e) { Log.Exception(e, $"destroying {c.GetType().Name} on '{go.Name}'"); }
            }
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        Unregister(go);
        // Children that the callbacks above made or moved under this object go with it.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i >= children.Count) continue;
            var child = children[i].GameObject;
            if (!child.IsDestroyed) DestroyTree(child);
        }
    }

    internal static void DestroyComponent(Component? c)
    {
        if (c == null || c.IsDestroyed || c.Dying) return;
        if (c is Transform) { Destroy(c.GameObject); return; }
        c.Dying = true;
        if (c is Behaviour b && b.IsRegistered) SetBehaviourActive(b, false);
        else if (c.IsCreated && c.GameObject.ActiveInHierarchy) c.ActivationChanged(false);
        if (c.IsCreated)
        {
            try { c.InvokeDestroyed(); }
            catch (Exception e) { Log.Exception(e, $"destroying {c.GetType().Name}"); }
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    static void Unregister(GameObject go)
    {
        if (go.RootSlot < 0) return;
        _objects[go.RootSlot] = null;
        go.RootSlot = -1;
        _objectHoles++;
    }

    internal static void CompactObjects()
    {
        if (_objectHoles < 64 && _objectHoles * 4 < _objects.Count) return;
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            var go = _objects[r];
            if (go == null) continue;
            go.RootSlot = w;
            _objects[w++] = go;
        }
        _objects.RemoveRange(w, _objects.Count - w);
        _objectHoles = 0;
    }

    internal static void KeepAlive(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        MarkPersistent(root);
    }

    static void MarkPersistent(GameObject go)
    {
        go.Persistent = true;
        foreach (var c in go.Transform.Children) MarkPersistent(c.GameObject);
    }

    /// <summary>Destroys every root object that is not kept alive across loads.</summary>
    internal static void UnloadScene()
    {
        var roots = new List<GameObject>();
        // Objects made by the callbacks of the teardown (an effect dropped on disable) belong to
        // the old scene too, so the sweep repeats until it finds none.
        for (int pass = 0; pass < 16; pass++)
        {
            roots.Clear();
            foreach (var go in _objects)
                if (go != null && go.Transform.Parent == null && !go.Persistent) roots.Add(go);
            if (roots.Count == 0) break;
            // Disable everything first so registries empty through the disable callbacks, then destroy.
            foreach (var go in roots) if (!go.IsDestroyed && go.ActiveInHierarchy) go.SetActive(false);
            foreach (var go in roots) Destroy(go);
        }
        _sceneGeneration++;
        CompactObjects();
    }

    internal static void Quit()
    {
        foreach (var go in _objects.ToArray())
        {
            if (go == null || go.IsDestroyed) continue;
            foreach (var c in go.Components.ToArray())
                if (c is Behaviour b && b.IsCreated && !b.IsDestroyed) Guard(b, static x => x.CallQuit(), "OnQuit");
        }
    }

    internal static GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
            if (go != null && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        foreach (var go in _objects)
            if (go != null && go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    internal static void FindAllByTag(string tag, List<GameObject> results)
    {
        foreach (var go in _objects)
            if (go != null && go.ActiveInHierarchy && go.Tag == tag) results.Add(go);
    }

    /// <summary>Every live object, active or not (for the renderer and diagnostics).</summary>
    public static void GetAllObjects(List<GameObject> results)
    {
        foreach (var go in _objects) if (go != null) results.Add(go);
    }

    internal static void Reset()
    {
        foreach (var go in _objects.ToArray())
            if (go != null && go.Transform.Parent == null) { go.Persistent = false; }
        foreach (var go in _objects.ToArray())
            if (go != null && !go.IsDestroyed && go.Transform.Parent == null) Destroy(go);
        _objects.Clear();
        _objectHoles = 0;
        _physics.Clear();
        _frame.Clear();
        _late.Clear();
        _pendingStarts.Clear();
        _pendingCreate.Clear();
        _buildDepth = 0;
        _sceneGeneration = 0;
        RoutineScheduler.Reset();
    }
}
