/*
 * Maps tween progress to eased progress with stateless arithmetic: Evaluate pins out-of-range
 * input to 0 or 1, then picks a formula by Ease, handing the bounce to OutBounce.
 */
namespace Engine.Tweens;

/// <summary>The easing functions: progress 0..1 in, eased progress out (0 at 0 and 1 at 1 exactly).</summary>
public static class Easing
{
    const float BackC1 = 1.70158f;
    /// <summary>
    /// Must stay BackC1 + 1 so that InBack reaches 1 at t = 1; with these values OutBack peaks near
    /// 1.1 before settling.
    /// </summary>
    const float BackC3 = BackC1 + 1f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pinned endpoints: a tween must land on its end value bit for bit, whatever rounding the curve has.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = 1f - t; return 1f - 4f * u * u * u; }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case Ease.OutBack: { float u = t - 1f; return 1f + BackC3 * u * u * u + BackC1 * u * u; }
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        // Each later arc shifts t to its own centre and lifts the parabola so neighbouring pieces
        // meet at 1: at t = 2 / 2.75 this one gives 0.25 + 0.75 and the next 0.0625 + 0.9375.
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
