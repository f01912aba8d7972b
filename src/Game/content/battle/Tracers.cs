/*
 * Draws shots and explosions from two fixed rings of sprites built in OnCreate. The static Fire
 * and Burst reach them through _instance and do nothing when none exists, so battle code can call
 * them without a check. Each call takes the next sprite in its ring, restarts its tween and hides
 * it at the end through an action stored at the same index.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.Statics_;

namespace Scripts_.Content_;

/// <summary>
/// The streaks that show who shoots whom until real projectiles fly: a ring of reused sprites,
/// each sent from the shooter to its target in a blink. Purely for the eye; the hit has already landed.
/// </summary>
public sealed class Tracers : Behaviour
{
    static Tracers() => GameStatics.OnReset(static () => _instance = null);

    public static readonly Color PlayerShot = Color.Hex("#FFE27A");
    public static readonly Color EnemyShot = Color.Hex("#FF6B5E");

    static Tracers? _instance;
    const int Count = 48;
    readonly List<SpriteRenderer> _streaks = new(Count);
    readonly List<Action> _hide = new(Count);
    readonly List<SpriteRenderer> _bursts = new(12);
    readonly List<Action> _hideBurst = new(12);
    int _next, _nextBurst;

    protected override void OnCreate()
    {
        _instance = this;
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("Tracer" + i, Transform);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = "Bullet";
            sr.Size = new Vector2(0.9f, 0.35f);
            sr.SortingLayer = SortingLayers.Effects;
            go.SetActive(false);
            _streaks.Add(sr);
            // Made once per sprite, so a shot needs no new closure; go is declared inside the
            // loop, so each action hides its own sprite.
            _hide.Add(() => go.SetActive(false));
        }
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("Burst" + i, Transform);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = "Explosion";
            sr.Size = new Vector2(3.2f, 3.2f);
            sr.SortingLayer = SortingLayers.Effects;
            go.SetActive(false);
            _bursts.Add(sr);
            _hideBurst.Add(() => go.SetActive(false));
        }
    }

    public static void Fire(Vector3 from, Vector3 to, Color color)
    {
        var t = _instance;
        if (t == null) return;
        int i = t._next;
        // Wraps after 47 back to 0, so when more than 48 streaks are wanted at once the oldest is
        // taken over.
        t._next = (i + 1) % Count;
        var sr = t._streaks[i];
        var tf = sr.Transform;
        // A reused streak may still be flying; its old move would pull it off the new path.
        Tween.Kill(tf);
        sr.Color = color;
        var d = to - from;
        tf.Position = from;
        // Turns the sprite's X axis along the shot, in degrees: a target straight up gives 90.
        tf.Rotation = MathUtil.FromZ(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        sr.GameObject.SetActive(true);
        tf.TweenMove(to, 0.12f).SetEase(Ease.Linear).OnComplete(t._hide[i]);
    }

    public static void Burst(Vector3 at)
    {
        var t = _instance;
        if (t == null) return;
        int i = t._nextBurst;
        t._nextBurst = (i + 1) % t._bursts.Count;
        var sr = t._bursts[i];
        var tf = sr.Transform;
        Tween.Kill(tf);
        tf.Position = at;
        tf.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        sr.GameObject.SetActive(true);
        // The 3.2 wide sprite grows from 1.28 to 3.84, going slightly past that before it settles.
        tf.TweenScale(1.2f, 0.35f).SetEase(Ease.OutBack).OnComplete(t._hideBurst[i]);
    }
}
