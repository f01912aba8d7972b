using System.Numerics;
using Engine;
using Engine.Rendering;

namespace MergeArmada;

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
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 20f;

        var sea = new GameObject("Sea");
        var seaSprite = sea.AddComponent<SpriteRenderer>();
        seaSprite.Sprite = PreviewArt.Water;
        seaSprite.Size = new Vector2(24, 40);
        seaSprite.SortingLayer = 0;

        var ship = new GameObject("Ship");
        ship.Transform.Position = new Vector3(-3, -4, 0);
        var hull = ship.AddComponent<SpriteRenderer>();
        hull.Sprite = PreviewArt.Ship;
        hull.Size = new Vector2(8, 16);
        hull.SortingLayer = 5;
        ship.AddComponent<Bob>();

        for (int i = 0; i < _benchSprites; i++)
        {
            var go = new GameObject("Bench" + i);
            float x = (i * 7919 % 1000) / 1000f * 24f - 12f;
            float y = (i * 104729 % 1000) / 1000f * 36f - 18f;
            go.Transform.Position = new Vector3(x, y, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = PreviewArt.Soldier;
            r.Color = Color.Lerp(Color.Hex("#e84a3c"), Color.Hex("#f5c542"), (i % 10) / 9f);
            r.Size = new Vector2(1.6f, 2.2f);
            r.SortingLayer = 6;
            r.SortingOrder = i;
            var spin = go.AddComponent<Spin>();
            spin.Speed = 30f + i % 90;
            spin.FlashEvery = 1f + i % 7 * 0.3f;
        }
    }

    /// <summary>Gentle bobbing so a still screenshot and a moving window can be told apart.</summary>
    sealed class Bob : Behaviour
    {
        Vector3 _origin;
        protected override void OnFirstActive() => _origin = Transform.Position;
        protected override void OnFrame()
        {
            float t = (float)Time.TimeSinceStart;
            Transform.Position = _origin + new Vector3(0, MathF.Sin(t * 1.5f) * 0.3f, 0);
            Transform.LocalRotation = MathUtil.FromZ(MathF.Sin(t) * 3f);
        }
    }

    sealed class Spin : Behaviour
    {
        public float Speed;
        public float FlashEvery = 1f;
        SpriteRenderer? _sprite;
        float _t;
        protected override void OnFirstActive() => _sprite = GetComponent<SpriteRenderer>();
        protected override void OnFrame()
        {
            _t += Time.DeltaTime;
            Transform.LocalRotation = MathUtil.FromZ(_t * Speed);
            if (_sprite != null) _sprite.Flash = MathF.Max(0f, 1f - (_t % FlashEvery) * 4f) * 0.4f;
        }
    }
}
