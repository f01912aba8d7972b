using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Fx_;

namespace Scripts_.Content_;

/// <summary>The near bank's little life: a sand strip that keeps pace with the camera and a few deckhands
/// walking on it, each leaving a short trail of footprints.</summary>
public static class ShoreLife
{
    const int Walkers = 3;
    static readonly string[] Kinds = ["Rifle", "Shotgun", "Frost"];

    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("ShoreLife", parent);
        var strip = new GameObject("NearBankStrip", root.Transform);
        // The sand between the water's edge and the grass, long axis up the river.
        strip.Transform.Position = new Vector3(RiverLayout.LeftEdge - 0.3f, 0f, 0f);
        strip.Transform.Rotation = MathUtil.FromZ(90f);
        var area = strip.AddComponent<RectArea>();
        area.halfWidth = 0.15f;
        area.halfLenght = 13f;
        area.lenghtMaxOffset = 0.8f;
        strip.AddComponent<FollowCameraY>();

        for (int i = 0; i < Walkers; i++) Walker(root.Transform, area, i);
        return root;
    }

    static void Walker(Transform parent, RectArea area, int index)
    {
        var go = new GameObject("ShoreWalker" + index, parent);
        go.Transform.Position = new Vector3(area.Transform.Position.X, -12f + index * 9f, 0f);
        var body = new GameObject("Body", go.Transform);
        body.Transform.LocalScale = Vector3.One;

        var prints = body.AddComponent<ParticleSystem>();
        prints.Sprite = "Footstep";
        prints.MaxParticles = 14;
        prints.Loop = true;
        prints.RateOverTime = 0f;
        prints.StartSpeed = new FloatRange(0f, 0f);
        prints.StartLifetime = new FloatRange(3.5f, 3.5f);
        prints.StartSize = new FloatRange(0.3f, 0.3f);
        prints.StartColor = Color.Hex("#6E5230").WithAlpha(0.75f);
        prints.StartColor2 = prints.StartColor;
        prints.ColorOverLifetimeStart = Color.White;
        prints.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        prints.SortingLayer = SortingLayers.Shore;
        prints.SortingOrder = 20;
        var steps = go.AddComponent<RingBuffer>();
        steps.footStepParticle = prints;
        steps.delta = 0.35f;
        steps.gap = 0.1f;

        var look = new GameObject("Look", body.Transform);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.Sprite = Scripts_.Art_.SpriteNames.Unit(Kinds[index % Kinds.Length], "Blue", 1);
        sr.SetNativeSize();
        look.Transform.LocalScale = new Vector3(0.36f, 0.36f, 1f);
        sr.SortingLayer = SortingLayers.Decoration;
        sr.SortingOrder = 2000;

        var agent = go.AddComponent<Agent>();
        var walker = go.AddComponent<ShoreWalker>();
        // The deckhands are drawn from the side, so they keep upright and only face their way.
        walker.flip = sr;
        walker.area = area;
        walker.agent = agent;
        walker.body = look.Transform;
        walker.speed = 1f + 0.15f * index;
        walker.heading = index % 2 == 0 ? 1 : -1;
    }
}
