/*
 * Builds a fixed set of hidden rings once and reuses them in turn, so a touch creates no objects.
 * A ring's age doubles as its state: below Life it is animating, otherwise it is idle and skipped.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Content_;
using Scripts_.Managers_;

namespace Scripts_.Fx_;

/// <summary>Answers every touch on the water with a ring that spreads and fades where the finger landed.</summary>
public sealed class TapRipple : Behaviour
{
    const int RingCount = 6;
    const float Life = 0.45f;

    readonly ShapeRenderer[] _rings = new ShapeRenderer[RingCount];
    readonly float[] _age = new float[RingCount];
    int _next;

    protected override void OnCreate()
    {
        for (int i = 0; i < RingCount; i++)
        {
            var go = new GameObject("Ripple" + i, Transform);
            var ring = go.AddComponent<ShapeRenderer>();
            ring.Kind = ShapeKind.Ring;
            ring.Color = Color.Hex("#E8F8FF");
            ring.SortingLayer = SortingLayers.Effects;
            ring.Thickness = 0.18f;
            _rings[i] = ring;
            // Starting at full age marks the ring idle until a touch resets it.
            _age[i] = Life;
            go.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (Input.PointerDown && !PointerOnInterface())
        {
            var p = ClickController.MouseWorldPos;
            var ring = _rings[_next];
            ring.Transform.Position = new Vector3(p.X, p.Y, 0f);
            ring.GameObject.SetActive(true);
            _age[_next] = 0f;
            // With six rings, a seventh touch within 0.45 s restarts the oldest one.
            _next = (_next + 1) % RingCount;
        }
        for (int i = 0; i < RingCount; i++)
        {
            if (_age[i] >= Life) continue;
            // Unscaled time lets ripples finish even while the game's time scale is zero.
            _age[i] += Time.UnscaledDeltaTime;
            float t = MathF.Min(1f, _age[i] / Life);
            var ring = _rings[i];
            // Fast first, then slowing: at t = 0.5 the ease is 0.75, giving radius 1.35 at half
            // opacity.
            float ease = 1f - (1f - t) * (1f - t);
            ring.Radius = 0.3f + ease * 1.4f;
            ring.Color = ring.Color with { A = 1f - t };
            if (t >= 1f) ring.GameObject.SetActive(false);
        }
    }

    static bool PointerOnInterface() => Engine.UI.EventSystem.PointerTakenByUi;
}
