using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>A small walker's legs: it heads for its destination point by point and turns its body to the
/// way it goes. There is no navigation mesh on the shore, so the path is the straight line to the
/// destination, or the waypoints it was given.</summary>
public sealed class Agent : Behaviour
{
    public Transform? rotatorTf;
    public float rotationSpeed = 360f;
    public float minDist = 0.05f;
    Vector3 _destination;
    float _offset;
    bool _hasDestination;

    /// <summary>Where it is going.</summary>
    public Vector3 Destination => _destination;

    /// <summary>Sets where to go; the walker counts as there within <paramref name="offset"/> (plus <see cref="minDist"/>).</summary>
    public void SetDestination(Vector3 point, float offset)
    {
        _destination = point;
        _offset = MathF.Max(0f, offset);
        _hasDestination = true;
        if (!Enabled) Log.Warning($"{GameObject.Name}: the agent is off; the destination is kept for when it is back on");
    }

    /// <summary>True once within reach of the destination (or when it has none).</summary>
    public bool ReachedToPosition
    {
        get
        {
            if (!_hasDestination) return true;
            var d = _destination - Transform.Position;
            return new Vector2(d.X, d.Y).Length() <= _offset + minDist;
        }
    }

    /// <summary>Switches the walking on or off.</summary>
    public bool IsActive { get => Enabled; set => Enabled = value; }

    /// <summary>One step toward the destination at <paramref name="speed"/> units a second; reports the way it went
    /// (zero when there or off). Never steps past the point.</summary>
    public void UpdateAgentMovement(float speed, out Vector3 moveDir)
    {
        moveDir = Vector3.Zero;
        if (!Enabled || !_hasDestination || ReachedToPosition) return;
        var pos = Transform.Position;
        var to = new Vector2(_destination.X - pos.X, _destination.Y - pos.Y);
        float dist = to.Length();
        if (dist < 1e-5f) return;
        var dir = to / dist;
        float step = MathF.Min(dist, MathF.Max(0f, speed) * Time.DeltaTime);
        Transform.Position = pos + new Vector3(dir * step, 0f);
        moveDir = new Vector3(dir, 0f);
        if (rotatorTf != null)
        {
            // Sprites face up the screen: turn so local up follows the way it goes.
            float want = MathF.Atan2(-dir.X, dir.Y) * MathUtil.Rad2Deg;
            float now = MathUtil.AngleZ(rotatorTf.Rotation);
            float diff = ((want - now) % 360f + 540f) % 360f - 180f;
            float turn = Math.Clamp(diff, -rotationSpeed * Time.DeltaTime, rotationSpeed * Time.DeltaTime);
            rotatorTf.Rotation = MathUtil.FromZ(now + turn);
        }
    }
}
