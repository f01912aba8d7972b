/*
 * Times a physics step and a batch of spatial queries over one random field of colliders. Setup
 * places them from a fixed seed, so the same field is built each time, then warms it by calling
 * `Step`, the benchmark itself. `Step` keeps changing the field through `_steps` and `_bodies`,
 * and `Queries` probes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;

namespace Bench;

/// <summary>
/// One physics step over a battlefield: 1,000 colliders on a 40 × 200 strip, radius 0.5–2,
/// 500 of them moving (bodies with velocity), 300 of them triggers. Bodies turn round every
/// 120 steps so the crowd stays on the field and pairs keep starting and ending.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    sealed class Listener : Behaviour
    {
        /// <summary>
        /// Net count: triggers entered and not yet left.
        /// </summary>
        public int Count;
        protected internal override void OnTriggerEnter(Collider other) => Count++;
        protected internal override void OnTriggerExit(Collider other) => Count--;
    }

    readonly List<Body> _bodies = new();
    readonly Collider[] _overlap = new Collider[10];
    readonly RaycastHit2D[] _hits = new RaycastHit2D[15];
    int _steps;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        var rng = new Random(42);
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("o" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 40f, rng.NextSingle() * 200f, 0f);
            go.Layer = i % 4;
            go.AddComponent<Listener>();
            Collider c;
            if (i % 5 == 0)
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector2(1f + rng.NextSingle() * 3f, 1f + rng.NextSingle() * 3f);
                go.Transform.Rotation = MathUtil.FromZ(rng.NextSingle() * 360f);
                c = box;
            }
            else
            {
                var circle = go.AddComponent<CircleCollider>();
                circle.Radius = 0.5f + rng.NextSingle() * 1.5f;
                c = circle;
            }
            // Remainders 0, 1 and 2 are triggers; 0 is also a box and 1 a mover, so the roles
            // overlap: index 11 is a moving trigger circle.
            c.IsTrigger = i % 10 < 3; // 300 triggers
            if (i % 2 == 1) // 500 movers
            {
                var b = go.AddComponent<Body>();
                b.Velocity = new Vector2(rng.NextSingle() * 6f - 3f, rng.NextSingle() * 10f - 5f);
                _bodies.Add(b);
            }
        }
        for (int i = 0; i < 240; i++) Step(); // warm every buffer
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Step()
    {
        // The count is raised first, so the turn comes just before steps 120, 240 and so on. At
        // 1/60 s that is 2 s of travel, about 10 units along y at the top starting speed of 5.
        if (++_steps % 120 == 0)
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].Velocity = -_bodies[i].Velocity;
        Physics2D.Step(1f / 60f);
    }

    [Benchmark]
    public int Queries()
    {
        int n = Physics2D.OverlapCircle(new Vector2(20f, 100f), 3f, _overlap, LayerMask.All);
        n += Physics2D.CircleCast(new Vector2(20f, 60f), 2f, Vector2.UnitY, 1000f, _hits, LayerMask.All);
        n += Physics2D.Raycast(new Vector2(20f, 100f), Vector2.Zero, 0f, _hits, LayerMask.All, 10);
        // Returning the sum keeps the calls from being dropped as dead code.
        return n;
    }
}
