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
            var bullets = BulletsPool.Instance is { IsAlive: true } b ? b : new GameObject("BulletsPool", root.Transform).AddComponent<BulletsPool>();
            foreach (var t in BulletTemplates.All()) bullets.AddPool(t);
            foreach (var t in EnemyTemplates.Missiles()) bullets.AddPool(t);
            if (UnitsPoolController.Instance is { IsAlive: true } units) EnemyTemplates.AddTo((UnitsPoolController)units);

            var vfx = VfxPool.Instance is { IsAlive: true } v ? v : new GameObject("VfxPool", root.Transform).AddComponent<VfxPool>();
            foreach (var t in EffectTemplates.All()) vfx.AddPool(t);

            var items = GeneralItemsPool.Instance is { IsAlive: true } g ? g : new GameObject("GeneralItemsPool", root.Transform).AddComponent<GeneralItemsPool>();
            items.AddPool(AimMarker);
            items.AddPool(PowerOrb);

            var sources = AudioSourcePool.Instance is { IsAlive: true } a ? a : new GameObject("AudioSourcePool", root.Transform).AddComponent<AudioSourcePool>();
            sources.AddPool(AudioSourceTemplate);

            var bars = (ObjectPoolsBase<Character_.WorldUi_.HealthBarUi>.Instance is { IsAlive: true } hb ? hb : (ObjectPoolsBase<Character_.WorldUi_.HealthBarUi>)new GameObject("HealthBarPools", root.Transform).AddComponent<HealthBarPools>());
            bars.AddPool(WorldLabelTemplates.HealthBar);
            var numbers = (ObjectPoolsBase<Character_.WorldUi_.FloatingText>.Instance is { IsAlive: true } ft ? ft : (ObjectPoolsBase<Character_.WorldUi_.FloatingText>)new GameObject("FloatingTextPools", root.Transform).AddComponent<FloatingTextPools>());
            numbers.AddPool(WorldLabelTemplates.DamageNumber);

            if (SfxController.Instance is not { IsAlive: true }) BuildSfx(root.Transform);
        }
        var pooler = ObjectPooler.Instance;
        if (pooler != null && pooler.IsAlive)
        {
            pooler.AddType(new PoolableType { TypeName = "FrostExplosion", Template = EffectTemplates.FrostExplosion, Max = 8, AutoExpand = true });
            pooler.AddType(new PoolableType { TypeName = "EnergyExplosionBlue", Template = EffectTemplates.EnergyExplosionBlue, Max = 8, AutoExpand = true });
        }
    }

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

    static void BuildSfx(Transform parent)
    {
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
