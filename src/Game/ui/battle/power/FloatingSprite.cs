/*
 * Moves a UI picture from one point to another and reports its arrival through a callback. Move
 * stores the flight and OnFrame advances it by frame time; type and Value are just cargo, which
 * the receiver reads on landing.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Managers_.GameData_;
using Scripts_.Resource_;
using Scripts_.Pools_;

namespace Scripts_.UI_.Currency_;

/// <summary>A coin (or other resource) picture that flies across the overlay to its counter.</summary>
public sealed class FloatingSprite : Behaviour, IPoolItem
{
    public RectTransform? rectTransform;
    public Image? currencyImage;
    public ResourceType type;
    public int Value;

    Vector2 _from, _to;
    float _elapsed, _duration;
    Action<FloatingSprite>? _arrived;
    bool _moving;

    public static string GetNameInPool(ResourceType type) => "Sprite" + type;
    public string ItemNameInPool => GetNameInPool(type);
    public bool IsMoving => _moving;

    protected override void OnCreate() => rectTransform ??= GameObject.GetComponent<RectTransform>();

    /// <summary>Moves from <paramref name="from"/> to <paramref name="to"/> (the parent's local
    /// space) over <paramref name="duration"/> seconds, easing out.</summary>
    public void Move(Vector2 from, Vector2 to, float duration, Action<FloatingSprite> arrived)
    {
        _from = from;
        _to = to;
        _duration = duration;
        _elapsed = 0f;
        _arrived = arrived;
        _moving = true;
        if (rectTransform != null) rectTransform.AnchoredPosition = from;
    }

    protected override void OnFrame()
    {
        if (!_moving) return;
        _elapsed += Time.DeltaTime;
        // A zero or negative duration lands on the next frame.
        float t = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        // Quadratic ease-out: after half the time the picture has covered 0.75 of the way.
        float e = 1f - (1f - t) * (1f - t);
        if (rectTransform != null) rectTransform.AnchoredPosition = Vector2.Lerp(_from, _to, e);
        if (t < 1f) return;
        // Cleared before the callback, so a callback that calls Move on this sprite again starts a
        // flight that lasts.
        _moving = false;
        _arrived?.Invoke(this);
    }

    /// <summary>
    /// Switching the object off in mid-flight cancels it, and the arrival callback then doesn't
    /// run.
    /// </summary>
    protected override void OnDisabled() => _moving = false;
}
