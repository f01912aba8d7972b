/*
 * Forwards each call to the matching Tween factory with the transform as target, which is how
 * TweenKill finds those tweens later. The returned handle can be chained to set ease, delay or
 * loops before the tween starts. Optional arguments are passed on explicitly, so changing a
 * default only in Tween has no effect on callers here.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Tweens started from the transform they move: <c>transform.TweenScale(1.2f, 0.2f).SetEase(Ease.OutBack)</c>.</summary>
public static class TransformTweenExtensions
{
    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Tween.Scale(t, to, duration);
    /// <summary>
    /// Scales uniformly: 1.2 becomes the end scale (1.2, 1.2, 1.2).
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => Tween.Scale(t, to, duration);
    public static Tween TweenScaleX(this Transform t, float to, float duration) => Tween.ScaleX(t, to, duration);
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Tween.LocalMove(t, to, duration);
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Tween.Move(t, to, duration);
    /// <summary>
    /// Without beyond360 the turn takes the short way round; with it, going from 0 to 360 is one
    /// full turn.
    /// </summary>
    public static Tween TweenLocalRotateZ(this Transform t, float degrees, float duration, bool beyond360 = false) => Tween.LocalRotateZ(t, degrees, duration, beyond360);
    public static Tween TweenJump(this Transform t, Vector3 to, float power, float duration, int jumps = 1) => Tween.Jump(t, to, power, duration, jumps);
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => Tween.PunchScale(t, punch, duration, vibrato, elasticity);
    /// <summary>
    /// The single strength becomes (strength, strength), so x and y shake equally.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) => Tween.ShakePosition(t, duration, strength, vibrato, randomness, fadeOut);
    public static Tween TweenShakePosition(this Transform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) => Tween.ShakePosition(t, duration, strength, vibrato, randomness, fadeOut);
    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int TweenKill(this Transform t, bool complete = false) => Tween.Kill(t, complete);
}
