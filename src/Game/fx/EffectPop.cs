using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Fx_;

/// <summary>
/// One sprite of an effect that pops each time the effect starts: it grows from
/// <see cref="startScale"/> to <see cref="endScale"/> with a quick ease-out and fades out over the
/// end of its <see cref="duration"/>. Optionally turned at random (a cosmetic draw).
/// </summary>
public sealed class EffectPop : Behaviour
{
    public SpriteRenderer? sprite;
    public float startScale = 0.4f;
    public float endScale = 1f;
    public float duration = 0.3f;
    /// <summary>Fraction of the duration after which the sprite starts to fade.</summary>
    public float fadeFrom = 0.4f;
    public bool randomRotation;
    public float delay;
    public Color color = Color.White;

    float _t;

    protected override void OnCreate() => sprite ??= GameObject.GetComponent<SpriteRenderer>();

    protected override void OnEnabled()
    {
        _t = -delay;
        if (randomRotation) Transform.LocalRotation = MathUtil.FromZ(Rng.Cosmetic.Range(0f, 360f));
        Apply(0f);
    }

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        Apply(_t < 0f ? 0f : MathF.Min(1f, _t / duration));
    }

    void Apply(float k)
    {
        if (sprite == null) return;
        if (_t < 0f)
        {
            sprite.Color = color.WithAlpha(0f);
            return;
        }
        float e = 1f - (1f - k) * (1f - k) * (1f - k);
        float s = startScale + (endScale - startScale) * e;
        Transform.LocalScale = new Vector3(s, s, 1f);
        float a = k <= fadeFrom ? 1f : 1f - (k - fadeFrom) / MathF.Max(1e-3f, 1f - fadeFrom);
        sprite.Color = color.WithAlpha(color.A * Math.Clamp(a, 0f, 1f));
    }
}
