namespace Engine.Tweens;

/// <summary>Anything with a fill amount 0..1 (bars, radial images) that tweens can drive.</summary>
public interface IFillTweenable
{
    float TweenFillAmount { get; set; }
}
