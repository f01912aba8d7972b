/*
 * Starts tweens as calls on the object they drive: each extension method hands its arguments
 * unchanged to a static factory on Tween and returns the handle it gets, keeping no state of its
 * own.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Tweens started from the colour, alpha, fill, size or volume they drive.</summary>
public static class TweenableExtensions
{
    public static Tween TweenColorTo(this IColorTweenable target, Color to, float duration) => Tween.Color(target, to, duration);
    /// <summary>
    /// The compiler chooses between the two fade overloads by the target's static type, so a type
    /// that implements both IColorTweenable and IAlphaTweenable must be cast to one of them or the
    /// call is ambiguous.
    /// </summary>
    public static Tween TweenFadeTo(this IColorTweenable target, float alpha, float duration) => Tween.Fade(target, alpha, duration);
    public static Tween TweenFadeTo(this IAlphaTweenable target, float alpha, float duration) => Tween.Fade(target, alpha, duration);
    public static Tween TweenFillTo(this IFillTweenable target, float amount, float duration) => Tween.Fill(target, amount, duration);
    public static Tween TweenSizeTo(this ISizeTweenable target, Vector2 size, float duration) => Tween.Size(target, size, duration);
    public static Tween TweenVolumeTo(this IVolumeTweenable target, float volume, float duration) => Tween.Volume(target, volume, duration);
}
