namespace Engine.Tweens;

/// <summary>Anything with a volume 0..1 (audio sources, music) that tweens can drive.</summary>
public interface IVolumeTweenable
{
    float TweenVolume { get; set; }
}
