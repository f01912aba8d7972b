namespace Engine.Tweens;

/// <summary>Anything with a opacity 0..1 and no colour (faders) that tweens can drive.</summary>
public interface IAlphaTweenable
{
    float TweenAlpha { get; set; }
}
