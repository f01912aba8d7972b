using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>Floats its object upward from where it was switched on (a skull over a fallen soldier).</summary>
public sealed class Rise : Behaviour
{
    public float speed = 1.5f;
    Vector3 _start;
    float _t;

    protected override void OnEnabled()
    {
        _start = Transform.LocalPosition;
        _t = 0f;
    }

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        Transform.LocalPosition = _start + new Vector3(0f, speed * _t, 0f);
    }

    protected override void OnDisabled() => Transform.LocalPosition = _start;
}
