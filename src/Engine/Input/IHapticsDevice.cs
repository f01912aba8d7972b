namespace Engine;

/// <summary>Something that can shake in the player's hands; the backend supplies it.</summary>
public interface IHapticsDevice
{
    /// <summary>Runs the motors: <paramref name="low"/> and <paramref name="high"/> 0..1 for
    /// <paramref name="seconds"/>. False when there is nothing to shake right now (no pad connected).</summary>
    bool Rumble(float low, float high, float seconds);
}
