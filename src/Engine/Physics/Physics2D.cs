using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The 2D physics world: bodies, colliders, trigger contacts and queries. No collision response.
/// <para>Each fixed step (after the step callbacks): bodies move (velocity, then pending
/// move-to-positions, parents before children), every collider's world shape is refreshed, the
/// grid is rebuilt and trigger pairs are found. A pair counts when at least one side is a trigger,
/// at least one side has a body (kinematic included; colliders with no body on their object or
/// above are static), the two are not moved by the same body, and the layer matrix allows it.
/// Exits of the step are delivered before its enters, to every active behaviour of each side.</para>
/// <para>A collider that leaves the world (switched off, deactivated, destroyed) ends its pairs at
/// once: the other side hears the exit first, then the leaving side itself, whose enabled
/// behaviours are told even though they are being switched off (a pooled object clears its state
/// the same way as one that flew out of range). Behaviours already destroyed hear nothing.</para>
/// <para>Queries see colliders as of the last step (or the last sync); the first query of a frame
/// with no physics step syncs to where objects are now, so taps work while the game is paused.
/// Results are ordered: casts nearest first, overlaps by distance from the query to the collider's
/// centre, ties by registration order. Triggers are found unless <see cref="QueriesHitTriggers"/>
/// is off.</para>
/// </summary>
public static class Physics2D
{
    public const int DefaultRaycastLayers = LayerMask.All;

    static Collider[] _colliders = new Collider[256];
    static int _count;
    static Body[] _bodies = new Body[128];
    static int _bodyCount;
    static readonly uint[] _layerMatrix = NewMatrix();
    static readonly SpatialGrid _grid = new();
    static readonly TriggerContacts _contacts = new();
    static int _nextId = 1;
    static int _bodyVersion;
    static bool _gridDirty = true;
    static int _syncedFrame = -1;
    static int _syncedStep = -1;
    static int _queryStamp;
    static Body[] _moves = new Body[16];

    struct Ranked
    {
        public Collider Collider;
        public float Key;
    }

    static Collider[] _candidates = new Collider[256];
    static Ranked[] _ranked = new Ranked[64];
    static RaycastHit2D[] _hits = new RaycastHit2D[64];
    static readonly Comparison<Ranked> ByRank = static (a, b) =>
        a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Collider.Id.CompareTo(b.Collider.Id);
    static readonly Comparison<RaycastHit2D> ByDistance = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider!.Id.CompareTo(b.Collider!.Id);

    /// <summary>World gravity in units/s²; zero unless set.</summary>
    public static Vector2 Gravity { get; set; }

    /// <summary>Do queries report trigger colliders? On by default.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Grid cell edge in world units; 0 picks about twice the typical collider size.</summary>
    public static float CellSize { get; set; }

    public static int ColliderCount => _count;
    public static int BodyCount => _bodyCount;
    /// <summary>Trigger pairs touching now.</summary>
    public static int ContactCount => _contacts.Count;

    static uint[] NewMatrix()
    {
        var m = new uint[32];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    // ---- layer matrix -------------------------------------------------------------------------

    /// <summary>Allows or forbids trigger contacts between two layers (both ways). All allowed by default.</summary>
    public static void SetLayerCollision(int a, int b, bool collide)
    {
        if ((uint)a >= 32u || (uint)b >= 32u)
        {
            Log.Warning($"Physics2D.SetLayerCollision: layers must be 0..31 (got {a}, {b})");
            return;
        }
        if (collide)
        {
            _layerMatrix[a] |= 1u << b;
            _layerMatrix[b] |= 1u << a;
        }
        else
        {
            _layerMatrix[a] &= ~(1u << b);
            _layerMatrix[b] &= ~(1u << a);
        }
    }

    public static bool GetLayerCollision(int a, int b) =>
        (uint)a < 32u && (uint)b < 32u && (_layerMatrix[a] & (1u << b)) != 0;

    /// <summary>Are the two colliders in a trigger contact now?</summary>
    public static bool IsTouching(Collider a, Collider b) => _contacts.Contains(a, b);

    // ---- registry -----------------------------------------------------------------------------

    internal static void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        if (_count == _colliders.Length) Array.Resize(ref _colliders, _count * 2);
        c.Slot = _count;
        _colliders[_count++] = c;
        c.Id = _nextId++;
        if (_nextId == int.MaxValue) _nextId = 1; // ids only need to be unique among live pairs
        c.QueryStamp = 0;
        ResolveBody(c);
        ComputeShape(c);
        _gridDirty = true;
    }

    internal static void Unregister(Collider c)
    {
        int i = c.Slot;
        if (i < 0) return;
        int last = --_count;
        if (i != last)
        {
            _colliders[i] = _colliders[last];
            _colliders[i].Slot = i;
        }
        _colliders[last] = null!;
        c.Slot = -1;
        _gridDirty = true;
        _contacts.RemoveAll(c);
    }

    internal static void RegisterBody(Body b)
    {
        if (b.Slot >= 0) return;
        if (_bodyCount == _bodies.Length) Array.Resize(ref _bodies, _bodyCount * 2);
        b.Slot = _bodyCount;
        _bodies[_bodyCount++] = b;
        _bodyVersion++;
    }

    internal static void UnregisterBody(Body b)
    {
        int i = b.Slot;
        if (i < 0) return;
        int last = --_bodyCount;
        if (i != last)
        {
            _bodies[i] = _bodies[last];
            _bodies[i].Slot = i;
        }
        _bodies[last] = null!;
        b.Slot = -1;
        b.ClearPending();
        _bodyVersion++;
    }

    /// <summary>An object changed parent: which body moves which collider may have changed.</summary>
    internal static void HierarchyChanged() => _bodyVersion++;

    internal static void ShapeChanged(Collider c)
    {
        ComputeShape(c);
        _gridDirty = true;
    }

    static void ResolveBody(Collider c)
    {
        Body? body = null;
        for (var t = c.Transform; t != null && body == null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Body b && b.Slot >= 0) { body = b; break; }
        }
        c.BodyCache = body;
        c.BodyVersion = _bodyVersion;
    }

    /// <summary>Refreshes one collider's world shape from its object's pose right now (the transform's kept world placement).</summary>
    internal static void ComputeShape(Collider c)
    {
        var t = c.Transform;
        c.ComputeWorldShape(t.Position, t.Rotation, t.LossyScale);
    }

    // ---- the step -----------------------------------------------------------------------------

    /// <summary>Advances every body by one fixed step and delivers trigger contacts.</summary>
    internal static void Step(float dt)
    {
        MoveBodies(dt);
        Sync();
        FindPairs();
        _contacts.EndStep();
    }

    static void MoveBodies(float dt)
    {
        var g = Gravity;
        int moves = 0;
        for (int i = 0; i < _bodyCount; i++)
        {
            var b = _bodies[i];
            b.Integrate(dt, g);
            if (!b.HasMoveTarget) continue;
            if (moves == _moves.Length) Array.Resize(ref _moves, moves * 2);
            _moves[moves++] = b;
        }
        if (moves == 0) return;
        // Parents first, so a child told to go somewhere ends up exactly there.
        for (int i = 1; i < moves; i++)
        {
            var b = _moves[i];
            int d = Depth(b.Transform);
            int j = i - 1;
            while (j >= 0 && Depth(_moves[j].Transform) > d) { _moves[j + 1] = _moves[j]; j--; }
            _moves[j + 1] = b;
        }
        for (int i = 0; i < moves; i++)
        {
            _moves[i].ApplyMoveTarget();
            _moves[i] = null!;
        }
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>Refreshes every world shape and rebuilds the grid. Queries call it on their own when needed.</summary>
    public static void SyncTransforms() => Sync();

    static void Sync()
    {
        for (int i = 0; i < _count; i++)
        {
            var c = _colliders[i];
            if (c.BodyVersion != _bodyVersion) ResolveBody(c);
            ComputeShape(c);
        }
        _grid.Build(_colliders, _count, CellSize);
        _gridDirty = false;
        _syncedFrame = Time.FrameCount;
        _syncedStep = Time.PhysicsStepCount;
    }

    static void EnsureFresh()
    {
        bool fresh = _syncedFrame == Time.FrameCount || (Time.InPhysicsStep && _syncedStep == Time.PhysicsStepCount - 1);
        if (!fresh) Sync();
        else if (_gridDirty)
        {
            for (int i = 0; i < _count; i++)
                if (_colliders[i].BodyVersion != _bodyVersion) ResolveBody(_colliders[i]);
            _grid.Build(_colliders, _count, CellSize);
            _gridDirty = false;
        }
    }

    static void FindPairs()
    {
        _contacts.BeginStep();
        var g = _grid;
        if (g.Empty) return;
        var proxies = g.Proxies;
        var items = g.Items;
        var start = g.CellStart;
        int cols = g.Cols;
        int cells = g.Cols * g.Rows;
        for (int cell = 0; cell < cells; cell++)
        {
            int s = start[cell], e = start[cell + 1];
            if (e - s < 2) continue;
            int cx = cell % cols, cy = cell / cols;
            for (int i = s; i < e - 1; i++)
            {
                int ia = items[i];
                ref var pa = ref proxies[ia];
                for (int j = i + 1; j < e; j++)
                {
                    int ib = items[j];
                    ref var pb = ref proxies[ib];
                    int both = pa.Flags | pb.Flags;
                    if ((both & SpatialGrid.FlagTrigger) == 0 || (both & SpatialGrid.FlagBody) == 0) continue;
                    if (pa.Body != null && pa.Body == pb.Body) continue;
                    if ((_layerMatrix[pa.Layer] & (1u << pb.Layer)) == 0) continue;
                    if (pa.MinX > pb.MaxX || pb.MinX > pa.MaxX || pa.MinY > pb.MaxY || pb.MinY > pa.MaxY) continue;
                    // A pair shares several cells; it is tested only in the cell holding the corner of its overlap.
                    if (g.CellX(MathF.Max(pa.MinX, pb.MinX)) != cx || g.CellY(MathF.Max(pa.MinY, pb.MinY)) != cy) continue;
                    var a = _colliders[ia];
                    var b = _colliders[ib];
                    if (Geometry.Overlap(a, b)) _contacts.Touch(a, b);
                }
            }
        }
    }

    /// <summary>Tells every behaviour of <paramref name="self"/>'s object of an enter or exit.</summary>
    internal static void Send(Collider self, Collider other, bool enter)
    {
        if (!self.IsAlive) return;
        bool leaving = self.Slot < 0;
        var comps = self.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsCreated || b.IsDestroyed) continue;
            if (leaving ? !b.Enabled : !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {b.GetType().Name} on '{self.GameObject.Name}'");
            }
        }
    }

    // ---- queries ------------------------------------------------------------------------------

    static int NextStamp()
    {
        if (++_queryStamp == int.MaxValue)
        {
            for (int i = 0; i < _count; i++) _colliders[i].QueryStamp = 0;
            _queryStamp = 1;
        }
        return _queryStamp;
    }

    static bool Accept(Collider c, int layerMask) =>
        (layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    static void AddCandidate(Collider c, ref int n)
    {
        if (n == _candidates.Length) Array.Resize(ref _candidates, n * 2);
        _candidates[n++] = c;
    }

    /// <summary>Every collider in the grid cells a box touches, once each.</summary>
    static int GatherBox(Vector2 min, Vector2 max, int layerMask)
    {
        var g = _grid;
        if (g.Empty || min.X > g.MaxX || min.Y > g.MaxY || max.X < g.OriginX || max.Y < g.OriginY) return 0;
        int stamp = NextStamp();
        int x0 = g.CellX(min.X), x1 = g.CellX(max.X), y0 = g.CellY(min.Y), y1 = g.CellY(max.Y);
        int n = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                GatherCell(y * g.Cols + x, stamp, layerMask, ref n);
        return n;
    }

    static void GatherCell(int cell, int stamp, int layerMask, ref int n)
    {
        var g = _grid;
        for (int k = g.CellStart[cell], e = g.CellStart[cell + 1]; k < e; k++)
        {
            var c = _colliders[g.Items[k]];
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            if (Accept(c, layerMask)) AddCandidate(c, ref n);
        }
    }

    /// <summary>Colliders in the cells swept by a circle of radius r along o + t·d, t in [0, length].</summary>
    static int GatherSweep(Vector2 o, Vector2 d, float length, float r, int layerMask)
    {
        var g = _grid;
        if (g.Empty) return 0;
        // Clip the sweep to the grid bounds grown by r (also tames infinite lengths).
        float t0 = 0f, t1 = length;
        if (!Clip(o.X, d.X, g.OriginX - r, g.MaxX + r, ref t0, ref t1)) return 0;
        if (!Clip(o.Y, d.Y, g.OriginY - r, g.MaxY + r, ref t0, ref t1)) return 0;
        int stamp = NextStamp();
        int n = 0;
        float ya = o.Y + d.Y * t0, yb = o.Y + d.Y * t1;
        int row0 = g.CellY(MathF.Min(ya, yb) - r), row1 = g.CellY(MathF.Max(ya, yb) + r);
        for (int row = row0; row <= row1; row++)
        {
            // The part of the sweep within this row's band (grown by r), and its x extent.
            float bandLo = g.OriginY + row * g.CellSize - r, bandHi = bandLo + g.CellSize + 2f * r;
            float s0 = t0, s1 = t1;
            if (MathF.Abs(d.Y) > 1e-9f)
            {
                float ta = (bandLo - o.Y) / d.Y, tb = (bandHi - o.Y) / d.Y;
                if (ta > tb) (ta, tb) = (tb, ta);
                s0 = MathF.Max(s0, ta);
                s1 = MathF.Min(s1, tb);
                if (s0 > s1) continue;
            }
            float xa = o.X + d.X * s0, xb = o.X + d.X * s1;
            int c0 = g.CellX(MathF.Min(xa, xb) - r), c1 = g.CellX(MathF.Max(xa, xb) + r);
            for (int x = c0; x <= c1; x++) GatherCell(row * g.Cols + x, stamp, layerMask, ref n);
        }
        return n;
    }

    static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    static void AddRanked(Collider c, float key, ref int n)
    {
        if (n == _ranked.Length) Array.Resize(ref _ranked, n * 2);
        _ranked[n++] = new Ranked { Collider = c, Key = key };
    }

    static void AddHit(in RaycastHit2D hit, ref int n)
    {
        if (n == _hits.Length) Array.Resize(ref _hits, n * 2);
        _hits[n++] = hit;
    }

    static int CopyRanked(int n, Collider[] results, int maxResults)
    {
        _ranked.AsSpan(0, n).Sort(ByRank);
        int m = Math.Min(n, Math.Min(results.Length, maxResults));
        for (int i = 0; i < m; i++) results[i] = _ranked[i].Collider;
        Array.Clear(_ranked, 0, n);
        return m;
    }

    /// <summary>Copies hits that <see cref="Cast"/> has already put in order.</summary>
    static int CopyHits(int n, RaycastHit2D[] results, int maxHits)
    {
        int m = Math.Min(n, Math.Min(results.Length, maxHits));
        Array.Copy(_hits, results, m);
        Array.Clear(_hits, 0, n);
        return m;
    }

    static int CollectCircle(Vector2 center, float radius, int layerMask)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(radius)) return 0;
        if (radius < 0f) radius = 0f;
        EnsureFresh();
        var r = new Vector2(radius);
        int n = GatherBox(center - r, center + r, layerMask);
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var c = _candidates[i];
            _candidates[i] = null!;
            if (Geometry.OverlapsCircle(c, center, radius)) AddRanked(c, Vector2.DistanceSquared(center, c.WorldCenter), ref m);
        }
        return m;
    }

    static int CollectPoint(Vector2 point, int layerMask)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return 0;
        EnsureFresh();
        int n = GatherBox(point, point, layerMask);
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var c = _candidates[i];
            _candidates[i] = null!;
            if (Geometry.ContainsPoint(c, point)) AddRanked(c, Vector2.DistanceSquared(point, c.WorldCenter), ref m);
        }
        return m;
    }

    /// <summary>Colliders overlapping the circle, nearest centre first, at most the buffer length (or <paramref name="maxResults"/>).</summary>
    public static int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = DefaultRaycastLayers, int maxResults = int.MaxValue) =>
        CopyRanked(CollectCircle(center, radius, layerMask), results, maxResults);

    /// <summary>Every collider overlapping the circle, nearest centre first; the list is cleared first.</summary>
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        int n = CollectCircle(center, radius, layerMask);
        _ranked.AsSpan(0, n).Sort(ByRank);
        for (int i = 0; i < n; i++) results.Add(_ranked[i].Collider);
        Array.Clear(_ranked, 0, n);
        return n;
    }

    /// <summary>Colliders containing the point, nearest centre first, at most the buffer length (or <paramref name="maxResults"/>).</summary>
    public static int OverlapPoint(Vector2 point, Collider[] results, int layerMask = DefaultRaycastLayers, int maxResults = int.MaxValue) =>
        CopyRanked(CollectPoint(point, layerMask), results, maxResults);

    /// <summary>The first collider containing the point (nearest centre), or null.</summary>
    public static Collider? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        int n = CollectPoint(point, layerMask);
        if (n == 0) return null;
        _ranked.AsSpan(0, n).Sort(ByRank);
        var c = _ranked[0].Collider;
        Array.Clear(_ranked, 0, n);
        return c;
    }

    /// <summary>
    /// Ray hits nearest first, at most the buffer length (or <paramref name="maxHits"/>). A ray of
    /// length 0 (or with no direction) is a point query: every collider containing the origin, at distance 0.
    /// </summary>
    public static int Raycast(Vector2 origin, Vector2 direction, float distance, RaycastHit2D[] hits, int layerMask = DefaultRaycastLayers, int maxHits = int.MaxValue) =>
        CopyHits(Cast(origin, 0f, direction, distance, layerMask), hits, maxHits);

    /// <summary>The nearest ray hit, if any.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, int layerMask = DefaultRaycastLayers)
    {
        int n = Cast(origin, 0f, direction, distance, layerMask);
        hit = default;
        if (n == 0) return false;
        hit = _hits[0];
        Array.Clear(_hits, 0, n);
        return true;
    }

    /// <summary>Hits of a circle swept along the direction, nearest first, at most the buffer length (or <paramref name="maxHits"/>).</summary>
    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, RaycastHit2D[] hits, int layerMask = DefaultRaycastLayers, int maxHits = int.MaxValue) =>
        CopyHits(Cast(origin, MathF.Max(radius, 0f), direction, distance, layerMask), hits, maxHits);

    /// <summary>Fills the hit buffer in order: nearest first (ties and zero-length casts: nearest centre, then registration).</summary>
    static int Cast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(radius) || float.IsNaN(distance)) return 0;
        if (distance < 0f) distance = 0f;
        float len = direction.Length();
        bool still = len < 1e-9f || !float.IsFinite(len) || distance == 0f;
        var d = still ? Vector2.Zero : direction / len;
        EnsureFresh();
        int m = 0;
        if (still)
        {
            var r = new Vector2(radius);
            int n0 = GatherBox(origin - r, origin + r, layerMask);
            for (int i = 0; i < n0; i++)
            {
                var c = _candidates[i];
                _candidates[i] = null!;
                bool hit = radius > 0f ? Geometry.OverlapsCircle(c, origin, radius) : Geometry.ContainsPoint(c, origin);
                if (!hit) continue;
                AddHit(new RaycastHit2D { Collider = c, Point = origin, Normal = -d, Distance = 0f, Fraction = 0f }, ref m);
            }
            // Every hit is at distance 0: order them like the overlap queries (nearest centre).
            for (int i = 0; i < m; i++) _hits[i].Distance = Vector2.DistanceSquared(origin, _hits[i].Collider!.WorldCenter);
            _hits.AsSpan(0, m).Sort(ByDistance);
            for (int i = 0; i < m; i++) _hits[i].Distance = 0f;
            return m;
        }
        int n = GatherSweep(origin, d, distance, radius, layerMask);
        bool finite = float.IsFinite(distance);
        for (int i = 0; i < n; i++)
        {
            var c = _candidates[i];
            _candidates[i] = null!;
            float t;
            Vector2 point, normal;
            bool hit = radius > 0f
                ? Geometry.CircleCast(c, origin, radius, d, distance, out t, out point, out normal)
                : Geometry.Raycast(c, origin, d, distance, out t, out point, out normal);
            if (!hit) continue;
            AddHit(new RaycastHit2D { Collider = c, Point = point, Normal = normal, Distance = t, Fraction = finite ? t / distance : 0f }, ref m);
        }
        _hits.AsSpan(0, m).Sort(ByDistance);
        return m;
    }

    // ---- reset --------------------------------------------------------------------------------

    internal static void Reset()
    {
        for (int i = 0; i < _count; i++) { _colliders[i].Slot = -1; _colliders[i] = null!; }
        for (int i = 0; i < _bodyCount; i++) { _bodies[i].Slot = -1; _bodies[i] = null!; }
        _count = 0;
        _bodyCount = 0;
        _contacts.Clear();
        Array.Fill(_layerMatrix, uint.MaxValue);
        Gravity = Vector2.Zero;
        QueriesHitTriggers = true;
        CellSize = 0f;
        _nextId = 1;
        _bodyVersion++;
        _gridDirty = true;
        _syncedFrame = -1;
        _syncedStep = -1;
        _grid.Build(_colliders, 0, 0f);
    }
}
