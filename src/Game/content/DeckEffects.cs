/*
 * Assembles the pools for the deck's effects, health bars and damage numbers. Each public builder
 * opens a World.Build scope, creates a host object with its pool component, and adds entries whose
 * Template pairs a pool name with a function that assembles one object. For effects that function
 * is BuildEffect, which sets common defaults, lets Burst fill in the particle settings and then
 * overrides some of them per kind. Health bars are layered sprites, while damage numbers are a
 * label on a small world-space canvas made with ContentUi.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Character_.WorldUi_;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;

namespace Scripts_.Content_;

/// <summary>
/// The deck's one-shot effects (landing, merging, levelling, healing, dying) in the scene's effect
/// pool, and the pools of health bars and damage numbers.
/// </summary>
public static class DeckEffects
{
    static readonly Color Red = Color.Hex("#FF5A5F");
    static readonly Color Green = Color.Hex("#4CD964");
    static readonly Color Gold = Color.Hex("#FFCC33");
    static readonly Color Blood = Color.Hex("#C7263A");

    /// <summary>The effect kinds the deck plays, each with its look.</summary>
    public static readonly VfxType[] Kinds =
    [
        VfxType.SnapUnit, VfxType.Hit2, VfxType.HitPunchRed, VfxType.HitPunchGreen, VfxType.LevelUpRed,
        VfxType.LevelUpGreen, VfxType.PowerRed, VfxType.PowerGreen, VfxType.Heal, VfxType.Respawn,
        VfxType.Blood, VfxType.SkullBlood, VfxType.BloodExplosion, VfxType.BloodFloor, VfxType.RedPower,
    ];

    /// <summary>
    /// Adds one entry per element of Kinds, so a kind that BuildEffect can draw but Kinds lacks
    /// gets no entry here.
    /// </summary>
    public static VfxPool BuildVfxPool(Transform? parent = null)
    {
        // The scope is disposed when the method returns, so the host, its component and its
        // entries are all made inside it.
        using var _ = World.Build();
        var pool = new GameObject("VfxPool", parent).AddComponent<VfxPool>();
        foreach (var kind in Kinds)
        {
            // The lambda captures the k of its own iteration, so each template builds its own kind
            // whenever it runs.
            var k = kind;
            pool.pools.Add(new VfxPool.Pool(new Template(VfxObject.GetNameInPool(k), () => BuildEffect(k))));
        }
        return pool;
    }

    public static HealthBarPools BuildHealthBarPool(Transform? parent = null)
    {
        using var _ = World.Build();
        var pool = new GameObject("HealthBarPools", parent).AddComponent<HealthBarPools>();
        // The pool name also names the root object in BuildHealthBar, so both follow a change of
        // the constant.
        pool.pools.Add(new HealthBarPools.Pool(new Template(HealthBarUi.PoolName, BuildHealthBar)));
        return pool;
    }

    public static FloatingTextPools BuildFloatingTextPool(Transform? parent = null)
    {
        using var _ = World.Build();
        var pool = new GameObject("FloatingTextPools", parent).AddComponent<FloatingTextPools>();
        pool.pools.Add(new FloatingTextPools.Pool(new Template(FloatingText.PoolName, BuildFloatingText)));
        return pool;
    }

    /// <summary>
    /// Builds a root carrying VfxObject with the particles on a child. In every case Burst runs
    /// first, because it resets shape, radius, rotation and colours; a setting placed before it
    /// could be overwritten.
    /// </summary>
    static GameObject BuildEffect(VfxType kind)
    {
        var root = new GameObject(VfxObject.GetNameInPool(kind));
        var vfx = root.AddComponent<VfxObject>();
        vfx.type = kind;
        var psGo = new GameObject("Particles", root.Transform);
        var ps = psGo.AddComponent<ParticleSystem>();
        ps.SortingLayer = SortingLayers.Effects;
        ps.Loop = false;
        ps.Duration = 0.2f;
        // The system is handed to VfxObject through ps, and merely enabling the object doesn't
        // start the burst.
        ps.PlayOnEnable = false;
        vfx.ps = ps;
        // Longer than any particle life among the kinds that keep this value (0.9 at most).
        // BloodFloor drops live up to 1.2, so that case raises it to 1.5.
        vfx.activeDuration = 1.2f;
        switch (kind)
        {
            case VfxType.SnapUnit:
                Burst(ps, "Particle", 14, Color.White, Color.White.WithAlpha(0f), 0.45f, (2.5f, 4.5f), (0.25f, 0.45f));
                ps.Shape = ParticleShape.Circle;
                // Widens the 0.2 radius that Burst has just set, so the dust starts around the
                // unit instead of at its centre.
                ps.ShapeRadius = 0.6f;
                ps.Drag = 4f;
                break;
            case VfxType.Hit2:
                Burst(ps, "Spark", 10, Gold, Gold.WithAlpha(0f), 0.4f, (3f, 6f), (0.3f, 0.5f));
                break;
            case VfxType.HitPunchRed:
            case VfxType.HitPunchGreen:
                // Both colours share the case and fade towards transparent white, so the sparks
                // pale as they vanish.
                Burst(ps, "Spark", 18, kind == VfxType.HitPunchRed ? Red : Green, Color.White.WithAlpha(0f), 0.35f, (6f, 10f), (0.4f, 0.7f));
                ps.Drag = 6f;
                break;
            case VfxType.LevelUpRed:
            case VfxType.LevelUpGreen:
                // The two kinds differ by sprite, not by tint; white leaves the sprite's own
                // colours unchanged.
                Burst(ps, kind == VfxType.LevelUpRed ? "LevelUpRed" : "LevelUpGreen", 3, Color.White, Color.White.WithAlpha(0f), 0.9f, (2.5f, 3.5f), (0.7f, 0.9f));
                ps.Shape = ParticleShape.Circle;
                ps.ShapeRadius = 0.5f;
                ps.ConeAngle = 20f;
                // Y points up, so a positive value makes the particles float upwards.
                ps.Gravity = new Vector2(0f, 2f);
                ps.Drag = 2f;
                break;
            case VfxType.PowerRed:
            case VfxType.PowerGreen:
                // With zero speed the rings don't fly apart; the pulse comes from their size
                // growing over the lifetime.
                Burst(ps, "Ring", 2, kind == VfxType.PowerRed ? Red : Green, Color.White.WithAlpha(0f), 0.5f, (0f, 0f), (1.2f, 1.6f));
                ps.SizeOverLifetimeStart = 0.4f;
                ps.SizeOverLifetimeEnd = 2.2f;
                break;
            case VfxType.Heal:
                Burst(ps, "Particle", 12, Green, Green.WithAlpha(0f), 0.8f, (1.5f, 3f), (0.25f, 0.4f));
                ps.Shape = ParticleShape.Circle;
                ps.ShapeRadius = 0.7f;
                ps.Gravity = new Vector2(0f, 3f);
                break;
            case VfxType.Respawn:
                Burst(ps, "Ring", 1, Color.White, Color.White.WithAlpha(0f), 0.6f, (0f, 0f), (1.4f, 1.4f));
                ps.SizeOverLifetimeStart = 0.3f;
                ps.SizeOverLifetimeEnd = 2.4f;
                break;
            case VfxType.SkullBlood:
                // Equal bounds fix the skull's speed and size, and the point shape with a zero
                // cone angle replaces the circular spread from Burst.
                Burst(ps, "Icon_Skull", 1, Color.White, Color.White.WithAlpha(0f), 0.9f, (2f, 2f), (0.9f, 0.9f));
                ps.ConeAngle = 0f;
                ps.Shape = ParticleShape.Point;
                ps.Drag = 2f;
                break;
            case VfxType.BloodFloor:
                Burst(ps, "Blood", 5, Blood, Blood.WithAlpha(0f), 1.2f, (0.2f, 0.8f), (0.5f, 0.8f));
                vfx.activeDuration = 1.5f;
                break;
            case VfxType.RedPower:
                Burst(ps, "Power", 6, Red, Red.WithAlpha(0f), 0.6f, (2f, 4f), (0.4f, 0.6f));
                break;
            // A kind added to Kinds without a case of its own also lands here and shows six
            // falling blood drops.
            default: // Blood, BloodExplosion
                Burst(ps, "Blood", kind == VfxType.BloodExplosion ? 14 : 6, Blood, Blood.WithAlpha(0f), 0.5f, (3f, 6f), (0.25f, 0.45f));
                ps.Gravity = new Vector2(0f, -12f);
                break;
        }
        return root;
    }

    /// <summary>
    /// Common settings for a single burst at time zero. The speed and size pairs are (minimum,
    /// maximum); life is the maximum, and the minimum is 80 % of it, so 0.5 gives 0.4 to 0.5.
    /// </summary>
    static void Burst(ParticleSystem ps, string sprite, int count, Color start, Color end, float life, (float, float) speed, (float, float) size)
    {
        ps.Sprite = sprite;
        ps.AddBurst(0f, count);
        // The cap never falls below the burst count, so no particle of the burst is dropped; a
        // count of 1 still gets a cap of 4.
        ps.MaxParticles = Math.Max(count, 4);
        ps.StartLifetime = new FloatRange(life * 0.8f, life);
        ps.StartSpeed = new FloatRange(speed.Item1, speed.Item2);
        ps.StartSize = new FloatRange(size.Item1, size.Item2);
        // The start colours stay neutral because the over-lifetime pair below carries both tint
        // and fade.
        ps.StartColor = Color.White;
        ps.StartColor2 = Color.White;
        ps.ColorOverLifetimeStart = start;
        ps.ColorOverLifetimeEnd = end;
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.2f;
        ps.StartRotation = new FloatRange(0f, 360f);
    }

    static GameObject BuildHealthBar()
    {
        var root = new GameObject(HealthBarUi.PoolName);
        var bar = root.AddComponent<HealthBarUi>();
        const float width = 1.6f, height = 0.26f;
        // 0.14 larger than the fills in both directions, which leaves a dark frame of 0.07 on each
        // side.
        Box("Back", root.Transform, new Vector2(width + 0.14f, height + 0.14f), Color.Hex("#1B1B2F"), 0, new Vector2(0.5f, 0.5f), 0f);
        // The left pivot at x = -0.8 pins the left edge, so scaling the transform on x shortens
        // the bar from the right: full width ends at 0.8, half at 0. The green fill has the same
        // geometry one order higher and covers this one where they overlap.
        var slow = Box("Slow", root.Transform, new Vector2(width, height), Color.Hex("#FFF3C4"), 1, new Vector2(0f, 0.5f), -width / 2f);
        var fast = Box("Fast", root.Transform, new Vector2(width, height), Green, 2, new Vector2(0f, 0.5f), -width / 2f);
        bar.slowFillImage = slow.Transform;
        bar.fastFillImage = fast.Transform;
        return root;
    }

    /// <summary>
    /// Pivot and x belong together: a centre pivot goes with x = 0, a left pivot with minus half
    /// the width.
    /// </summary>
    static SpriteRenderer Box(string name, Transform parent, Vector2 size, Color color, int order, Vector2 pivot, float x)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = "UI_RoundedBox";
        sr.Size = size;
        sr.Pivot = pivot;
        sr.Color = color;
        sr.SortingLayer = SortingLayers.WorldLabels;
        sr.SortingOrder = order;
        return sr;
    }

    static GameObject BuildFloatingText()
    {
        var root = new GameObject(FloatingText.PoolName);
        var number = root.AddComponent<FloatingText>();
        var canvasGo = new GameObject("Canvas", root.Transform);
        var canvasRect = canvasGo.AddComponent<RectTransform>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingLayer = SortingLayers.WorldLabels;
        // Above the health bar's orders 0 to 2 in the same layer, so numbers are drawn over bars.
        canvas.SortingOrder = 10;
        // Turns the 300 × 120 canvas into 3 × 1.2 world units; the font size of 72 is in canvas
        // units too.
        canvas.WorldUnitsPerCanvasUnit = 0.01f;
        canvasRect.SizeDelta = new Vector2(300f, 120f);
        var text = ContentUi.Label(ContentUi.Stretch("Number", canvasGo.Transform), "0", 72f, Color.White, bold: true, outline: 8f);
        number.textUi = text;
        return root;
    }
}
