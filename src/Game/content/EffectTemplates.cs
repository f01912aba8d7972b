/*
 * Describes the battle's effects as Templates, each pairing a name with a function that assembles
 * a new object. All lists the kinds through factories such as Muzzle, Hit and Explosion; these
 * call Effect for a root with a VfxObject, then add sprites animated by Pop and particles from
 * Burst. FrostExplosion, EnergyExplosionBlue and LightningArcTemplate are separate fields with
 * fixed names, are not part of All and carry no VfxObject. Sprite, Particles and Burst return
 * their component with common settings, so a factory's own adjustments have to come after the
 * call.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.Fx_;
using Scripts_.General_;

namespace Scripts_.Content_;

/// <summary>
/// The battle's one-shot effects by kind: muzzle flashes as short star bursts, explosions as a white
/// flash, a fireball, smoke puffs and debris, hits as sparks and chips, frost as pale rings,
/// lightning as jagged white-cyan strokes. Every piece pops and fades by itself.
/// </summary>
public static class EffectTemplates
{
    static readonly Color Orange = Color.Hex("#FF8A1F");
    static readonly Color Yellow = Color.Hex("#FFE45C");
    static readonly Color SmokeGrey = Color.Hex("#8E94A3");
    static readonly Color Ice = Color.Hex("#BDEBFF");
    static readonly Color Electric = Color.Hex("#7AF5FF");
    static readonly Color BloodRed = Color.Hex("#D92B3A");

    /// <summary>Every effect kind the battle shows, one template each.</summary>
    public static IEnumerable<Template> All()
    {
        // This is an iterator, so each pass over it makes new Template objects. Every kind appears
        // once; a second entry for a kind would get the same pool name.
        yield return Muzzle(VfxType.PistolFlash, 1.1f, Yellow);
        yield return Muzzle(VfxType.ShotgunFlash, 1.6f, Orange);
        yield return Muzzle(VfxType.ShotGun2, 2.0f, Orange, sparks: 10);
        yield return Muzzle(VfxType.RpgFlash, 1.8f, Orange);
        yield return Muzzle(VfxType.LaserFlash, 1.2f, Palette.Red);
        yield return Muzzle(VfxType.LightningMuzzle, 1.2f, Electric);
        yield return Hit(VfxType.SimpleHit, Yellow, "Spark", 6);
        yield return Hit(VfxType.Hit2, Color.White, "Spark", 8);
        yield return Hit(VfxType.HitPunchRed, Palette.Red, "Spark", 6);
        yield return Hit(VfxType.HitPunchGreen, Palette.MainButton, "Spark", 6);
        yield return Hit(VfxType.DecalWood, Color.Hex("#B07A45"), "Chip", 7);
        yield return Hit(VfxType.DecalMetal, Color.Hex("#C9D1DE"), "Spark", 9);
        yield return Hit(VfxType.DecalStone, Color.Hex("#A8B0BF"), "Chip", 7);
        yield return Hit(VfxType.DecalDirt, Color.Hex("#8C6A45"), "Chip", 6);
        yield return Blood(VfxType.Blood, 5, 0.5f);
        yield return Blood(VfxType.BloodExplosion, 14, 0.8f);
        yield return BloodFloor();
        yield return SkullBlood();
        yield return Explosion(VfxType.Explosion_1, 2.2f, debris: 0, smoke: 3);
        yield return Explosion(VfxType.Explosion_2, 4.2f, debris: 10, smoke: 7);
        yield return Explosion(VfxType.Explosion_3, 2.8f, debris: 4, smoke: 5);
        yield return Explosion(VfxType.Explosion_4, 3.2f, debris: 6, smoke: 5);
        yield return Explosion(VfxType.Explosion_5, 3.4f, debris: 5, smoke: 5);
        yield return Explosion(VfxType.OilExplosion, 3.6f, debris: 4, smoke: 8);
        yield return Explosion(VfxType.Destruction, 5f, debris: 14, smoke: 10, debrisColor: Color.Hex("#A8B0BF"));
        yield return Explosion(VfxType.ExplosionBigBlue, 6.5f, debris: 12, smoke: 9, ring: Color.Hex("#8FD3FF"));
        // Despite its name, this kind is drawn as frost, with a ring and ice shards instead of
        // fire and smoke.
        yield return FrostBurst(VfxType.ExplosionRadial);
        yield return Laser();
        yield return Glow(VfxType.RedPower, Palette.Red);
        yield return Glow(VfxType.PowerRed, Palette.Red);
        yield return Glow(VfxType.PowerGreen, Palette.MainButton);
        yield return Glow(VfxType.LevelUpRed, Palette.Red);
        yield return Glow(VfxType.LevelUpGreen, Palette.MainButton);
        yield return Glow(VfxType.Heal, Palette.MainButton);
        yield return Glow(VfxType.Respawn, Color.Hex("#FFE45C"));
        yield return Glow(VfxType.SnapUnit, Color.White);
        yield return Glow(VfxType.PowerObject, Palette.Epic);
        // Oil reuses the blood drops with a dark tint.
        yield return Blood(VfxType.OilDrop, 6, 0.6f, Color.Hex("#2C2A3A"));
    }

    /// <summary>The frost that clings to a slowed unit: a pale ring and falling flakes, until the slow ends.</summary>
    public static readonly Template FrostExplosion = new("FrostExplosion", static () =>
    {
        // Nothing here ends the effect: it has no EffectLifetime, no Pop and no VfxObject, and the
        // flakes loop. Whoever spawns it has to take it away.
        var go = new GameObject("FrostExplosion");
        var ring = Sprite(go.Transform, "Ring", "FrostRing", 2.6f, SortingLayers.Effects, 2, Ice.WithAlpha(0.8f));
        ring.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var ps = Particles(go.Transform, "Flakes", "IceShard", 0.35f, Ice);
        ps.Loop = true;
        // Six flakes a second, each living 0.6 to 1 second, keep about five in the air at a time.
        ps.RateOverTime = 6f;
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 1.1f;
        ps.StartSpeed = new FloatRange(0.2f, 0.8f);
        ps.StartLifetime = new FloatRange(0.6f, 1f);
        ps.Gravity = new Vector2(0f, -2f);
        ps.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        return go;
    });

    /// <summary>A lightning strike on a unit: a jagged bolt from above and a spray of sparks.</summary>
    public static readonly Template EnergyExplosionBlue = new("EnergyExplosionBlue", static () =>
    {
        var go = new GameObject("EnergyExplosionBlue");
        // Outlasts the pieces: bolt and flash take 0.3 and the sparks live 0.35 at most.
        go.AddComponent<EffectLifetime>().lifetime = 0.45f;
        var bolt = Sprite(go.Transform, "Bolt", "Bolt", 1f, SortingLayers.Effects, 6, Color.White);
        // Replaces the square size from Sprite with a long stroke, which the next line turns to
        // within 10 degrees of vertical.
        bolt.Size = new Vector2(4f, 1f);
        bolt.Transform.LocalRotation = MathUtil.FromZ(-80f);
        bolt.Transform.LocalPosition = new Vector3(-0.6f, 3.8f, 0f);
        // Equal start and end scales keep the bolt at one size, so only its fade shows.
        Pop(bolt, 1f, 1f, 0.3f, 0.3f);
        Pop(Sprite(go.Transform, "Flash", "Flash", 1f, SortingLayers.Effects, 5, Electric), 0.5f, 2.4f, 0.3f, 0.2f);
        Burst(go.Transform, "Sparks", "Spark", 0.45f, Electric, 10, speed: (4f, 9f), life: (0.15f, 0.35f));
        return go;
    });

    /// <summary>The jump of a lightning chain: a jagged stroke between two targets.</summary>
    public static readonly Template LightningArcTemplate = new("LightningArc", static () =>
    {
        var go = new GameObject("LightningArc");
        var arc = go.AddComponent<LightningArc>();
        // Makes one stroke of the arc. The positions are not set here, only their number, which
        // has to match LightningArc.Points.
        LineRenderer Line(string name, float width, Color color, int order)
        {
            var child = new GameObject(name, go.Transform);
            var line = child.AddComponent<LineRenderer>();
            line.PositionCount = LightningArc.Points;
            line.Width = width;
            line.Color = color;
            // The points are world positions, so the stroke can join two targets wherever the arc
            // object itself stands.
            line.UseWorldSpace = true;
            line.SortingLayer = SortingLayers.Effects;
            line.SortingOrder = order;
            return line;
        }
        // The wide translucent line lies one order below the thin white one, which gives a bright
        // core with a halo.
        arc.glow = Line("Glow", 0.45f, Electric.WithAlpha(0.55f), 5);
        arc.core = Line("Core", 0.14f, Color.White, 6);
        return go;
    });

    /// <summary>
    /// Makes the root of a pooled effect, taking name and type from the same kind so they can't
    /// disagree. The duration must cover the longest piece, or that piece is cut off: Muzzle passes
    /// 0.18 for sparks that live up to 0.16, Explosion 1.1 for smoke that lives up to 1.
    /// </summary>
    static GameObject Effect(VfxType type, float duration, out VfxObject vfx)
    {
        var go = new GameObject(VfxObject.GetNameInPool(type));
        vfx = go.AddComponent<VfxObject>();
        vfx.type = type;
        vfx.activeDuration = duration;
        return go;
    }

    /// <summary>
    /// Size scales the star, its offset and the glow, while the sparks keep a base size of 0.3 and
    /// vary only in number and tint.
    /// </summary>
    static Template Muzzle(VfxType type, float size, Color tint, int sparks = 4) => new(VfxObject.GetNameInPool(type), () =>
    {
        // The effect's up axis is the firing direction.
        var go = Effect(type, 0.18f, out _);
        var star = Sprite(go.Transform, "Star", "MuzzleFlash", size, SortingLayers.Effects, 4, Color.White);
        // Turns the sprite's right-hand side to the up axis, so the flash points along the shot.
        star.Transform.LocalRotation = MathUtil.FromZ(90f);
        // Moves the star forward in proportion to its size, by 0.6 for a size of 2, so a bigger
        // flash doesn't spread back over the weapon.
        star.Transform.LocalPosition = new Vector3(0f, size * 0.3f, 0f);
        Pop(star, 0.5f, 1f, 0.12f, 0.2f);
        Pop(Sprite(go.Transform, "Glow", "Flash", size * 0.9f, SortingLayers.Effects, 3, tint.WithAlpha(0.8f)), 0.6f, 1.2f, 0.14f, 0.1f);
        var ps = Burst(go.Transform, "Sparks", "Spark", 0.3f, tint, sparks, speed: (5f, 10f), life: (0.06f, 0.16f));
        // Narrows the spray to a cone, so the sparks don't leave in all directions.
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 40f;
        return go;
    });

    static Template Hit(VfxType type, Color tint, string chip, int count) => new(VfxObject.GetNameInPool(type), () =>
    {
        var go = Effect(type, 0.5f, out _);
        // Wood, metal and stone have an impact sound. The other kinds, DecalDirt among them, yield
        // null and get no EffectSound component at all.
        string? impact = type switch
        {
            VfxType.DecalWood => Audio_.Sounds_.SoundNames.ImpactWood,
            VfxType.DecalMetal => Audio_.Sounds_.SoundNames.ImpactMetal,
            VfxType.DecalStone => Audio_.Sounds_.SoundNames.ImpactStone,
            _ => null,
        };
        if (impact != null)
        {
            var s = go.AddComponent<EffectSound>();
            s.sound = impact;
            s.volume = 0.3f;
        }
        Pop(Sprite(go.Transform, "Flash", "Flash", 1.2f, SortingLayers.Effects, 3, Color.White.WithAlpha(0.9f)), 0.4f, 1.1f, 0.15f, 0.2f);
        // The chip argument is the sprite name and also picks the size: 0.35 for "Spark", 0.28 for
        // anything else.
        var ps = Burst(go.Transform, "Chips", chip, chip == "Spark" ? 0.35f : 0.28f, tint, count, speed: (3f, 7f), life: (0.2f, 0.45f));
        // Strong downward pull makes the pieces drop within their short life, and the signed spin
        // range lets them tumble either way.
        ps.Gravity = new Vector2(0f, -14f);
        ps.AngularVelocity = new FloatRange(-400f, 400f);
        return go;
    });

    /// <summary>
    /// Serves blood and oil; without a tint the drops are BloodRed. The size is a base value that
    /// Particles varies by 30 %, so 0.5 gives drops of 0.35 to 0.65.
    /// </summary>
    static Template Blood(VfxType type, int count, float size, Color? tint = null) => new(VfxObject.GetNameInPool(type), () =>
    {
        var go = Effect(type, 0.7f, out _);
        var ps = Burst(go.Transform, "Drops", "Blood", size, tint ?? BloodRed, count, speed: (2f, 6f), life: (0.25f, 0.55f));
        ps.Gravity = new Vector2(0f, -12f);
        ps.SizeOverLifetimeEnd = 0.4f;
        return go;
    });

    static Template BloodFloor() => new(VfxObject.GetNameInPool(VfxType.BloodFloor), () =>
    {
        var go = Effect(VfxType.BloodFloor, 1.6f, out _);
        // Uses the Slots layer instead of Effects, so the stain is sorted with the ground and not
        // with the flashes.
        var splat = Sprite(go.Transform, "Splat", "Splat", 1.8f, SortingLayers.Slots, 20, Color.White);
        // Flatter than it is wide, so the stain looks as if it lies on the floor.
        splat.Size = new Vector2(1.8f, 1.2f);
        Pop(splat, 0.3f, 1f, 1.6f, 0.6f, random: true);
        return go;
    });

    static Template SkullBlood() => new(VfxObject.GetNameInPool(VfxType.SkullBlood), () =>
    {
        var go = Effect(VfxType.SkullBlood, 0.9f, out _);
        var skull = Sprite(go.Transform, "Skull", "Skull", 1.3f, SortingLayers.WorldLabels, 1, Color.White);
        skull.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        Pop(skull, 0.3f, 1.15f, 0.9f, 0.55f);
        // Rise sits on the root while Pop belongs to the skull child, which keeps climbing and
        // scaling on separate objects.
        go.AddComponent<Rise>().speed = 1.6f;
        return go;
    });

    /// <summary>
    /// Size drives nearly every measure, so one number rescales the blast: at 4.2 the flash is 5.46
    /// wide, the shockwave 4.62 and the smoke radius 1.05. Debris pieces keep a base size of 0.35,
    /// and the speeds and times are the same for all sizes.
    /// </summary>
    static Template Explosion(VfxType type, float size, int debris, int smoke, Color? debrisColor = null, Color? ring = null) =>
        new(VfxObject.GetNameInPool(type), () =>
        {
            var go = Effect(type, 1.1f, out _);
            var boom = go.AddComponent<EffectSound>();
            // From size 4 upwards the blast gets the big sound and more volume. In All that holds
            // for Explosion_2 (4.2), Destruction (5) and ExplosionBigBlue (6.5).
            boom.sound = size >= 4f ? Audio_.Sounds_.SoundNames.ExplosionBig : Audio_.Sounds_.SoundNames.ExplosionSmall;
            boom.volume = size >= 4f ? 0.8f : 0.55f;
            Pop(Sprite(go.Transform, "Flash", "Flash", size * 1.3f, SortingLayers.Effects, 8, Color.White), 0.3f, 1f, 0.12f, 0.1f);
            Pop(Sprite(go.Transform, "Fireball", "Explosion", size, SortingLayers.Effects, 6, Color.White), 0.35f, 1.05f, 0.42f, 0.35f, random: true);
            // The alpha of 0.8 applies to a passed ring colour as well as to the white default.
            Pop(Sprite(go.Transform, "Shock", "Shockwave", size * 1.1f, SortingLayers.Effects, 7, (ring ?? Color.White).WithAlpha(0.8f)), 0.3f, 1.5f, 0.35f, 0.1f);
            var puffs = Burst(go.Transform, "Smoke", "Smoke", size * 0.38f, SmokeGrey, smoke, speed: (0.8f, 2.2f), life: (0.6f, 1f));
            puffs.Shape = ParticleShape.Circle;
            puffs.ShapeRadius = size * 0.25f;
            puffs.SizeOverLifetimeStart = 0.6f;
            puffs.SizeOverLifetimeEnd = 1.4f;
            puffs.Gravity = new Vector2(0f, 1.5f);
            // Particles sets order 1; the blast needs its own stacking, from smoke at 5 through
            // fireball 6, shockwave and flames 7 and flash 8 to debris at 9.
            puffs.SortingOrder = 5;
            // Integer division ties the flames to the smoke: 3 puffs give 5 flames, 7 give 7 and
            // 10 give 9.
            var fire = Burst(go.Transform, "Fire", "Fireball", size * 0.28f, Color.White, 4 + smoke / 2, speed: (2f, 5f), life: (0.2f, 0.4f));
            fire.SizeOverLifetimeEnd = 0.2f;
            fire.SortingOrder = 7;
            // With a count of zero, as for Explosion_1, no debris system is created.
            if (debris > 0)
            {
                var bits = Burst(go.Transform, "Debris", "Debris", 0.35f, debrisColor ?? Color.White, debris, speed: (5f, 11f), life: (0.4f, 0.8f));
                bits.Gravity = new Vector2(0f, -22f);
                bits.AngularVelocity = new FloatRange(-540f, 540f);
                bits.SortingOrder = 9;
            }
            return go;
        });

    static Template FrostBurst(VfxType type) => new(VfxObject.GetNameInPool(type), () =>
    {
        var go = Effect(type, 0.8f, out _);
        Pop(Sprite(go.Transform, "Ring", "FrostRing", 7f, SortingLayers.Effects, 4, Color.White), 0.2f, 1f, 0.6f, 0.4f);
        Pop(Sprite(go.Transform, "Flash", "Flash", 3f, SortingLayers.Effects, 3, Ice), 0.4f, 1.2f, 0.3f, 0.2f);
        var shards = Burst(go.Transform, "Shards", "IceShard", 0.5f, Color.White, 12, speed: (4f, 8f), life: (0.3f, 0.6f));
        // Drag brakes the fast shards, so they burst outwards and then hang near the ring.
        shards.Drag = 3f;
        return go;
    });

    static Template Laser() => new(VfxObject.GetNameInPool(VfxType.LaserRed), () =>
    {
        var go = Effect(VfxType.LaserRed, 0.35f, out _);
        var beamObject = new GameObject("Beam", go.Transform);
        var beam = beamObject.AddComponent<SpriteRenderer>();
        beam.Sprite = "Beam";
        // The pivot on the left edge lets the beam extend from the root along its local x axis, so
        // changing Size.X moves only the far end.
        beam.Pivot = new Vector2(0f, 0.5f);
        beam.SortingLayer = SortingLayers.Effects;
        beam.SortingOrder = 2;
        beam.Size = new Vector2(20f, 0.9f);
        var fade = beamObject.AddComponent<EffectPop>();
        fade.sprite = beam;
        // Equal scales keep the beam's length and thickness steady while it fades, so Pop doesn't
        // disturb the size that BeamLength works with.
        fade.startScale = 1f;
        fade.endScale = 1f;
        fade.duration = 0.35f;
        fade.fadeFrom = 0.35f;
        go.AddComponent<BeamLength>().beam = beam;
        var glow = Sprite(go.Transform, "Glow", "Flash", 1.4f, SortingLayers.Effects, 3, Palette.Red);
        Pop(glow, 0.8f, 1.2f, 0.35f, 0.3f);
        return go;
    });

    /// <summary>
    /// One look for power, level-up, healing and similar kinds, which differ only by tint. Ring and
    /// motes are lifted off the root, and positive gravity carries the motes upwards.
    /// </summary>
    static Template Glow(VfxType type, Color tint) => new(VfxObject.GetNameInPool(type), () =>
    {
        var go = Effect(type, 0.8f, out _);
        var ring = Sprite(go.Transform, "Ring", "Ring", 3f, SortingLayers.Effects, 2, tint);
        ring.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Pop(ring, 0.3f, 1.2f, 0.6f, 0.3f);
        var ps = Burst(go.Transform, "Motes", "Particle", 0.4f, tint, 10, speed: (1f, 3f), life: (0.4f, 0.8f));
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 1f;
        ps.Gravity = new Vector2(0f, 3f);
        ps.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        return go;
    });

    // ---- pieces ---------------------------------------------------------------------------

    static SpriteRenderer Sprite(Transform parent, string name, string sprite, float size, int layer, int order, Color color)
    {
        var go = new GameObject(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        // Makes a square; a caller that needs other proportions overwrites Size afterwards, as the
        // bolt and the floor splat do.
        sr.Size = new Vector2(size, size);
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        sr.Color = color;
        return sr;
    }

    /// <summary>
    /// Adds the component that scales the sprite between two values and fades it over the duration.
    /// Set the renderer's colour before calling, because the colour is read from it here.
    /// </summary>
    static void Pop(SpriteRenderer sr, float from, float to, float duration, float fadeFrom, bool random = false)
    {
        var pop = sr.GameObject.AddComponent<EffectPop>();
        pop.sprite = sr;
        pop.startScale = from;
        pop.endScale = to;
        pop.duration = duration;
        pop.fadeFrom = fadeFrom;
        pop.randomRotation = random;
        pop.color = sr.Color;
    }

    /// <summary>
    /// Base for looping and burst systems alike. It leaves looping, emission, speed and lifetime to
    /// the caller, so its result emits nothing useful until those are set.
    /// </summary>
    static ParticleSystem Particles(Transform parent, string name, string sprite, float size, Color color)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = sprite;
        // Varies each particle by 30 % around the given size: 0.35 becomes 0.245 to 0.455.
        ps.StartSize = new FloatRange(size * 0.7f, size * 1.3f);
        ps.StartColor = color;
        ps.StartColor2 = color;
        // The tint sits in the start colours, and this end colour supplies the fade to
        // transparent.
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        ps.SortingLayer = SortingLayers.Effects;
        ps.SortingOrder = 1;
        ps.StartRotation = new FloatRange(0f, 360f);
        return ps;
    }

    /// <summary>
    /// Turns a particle system into a single burst at time zero. Both pairs are (minimum, maximum).
    /// The system is returned so that the caller can add shape, gravity or order.
    /// </summary>
    static ParticleSystem Burst(Transform parent, string name, string sprite, float size, Color color, int count, (float, float) speed, (float, float) life)
    {
        var ps = Particles(parent, name, sprite, size, color);
        // Twice the count leaves room beyond one burst, with a floor of 8: a count of 3 gives 8,
        // and 14 gives 28.
        ps.MaxParticles = Math.Max(8, count * 2);
        ps.Duration = 0.1f;
        ps.Loop = false;
        ps.AddBurst(0f, count);
        ps.StartSpeed = new FloatRange(speed.Item1, speed.Item2);
        ps.StartLifetime = new FloatRange(life.Item1, life.Item2);
        return ps;
    }
}
