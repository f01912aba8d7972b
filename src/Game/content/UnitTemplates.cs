using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.Managers_.Pools_;
using Scripts_.Units_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Content_;

/// <summary>
/// The soldier templates: every deck kind at levels 1 to 3, and the unit pool that holds them.
/// A soldier stands on its feet at its origin; its level badge sits at its left foot.
/// </summary>
public static class UnitTemplates
{
    /// <summary>The kinds that stand on a deck.</summary>
    public static readonly UnitType[] SoldierKinds =
    [
        UnitType.Rifle, UnitType.Shotgun, UnitType.RPG, UnitType.Snipe,
        UnitType.Laser, UnitType.FlameThrower, UnitType.Frost, UnitType.Lightning,
    ];

    /// <summary>The physics layer of unit colliders (the design data's unit mask is this bit).</summary>
    public const int UnitLayer = 8;
    public const int BodyOrder = 10;
    public const int HeadOrder = 12;
    public const int GunOrder = 14;
    public const int BadgeOrder = 6;
    public static readonly Vector3 BadgePosition = new(-1.0f, 0.32f, 0f);
    public const float BadgeRadius = 0.36f;

    static readonly Dictionary<(UnitType, int), Template> _templates = new();

    public static Template Soldier(UnitType kind, int level)
    {
        lock (_templates)
        {
            if (!_templates.TryGetValue((kind, level), out var t))
            {
                t = new Template(UnitStateMachine.GetNameInPool(kind, level), () => BuildSoldier(kind, level));
                _templates[(kind, level)] = t;
            }
            return t;
        }
    }

    /// <summary>The unit pool with every soldier kind at every level; <paramref name="prewarm"/>
    /// makes a deck's worth of each in advance.</summary>
    public static UnitsPoolController BuildPool(Transform? parent = null, bool prewarm = false)
    {
        using var _ = World.Build();
        var go = new GameObject("UnitsPoolController", parent);
        var pool = go.AddComponent<UnitsPoolController>();
        for (int k = 0; k < SoldierKinds.Length; k++)
        for (int level = 1; level <= 3; level++)
            pool.pools.Add(new UnitsPoolController.Pool(Soldier(SoldierKinds[k], level)));
        if (prewarm) go.AddComponent<PoolPrewarm>().pool = pool;
        return pool;
    }

    /// <summary>The weapon of a soldier kind, on its turning pivot, with its template values.</summary>
    static Gun AddGun(GameObject pivot, UnitType kind, int level) => GunSetup.AddSoldierGun(pivot, kind, level);

    public static GameObject BuildSoldier(UnitType kind, int level)
    {
        string art = kind.ToString();
        var root = new GameObject(UnitStateMachine.GetNameInPool(kind, level)) { Tag = "Blue", Layer = UnitLayer };
        var model = new GameObject("Model", root.Transform);

        var body = Sprite("Body", model.Transform, SpriteNames.Body(art, "Blue", level), BodyOrder,
            new Vector2(UnitLayout.CanvasWidth, UnitLayout.CanvasHeight) / UnitLayout.PixelsPerUnit, UnitLayout.BodyPivot);
        // Soldiers breathe while they stand, each at its own phase and a moment apart after each spawn.
        var breath = body.GameObject.AddComponent<Scripts_.Fx_.IdleSquash>();
        breath.period = Rng.Cosmetic.Range(1.4f, 1.9f);
        breath.Phase = Rng.Cosmetic.Range(0f, breath.period);
        body.GameObject.AddComponent<Scripts_.Fx_.DelayAnimate>();
        var head = Sprite("Head", model.Transform, SpriteNames.Head(art, "Blue"), HeadOrder,
            new Vector2(UnitLayout.CanvasWidth, UnitLayout.CanvasHeight) / UnitLayout.PixelsPerUnit, UnitLayout.BodyPivot);

        var pivot = new GameObject("GunPivot", model.Transform);
        pivot.Transform.LocalPosition = new Vector3(UnitLayout.GunPivot, 0f);
        var gunSprite = Sprite("Gun", pivot.Transform, SpriteNames.Gun(art), GunOrder,
            new Vector2(UnitLayout.GunWidth, UnitLayout.GunHeight) / UnitLayout.PixelsPerUnit, UnitLayout.GunDrawingPivot);
        var muzzle = new GameObject("Muzzle", pivot.Transform);
        muzzle.Transform.LocalPosition = new Vector3((UnitLayout.GunWidth - UnitLayout.GunGripX - 14f) / UnitLayout.PixelsPerUnit, 0.05f, 0f);
        var gun = AddGun(pivot, kind, level);
        gun.pivot = pivot.Transform;
        gun.muzzleTf = muzzle.Transform;
        gun.spriteRenderer = gunSprite;

        // The level badge: two discs coloured by the design data and the digit on top. Its holder
        // is mirrored back on the enemy side so the digit reads the right way round.
        var badge = new GameObject("Badge", model.Transform);
        badge.Transform.LocalPosition = BadgePosition;
        var bg = badge.AddComponent<ShapeRenderer>();
        bg.Kind = ShapeKind.Disc;
        bg.Radius = BadgeRadius;
        bg.Color = Color.Hex("#1B1B2F");
        bg.SortingLayer = SortingLayers.Units;
        bg.SortingOrder = BadgeOrder;
        var frontGo = new GameObject("Front", badge.Transform);
        var front = frontGo.AddComponent<ShapeRenderer>();
        front.Kind = ShapeKind.Disc;
        front.Radius = BadgeRadius * 0.74f;
        front.Color = Color.White;
        front.SortingLayer = SortingLayers.Units;
        front.SortingOrder = BadgeOrder;
        var digit = Sprite("Digit", badge.Transform, SpriteNames.LevelDigit(level), BadgeOrder + 1,
            new Vector2(64f, 80f) / BadgeArt.DigitPixelsPerUnit, new Vector2(0.5f, 0.5f));

        var flames = new GameObject("FireEffect", model.Transform);
        flames.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var flameSprite = Sprite("Flame", flames.Transform, "Flame", GunOrder + 1, new Vector2(1.5f, 1.5f), new Vector2(0.5f, 0.3f));
        flameSprite.Color = Color.White.WithAlpha(0.8f);
        flames.SetActive(false);

        var punch = new GameObject("HitPunch", model.Transform);
        punch.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);

        var collider = root.AddComponent<CircleCollider>();
        collider.Radius = 0.8f;
        collider.Offset = new Vector2(0f, 1.0f);

        // The frost slow rides along switched off, so slowing the soldier later makes nothing.
        root.AddComponent<FrostDebuff>().Enabled = false;
        var unit = root.AddComponent<HumanUnitStateMachine>();
        unit.type = kind;
        unit.level = level;
        unit.teamType = Scripts_.Units_.UnitTeamType.Blue;
        unit.modelTf = model.Transform;
        unit.bodySprite = body;
        unit.headSprite = head;
        unit.headTf = head.Transform;
        unit.gun = gun;
        unit.col = collider;
        unit.size = new Vector2(1.6f, 2.2f);
        unit.heightOffset = 1.1f;
        unit.healthBarOffset = 2.6f;
        unit.bgDisc = bg;
        unit.frontDisc = front;
        unit.levelDigit = digit;
        unit.canvas = badge.Transform;
        unit.fireEffectObj = flames;
        unit.modelData.hitPunchTf = punch.Transform;
        unit.SetTeamArt(SpriteNames.Body(art, "Blue", level), SpriteNames.Body(art, "Red", level),
            SpriteNames.Head(art, "Blue"), SpriteNames.Head(art, "Red"));
        return root;
    }

    internal static SpriteRenderer Sprite(string name, Transform parent, string sprite, int order, Vector2 size, Vector2 pivot)
    {
        var go = new GameObject(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.Pivot = pivot;
        sr.SortingLayer = SortingLayers.Units;
        sr.SortingOrder = order;
        return sr;
    }
}
