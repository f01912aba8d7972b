using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>A standing figure's breathing: a slight stretch and squash about its feet on the game clock.</summary>
public sealed class IdleSquash : Behaviour
{
    public float amount = 0.025f;
    public float period = 1.6f;
    float _t;

    /// <summary>Where in its breath it is, in seconds.</summary>
    public float Phase { get => _t; set => _t = value; }

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        if (period <= 0f) return;
        float k = amount * MathF.Sin(_t / period * MathF.PI * 2f);
        Transform.LocalScale = new Vector3(1f - k * 0.5f, 1f + k, 1f);
    }

    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
