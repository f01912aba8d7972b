using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of an object relative to its parent. The game is 2D in x/y; z is depth.
/// The world placement (position, rotation, scale) is kept, not recomputed on every read: a change
/// of a local value or of the parent marks it and every descendant's stale, and the next read
/// composes it once from the parent's. Physics reads the same values.
/// </summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    readonly List<Transform> _children = new();

    // The world placement as of the last read; stale while _worldDirty (then so is every descendant's).
    Vector3 _worldPosition;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _worldScale = Vector3.One;
    bool _worldDirty = true;

    /// <summary>Marks this placement and every descendant's as stale. A stale node's subtree is stale already.</summary>
    void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }

    void UpdateWorld()
    {
        if (!_worldDirty) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.UpdateWorld();
            // Position += rotate(local × parent scale), rotation and scale multiply: root first.
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._worldScale, _parent._worldRotation);
            _worldRotation = _parent._worldRotation * _localRotation;
            _worldScale = _parent._worldScale * _localScale;
        }
        _worldDirty = false;
    }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, for an object that many pooled things
    /// are parented to in turn (a fight's projectiles), so taking them on does not grow the list mid-battle.</summary>
    public void EnsureChildCapacity(int count)
    {
        if (_children.Capacity < count) _children.Capacity = count;
    }
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkWorldDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkWorldDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkWorldDirty(); } }

    public Vector3 Position
    {
        get { UpdateWorld(); return _worldPosition; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale { get { UpdateWorld(); return _worldScale; } }

    /// <summary>Euler angles in degrees (x, y, z), applied in z, x, y order.</summary>
    public Vector3 LocalEulerAngles { get => MathUtil.ToEuler(_localRotation); set => LocalRotation = MathUtil.FromEuler(value); }
    public Vector3 EulerAngles { get => MathUtil.ToEuler(Rotation); set => Rotation = MathUtil.FromEuler(value); }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Div(p.X, s.X), Div(p.Y, s.Y), Div(p.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? 0f : a / b;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.GameObject.IsDestroyed)
        {
            Log.Warning($"'{GameObject.Name}' not moved under '{parent.GameObject.Name}', which is destroyed");
            return;
        }
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor");
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }
        bool wasActive = GameObject.ActiveInHierarchy;
        if (_parent != null) { _parent._children.Remove(this); _parent.ChildrenVersion++; }
        _parent = parent;
        if (parent != null) { parent._children.Add(this); parent.ChildrenVersion++; }
        _worldDirty = false;
        MarkWorldDirty(); // the new parent's placement applies from here on
        World.ParentChanged(GameObject, parent);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent == null ? Vector3.One : parent.LossyScale;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        _worldDirty = false; // so the mark below reaches the children too
        MarkWorldDirty();
        GameObject.RefreshActivation(wasActive);
    }

    public int GetSiblingIndex() => _parent == null ? World.RootIndex(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        _parent.ChildrenVersion++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t!._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    internal List<Transform> Children => _children;
    /// <summary>Bumped whenever the children list changes, so a walk over it can tell it was changed under it.</summary>
    internal int ChildrenVersion;
    internal void DetachFromParentForDestroy()
    {
        if (_parent != null) { _parent._children.Remove(this); _parent.ChildrenVersion++; }
        _parent = null;
        _worldDirty = false;
        MarkWorldDirty();
    }
}
