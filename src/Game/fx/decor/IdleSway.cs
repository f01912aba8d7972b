using Engine;

namespace Scripts_.Fx_;

/// <summary>A slow idle rock about the object's base (a tree in the wind, a soldier shifting its weight).</summary>
public sealed class IdleSway : Behaviour
{
    public float degrees = 2.5f;
    public float period = 3f;
    float _t;

    /// <summary>Where in its swing it is, in seconds.</summary>
    public float Phase { get => _t; set => _t = value; }

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        if (period <= 0f) return;
        Transform.LocalRotation = MathUtil.FromZ(degrees * MathF.Sin(_t / period * MathF.PI * 2f));
    }
}
