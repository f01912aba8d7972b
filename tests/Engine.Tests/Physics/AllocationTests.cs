/*
 * Proves that a busy physics scene, once warm, allocates no managed memory in its steps or
 * queries. It fills the world with 300 objects, runs 400 frames so that buffers reach their size,
 * then measures 100 more on the same thread. Counters on the objects confirm that contacts kept
 * starting and ending, because a still scene would pass without testing much.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class AllocationTests : PhysicsFixture
{
    sealed class Counter : Behaviour
    {
        public int Enters, Exits;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void Steady_state_steps_and_queries_allocate_nothing()
    {
        // A fixed seed gives the same layout on every run.
        var rng = new Random(7);
        var bodies = new List<Body>();
        var counters = new List<Counter>();
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("o" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 40f, rng.NextSingle() * 60f, 0f);
            counters.Add(go.AddComponent<Counter>());
            if (i % 3 == 0) go.AddComponent<BoxCollider>().Size = new Vector2(1f, 2f);
            else go.AddComponent<CircleCollider>().Radius = 0.5f + rng.NextSingle();
            // Every trigger has an even index and so also gets a body below.
            go.GetComponent<Collider>()!.IsTrigger = i % 4 == 0;
            if (i % 2 == 0)
            {
                var b = go.AddComponent<Body>();
                b.Velocity = new Vector2(rng.NextSingle() * 8f - 4f, rng.NextSingle() * 8f - 4f);
                bodies.Add(b);
            }
        }
        var colliders = new Collider[10];
        var hits = new RaycastHit2D[15];
        // Room for more than the 300 colliders, so the list itself never has to grow.
        var all = new List<Collider>(512);

        void Run(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                // Back and forth, so the crowd stays together and pairs keep starting and ending.
                if (Time.PhysicsStepCount % 60 == 0)
                    foreach (var b in bodies) b.Velocity = -b.Velocity;
                Frames(1);
                Physics2D.OverlapCircle(new Vector2(20f, 30f), 5f, colliders);
                Physics2D.OverlapCircleAll(new Vector2(20f, 30f), 8f, all);
                Physics2D.CircleCast(new Vector2(0f, 30f), 2f, Vector2.UnitX, 1000f, hits, LayerMask.All);
                // An endless ray, followed by one with no direction or length, takes the queries
                // through their extreme inputs too.
                Physics2D.Raycast(new Vector2(20f, 0f), new Vector2(0.3f, 1f), float.PositiveInfinity, hits);
                Physics2D.Raycast(new Vector2(20f, 30f), Vector2.Zero, 0f, hits, LayerMask.All, 10);
                Physics2D.OverlapPoint(new Vector2(10f, 10f), colliders);
            }
        }

        Run(400); // warm-up: every buffer reaches its size
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(100);
        // Taken before the assertions, whose message text allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        int enters = 0, exits = 0;
        foreach (var c in counters) { enters += c.Enters; exits += c.Exits; }
        Assert.True(enters > 50 && exits > 50, $"the scene should keep contacts changing (enters {enters}, exits {exits})");
        Assert.Equal(0, allocated);
    }
}
