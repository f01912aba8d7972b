using System.Numerics;
using Engine;
using Engine.Physics;

namespace Scripts_.Fx_;

/// <summary>Fire along an outline: flames spawn at random points on the edges of the object's
/// polygon collider, <see cref="Rate"/> a second, from a pool of <see cref="ParticleTemplate"/>.</summary>
public sealed class FireParticleEffect : Behaviour
{
    public Template? ParticleTemplate;
    public float Rate = 500f;
    float timeSinceLastSpawn;
    PolygonCollider? _outline;

    protected override void OnCreate() => _outline = GameObject.GetComponent<PolygonCollider>();

    protected override void OnFrame()
    {
        if (ParticleTemplate == null || _outline == null || _outline.PointCount < 2 || Rate <= 0f) return;
        timeSinceLastSpawn += Time.DeltaTime;
        float every = 1f / Rate;
        // Never more than a frame's worth at once, so a long pause does not spray a wall of flames.
        if (timeSinceLastSpawn > 0.1f) timeSinceLastSpawn = 0.1f;
        while (timeSinceLastSpawn > every)
        {
            timeSinceLastSpawn -= every;
            var r = Rng.Cosmetic;
            int n = _outline.PointCount;
            int i = r.Range(0, n);
            var a = _outline.GetPoint(i);
            var b = _outline.GetPoint((i + 1) % n);
            var p = Vector2.Lerp(a, b, r.Value) * new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
            var at = Transform.Position + new Vector3(p, 0f);
            TemplatePool.Spawn(ParticleTemplate, new Vector3(at.X, at.Y, 0f), Quaternion.Identity);
        }
    }
}
