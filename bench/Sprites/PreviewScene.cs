/*
 * Builds a small world of sprites, shapes, a beam, a trail and particles out of game objects, then
 * hands the ship to `PreviewUi` for the interface. `Build` runs once and sets everything up; after
 * that the nested behaviours move things, each from its own per-frame callback. Sprites are chosen
 * by name, so the `PreviewArt` drawings must be registered for the soldiers and the fallbacks to
 * show. `SortingLayer` decides what covers what, from the sea at 0 to the smoke at 9.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bench.Sprites;

/// <summary>
/// A stand-in scene until the game's own scenes are registered: the sea, a ship and a few sailing
/// boats, so the renderer can be seen working. With a sprite count it also fills the view with
/// that many moving sprites to measure drawing speed.
/// </summary>
public sealed class PreviewScene
{
    readonly int _benchSprites;

    public PreviewScene(int benchSprites) => _benchSprites = benchSprites;

    public void Build()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, 10); // cameras look down -z at the x/y plane
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 20f;

        var sea = new GameObject("Sea");
        var seaSprite = sea.AddComponent<SpriteRenderer>();
        seaSprite.Sprite = Pick("Sea", PreviewArt.Water);
        seaSprite.Size = new Vector2(24, 40);
        seaSprite.SortingLayer = 0;

        var ship = new GameObject("Ship");
        ship.Transform.Position = new Vector3(-3, -4, 0);
        var hull = ship.AddComponent<SpriteRenderer>();
        hull.Sprite = Pick("Ship_Cannon", PreviewArt.Ship);
        hull.Size = new Vector2(8, 16);
        // Takes the size from the drawing itself. For the fallback, 128×256 px at 16 px per unit,
        // that is the 8×16 set above; the game's own drawing may differ.
        hull.SetNativeSize();
        hull.SortingLayer = 5;
        ship.AddComponent<Bob>();

        var ring = new GameObject("Aim ring");
        // As a child of the ship the ring follows its bobbing and tilting, so `Crawl` only has to
        // move the dashes.
        ring.Transform.SetParent(ship.Transform, false);
        var ringShape = ring.AddComponent<ShapeRenderer>();
        ringShape.Kind = ShapeKind.Ring;
        ringShape.Radius = 7f;
        ringShape.Thickness = 0.35f;
        ringShape.DashCount = 24;
        ringShape.Color = Color.White.WithAlpha(0.8f);
        ringShape.SortingLayer = 4;
        ring.AddComponent<Crawl>();

        var badge = new GameObject("Badge");
        badge.Transform.Position = new Vector3(6, 10, 0);
        var back = badge.AddComponent<ShapeRenderer>();
        back.Radius = 1.6f;
        back.Color = Color.Hex("#2b2b35");
        back.SortingLayer = 7;
        var fillObject = new GameObject("Fill", badge.Transform);
        var fill = fillObject.AddComponent<ShapeRenderer>();
        fill.Kind = ShapeKind.Pie;
        fill.Radius = 1.3f;
        // Seven tenths of a turn; the radius of 1.3 inside the back's 1.6 leaves a dark rim of
        // 0.3.
        fill.AngleEnd = ShapeRenderer.FullTurn * 0.7f;
        fill.Color = Color.Hex("#f5c542");
        fill.SortingLayer = 7;
        // Both shapes are on layer 7, so the order is what puts the fill in front of its back.
        fill.SortingOrder = 1;

        var beam = new GameObject("Beam");
        var line = beam.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-3, 3, 0), new Vector3(2, 8, 0), new Vector3(8, 9, 0)]);
        line.Width = 0.5f;
        line.EndWidth = 0.1f;
        line.Color = Color.Hex("#7fe8ff");
        line.EndColor = Color.White.WithAlpha(0.2f);
        line.SortingLayer = 8;

        var boat = new GameObject("Boat");
        // Also the centre of the path written into `Circle`, which replaces this position on each
        // frame; move the two together.
        boat.Transform.Position = new Vector3(6, -10, 0);
        var boatSprite = boat.AddComponent<SpriteRenderer>();
        boatSprite.Sprite = Pick("Ship_Missile_Red", PreviewArt.Ship);
        boatSprite.Size = new Vector2(2, 4);
        boatSprite.SortingLayer = 5;
        var wake = boat.AddComponent<TrailRenderer>();
        wake.Time = 1.2f;
        wake.StartWidth = 1.4f;
        wake.EndWidth = 0.2f;
        wake.StartColor = Color.White.WithAlpha(0.7f);
        // One below the boat's layer 5, so the wake passes under the hull, while the smoke on 9
        // drifts over it.
        wake.SortingLayer = 4;
        var smoke = boat.AddComponent<ParticleSystem>();
        smoke.RateOverTime = 20f;
        smoke.Loop = true;
        smoke.StartLifetime = new FloatRange(0.6f, 1.2f);
        smoke.StartSpeed = new FloatRange(0.5f, 1.5f);
        smoke.StartSize = new FloatRange(0.4f, 0.9f);
        smoke.SizeOverLifetimeEnd = 2f;
        smoke.ColorOverLifetimeStart = Color.Gray.WithAlpha(0.8f);
        smoke.ColorOverLifetimeEnd = Color.Gray.WithAlpha(0f);
        smoke.SortingLayer = 9;
        boat.AddComponent<Circle>();

        // Two soldiers side by side, the right one fully flashed: it must show as a white silhouette.
        for (int k = 0; k < 2; k++)
        {
            var soldier = new GameObject("Flash sample " + k);
            soldier.Transform.Position = new Vector3(7.5f + k * 2.2f, 3f, 0);
            var sr = soldier.AddComponent<SpriteRenderer>();
            sr.Sprite = PreviewArt.Soldier;
            sr.Size = new Vector2(1.6f, 2.2f);
            sr.Color = Color.Hex("#e84a3c");
            sr.Flash = k;
            sr.SortingLayer = 6;
        }

        // Comes after the ship is made, because the world-space label is attached to its
        // transform.
        PreviewUi.Build(ship.Transform);

        for (int i = 0; i < _benchSprites; i++)
        {
            var go = new GameObject("Bench" + i);
            // Multiplying by a prime and keeping the last three digits scatters the sprites
            // without a random generator, so each run gets the same layout. For i = 1 the
            // remainders are 919 and 729, which give x = 10.056 and y = 8.244. Sprite 1000 lands
            // on sprite 0 again, at (-12, -18).
            float x = (i * 7919 % 1000) / 1000f * 24f - 12f;
            float y = (i * 104729 % 1000) / 1000f * 36f - 18f;
            go.Transform.Position = new Vector3(x, y, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = PreviewArt.Soldier;
            // Ten shades in turn: i = 0 is fully the first colour and i = 9 fully the second.
            r.Color = Color.Lerp(Color.Hex("#e84a3c"), Color.Hex("#f5c542"), (i % 10) / 9f);
            r.Size = new Vector2(1.6f, 2.2f);
            r.SortingLayer = 6;
            // A separate order for each sprite settles which one is in front where they overlap.
            r.SortingOrder = i;
            var spin = go.AddComponent<Spin>();
            spin.Speed = 30f + i % 90;
            // The remainder is taken before the multiplication, so periods run from 1 s to 2.8 s
            // in steps of 0.3, and the flashes drift apart.
            spin.FlashEvery = 1f + i % 7 * 0.3f;
        }
    }

    /// <summary>The game's drawing when it is registered, else the preview's own.</summary>
    static string Pick(string gameArt, string fallback) => ArtLibrary.Default.Contains(gameArt) ? gameArt : fallback;

    /// <summary>Gentle bobbing so a still screenshot and a moving window can be told apart.</summary>
    sealed class Bob : Behaviour
    {
        Vector3 _origin;
        /// <summary>
        /// Kept once, so that each frame offsets from the same point; adding the sine to the
        /// current position would let the ship wander.
        /// </summary>
        protected override void OnFirstActive() => _origin = Transform.Position;
        protected override void OnFrame()
        {
            float t = (float)Time.TimeSinceStart;
            Transform.Position = _origin + new Vector3(0, MathF.Sin(t * 1.5f) * 0.3f, 0);
            Transform.LocalRotation = MathUtil.FromZ(MathF.Sin(t) * 3f);
        }
    }

    sealed class Crawl : Behaviour
    {
        ShapeRenderer? _ring;
        protected override void OnFirstActive() => _ring = GetComponent<ShapeRenderer>();
        protected override void OnFrame()
        {
            // Scaled by the frame time, so the dashes crawl 0.5 a second at any frame rate.
            if (_ring != null) _ring.DashOffset += Time.DeltaTime * 0.5f;
        }
    }

    /// <summary>Sails a small circle, nose first, so its wake and smoke trail behind it.</summary>
    sealed class Circle : Behaviour
    {
        protected override void OnFrame()
        {
            // Angle in radians: at 0.8 a second one lap takes about 7.9 s.
            float t = (float)Time.TimeSinceStart * 0.8f;
            Transform.Position = new Vector3(6 + MathF.Cos(t) * 4f, -10 + MathF.Sin(t) * 4f, 0);
            // The drawing's nose points up, and on an anticlockwise circle the heading is the
            // angle plus 90°, so turning by the angle alone is enough. At t = 0 the boat is at
            // (10, -10), unrotated and moving up.
            Transform.LocalRotation = MathUtil.FromZ(t * MathUtil.Rad2Deg);
        }
    }

    sealed class Spin : Behaviour
    {
        public float Speed;
        /// <summary>
        /// Seconds between flashes. It must not be zero, since a float remainder by zero is NaN.
        /// </summary>
        public float FlashEvery = 1f;
        SpriteRenderer? _sprite;
        float _t;
        protected override void OnFirstActive() => _sprite = GetComponent<SpriteRenderer>();
        protected override void OnFrame()
        {
            _t += Time.DeltaTime;
            Transform.LocalRotation = MathUtil.FromZ(_t * Speed);
            // Each period starts at a strength of 0.4 and fades to nothing in 0.25 s, then stays
            // at 0 until the next. At 0.1 s in, it is (1 - 0.4) × 0.4 = 0.24.
            if (_sprite != null) _sprite.Flash = MathF.Max(0f, 1f - (_t % FlashEvery) * 4f) * 0.4f;
        }
    }
}
