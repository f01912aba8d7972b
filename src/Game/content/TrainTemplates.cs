using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Fx_;
using Scripts_.Units_;
using Scripts_.Units_.Boss_;
using Scripts_.Units_.Gun_;
using Scripts_.Units_.Structure_;

namespace Scripts_.Content_;

/// <summary>
/// The train boss of the game scene: a locomotive and its wagons on a track along the enemy shore,
/// seen from above and heading up the river. Cannon turrets ride on them; the locomotive smokes
/// from its stack. The train's origin is its front; the wagons trail behind it.
/// </summary>
public static class TrainTemplates
{
    /// <summary>Across the shore: inside the placement band, within the deck's reach.</summary>
    public const float TrackX = 6.8f;
    /// <summary>The wagon drawings are enlarged by this much to stand beside the ship.</summary>
    public const float WagonScale = 1.5f;
    public static readonly Vector2 WagonSize = new Vector2(176f, 288f) / 64f * WagonScale;
    /// <summary>From one wagon's centre to the next one's behind it.</summary>
    public const float WagonSpacing = 7.4f;
    public const float TrainSpeed = 1.6f;
    public const float SpawnOffset = 34f;
    const int TrackTiles = 24;
    static readonly Vector2 TrackTileSize = new Vector2(176f, 128f) / 64f * WagonScale;

    /// <summary>A wagon of the train, front first: the drawing, how many turrets ride on it, and how
    /// many damage smokes it lets out as its health goes (one more per equal share).</summary>
    public readonly record struct WagonPlan(string Sprite, int Turrets, int Smokes = 3, UnitType Turret = UnitType.Tower);

    /// <summary>The train of a chapter, front first: a locomotive and two wagons at first, a longer
    /// and better armed one in each chapter after.</summary>
    public static WagonPlan[] PlanFor(int chapter) => chapter switch
    {
        <= 1 => [new("Locomotive", 1), new("Wagon", 1), new("Wagon_Steel", 2)],
        2 => [new("Locomotive", 1, Turret: UnitType.Tower2), new("Wagon_Steel", 2), new("Wagon", 1, Turret: UnitType.Tower2), new("Wagon_Steel", 2)],
        _ => [new("Locomotive", 2, Turret: UnitType.Tower3), new("Wagon_Steel", 2, Turret: UnitType.Tower2), new("Wagon", 2), new("Wagon_Steel", 2, Turret: UnitType.Tower2), new("Wagon", 1, Turret: UnitType.Tower3)],
    };

    /// <summary>Length of the train behind its origin.</summary>
    public static float Length(int wagons) => (wagons - 0.5f) * WagonSpacing;

    static readonly Dictionary<int, Template> _templates = new();

    /// <summary>The train template of a chapter; each wagon's hit points from its unit record.</summary>
    public static Template For(int chapter)
    {
        int key = Math.Clamp(chapter, 1, 3);
        lock (_templates)
        {
            if (!_templates.TryGetValue(key, out var t))
            {
                t = new Template("TrainBoss", () => Build(PlanFor(key), hp: 0f));
                _templates[key] = t;
            }
            return t;
        }
    }

    /// <summary>A train of <paramref name="plan"/>; each wagon with <paramref name="hp"/> hit points
    /// (0 takes its unit record's health).</summary>
    public static GameObject Build(IReadOnlyList<WagonPlan> plan, float hp)
    {
        var root = new GameObject("TrainBoss");
        root.Transform.Position = new Vector3(TrackX, 0f, 0f);
        var body = root.AddComponent<Body>();
        body.IsKinematic = true;
        body.GravityScale = 0f;

        var track = new GameObject("Track", root.Transform);
        var scroller = track.AddComponent<TrackScroller>();
        scroller.tileHeight = TrackTileSize.Y;
        scroller.startOffset = Length(plan.Count) + 24f;
        for (int i = 0; i < TrackTiles; i++)
        {
            var tile = Sprite("Tile" + i, track.Transform, "Track", TrackTileSize, -4);
            scroller.tiles.Add(tile.Transform);
        }

        var train = root.AddComponent<TrainStateMachine>();
        train.rb = body;
        train.trailsParent = track;
        train.speed = TrainSpeed;
        train.spawnOffset = SpawnOffset;
        train.lenght = Length(plan.Count);
        for (int i = 0; i < plan.Count; i++)
        {
            var wagon = BuildWagon(root.Transform, plan[i], i, hp);
            wagon.Transform.LocalPosition = new Vector3(0f, -i * WagonSpacing, 0f);
            train.wagons.Add(wagon);
            if (i > 0)
            {
                var coupling = Sprite("Coupling" + i, root.Transform, "Wagon_Coupling", new Vector2(0.75f, 1.5f), -2);
                coupling.Transform.LocalPosition = new Vector3(0f, -(i - 0.5f) * WagonSpacing, 0f);
            }
        }
        return root;
    }

    static Wagon BuildWagon(Transform parent, WagonPlan plan, int index, float hp)
    {
        var go = new GameObject("Wagon" + index, parent) { Tag = "Red", Layer = UnitTemplates.UnitLayer };
        var model = new GameObject("Model", go.Transform);
        var sr = Sprite("Body", model.Transform, plan.Sprite, WagonSize, 0);
        var scorch = Sprite("Scorch", model.Transform, "Wagon_Scorch", WagonSize, 1);
        scorch.GameObject.SetActive(false);

        var col = go.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        col.Size = new Vector2(WagonSize.X * 0.8f, WagonSize.Y * 0.85f);

        var wagon = go.AddComponent<Wagon>();
        wagon.type = UnitKinds.Wagon;
        wagon.level = 1;
        wagon.teamType = UnitTeamType.Red;
        wagon.surfaceType = SurfaceType.Metal;
        wagon.modelTf = model.Transform;
        wagon.bodySprite = sr;
        wagon.col = col;
        wagon.size = WagonSize;
        wagon.healthBarOffset = WagonSize.Y * 0.5f + 0.6f;
        wagon.wagonHp = hp;
        wagon.scorchObj = scorch.GameObject;

        // Near the wagon's tail: the ship keeps level with (and bobs above) this point, so the wagon
        // under fire stands ahead of the deck, clear of the ability button in the screen's corner.
        var aim = new GameObject("HitTarget", go.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, -WagonSize.Y * 0.38f, 0f);
        wagon.hitTargetTf = aim.Transform;

        float hx = WagonSize.X * 0.28f, hy = WagonSize.Y * 0.3f;
        foreach (var (x, y) in new[] { (-hx, hy), (hx, hy * 0.2f), (-hx * 0.6f, -hy * 0.5f), (hx * 0.8f, -hy) })
        {
            var spot = new GameObject("Burn", go.Transform);
            spot.Transform.LocalPosition = new Vector3(x, y, 0f);
            wagon.particlePositions.Add(spot.Transform);
        }
        foreach (float y in new[] { hy, -hy })
        {
            var spot = new GameObject("Final", go.Transform);
            spot.Transform.LocalPosition = new Vector3(0f, y, 0f);
            wagon.finalFxPositions.Add(spot.Transform);
        }
        var smokeSpots = new[] { (hx * 0.5f, hy * 0.9f), (-hx * 0.7f, 0f), (hx * 0.3f, -hy * 0.9f), (-hx * 0.2f, hy * 0.4f), (hx * 0.6f, -hy * 0.3f) };
        for (int s = 0; s < plan.Smokes; s++)
        {
            var (x, y) = smokeSpots[s % smokeSpots.Length];
            wagon.destructionParticles.Add(Smoke(go.Transform, new Vector3(x, y, 0f), dark: true));
        }
        foreach (float x in new[] { -WagonSize.X * 0.42f, WagonSize.X * 0.42f })
            wagon.dragParticles.Add(Sparks(go.Transform, new Vector3(x, -WagonSize.Y * 0.45f, 0f)));
        var fire = Fire(go.Transform);
        wagon.fireObj = fire.GameObject;

        if (plan.Sprite == "Locomotive")
        {
            var stack = Smoke(go.Transform, new Vector3(0f, WagonSize.Y * 0.15f, 0f), dark: false);
            stack.GameObject.SetActive(true);
            stack.PlayOnEnable = true;
            stack.RateOverTime = 7f;
        }

        for (int t = 0; t < plan.Turrets; t++)
        {
            float y = plan.Turrets == 1 ? (plan.Sprite == "Locomotive" ? -WagonSize.Y * 0.2f : 0f) : (t == 0 ? 1 : -1) * WagonSize.Y * 0.24f;
            var turret = Turret(go.Transform, new Vector3(0f, y, 0f), plan.Turret);
            wagon.wagonUnits.Add(turret);
        }
        return wagon;
    }

    /// <summary>A cannon turret riding on a wagon: it lobs shells at the deck while its wagon is current.</summary>
    static TowerUnitStateMachine Turret(Transform parent, Vector3 at, UnitType kind)
    {
        var root = new GameObject("Turret", parent) { Tag = "Red", Layer = UnitTemplates.UnitLayer };
        root.Transform.LocalPosition = at;
        var model = new GameObject("Model", root.Transform);
        float size = kind switch { UnitType.Tower3 => 1.25f, UnitType.Tower2 => 1.12f, _ => 1f };
        var mount = Sprite("Mount", model.Transform, "Turret_Mount", new Vector2(2.1f, 2.1f) * size, 4);
        var pivot = new GameObject("GunPivot", model.Transform);
        var gun = EnemyTemplates.TowerCannon(pivot, size, 6);

        var unit = root.AddComponent<TowerUnitStateMachine>();
        unit.type = kind;
        unit.level = 1;
        unit.teamType = UnitTeamType.Red;
        unit.surfaceType = SurfaceType.Metal;
        unit.modelTf = model.Transform;
        unit.bodySprite = mount;
        unit.gun = gun;
        var col = root.AddComponent<CircleCollider>();
        col.Radius = 0.9f;
        col.IsTrigger = true;
        unit.col = col;
        unit.size = new Vector2(2f, 2f);
        unit.healthBarOffset = 1.6f;
        unit.aimHeight = 0f;
        unit.bulletHeight = 3f;
        return unit;
    }

    static SpriteRenderer Sprite(string name, Transform parent, string sprite, Vector2 size, int order)
    {
        var go = new GameObject(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.SortingLayer = SortingLayers.Enemies;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>Looping smoke: dark from damage, pale from the locomotive's stack. Off until switched on.</summary>
    static ParticleSystem Smoke(Transform parent, Vector3 at, bool dark)
    {
        var go = new GameObject(dark ? "DamageSmoke" : "StackSmoke", parent);
        go.Transform.LocalPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = dark ? "Smoke" : "SmokeWhite";
        ps.Loop = true;
        ps.PlayOnEnable = false;
        ps.RateOverTime = dark ? 10f : 6f;
        ps.MaxParticles = 40;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 25f;
        ps.StartSpeed = new FloatRange(1.2f, 2.4f);
        ps.StartLifetime = new FloatRange(0.9f, 1.6f);
        ps.StartSize = new FloatRange(0.7f, 1.2f);
        ps.SizeOverLifetimeEnd = 2.6f;
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-40f, 40f);
        var c = dark ? Color.Hex("#4A4A58").WithAlpha(0.85f) : Color.Hex("#E9EDF3").WithAlpha(0.85f);
        ps.StartColor = c;
        ps.StartColor2 = c;
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        // Blown downstream and off the shore a little.
        ps.Gravity = new Vector2(1.2f, -1.5f);
        ps.SortingLayer = SortingLayers.Effects;
        ps.SortingOrder = 0;
        go.SetActive(false);
        return ps;
    }

    /// <summary>Sparks from the wheels of a released wagon as it grinds back along the rails.</summary>
    static ParticleSystem Sparks(Transform parent, Vector3 at)
    {
        var go = new GameObject("DragSparks", parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = MathUtil.FromZ(90f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = "Spark";
        ps.Loop = true;
        ps.PlayOnEnable = false;
        ps.RateOverTime = 40f;
        ps.MaxParticles = 60;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 35f;
        ps.StartSpeed = new FloatRange(3f, 7f);
        ps.StartLifetime = new FloatRange(0.15f, 0.35f);
        ps.StartSize = new FloatRange(0.25f, 0.45f);
        ps.SizeOverLifetimeEnd = 0.2f;
        ps.StartColor = Color.Hex("#FFE45C");
        ps.StartColor2 = Color.Hex("#FF9A3D");
        ps.ColorOverLifetimeEnd = Color.Hex("#FF5A1F").WithAlpha(0f);
        ps.SortingLayer = SortingLayers.Effects;
        ps.SortingOrder = 3;
        go.SetActive(false);
        return ps;
    }

    /// <summary>Flames licking out of a burning wagon.</summary>
    static ParticleSystem Fire(Transform parent)
    {
        var go = new GameObject("Fire", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = "Fireball";
        ps.Loop = true;
        ps.RateOverTime = 26f;
        ps.MaxParticles = 60;
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = WagonSize.X * 0.35f;
        ps.StartSpeed = new FloatRange(0.3f, 1.2f);
        ps.StartLifetime = new FloatRange(0.35f, 0.7f);
        ps.StartSize = new FloatRange(0.6f, 1.3f);
        ps.SizeOverLifetimeEnd = 0.3f;
        ps.StartColor = Color.Hex("#FFE45C");
        ps.StartColor2 = Color.Hex("#FF8A1F");
        ps.ColorOverLifetimeEnd = Color.Hex("#E5484D").WithAlpha(0f);
        ps.Gravity = new Vector2(0.8f, -1f);
        ps.SortingLayer = SortingLayers.Effects;
        ps.SortingOrder = 2;
        go.SetActive(false);
        return ps;
    }
}
