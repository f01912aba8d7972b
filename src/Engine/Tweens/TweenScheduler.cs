namespace Engine.Tweens;

/// <summary>Advances every running tween once per frame.</summary>
public static class TweenScheduler
{
    internal static void Update(float scaledDelta, float unscaledDelta) { }

    internal static void Reset() { }
}
