using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Fx_;

namespace Scripts_.Content_;

/// <summary>
/// A destroyed shore enemy burns for a moment: flames lick up along the outline of where it stood,
/// then the fire shrinks away. Pure decoration: cosmetic draws only, nothing the battle reads.
/// </summary>
public static class WreckFire
{
    public const float BurnSeconds = 1.6f;

    static readonly Template Flame = new("WreckFlame", static () =>
    {
        var go = new GameObject("WreckFlame");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = "Flame";
        sr.Size = new Vector2(0.55f, 0.7f);
        sr.Color = new Color(1f, 0.85f, 0.55f, 0.9f);
        sr.SortingLayer = SortingLayers.Effects;
        var flame = go.AddComponent<FireParticle.FireParticle>();
        flame.MinVelocity = new Vector2(-0.15f, 0.6f);
        flame.MaxVelocity = new Vector2(0.15f, 1.3f);
        flame.LifeSpan = 0.55f;
        return go;
    });

    static readonly Template Fire = new("WreckFire", static () =>
    {
        var go = new GameObject("WreckFire");
        var outline = go.AddComponent<PolygonCollider>();
        outline.IsTrigger = true;
        outline.Points = [new Vector2(-1.1f, -0.8f), new Vector2(1.1f, -0.8f), new Vector2(0.8f, 0.6f), new Vector2(-0.8f, 0.6f)];
        // Only its outline is wanted: it touches nothing.
        outline.Enabled = false;
        var effect = go.AddComponent<FireParticleEffect>();
        effect.ParticleTemplate = Flame;
        effect.Rate = 45f;
        var off = go.AddComponent<AutoDisableAfterCooldown>();
        off.cooldown = BurnSeconds;
        off.afterDeactivate = TemplatePool.Return;
        return go;
    });

    /// <summary>Fires and flames for a busy shore, made with the scene.</summary>
    public static void Warm()
    {
        TemplatePool.Prewarm(Fire, 8);
        TemplatePool.Prewarm(Flame, 8 * 40);
    }

    public static void At(Vector3 position) => TemplatePool.Spawn(Fire, position, Quaternion.Identity);
}
