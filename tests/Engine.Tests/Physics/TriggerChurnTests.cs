/*
 * Stress-tests trigger bookkeeping with seeded random changes made both between frames and from
 * inside trigger callbacks. Op applies one random change, and Ear listens on the objects, counts
 * enters against exits in _state and sometimes calls Act to make another change in the middle of a
 * callback. Mismatches are collected in _errors and asserted after a frame, outside the callbacks.
 * At the end of a seed the objects are pulled apart, so listeners that can still hear must be back
 * at zero. The state is static because the callbacks and the test share it.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Colliders appear, go, switch, move between bodies and layers while their own trigger
/// callbacks do the same. Every listener hears enter and exit alternately, once per pair.
/// </summary>
public sealed class TriggerChurnTests : PhysicsFixture
{
    static System.Random _rng = new(1);
    /// <summary>
    /// Keyed by listener and other collider: 1 while the listener has heard an enter without its
    /// exit, otherwise 0. Any other value means a message was doubled or lost.
    /// </summary>
    static readonly Dictionary<(Behaviour, Collider), int> _state = new();
    static readonly List<string> _errors = new();
    static readonly List<GameObject> _objs = new();
    static int _depth;

    sealed class Ear : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            var k = (this, other);
            _state.TryGetValue(k, out int n);
            if (n != 0) _errors.Add($"double enter {GameObject.Name}<-{other.GameObject.Name}");
            _state[k] = n + 1;
            if (_rng.Next(5) == 0) Act();
        }
        protected internal override void OnTriggerExit(Collider other)
        {
            var k = (this, other);
            _state.TryGetValue(k, out int n);
            if (n != 1) _errors.Add($"exit without enter {GameObject.Name}<-{other.GameObject.Name}");
            _state[k] = n - 1;
            if (_rng.Next(5) == 0) Act();
        }
    }

    /// <summary>
    /// Limits changes made from callbacks to three nested levels, since a change can send messages
    /// whose callbacks change things again. The finally block restores the depth even if Op throws.
    /// </summary>
    static void Act()
    {
        if (_depth > 2) return;
        _depth++;
        try { Op(); } finally { _depth--; }
    }

    /// <summary>
    /// Drops destroyed objects first, so the result is null once none are left; callers have to
    /// allow for that.
    /// </summary>
    static GameObject? Pick()
    {
        _objs.RemoveAll(o => o.IsDestroyed);
        return _objs.Count == 0 ? null : _objs[_rng.Next(_objs.Count)];
    }

    static void Make()
    {
        var parent = _rng.Next(3) == 0 ? Pick() : null;
        var go = new GameObject("o" + _objs.Count, parent?.Transform) { Layer = _rng.Next(3) };
        // The upper bound is exclusive, so coordinates are whole numbers from -3 to 3. With radius
        // 1 in so small a field, many circles overlap.
        go.Transform.Position = new Vector3(_rng.Next(-3, 4), _rng.Next(-3, 4), 0);
        _objs.Add(go);
        go.AddComponent<Ear>();
        var c = go.AddComponent<CircleCollider>();
        c.Radius = 1f;
        c.IsTrigger = _rng.Next(2) == 0;
        if (_rng.Next(2) == 0) go.AddComponent<Body>().IsKinematic = _rng.Next(2) == 0;
    }

    static void Op()
    {
        var g = Pick();
        switch (_rng.Next(10))
        {
            case 0: Make(); break;
            case 1: GameObject.Destroy(g); break;
            case 2: g?.SetActive(!g.ActiveSelf); break;
            case 3:
            {
                var p = _rng.Next(3) == 0 ? null : Pick();
                // Skips a new parent that sits below g, because that would close a loop in the
                // hierarchy.
                if (g != null && (p == null || !p.Transform.IsChildOf(g.Transform))) g.Transform.SetParent(p?.Transform);
                break;
            }
            case 4: if (g != null) g.Layer = _rng.Next(3); break;
            case 5: { var c = g?.GetComponent<CircleCollider>(); if (c != null) c.Enabled = !c.Enabled; break; }
            case 6: { var c = g?.GetComponent<CircleCollider>(); if (c != null) c.IsTrigger = !c.IsTrigger; break; }
            // Toggles the body: removes one if present, otherwise adds one, but only while the
            // object is alive.
            case 7: { var b = g?.GetComponent<Body>(); if (b != null) GameObject.Destroy(b); else if (g is { IsAlive: true }) g.AddComponent<Body>(); break; }
            // Removes the listener and leaves the collider. Its entries in _state may stay at 1,
            // which is why the final check skips dead listeners.
            case 8: GameObject.Destroy(g?.GetComponent<Ear>()); break;
            default: if (g != null) g.Transform.Position = new Vector3(_rng.Next(-3, 4), _rng.Next(-3, 4), 0); break;
        }
    }

    [Fact]
    public void Random_churn_never_doubles_or_loses_an_enter_or_an_exit()
    {
        for (int seed = 1; seed <= 100; seed++)
        {
            EngineRuntime.Reset();
            // Set again after the reset in every round, because the fixture's constructor runs
            // only once for all 100 seeds.
            Time.FixedDeltaTime = 1f / 60f;
            // A failure message names its seed, and the same seed replays the same sequence of
            // choices.
            _rng = new System.Random(seed);
            _state.Clear(); _errors.Clear(); _objs.Clear();
            // Objects use layers 0 to 2, so with this pair forbidden a random layer change can
            // start or end a contact.
            Physics2D.SetLayerCollision(1, 2, false);
            for (int i = 0; i < 12; i++) Make();
            for (int f = 0; f < 200; f++)
            {
                for (int k = 0; k < 2; k++) Op();
                Frames(1);
                Assert.True(_errors.Count == 0, $"seed {seed} frame {f}: {string.Join("; ", _errors.Take(3))}");
            }
            // Everything apart: every pair a live, enabled ear still hears must end.
            foreach (var o in _objs) if (o.IsAlive) o.Transform.SetParent(null);
            int x = 0;
            // Runs after the parents are cleared, so placing one object cannot drag another along.
            // A spacing of 100 is far beyond the radius of 1.
            foreach (var o in _objs) if (o.IsAlive) o.Transform.Position = new Vector3(100 * x++, 0, 0);
            Frames(2);
            Assert.True(_errors.Count == 0, $"seed {seed} end: {string.Join("; ", _errors.Take(3))}");
            // A destroyed or disabled ear is not expected to have heard the last exit, so only
            // live, enabled ones must be at zero.
            foreach (var kv in _state)
                if (kv.Value != 0 && kv.Key.Item1.IsAlive && kv.Key.Item1.Enabled)
                    Assert.Fail($"seed {seed}: {kv.Key.Item1.GameObject.Name} never heard the exit from {kv.Key.Item2.GameObject.Name} (other alive={kv.Key.Item2.IsAlive})");
            Assert.Equal(0, Physics2D.ContactCount);
        }
    }
}
