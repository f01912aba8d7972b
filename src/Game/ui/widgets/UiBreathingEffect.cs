using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Scripts_.Ui_;

/// <summary>Makes an element pulse gently while it is shown: up to <see cref="scaleAmount"/> of its
/// size and back, one full breath every <see cref="duration"/> seconds.</summary>
public sealed class UiBreathingEffect : Behaviour
{
    public float scaleAmount = 1.05f;
    public float duration = 2f;
    public Ease ease = Ease.Linear;

    Tween _tween;

    protected override void OnEnabled()
    {
        float to = Transform.LocalScale.X * scaleAmount;
        _tween = Transform.TweenScale(new Vector3(to, to, to), duration * 0.5f)
            .SetEase(ease)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true);
    }

    protected override void OnDisabled()
    {
        if (_tween.IsActive) _tween.Kill();
        _tween = default;
        Transform.LocalScale = Vector3.One;
    }
}
