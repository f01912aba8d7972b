using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Fx_;

namespace Scripts_.Content_;

/// <summary>
/// Builds the river per the world layout from the game's tiles: deep water with moving foam, the
/// right (enemy) shore with sand at the water's edge, grass behind it, stones and trees, and a
/// thin left shore. The river is rows of tiles that the scroller lays end to end around the camera.
/// </summary>
public static class RiverWorld
{
    /// <summary>World size of one tile (the game's ground tiles are 8 units square).</summary>
    public const float Tile = 8f;
    const int Rows = 9;
    const int FoamStreaks = 34;
    // The sand tile's foam edge lies this far into the tile from its water side.
    const float SandWaterInset = 1.1f;

    public static GameObject Build() => Build(RiverLayout.RightEdge);

    /// <summary>The river with its right bank's water edge at <paramref name="rightEdge"/>.</summary>
    public static GameObject Build(float rightEdge)
    {
        var root = new GameObject("River");
        var scroller = root.AddComponent<RiverScroller>();
        scroller.segmentHeight = Tile;
        var random = new RandomGenerator(20261222);
        for (int i = 0; i < Rows; i++) scroller.rows.Add(Row("RiverRow" + i, root.Transform, random, i, rightEdge));

        var foamRoot = new GameObject("Foam", root.Transform);
        var foam = foamRoot.AddComponent<WaterFoam>();
        foam.fieldWidth = rightEdge - RiverLayout.LeftEdge - 1.2f;
        for (int i = 0; i < FoamStreaks; i++)
        {
            var streak = new GameObject("FoamStreak" + i, foamRoot.Transform);
            var sr = streak.AddComponent<SpriteRenderer>();
            sr.Sprite = ContentArt.Foam;
            float len = random.Range(1.4f, 3f);
            sr.Size = new Vector2(len, len * 0.25f);
            sr.Color = Color.White.WithAlpha(random.Range(0.35f, 0.75f));
            sr.FlipX = random.Range(0, 2) == 0;
            sr.SortingLayer = SortingLayers.Foam;
            // Spread evenly down the field with a little jitter, anywhere across the water.
            foam.AddStreak(streak.Transform, new Vector2(random.Range(0f, 1f), (i + random.Range(0f, 0.8f)) / FoamStreaks));
        }
        ShoreLife.Build(root.Transform);
        return root;
    }

    static Transform Row(string name, Transform parent, RandomGenerator random, int index, float rightEdge)
    {
        var row = new GameObject(name, parent);
        float half = Tile * 0.5f;

        // Deep water under everything, from beyond the left bank to under the right shore.
        for (float x = RiverLayout.LeftEdge - Tile; x < rightEdge + Tile; x += Tile)
            TileSprite(row.Transform, "Sea", x + half, SortingLayers.Water, 0, flip: false);

        // Right shore: sand at the water, the grass edge behind it, then grass.
        float sandLeft = rightEdge - SandWaterInset;
        TileSprite(row.Transform, "Sand", sandLeft + half, SortingLayers.Shore, 0, flip: false);
        float grassEdgeLeft = sandLeft + 1.6f;
        TileSprite(row.Transform, "GrassEdge", grassEdgeLeft + half, SortingLayers.Shore, 1, flip: false);
        for (int i = 1; i <= 2; i++) TileSprite(row.Transform, "Grass", grassEdgeLeft + i * Tile + half, SortingLayers.Shore, 2, flip: false);

        // Left shore: a thin strip, the same tiles mirrored.
        float leftSandRight = RiverLayout.LeftEdge + SandWaterInset;
        TileSprite(row.Transform, "Sand", leftSandRight - half, SortingLayers.Shore, 0, flip: true);
        TileSprite(row.Transform, "GrassEdge", leftSandRight - 2.2f - half, SortingLayers.Shore, 1, flip: true);
        TileSprite(row.Transform, "Grass", leftSandRight - 2.2f - Tile - half, SortingLayers.Shore, 2, flip: true);

        // Decoration: stones on the sand, trees and tufts on the grass; fewer on the left bank.
        float grassStart = grassEdgeLeft + 2.4f;
        if (random.Range(0f, 1f) < 0.7f)
            Decoration(row.Transform, "Stone" + random.Range(1, 5), new Vector2(random.Range(sandLeft + 1.9f, grassStart - 1.2f), random.Range(-half, half)), random.Range(0.8f, 1.2f));
        int trees = random.Range(1, 3);
        for (int i = 0; i < trees; i++)
            Decoration(row.Transform, "Tree" + random.Range(1, 4), new Vector2(random.Range(grassStart + 1.2f, grassStart + 9f), -half + (i + random.Range(0.1f, 0.9f)) * Tile / trees), random.Range(1.1f, 1.5f));
        for (int i = 0; i < 2; i++)
            Decoration(row.Transform, i == 0 ? "GrassTuft" : "GrassTuft2", new Vector2(random.Range(grassStart, grassStart + 9f), random.Range(-half, half)), 1f);
        if (index % 2 == 1) Pebbles(row.Transform, new Vector2(leftSandRight - 2.4f, Rng.Cosmetic.Range(-half * 0.6f, half * 0.6f)));
        if (index % 2 == 0)
            Decoration(row.Transform, index % 4 == 0 ? "Tree3" : "Stone" + random.Range(1, 4), new Vector2(leftSandRight - random.Range(2.6f, 3.6f), random.Range(-half, half)), 1f);
        return row.Transform;
    }

    static readonly Template[] PebbleKinds =
    [
        PebbleTemplate("Stone1"), PebbleTemplate("Stone2"), PebbleTemplate("Stone3"), PebbleTemplate("Stone4"),
    ];

    static Template PebbleTemplate(string sprite) => new("Pebble_" + sprite, () =>
    {
        var go = new GameObject("Pebble_" + sprite);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SetNativeSize();
        sr.SortingLayer = SortingLayers.Decoration;
        return go;
    });

    /// <summary>A loose handful of small stones on the near bank's sand, scattered by a circle placer.</summary>
    static void Pebbles(Transform row, Vector2 at)
    {
        var go = new GameObject("Pebbles", row);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var placer = go.AddComponent<ObjectPlacerCircleArea>();
        placer.radius = 0.6f;
        placer.spawnCount = Rng.Cosmetic.Range(2, 5);
        float[] shares = [0.35f, 0.3f, 0.2f, 0.15f];
        for (int i = 0; i < PebbleKinds.Length; i++)
            placer.objects.Add(new ObjectData { template = PebbleKinds[i], percentage = shares[i], scaleWindow = new Vector2(0.22f, 0.4f) });
        placer.Refill();
        var centre = go.Transform.Position;
        foreach (var p in placer.spawnPositions)
        {
            var kind = placer.GetObject();
            if (kind?.template == null) continue;
            var pebble = kind.template.Instantiate(go.Transform);
            var local = p - centre;
            pebble.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
            float scale = Rng.Cosmetic.Range(kind.scaleWindow.X, kind.scaleWindow.Y);
            pebble.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var sr = pebble.GetComponent<SpriteRenderer>();
            if (sr != null) sr.SortingOrder = 1000 - (int)((at.Y + local.Y) * 10f);
        }
    }

    static void TileSprite(Transform row, string sprite, float x, int layer, int order, bool flip)
    {
        var go = new GameObject(sprite, row);
        go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        // A hair larger than the tile, so rounding never opens a gap between neighbours.
        sr.Size = new Vector2(Tile + 0.02f, Tile + 0.02f);
        sr.FlipX = flip;
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
    }

    static void Decoration(Transform row, string sprite, Vector2 at, float scale)
    {
        var go = new GameObject(sprite, row);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SetNativeSize();
        sr.SortingLayer = SortingLayers.Decoration;
        // Lower on screen draws in front.
        sr.SortingOrder = 1000 - (int)(at.Y * 10f);
        if (sprite.StartsWith("Tree", StringComparison.Ordinal))
        {
            // Trees stir in the wind, each at its own phase and pace so the bank never moves in step.
            var sway = go.AddComponent<IdleSway>();
            sway.degrees = 1.8f;
            sway.period = Rng.Cosmetic.Range(2.6f, 3.8f);
            sway.Phase = Rng.Cosmetic.Range(0f, sway.period);
            go.AddComponent<DelayAnimate>();
        }
    }
}
