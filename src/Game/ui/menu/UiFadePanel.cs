using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.General_;

namespace Scripts_.Ui_;

/// <summary>
/// The full-screen black cover of scene changes. It lives for the whole run; each scene's panel
/// manager shows it and clears it once the scene is ready. Fades run on real time, so a pause
/// never holds a transition.
/// </summary>
public sealed class UiFadePanel : SingletonDontDestroy<UiFadePanel>, IPanel
{
    public CanvasGroup? canvasGroup;
    public Tween currentFadeTween;

    public UiPanelType PanelType => UiPanelType.Fade;

    /// <summary>The cover's opacity now (0 with no fader).</summary>
    public float Alpha => canvasGroup?.Alpha ?? 0f;
    public bool BlocksInput => canvasGroup?.BlocksRaycasts ?? false;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsAlive) return;
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>Animates the cover from its current opacity to <paramref name="targetAlpha"/>; a
    /// running fade stops where it is and its callback never runs.</summary>
    public void Fade(float targetAlpha, float duration, float delay, Action? onComplete)
    {
        currentFadeTween.Kill();
        var group = canvasGroup;
        if (group == null)
        {
            onComplete?.Invoke();
            return;
        }
        group.BlocksRaycasts = true;
        currentFadeTween = Tween.Value(group.Alpha, targetAlpha, duration, a => group.Alpha = a)
            .SetDelay(delay)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (targetAlpha <= 0f) group.BlocksRaycasts = false;
                onComplete?.Invoke();
            });
    }

    public void FadeToBlack(float duration, float delay, Action? onComplete) => Fade(1f, duration, delay, onComplete);

    /// <summary>Makes the cover opaque at once (a running fade stops), so the next scene starts behind it.</summary>
    public void CoverNow()
    {
        currentFadeTween.Kill();
        if (canvasGroup == null) return;
        canvasGroup.BlocksRaycasts = true;
        canvasGroup.Alpha = 1f;
    }

    public void FadeToClear(float duration, float delay, Action? onComplete) => Fade(0f, duration, delay, onComplete);
}
