/*
 * Builds the object trees for the shore enemies and the missiles, entirely in code, and wraps them
 * in templates for the pools. AddTo walks the list of kinds, Enemy finds or creates the cached
 * template of a kind, and that template carries a delegate to Build, which picks the tower, tank
 * or truck builder. Each builder makes a root, hangs sprites and a gun or launcher under a "Model"
 * child, then adds the unit's state machine and wires the parts into its fields. Names come from
 * GetNameInPool at level 1, the same call FightScene uses to spawn, so both sides must keep to it.
 * Missile templates go by a separate path and are not cached.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Fx_;
using Scripts_.Managers_.Pools_;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;
using Scripts_.Units_.Gun_;
using Scripts_.Units_.Structure_;
using Scripts_.Units_.Structure_.Truck_;

namespace Scripts_.Content_;

/// <summary>
/// The enemy structures of the shore at level 1, in the <c>Red</c> team: three sizes of stone tower
/// with a cannon that lobs shells, the tank with a turning turret, and the missile truck with a rack
/// of three. They face the river (left); their barrels turn to any side.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// Only kinds listed here reach the pool through AddTo. A new kind needs an entry here and an
    /// arm in Build, or it comes out as the smallest tower.
    /// </summary>
    public static readonly UnitType[] Kinds = [UnitType.Tower, UnitType.Tower2, UnitType.Tower3, UnitType.Tank, UnitType.UnitTruck];

    /// <summary>
    /// One template per kind, filled on first request. Enemy is the only code that touches it, and
    /// locks on the dictionary itself.
    /// </summary>
    static readonly Dictionary<UnitType, Template> _templates = new();

    public static Template Enemy(UnitType kind)
    {
        // Lookup and insert share one lock, so two threads asking for the same kind at once still
        // get the same template.
        lock (_templates)
        {
            if (!_templates.TryGetValue(kind, out var t))
            {
                // Build is handed over as a delegate that captures the kind; creating the template
                // here does not itself call it.
                t = new Template(UnitStateMachine.GetNameInPool(kind, 1), () => Build(kind));
                _templates[kind] = t;
            }
            return t;
        }
    }

    /// <summary>Adds every enemy kind to the unit pool (a kind it has is left as it is).</summary>
    public static void AddTo(UnitsPoolController pool)
    {
        foreach (var kind in Kinds) pool.AddPool(Enemy(kind));
    }

    /// <summary>The missiles of both launchers, for the projectile pool.</summary>
    public static IEnumerable<Template> Missiles()
    {
        // Being an iterator, this makes new templates on each enumeration, unlike Enemy, which
        // returns the same one again.
        yield return MissileTemplate(MissileType.TruckMissile);
        yield return MissileTemplate(MissileType.ShipMissile);
    }

    /// <summary>
    /// The last arm catches Tower and also any kind not named above, which would get a size 1 tower
    /// under its own pool name.
    /// </summary>
    static GameObject Build(UnitType kind) => kind switch
    {
        UnitType.Tank => Tank(),
        UnitType.UnitTruck => Truck(),
        UnitType.Tower2 => Tower(kind, 2),
        UnitType.Tower3 => Tower(kind, 3),
        _ => Tower(kind, 1),
    };

    /// <summary>
    /// Shared start of each enemy: an object named as its pool is, with the team tag and unit
    /// layer. The builders set teamType to Red separately, so a change of team has to be made in
    /// both places.
    /// </summary>
    static GameObject Root(UnitType kind)
    {
        var root = new GameObject(UnitStateMachine.GetNameInPool(kind, 1)) { Tag = "Red", Layer = UnitTemplates.UnitLayer };
        return root;
    }

    /// <summary>The tower cannon on a turning pivot, for shore towers and wagon turrets alike.</summary>
    internal static TowerGun TowerCannon(GameObject pivot, float scale, int order)
    {
        // The barrel points along the aim turned half round: the fight state aims the pivot 180° off the target.
        var aim = new GameObject("Aim", pivot.Transform);
        aim.Transform.LocalRotation = MathUtil.FromZ(180f);
        // Pixels become world units at 64 to one, then scale: at scale 1 the cannon is 2.5 by 1.5.
        // It turns about a point 56 pixels from its rear edge, not about its middle.
        var cannon = Sprite("Cannon", aim.Transform, "Tower_Cannon", new Vector2(160f, 96f) / 64f * scale, new Vector2(56f / 160f, 0.5f), order);
        cannon.GameObject.AddComponent<FlipWhenFacingLeft>().sprite = cannon;
        var muzzle = new GameObject("Muzzle", aim.Transform);
        // The barrel reaches (160 - 56) / 64 = 1.625 units past the pivot at scale 1, so 1.45 puts
        // the muzzle just inside its tip. Both grow with scale and must change together.
        muzzle.Transform.LocalPosition = new Vector3(1.45f * scale, 0f, 0f);
        var gun = pivot.AddComponent<TowerGun>();
        gun.pivot = pivot.Transform;
        gun.muzzleTf = muzzle.Transform;
        gun.spriteRenderer = cannon;
        gun.gunRotationSpeed = 3f;
        return gun;
    }

    /// <summary>
    /// Size is in world units and pivot is a fraction of the sprite. All parts share the Enemies
    /// layer, so order alone stacks them: bodies at 0, the rack at 1, cannons and turrets at 2.
    /// </summary>
    static SpriteRenderer Sprite(string name, Transform parent, string sprite, Vector2 size, Vector2 pivot, int order)
    {
        var go = new GameObject(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.Pivot = pivot;
        sr.SortingLayer = SortingLayers.Enemies;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>The footprint the shore grid packs with; the structure stands on its lower edge.</summary>
    static void Footprint(UnitStateMachine unit)
    {
        // Reads unit.type, so the builders must set the type before calling this.
        unit.size = Managers_.Level_.ShoreLayout.EnemyFootprint(unit.type);
        unit.heightOffset = unit.size.Y * 0.5f;
    }

    /// <summary>
    /// The circle goes on the root, not the model, so a scaled model leaves it unchanged; height
    /// lifts its centre above the root.
    /// </summary>
    static CircleCollider Collider(GameObject root, float radius, float height)
    {
        // The frost slow rides along switched off, so slowing the structure later makes nothing.
        root.AddComponent<FrostDebuff>().Enabled = false;
        var col = root.AddComponent<CircleCollider>();
        col.Radius = radius;
        col.Offset = new Vector2(0f, height);
        col.IsTrigger = true;
        return col;
    }

    static GameObject Tower(UnitType kind, int size)
    {
        var root = Root(kind);
        var model = new GameObject("Model", root.Transform);
        // Sprite width and height in pixels; any size other than 1 or 2 takes the largest set.
        var (w, h) = size switch { 1 => (160f, 224f), 2 => (192f, 272f), _ => (224f, 320f) };
        float top = size switch { 1 => 84f, 2 => 96f, _ => 104f };
        // The pivot lies 14 pixels above the sprite's lower edge whatever the height, so the
        // tower's base sits slightly below the root's position.
        var body = Sprite("Body", model.Transform, $"Tower{size}_Base", new Vector2(w, h) / 64f, new Vector2(0.5f, 14f / h), 0);
        body.FlipX = true;

        // Measured from the body's pivot: sprite height less the 14 pixels below it, less top
        // minus 10. For size 1 that is (224 - 14 - 74) / 64 = 2.125 units; for size 3, 212 / 64 =
        // 3.3125.
        float cannonHeight = (h - 14f - (top - 10f)) / 64f;
        // Gives 0.95, 1.10 and 1.25 for sizes 1 to 3; after the division by 1.2 the cannon is
        // drawn at about 0.79, 0.92 and 1.04.
        float scale = 0.8f + 0.15f * size;
        var pivot = new GameObject("GunPivot", model.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, cannonHeight, 0f);
        var gun = TowerCannon(pivot, scale / 1.2f, 2);

        var unit = root.AddComponent<TowerUnitStateMachine>();
        unit.type = kind;
        unit.level = 1;
        unit.teamType = UnitTeamType.Red;
        unit.surfaceType = SurfaceType.Stone;
        unit.modelTf = model.Transform;
        unit.bodySprite = body;
        unit.gun = gun;
        // Radius follows the width and the centre sits at 42% of the height: size 1 gets 1.375 and
        // 1.47. aimHeight below repeats the 0.42, so keep the two equal to aim at the circle's
        // centre.
        unit.col = Collider(root, 0.55f * w / 64f, h / 64f * 0.42f);
        Footprint(unit);
        unit.healthBarOffset = h / 64f + 0.4f;
        unit.aimHeight = h / 64f * 0.42f;
        unit.bulletHeight = 2.5f + size;
        return root;
    }

    static GameObject Tank()
    {
        var root = Root(UnitType.Tank);
        var model = new GameObject("Model", root.Transform);
        var body = Sprite("Body", model.Transform, "Tank_Body", new Vector2(224f, 176f) / 64f, new Vector2(0.5f, 0.5f), 0);
        body.FlipX = true;
        body.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var pivot = new GameObject("GunPivot", model.Transform);
        pivot.Transform.LocalPosition = new Vector3(0.19f, 1.2f, 0f);
        // No "Aim" child here, unlike the tower: the pivot's own angle is the barrel's direction,
        // and half a turn starts it facing left.
        pivot.Transform.LocalRotation = MathUtil.FromZ(180f);
        var turret = Sprite("Turret", pivot.Transform, "Tank_Turret", new Vector2(224f, 176f) / 64f, new Vector2(100f / 224f, 0.5f), 2);
        turret.GameObject.AddComponent<FlipWhenFacingLeft>().sprite = turret;
        var muzzle = new GameObject("Muzzle", pivot.Transform);
        // The turret sprite ends (224 - 100) / 64, about 1.94 units, from its pivot, so the muzzle
        // sits just short of the barrel's end.
        muzzle.Transform.LocalPosition = new Vector3(1.9f, 0f, 0f);
        var gun = pivot.AddComponent<TankGun>();
        gun.pivot = pivot.Transform;
        gun.muzzleTf = muzzle.Transform;
        gun.spriteRenderer = turret;
        gun.gunRotationSpeed = 2.5f;

        var unit = root.AddComponent<TankStateMachine>();
        unit.type = UnitType.Tank;
        unit.level = 1;
        unit.teamType = UnitTeamType.Red;
        unit.surfaceType = SurfaceType.Metal;
        unit.modelTf = model.Transform;
        unit.bodySprite = body;
        unit.gun = gun;
        unit.col = Collider(root, 1.4f, 1.2f);
        Footprint(unit);
        unit.healthBarOffset = 3.2f;
        unit.aimHeight = 1.2f;
        return root;
    }

    static GameObject Truck()
    {
        var root = Root(UnitType.UnitTruck);
        var model = new GameObject("Model", root.Transform);
        // Shrinks sprites and launch slots together, but not the collider, health bar or aim
        // heights, which are set on the root and unit in unscaled units.
        model.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var body = Sprite("Body", model.Transform, "Truck_Body", new Vector2(256f, 160f) / 64f, new Vector2(0.5f, 0.5f), 0);
        body.FlipX = true;
        body.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        var rack = Sprite("Rack", model.Transform, "Truck_Rack", new Vector2(256f, 160f) / 64f, new Vector2(96f / 256f, 0.5f), 1);
        rack.FlipX = true;
        rack.Transform.LocalPosition = new Vector3(0.5f, 1.25f, 0f);
        var launcherObject = new GameObject("MissileLauncher", model.Transform);
        var launcher = launcherObject.AddComponent<MissileLauncher>();
        // The pool needs a template of this missile type; Missiles supplies it.
        launcher.type = MissileType.TruckMissile;
        for (int i = 0; i < 3; i++)
        {
            var slot = new GameObject("Slot" + i, launcherObject.Transform);
            // Slots lie at x = 0.05, 0.5 and 0.95 in the model, or 0.04, 0.4 and 0.76 after its
            // 0.8 scale, and join the list from left to right.
            slot.Transform.LocalPosition = new Vector3(0.05f + i * 0.45f, 1.75f, 0f);
            launcher.missileSlots.Add(slot.Transform);
        }

        var unit = root.AddComponent<TruckStateMachine>();
        unit.type = UnitType.UnitTruck;
        unit.level = 1;
        unit.teamType = UnitTeamType.Red;
        unit.surfaceType = SurfaceType.Metal;
        unit.modelTf = model.Transform;
        unit.bodySprite = body;
        unit.missileLauncher = launcher;
        unit.col = Collider(root, 1.4f, 1.2f);
        Footprint(unit);
        unit.healthBarOffset = 3f;
        unit.aimHeight = 1.2f;
        return root;
    }

    /// <summary>
    /// The template and the object it builds take their name from the same call, so they agree. The
    /// two types share one tree and differ in sprite size and launch numbers.
    /// </summary>
    static Template MissileTemplate(MissileType type) => new(Missile.GetNameInPool(type), () =>
    {
        var go = new GameObject(Missile.GetNameInPool(type));
        var pivot = new GameObject("Pivot", go.Transform);
        var sr = pivot.AddComponent<SpriteRenderer>();
        sr.Sprite = "Missile";
        sr.Size = type == MissileType.ShipMissile ? new Vector2(0.7f, 1.75f) : new Vector2(0.55f, 1.4f);
        sr.SortingLayer = SortingLayers.Projectiles;
        sr.SortingOrder = 5;
        var body = go.AddComponent<Body>();
        // Without gravity the body does not fall by itself.
        body.GravityScale = 0f;
        var col = go.AddComponent<CircleCollider>();
        col.Radius = 0.4f;
        col.IsTrigger = true;

        // The flame hangs under the pivot, so it turns with the missile picture, while the smoke
        // trail below hangs under the root and does not follow the pivot's rotation.
        var fire = new GameObject("Fire", pivot.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, -0.75f, 0f);
        fire.Transform.LocalRotation = MathUtil.FromZ(180f);
        var firePs = fire.AddComponent<ParticleSystem>();
        firePs.Sprite = "Fireball";
        firePs.Loop = true;
        firePs.RateOverTime = 30f;
        // At 30 a second and at most 0.16 s of life, about 5 particles live at once, well under
        // this cap.
        firePs.MaxParticles = 40;
        firePs.Shape = ParticleShape.Cone;
        firePs.ConeAngle = 20f;
        firePs.StartSpeed = new FloatRange(2f, 4f);
        firePs.StartLifetime = new FloatRange(0.08f, 0.16f);
        firePs.StartSize = new FloatRange(0.35f, 0.55f);
        firePs.SizeOverLifetimeEnd = 0.2f;
        firePs.SortingLayer = SortingLayers.Projectiles;
        firePs.SortingOrder = 4;
        // Flame and trail both start inactive, so a newly built missile shows neither until
        // something switches them on.
        fire.SetActive(false);

        var trail = new GameObject("Trail", go.Transform);
        var trailPs = trail.AddComponent<ParticleSystem>();
        trailPs.Sprite = "Smoke";
        trailPs.PlayOnEnable = false;
        trailPs.MaxParticles = 90;
        trailPs.StartSpeed = new FloatRange(0.1f, 0.5f);
        trailPs.StartLifetime = new FloatRange(0.5f, 0.8f);
        trailPs.StartSize = new FloatRange(0.35f, 0.6f);
        trailPs.SizeOverLifetimeEnd = 2f;
        trailPs.StartColor = Color.Hex("#E9EDF3").WithAlpha(0.8f);
        // Both start colours are equal, so the smoke has a single tint; it ends at zero alpha
        // while its size setting ends at 2.
        trailPs.StartColor2 = trailPs.StartColor;
        trailPs.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        trailPs.SortingLayer = SortingLayers.Projectiles;
        trailPs.SortingOrder = 2;
        trail.SetActive(false);

        var missile = go.AddComponent<Missile>();
        missile.type = type;
        missile.rb = body;
        missile.pivotTf = pivot.Transform;
        missile.spriteRenderer = sr;
        missile.firePs = firePs;
        missile.trailPs = trailPs;
        missile.hasTrail = false;
        missile.damageType = DamageType.High;
        // The ship missile gets the greater height and the shorter duration: 9 in 1.4 against 7 in
        // 1.6 for the truck's.
        missile.launchHeight = type == MissileType.ShipMissile ? 9f : 7f;
        missile.launchDuration = type == MissileType.ShipMissile ? 1.4f : 1.6f;
        return go;
    });
}
