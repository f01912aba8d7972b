namespace Engine.Tweens;

/// <summary>Anything with a colour (sprites, images, texts) that tweens can drive.</summary>
public interface IColorTweenable
{
    Color TweenColor { get; set; }
}
