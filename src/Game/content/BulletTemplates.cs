/*
 * Builds one template per projectile kind, all through Make, which wraps a factory assembling
 * sprite, body, optional collider, optional trail and the bullet component. All lists the kinds
 * with their sizes, colours and damage type, and CombatContent adds each to the bullets pool. What
 * only one kind needs, such as the bomb's drop or the shell's smoke, goes into its setup callback.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Content_;

/// <summary>The projectile templates: a picture, a trigger collider on a body that ignores gravity,
/// and a trail where the shot should leave one.</summary>
public static class BulletTemplates
{
    static readonly Color Electric = Color.Hex("#7AF5FF");
    static readonly Color Ice = Color.Hex("#BDEBFF");

    /// <summary>
    /// A lazy iterator: every enumeration makes new Template objects. The keys must match the names
    /// CombatContent uses to prewarm the pool, such as "rpg_Blue".
    /// </summary>
    public static IEnumerable<Template> All()
    {
        yield return Make<RifleBullet>("RifleBullet", "Bullet", new Vector2(0.9f, 0.45f), 0.25f, Color.Hex("#FFE45C"), 0.18f);
        yield return Make<SnipeBullet>("SnipeBullet", "SniperRound", new Vector2(1.8f, 0.45f), 0.3f, Color.White, 0.22f, damage: DamageType.High);
        yield return Make<ShotgunBullet>("ShotgunBullet", "Pellet", new Vector2(0.5f, 0.5f), 0.25f, null, 0f);
        yield return Make<FrostBullet>("FrostBullet", "FrostBolt", new Vector2(1.6f, 0.8f), 0.4f, Ice, 0.35f);
        yield return Make<LightningBullet>("LightningBullet", "EnergyBolt", new Vector2(1.6f, 0.8f), 0.4f, Electric, 0.4f, trailTime: 0.25f);
        // The two rockets differ only in key and RpgType; they share picture, size and trail.
        yield return Make<RpgBullet>("rpg_Blue", "Rocket", new Vector2(1.5f, 0.62f), 0.4f, Color.Hex("#E9EDF3"), 0.35f, setup: b => b.type = RpgType.Blue, damage: DamageType.High);
        yield return Make<RpgBullet>("rpg_Red", "Rocket", new Vector2(1.5f, 0.62f), 0.4f, Color.Hex("#E9EDF3"), 0.35f, setup: b => b.type = RpgType.Red, damage: DamageType.High);
        yield return Make<TowerBullet>("TowerBullet", "CannonBall", new Vector2(0.8f, 0.8f), 0.4f, null, 0f);
        yield return Make<TankBullet>("TankBullet", "Shell", new Vector2(1f, 0.62f), 0.35f, null, 0f, setup: b => b.ps = Smoke(b.Transform), damage: DamageType.High);
        // Radius 0 leaves the bomb without a collider, so its hit can't come from a trigger
        // contact.
        yield return Make<Bomb>("Bomb", "Bomb", new Vector2(0.8f, 1.6f), 0f, null, 0f, setup: b =>
        {
            b.endScale = 0.7f;
            b.dropDistance = 7f;
            b.dropDuration = 0.55f;
            b.hasTrail = false;
            b.Transform.LocalRotation = Quaternion.Identity;
        }, damage: DamageType.High);
    }

    /// <summary>
    /// The key serves as both template key and object name. A null trail means no TrailRenderer,
    /// and trailWidth and trailTime are then ignored.
    /// </summary>
    static Template Make<T>(string key, string sprite, Vector2 size, float radius, Color? trail, float trailWidth,
        Action<T>? setup = null, DamageType damage = DamageType.Normal, float trailTime = 0.12f) where T : Bullet, new() =>
        new(key, () =>
        {
            var go = new GameObject(key);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.Size = size;
            sr.SortingLayer = SortingLayers.Projectiles;
            var body = go.AddComponent<Body>();
            body.GravityScale = 0f;
            // The bomb falls onto the battlefield from above: it touches nobody on the way down
            // and deals its blow as it lands.
            if (radius > 0f)
            {
                var col = go.AddComponent<CircleCollider>();
                col.Radius = radius;
                col.IsTrigger = true;
            }
            if (trail is { } tint)
            {
                var tr = go.AddComponent<TrailRenderer>();
                // The trail keeps its tint while fading from 75% opacity to none and narrowing to
                // a point.
                tr.StartColor = tint.WithAlpha(0.75f);
                tr.EndColor = tint.WithAlpha(0f);
                tr.StartWidth = trailWidth;
                tr.EndWidth = 0f;
                tr.Time = trailTime;
                tr.SortingLayer = SortingLayers.Projectiles;
                tr.SortingOrder = -1;
            }
            var bullet = go.AddComponent<T>();
            bullet.rb = body;
            bullet.spriteRenderer = sr;
            bullet.damageType = damage;
            bullet.hasTrail = trail != null;
            // Runs last, so a kind can override the shared values set above, and the component and
            // its Transform already exist for Smoke to attach to.
            setup?.Invoke(bullet);
            return go;
        });

    /// <summary>
    /// Parented to the shell so that the emitter travels with it; the caller stores the result in
    /// the bullet's ps field.
    /// </summary>
    static ParticleSystem Smoke(Transform parent)
    {
        var go = new GameObject("Smoke", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = "Smoke";
        // Nothing is emitted on enabling; the smoke has to be started through the stored
        // reference.
        ps.PlayOnEnable = false;
        ps.MaxParticles = 60;
        ps.StartSize = new FloatRange(0.3f, 0.55f);
        ps.StartSpeed = new FloatRange(0.2f, 0.6f);
        ps.StartLifetime = new FloatRange(0.3f, 0.5f);
        ps.StartColor = Color.Hex("#C9CED8").WithAlpha(0.7f);
        // Copied after StartColor is set, so both ends of the colour range are equal and puffs
        // don't vary in tint.
        ps.StartColor2 = ps.StartColor;
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        ps.SizeOverLifetimeEnd = 1.8f;
        ps.SortingLayer = SortingLayers.Projectiles;
        // One below the trails' -1 in the same layer.
        ps.SortingOrder = -2;
        return ps;
    }
}
