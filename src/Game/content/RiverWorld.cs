using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Content_;

/// <summary>Builds the river per the world layout: the water with its foam, the right (enemy)
/// shore with sand, grass, stones and trees, and the thin left shore.</summary>
public static class RiverWorld
{
    const int Segments = 4;
    const int FoamStreaks = 34;

    /// <summary>The river's root (scrolls with the camera); decorations are seeded so every run looks the same.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("River");
        var scroller = root.AddComponent<RiverScroller>();

        var water = new GameObject("Water", root.Transform);
        var waterSprite = water.AddComponent<SpriteRenderer>();
        waterSprite.Sprite = ContentArt.River;
        // Wider than the water between the banks: the shores lie over its shallow edges.
        waterSprite.Size = new Vector2(RiverLayout.Width + 3f, 140f);
        waterSprite.SortingLayer = SortingLayers.Water;
        scroller.water = water.Transform;

        var random = new Engine.RandomGenerator(20261222);
        for (int i = 0; i < Segments; i++)
        {
            scroller.rightSegments.Add(Segment("ShoreRight" + i, root.Transform, ContentArt.ShoreRight,
                RiverLayout.RightEdge - 0.6f, ContentArt.ShoreRightWidth, random, right: true));
            scroller.leftSegments.Add(Segment("ShoreLeft" + i, root.Transform, ContentArt.ShoreLeft,
                RiverLayout.LeftEdge + 0.5f, ContentArt.ShoreLeftWidth, random, right: false));
        }

        var foamRoot = new GameObject("Foam", root.Transform);
        var foam = foamRoot.AddComponent<WaterFoam>();
        for (int i = 0; i < FoamStreaks; i++)
        {
            var streak = new GameObject("FoamStreak" + i, foamRoot.Transform);
            var sr = streak.AddComponent<SpriteRenderer>();
            sr.Sprite = ContentArt.Foam;
            float len = random.Range(1.4f, 3f);
            sr.Size = new Vector2(len, len * 0.25f);
            sr.Color = Color.White.WithAlpha(random.Range(0.35f, 0.8f));
            sr.FlipX = random.Range(0, 2) == 0;
            sr.SortingLayer = SortingLayers.Foam;
            // Spread evenly down the field with a little jitter, anywhere across the water.
            foam.AddStreak(streak.Transform, new Vector2(random.Range(0f, 1f), (i + random.Range(0f, 0.8f)) / FoamStreaks));
        }
        return root;
    }

    static Transform Segment(string name, Transform parent, string sprite, float x, float width, Engine.RandomGenerator random, bool right)
    {
        var seg = new GameObject(name, parent);
        seg.Transform.Position = new Vector3(x, 0f, 0f);
        var sr = seg.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = new Vector2(width, ContentArt.ShoreSegmentHeight);
        sr.Pivot = right ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
        sr.SortingLayer = SortingLayers.Shore;

        float half = ContentArt.ShoreSegmentHeight * 0.5f;
        if (right)
        {
            // Stones on the sand by the water, trees and bushes on the grass behind.
            for (int i = 0; i < 3; i++) Decoration(seg.Transform, ContentArt.Stone, new Vector2(random.Range(1.6f, 3f), random.Range(-half + 2, half - 2)), random.Range(1.1f, 1.7f), i);
            for (int i = 0; i < 5; i++) Decoration(seg.Transform, ContentArt.Tree, new Vector2(random.Range(5.2f, 11f), -half + (i + random.Range(0.1f, 0.9f)) * (2 * half / 5f)), random.Range(2.6f, 3.6f), 10 + i);
            for (int i = 0; i < 3; i++) Decoration(seg.Transform, ContentArt.Bush, new Vector2(random.Range(4f, 9f), random.Range(-half + 1, half - 1)), random.Range(1.3f, 1.9f), 5 + i);
        }
        else
        {
            for (int i = 0; i < 3; i++) Decoration(seg.Transform, i == 1 ? ContentArt.Stone : ContentArt.Bush, new Vector2(-random.Range(1.6f, 3.2f), -half + (i + 0.5f) * (2 * half / 3f)), random.Range(1.0f, 1.5f), i);
        }
        return seg.Transform;
    }

    static void Decoration(Transform parent, string sprite, Vector2 at, float width, int order)
    {
        var go = new GameObject(sprite, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        ArtLibrary.Default.TryGet(sprite, out var entry);
        float aspect = entry != null ? entry.WorldSize.Y / entry.WorldSize.X : 1f;
        sr.Size = new Vector2(width, width * aspect);
        if (entry != null) sr.Pivot = entry.Pivot;
        sr.SortingLayer = SortingLayers.Decoration;
        // Lower on screen draws in front.
        sr.SortingOrder = 1000 - (int)(at.Y * 10f) + order;
    }
}
