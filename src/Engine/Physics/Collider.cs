using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Base of every 2D collider. A collider takes part in physics while its object is active and
/// <see cref="Enabled"/> is set; its layer is its object's <see cref="GameObject.Layer"/>. It is
/// moved by the body on its own object or the nearest ancestor; with no body anywhere above it is
/// static. Identity is by reference, so colliders are safe dictionary keys.
/// </summary>
public abstract class Collider : Component
{
    bool _enabled = true;
    bool _isTrigger;
    Vector2 _offset;

    // Registry state, owned by Physics2D.
    internal int Slot = -1;
    internal int Id;
    internal int QueryStamp;
    internal Body? BodyCache;
    internal int BodyVersion = -1;

    // World shape as of the last sync: bounds, a centre and, for circles, a radius; boxes and
    // polygons keep their corners in world space.
    internal Vector2 AabbMin, AabbMax;
    internal Vector2 WorldCenter;
    internal float WorldRadius;
    internal Vector2[] WorldPoints = [];
    internal int WorldPointCount;
    internal int CellX0, CellY0, CellX1, CellY1;

    /// <summary>A trigger reports contacts and is found by queries but never blocks anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's local space (scaled and rotated with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>Switching a collider off ends its contacts at once, like deactivating its object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsCreated || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) Physics2D.Register(this);
            else Physics2D.Unregister(this);
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>True while the collider is in the physics world (active, enabled, alive).</summary>
    public bool IsInWorld => Slot >= 0;

    /// <summary>The body that moves this collider: on its own object or the nearest ancestor.</summary>
    public Body? AttachedBody => GameObject.GetComponentInParent<Body>();

    /// <summary>World bounds as of the last physics step (or the last query sync).</summary>
    public Vector2 BoundsMin => AabbMin;
    public Vector2 BoundsMax => AabbMax;

    /// <summary>Does the shape, where it is right now, contain the world point?</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (Slot >= 0) Physics2D.ShapeChanged(this); // keeps the grid in step with the refreshed shape
        else Physics2D.ComputeShape(this);
        return Geometry.ContainsPoint(this, point);
    }

    internal abstract bool IsCircle { get; }

    /// <summary>Fills the world shape from the object's world pose.</summary>
    internal abstract void ComputeWorldShape(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Shape data changed: refresh the world copy so queries see it before the next step.</summary>
    protected void ShapeChanged()
    {
        if (Slot >= 0) Physics2D.ShapeChanged(this);
    }

    internal static Vector2 ToWorld(Vector2 local, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var p = Vector3.Transform(new Vector3(local.X * scale.X, local.Y * scale.Y, 0f), rotation);
        return new Vector2(position.X + p.X, position.Y + p.Y);
    }

    internal void EnsurePointCapacity(int n)
    {
        if (WorldPoints.Length < n) WorldPoints = new Vector2[n];
        WorldPointCount = n;
    }

    internal void BoundsFromPoints()
    {
        var pts = WorldPoints;
        int n = WorldPointCount;
        if (n == 0)
        {
            AabbMin = AabbMax = WorldCenter;
            return;
        }
        Vector2 min = pts[0], max = pts[0];
        for (int i = 1; i < n; i++)
        {
            min = Vector2.Min(min, pts[i]);
            max = Vector2.Max(max, pts[i]);
        }
        AabbMin = min;
        AabbMax = max;
        WorldCenter = (min + max) * 0.5f;
    }

    internal override void ActivationChanged(bool active)
    {
        if (active && _enabled) Physics2D.Register(this);
        else if (!active) Physics2D.Unregister(this);
    }

    internal override void InvokeDestroyed() => Physics2D.Unregister(this);
}
