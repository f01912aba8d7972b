namespace Engine.Tweens;

/// <summary>How an <see cref="AnimationCurve"/> passes between its keyframes.</summary>
public enum CurveInterpolation
{
    /// <summary>Cubic Hermite through the keys, shaped by their tangents.</summary>
    Smooth,
    /// <summary>Straight lines between the keys; tangents are ignored.</summary>
    Linear,
}
