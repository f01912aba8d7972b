using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>A slow swell of the scale; it starts again from rest after each press.</summary>
public sealed class Breathe : Behaviour
{
    public float amount = 0.04f;
    public float period = 1.4f;
    float _t;
    Engine.UI.Button? _button;

    protected override void OnCreate() => _button = GetComponent<Engine.UI.Button>();

    protected override void OnFrame()
    {
        if (_button is { IsPressed: true }) { _t = 0f; return; }
        _t += Time.UnscaledDeltaTime;
        float s = 1f + amount * 0.5f * (1f - MathF.Cos(_t / period * MathF.PI * 2f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
