/*
 * Runs one pooled flame from switch-on to return. Enabling draws a new velocity and life span and
 * resets age and colour, so a reused flame carries nothing over; each frame then ages, fades and
 * moves it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Fx_;

namespace FireParticle;

/// <summary>One flame: drifts up at a random speed, fades as it ages and goes back to its pool.</summary>
public sealed class FireParticle : Behaviour
{
    public Vector2 MinVelocity = new(-0.05f, 0.1f);
    public Vector2 MaxVelocity = new(0.05f, 0.2f);
    public float LifeSpan = 2f;
    public bool DestroysSelf = true;
    public AlphaFalloff AlphaFalloff = AlphaFalloff.SQRT;

    float actualLifeSpan;
    float timeAlive;
    SpriteRenderer? spriteRenderer;
    Color originalColor;
    Vector2 velocity;

    protected override void OnCreate()
    {
        spriteRenderer = GameObject.GetComponent<SpriteRenderer>();
        // Taken once, before any fading, because later frames overwrite the sprite's alpha and
        // need the full value to scale from.
        if (spriteRenderer != null) originalColor = spriteRenderer.Color;
    }

    protected override void OnEnabled()
    {
        var r = Rng.Cosmetic;
        velocity = new Vector2(r.Range(MinVelocity.X, MaxVelocity.X), r.Range(MinVelocity.Y, MaxVelocity.Y));
        // Varies by a tenth either way: a LifeSpan of 2 gives 1.8 to 2.2 seconds.
        actualLifeSpan = LifeSpan * r.Range(0.9f, 1.1f);
        timeAlive = 0f;
        if (spriteRenderer != null) spriteRenderer.Color = originalColor;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        timeAlive += dt;
        if (DestroysSelf && timeAlive >= actualLifeSpan)
        {
            TemplatePool.Return(GameObject);
            return;
        }
        if (spriteRenderer != null && AlphaFalloff != AlphaFalloff.NONE)
        {
            // A flame that does not return itself outlives its span; the clamp then holds it at
            // zero and keeps Sqrt from a negative.
            float f = Math.Clamp(1f - timeAlive / actualLifeSpan, 0f, 1f);
            // Stays brighter for longer: with a quarter of life left, alpha is half.
            if (AlphaFalloff == AlphaFalloff.SQRT) f = MathF.Sqrt(f);
            spriteRenderer.Color = originalColor.WithAlpha(originalColor.A * f);
        }
        Transform.Position += new Vector3(velocity * dt, 0f);
    }
}
