using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Scripts_.Audio_;
using Scripts_.Audio_.Sounds_;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;
using Scripts_.Pools_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Content_;

/// <summary>
/// The battle's pools and sound set-up: projectiles, effects, world items (the sniper's aim marker,
/// the power orb), positional sound sources, and the sound-effect controller with a clip list per
/// kind and per gun. A pool the scene already has gets the missing kinds added.
/// </summary>
public static class CombatContent
{
    public static void Build(Transform? parent = null)
    {
        var root = new GameObject("Combat", parent);
        using (World.Build())
        {
            var bullets = new GameObject("BulletsPool", root.Transform).AddComponent<BulletsPool>();
            foreach (var t in BulletTemplates.All()) bullets.AddPool(t);
            foreach (var t in EnemyTemplates.Missiles()) bullets.AddPool(t);
            new GameObject("AudioSourcePool", root.Transform).AddComponent<AudioSourcePool>().AddPool(AudioSourceTemplate);
            BuildSfx(root.Transform);
            root.AddComponent<Installer>();
        }
    }

    /// <summary>
    /// Adds the battle's kinds to the scene's shared pools once every object of the scene exists
    /// (a scene is built before any of it is created, so the pools cannot be found earlier); a pool
    /// the scene lacks is made here. Runs before the battle starts, as it is set up before the hub.
    /// </summary>
    sealed class Installer : Behaviour
    {
        protected override void OnFirstActive()
        {
            var vfx = VfxPool.Instance is { IsAlive: true } v ? v : new GameObject("VfxPool", Transform).AddComponent<VfxPool>();
            foreach (var t in EffectTemplates.All()) vfx.AddPool(t);

            var items = GeneralItemsPool.Instance is { IsAlive: true } g ? g : new GameObject("GeneralItemsPool", Transform).AddComponent<GeneralItemsPool>();
            items.AddPool(AimMarker);
            items.AddPool(PowerOrb);

            if (UnitsPoolController.Instance is { IsAlive: true } units) EnemyTemplates.AddTo((UnitsPoolController)units);
            Prewarm(vfx);
            TryRegister();
        }

        /// <summary>What a busy fight has in the air at once, made at the start instead of in its first seconds.</summary>
        static void Prewarm(ObjectPoolsBase<VfxObject> vfx)
        {
            var bullets = BulletsPool.Instance;
            if (bullets != null)
            {
                bullets.Prewarm("RifleBullet", 48);
                bullets.Prewarm("ShotgunBullet", 30);
                bullets.Prewarm("SnipeBullet", 6);
                bullets.Prewarm("FrostBullet", 6);
                bullets.Prewarm("LightningBullet", 6);
                bullets.Prewarm("rpg_Blue", 8);
                bullets.Prewarm("TowerBullet", 12);
                bullets.Prewarm("TankBullet", 8);
                bullets.Prewarm("MissileTruckMissile", 24);
            }
            foreach (var kind in new[] { VfxType.PistolFlash, VfxType.ShotgunFlash, VfxType.ShotGun2, VfxType.Explosion_1, VfxType.Explosion_3,
                         VfxType.Explosion_5, VfxType.DecalStone, VfxType.DecalMetal, VfxType.LaserRed, VfxType.Blood })
                vfx.Prewarm(VfxObject.GetNameInPool(kind), 12);
            AudioSourcePool.Instance?.Prewarm(AudioSourceObject.PoolName, 32);
            ObjectPoolsBase<Character_.WorldUi_.FloatingText>.Instance?.Prewarm(Character_.WorldUi_.FloatingText.PoolName, 24);
            ObjectPoolsBase<Character_.WorldUi_.HealthBarUi>.Instance?.Prewarm(Character_.WorldUi_.HealthBarUi.PoolName, 24);
            // Every hit starts a damage number (a four-tween sequence), a bar and its frame job.
            Engine.Tweens.TweenScheduler.Prewarm(384);
            Units_.DamageNumbers.Prewarm();
            GameManager_.FrameJobs.Prewarm();
        }

        // The run's pooler may come a few frames later (the profile brings it): keep asking until it is there.
        protected override void OnFrame()
        {
            if (TryRegister()) Enabled = false;
        }

        static bool TryRegister()
        {
            var pooler = ObjectPooler.Instance;
            if (pooler == null || !pooler.IsAlive || pooler.TagTypeLookup == null) return false;
            pooler.AddType(new PoolableType { TypeName = "FrostExplosion", Template = EffectTemplates.FrostExplosion, Max = 8, AutoExpand = true });
            pooler.AddType(new PoolableType { TypeName = "LightningArc", Template = EffectTemplates.LightningArcTemplate, Max = 8, AutoExpand = true });
            pooler.AddType(new PoolableType { TypeName = "EnergyExplosionBlue", Template = EffectTemplates.EnergyExplosionBlue, Max = 8, AutoExpand = true });
            return true;
        }
    }

    /// <summary>The positional sound sources and the sound-effect controller, where the scene has none yet.</summary>
    public static void BuildSound(Transform parent)
    {
        using (World.Build())
        {
            if (AudioSourcePool.Instance is not { IsAlive: true })
                new GameObject("AudioSourcePool", parent).AddComponent<AudioSourcePool>().AddPool(AudioSourceTemplate);
            if (SfxController.Instance is not { IsAlive: true }) BuildSfx(parent);
        }
        WarmSoundSources();
    }

    /// <summary>As many positional sources as the mixer can sound at once, made now rather than in a fight.</summary>
    static void WarmSoundSources()
    {
        var pool = AudioSourcePool.Instance;
        if (pool == null) return;
        var taken = new List<AudioSourceObject>(AudioMixer.MaxVoices);
        for (int i = 0; i < AudioMixer.MaxVoices; i++)
            if (pool.SpawnFromPool(AudioSourceObject.PoolName, Vector3.Zero, System.Numerics.Quaternion.Identity, null) is { } o) taken.Add(o);
        foreach (var o in taken) o.ReturnToPool();
    }

    /// <summary>The gun sound of a soldier or structure kind.</summary>
    public static GunType GunFor(Units_.UnitType type) => type switch
    {
        Units_.UnitType.Shotgun => GunType.Shotgun,
        Units_.UnitType.RPG or Units_.UnitType.UnitTruck => GunType.Rpg,
        Units_.UnitType.Laser => GunType.Laser,
        Units_.UnitType.Snipe => GunType.Snipe,
        Units_.UnitType.FlameThrower => GunType.FlameThrower,
        Units_.UnitType.Frost => GunType.Frost,
        Units_.UnitType.Lightning => GunType.Lightning,
        Units_.UnitType.Tank => GunType.Tank,
        Units_.UnitType.Tower or Units_.UnitType.Tower2 or Units_.UnitType.Tower3 => GunType.Tower,
        _ => GunType.Rifle,
    };

    static readonly Template AudioSourceTemplate = new("AudioSourceObject", static () =>
    {
        var go = new GameObject("AudioSourceObject");
        var source = go.AddComponent<AudioSource>();
        var obj = go.AddComponent<AudioSourceObject>();
        obj.audioSource = source;
        return go;
    });

    static readonly Template AimMarker = new("AimSprite_item", static () =>
    {
        var go = new GameObject("AimSprite_item");
        var item = go.AddComponent<GeneralItem>();
        item.itemType = GeneralItemType.AimSprite;
        var sr = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
        sr.Sprite = "AimSprite";
        sr.Size = new Vector2(1.6f, 1.6f);
        sr.SortingLayer = SortingLayers.WorldLabels;
        return go;
    });

    static readonly Template PowerOrb = new("Power_item", static () =>
    {
        var go = new GameObject("Power_item");
        var item = go.AddComponent<GeneralItem>();
        item.itemType = GeneralItemType.Power;
        var sr = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
        sr.Sprite = "Power";
        sr.Size = new Vector2(2.2f, 2.2f);
        sr.SortingLayer = SortingLayers.WorldLabels;
        sr.SortingOrder = 50;
        return go;
    });

    /// <summary>The sounds the battle's effects play by name: made with the scene, not on a fight's first blast.</summary>
    static readonly string[] EffectSounds =
    [
        SoundNames.ExplosionSmall, SoundNames.ExplosionBig, SoundNames.ImpactWood, SoundNames.ImpactMetal,
        SoundNames.ImpactStone, SoundNames.MissileLaunch, SoundNames.NovaLightning, SoundNames.EnergyExplosion,
    ];

    static void BuildSfx(Transform parent)
    {
        foreach (var name in EffectSounds)
        {
            if (SoundLibrary.HasGroup(name))
                foreach (var member in SoundLibrary.GroupMembers(name)) SoundLibrary.Get(member);
            else SoundLibrary.Get(name);
        }
        var go = new GameObject("SfxController", parent);
        go.AddComponent<AudioSource>();
        var sfx = go.AddComponent<SfxController>();
        var narrow = new Vector2(0.95f, 1.05f);
        sfx.allSfxDataList.Add(new SfxData(SfxType.Swap, Clip(SoundNames.Variant(SoundNames.SfxSwap, 1), 0.7f, narrow)));
        sfx.allSfxDataList.Add(new SfxData(SfxType.Bloop, Clip(SoundNames.SfxBloop, 0.7f, narrow)));
        sfx.allSfxDataList.Add(new SfxData(SfxType.Heal, Clip(SoundNames.SfxHeal, 0.7f, Vector2.One)));
        sfx.allSfxDataList.Add(new SfxData(SfxType.Respawn, Clip(SoundNames.SfxRespawn, 0.7f, Vector2.One)));
        sfx.allSfxDataList.Add(new SfxData(SfxType.Coin, Clip(SoundNames.Variant(SoundNames.SfxCoin, 1), 0.6f, new Vector2(0.9f, 1.1f))));
        sfx.allSfxDataList.Add(new SfxData(SfxType.B2Bomb, Clip(SoundNames.SfxB2Bomb, 0.9f, narrow)));
        foreach (var name in SoundLibrary.GroupMembers(SoundNames.HumanDeath)) sfx.humanDeathEffects.Add(Clip(name, 0.6f, new Vector2(0.9f, 1.1f)));
        for (int level = 1; SoundLibrary.Has(SoundNames.MergeHit(level)); level++)
        {
            sfx.mergeSwashEffects.Add(Clip(SoundNames.MergeSwash(level), 0.7f, Vector2.One));
            sfx.mergeHitEffects.Add(Clip(SoundNames.MergeHit(level), 0.8f, Vector2.One));
        }
        foreach (var type in Enum.GetValues<GunType>())
        {
            var data = new GunSfxData { type = type };
            // Quieter for the guns that fire the most; the big guns carry.
            float volume = type switch { GunType.Rifle => 0.35f, GunType.Shotgun => 0.5f, GunType.FlameThrower => 0.45f, GunType.Tank or GunType.Tower or GunType.Cannon => 0.7f, _ => 0.5f };
            foreach (var name in SoundLibrary.GroupMembers(SoundNames.ForGun(type.ToString()))) data.clipData.Add(Clip(name, volume, new Vector2(0.93f, 1.07f)));
            if (data.clipData.Count > 0) sfx.gunSfxData.Add(data);
        }
    }

    static ClipData Clip(string name, float volume, Vector2 pitch) => new(SoundLibrary.Get(name), volume, pitch);
}
