namespace Engine.UI;

/// <summary>
/// Scales a screen canvas so a layout made for <see cref="ReferenceResolution"/> fits any screen.
/// <see cref="MatchWidthOrHeight"/> 0 matches the width (phones), 1 the height (tablets); between,
/// the factor is blended in log space so doubling either side weighs the same.
/// </summary>
public sealed class CanvasScaling : Behaviour
{
    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    float _match;
    public float MatchWidthOrHeight { get => _match; set => _match = Math.Clamp(value, 0f, 1f); }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var r = ReferenceResolution;
            if (r.X <= 0 || r.Y <= 0) return 1f;
            float lw = MathF.Log2(Screen.Width / r.X);
            float lh = MathF.Log2(Screen.Height / r.Y);
            return MathF.Pow(2f, lw + (lh - lw) * _match);
        }
    }

    internal static float FactorFor(Canvas canvas)
    {
        var s = canvas.GameObject.GetComponent<CanvasScaling>();
        return s != null && s.Enabled ? s.ScaleFactor : 1f;
    }
}
