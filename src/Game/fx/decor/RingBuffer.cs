using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Fx_;

/// <summary>Footprints: each time the walker has gone <see cref="delta"/> since the last print, one more
/// print is left beside its path, alternating left and right by <see cref="gap"/>. The prints live in the
/// particle system's fixed buffer and fade out behind the walker, so the trail stays a few steps long.</summary>
public sealed class RingBuffer : Behaviour
{
    public ParticleSystem? footStepParticle;
    public float delta = 0.7f;
    public float gap = 0.15f;
    Vector3 lastEmit;
    int dir = 1;
    Transform? _myTf;

    /// <summary>Which side the next print falls on (1 right, −1 left).</summary>
    public int NextSide => dir;

    protected override void OnFirstActive()
    {
        _myTf = footStepParticle != null ? footStepParticle.Transform : Transform;
        lastEmit = _myTf.Position;
    }

    protected override void OnFrame()
    {
        if (footStepParticle == null || _myTf == null) return;
        var p = _myTf.Position;
        if (Vector3.Distance(p, lastEmit) <= delta) return;
        var right = Vector3.Transform(Vector3.UnitX, _myTf.Rotation);
        footStepParticle.Emit(1, p + right * (gap * dir), MathUtil.AngleZ(_myTf.Rotation));
        dir = -dir;
        lastEmit = p;
    }
}
