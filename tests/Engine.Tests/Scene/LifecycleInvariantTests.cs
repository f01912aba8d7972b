/*
 * Runs a seeded random mix of lifecycle operations and checks the world after each one the test
 * makes. RandomOp changes objects picked from _objects; the Chaos callbacks this sets off may call
 * Act, which runs RandomOp again in the middle of the engine's own work. Check then compares the
 * world's object list, the behaviours in _made and the active count. This state is static, so it
 * is reset together with the engine for each seed.
 */
using Engine;

namespace Engine.Tests.Scene;

/// <summary>
/// Behaviours whose callbacks create, destroy, switch, reparent and re-enable objects at random,
/// the way a busy battle does. After every step the world must still agree with itself.
/// </summary>
public sealed class LifecycleInvariantTests : EngineFixture
{
    /// <summary>
    /// Callbacks and test draw from the same generator, so a seed replays a run only while the
    /// order of draws stays the same. One added draw changes the choices after it.
    /// </summary>
    static System.Random _rng = new(1);
    static readonly List<GameObject> _objects = new();
    /// <summary>
    /// Keeps destroyed behaviours too, so that Check can still look at those the world no longer
    /// lists.
    /// </summary>
    static readonly List<Chaos> _made = new();
    static int _depth;

    sealed class Chaos : Behaviour
    {
        public Chaos() => _made.Add(this);

        static void Act()
        {
            // Act goes ahead at depths 0 to 3, so at most four calls nest. Without the limit,
            // operations and callbacks could set each other off without end.
            if (_depth > 3) return;
            _depth++;
            try { RandomOp(); } finally { _depth--; }
        }

        protected override void OnEnabled() { if (_rng.Next(4) == 0) Act(); }
        protected override void OnDisabled() { if (_rng.Next(4) == 0) Act(); }
        protected override void OnDestroyed() { if (_rng.Next(6) == 0) Act(); }
        protected override void OnFirstActive() { if (!IsActiveAndEnabled) throw new Exception("started while inactive"); }
        protected override void OnFrame()
        {
            if (!IsActiveAndEnabled || !IsAlive) throw new Exception("frame callback while inactive");
            if (_rng.Next(10) == 0) Act();
        }
        protected override void OnLateFrame() { if (!IsActiveAndEnabled || !IsAlive) throw new Exception("late callback while inactive"); }
    }

    static GameObject? Pick()
    {
        // Callbacks can destroy objects at any point, so dead ones are dropped just before the
        // choice.
        _objects.RemoveAll(g => g.IsDestroyed);
        return _objects.Count == 0 ? null : _objects[_rng.Next(_objects.Count)];
    }

    static void RandomOp()
    {
        var g = Pick();
        switch (_rng.Next(7))
        {
            case 0:
            {
                var go = new GameObject("o", _rng.Next(2) == 0 ? Pick()?.Transform : null);
                _objects.Add(go);
                go.AddComponent<Chaos>();
                // The first Chaos may already have destroyed the object from its own OnEnabled.
                if (_rng.Next(2) == 0 && go.IsAlive) go.AddComponent<Chaos>();
                break;
            }
            case 1: GameObject.Destroy(g); break;
            case 2: g?.SetActive(!g.ActiveSelf); break;
            case 3:
            {
                var p = _rng.Next(3) == 0 ? null : Pick();
                // Putting g under one of its own descendants would close a loop in the tree.
                if (g != null && (p == null || !p.Transform.IsChildOf(g.Transform))) g.Transform.SetParent(p?.Transform);
                break;
            }
            case 4: { var c = g?.GetComponent<Chaos>(); if (c != null) c.Enabled = !c.Enabled; break; }
            case 5: GameObject.Destroy(g?.GetComponent<Chaos>()); break;
            default: if (g is { IsAlive: true }) g.AddComponent<Chaos>(); break;
        }
    }

    static void Check(string when)
    {
        var all = new List<GameObject>();
        World.GetAllObjects(all);
        int running = 0;
        foreach (var go in all)
        {
            var parent = go.Transform.Parent;
            Assert.False(parent != null && parent.GameObject.IsDestroyed, $"{when}: '{go}' lives under a destroyed parent");
            Assert.True(go.ActiveInHierarchy == (go.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy)), $"{when}: '{go}' active state disagrees with its parent");
            foreach (var c in go.Components)
            {
                if (c is not Chaos b) continue;
                Assert.True(b.IsActiveAndEnabled == (b.Enabled && go.ActiveInHierarchy), $"{when}: a behaviour runs while it should not, or the other way round");
                if (b.IsActiveAndEnabled) running++;
            }
        }
        foreach (var b in _made)
            Assert.False(b.IsActiveAndEnabled && !b.IsAlive, $"{when}: a destroyed behaviour still gets callbacks");
        // The behaviours in this world are all Chaos, so the count from the walk must match the
        // engine's own.
        Assert.Equal(running, World.ActiveBehaviourCount);
    }

    [Fact]
    public void Random_lifecycle_traffic_keeps_the_world_consistent()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            EngineRuntime.Reset();
            _rng = new System.Random(seed);
            _objects.Clear();
            _made.Clear();
            using var log = Log.Capture();
            for (int i = 0; i < 20; i++) RandomOp();
            for (int f = 0; f < 300; f++)
            {
                for (int k = 0; k < 3; k++) { RandomOp(); Check($"seed {seed}, frame {f}, op {k}"); }
                Frames(1);
                Check($"seed {seed}, after frame {f}");
            }
            // Chaos reports a badly timed callback by throwing. If the engine logs the exception
            // instead of passing it on, it shows up here.
            Assert.Equal(0, log.CountAt(LogLevel.Error));
        }
    }
}
