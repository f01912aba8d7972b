using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object. It records the object's world position after each
/// frame's updates (late callbacks) and forgets points older than <see cref="Time"/> seconds.
/// Cleared when the object is enabled or disabled, so a pooled projectile starts without a tail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const int Capacity = 128;

    readonly Vector3[] _points = new Vector3[Capacity];
    readonly float[] _stamps = new float[Capacity];
    int _start, _count;
    float _clock;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.4f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>A new point is added once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>While false no new points are recorded; the tail still fades.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;
    /// <summary>The object's current position: the head of the ribbon, drawn up to it from the newest point.</summary>
    public Vector3 Head => Transform.Position;

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>Point <paramref name="index"/> (0 = oldest) and its age 0..1 of <see cref="Time"/>.</summary>
    public Vector3 GetPoint(int index, out float age01)
    {
        int i = (_start + index) % Capacity;
        age01 = Time > 0f ? Math.Clamp((_clock - _stamps[i]) / Time, 0f, 1f) : 1f;
        return _points[i];
    }

    public float WidthAt(float age01) => MathUtil.LerpClamped(StartWidth, EndWidth, age01);
    public Color ColorAt(float age01) => Color.Lerp(StartColor, EndColor, age01);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Clear();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Clear();
    }

    protected override void OnLateFrame() => Record(Engine.Time.DeltaTime);

    internal void Record(float deltaTime)
    {
        _clock += deltaTime;
        while (_count > 0 && _clock - _stamps[_start] > Time)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        if (_count > 0)
        {
            int last = (_start + _count - 1) % Capacity;
            if (Vector3.DistanceSquared(_points[last], p) < MinVertexDistance * MinVertexDistance) return;
        }
        Add(p);
    }

    void Add(Vector3 p)
    {
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        int i = (_start + _count) % Capacity;
        _points[i] = p;
        _stamps[i] = _clock;
        _count++;
    }
}
