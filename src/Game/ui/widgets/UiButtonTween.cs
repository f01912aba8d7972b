using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_;

namespace Scripts_.Ui_;

/// <summary>
/// A button's feel: every press bounces it (shrinks to 1 − <see cref="scaleAmount"/> and back),
/// may play a click, and gives a light haptic tap. Runs on real time, so it works while paused.
/// </summary>
public sealed class UiButtonTween : Behaviour
{
    public bool hasScaleTween = true;
    public float scaleAmount = 0.2f;
    public float duration = 0.05f;
    public int loops = 2;
    public Ease ease = Ease.InOutSine;
    public bool useUnscaledTime = true;
    public bool doKillOnClick = true;
    public bool hasSfx;
    public string sfxKey = "ButtonClick";
    public bool disableHaptic;
    public Button? btn;
    public Vector3 originalScale = Vector3.One;
    public Tween activeTween;

    Action? _click;
    Action? _ended;

    protected override void OnCreate()
    {
        btn ??= GameObject.GetComponent<Button>();
        if (btn == null)
        {
            Log.Warning("UiButtonTween requires a Button component.");
            Enabled = false;
            return;
        }
        // The bounce is this component's; the toolkit's own press dip would fight it.
        btn.PunchScale = false;
    }

    protected override void OnEnabled()
    {
        if (btn == null) return;
        btn.OnClick.AddListener(_click ??= Click);
    }

    protected override void OnDisabled()
    {
        if (btn != null && _click != null) btn.OnClick.RemoveListener(_click);
    }

    protected override void OnFirstActive() => StartRoutine(RecordScale());

    IEnumerator RecordScale()
    {
        originalScale = Vector3.One;
        yield return new WaitForRealSeconds(0.1f);
        originalScale = Transform.LocalScale;
    }

    protected override void OnDestroyed()
    {
        if (activeTween.IsActive) activeTween.Kill();
    }

    public void Click()
    {
        PlaySfx();
        PlayScaleTween();
        PlayHaptic();
    }

    /// <summary>The same press, for previews while laying a scene out.</summary>
    public void Editor_PlayClick() => Click();

    public void PlaySfx()
    {
        if (hasSfx) AudioManager.Play(sfxKey, 0.5f);
    }

    public void PlayScaleTween()
    {
        if (!hasScaleTween) return;
        if (doKillOnClick && activeTween.IsActive) activeTween.Kill();
        Transform.LocalScale = originalScale;
        float f = Math.Clamp(1f - scaleAmount, 0f, 1f);
        activeTween = Transform.TweenScale(originalScale * f, duration)
            .SetEase(ease)
            .SetLoops(loops, LoopType.Yoyo)
            .SetUpdate(useUnscaledTime)
            .OnComplete(_ended ??= Ended);
    }

    void Ended() => activeTween = default;

    public void PlayHaptic()
    {
        if (!disableHaptic) VibrationManager.Play(HapticTypes.LightImpact);
    }
}
