namespace Engine.Tweens;

/// <summary>Anything with a size (interface rectangles) that tweens can drive.</summary>
public interface ISizeTweenable
{
    System.Numerics.Vector2 TweenSize { get; set; }
}
