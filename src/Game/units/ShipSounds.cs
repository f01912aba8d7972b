using System.Numerics;
using Scripts_.Audio_;

namespace Scripts_.Units_;

/// <summary>
/// The deck's battle sounds by what happened (a drop-in swap, a merge, a heal, a respawn, a
/// soldier's death), played by the scene's sound-effect controller at the slot's position.
/// </summary>
public static class ShipSounds
{
    /// <summary>How many deck sounds have been asked for (tests listen to the deck through it).</summary>
    public static int PlayedCount { get; private set; }
    /// <summary>What the last deck sound was for.</summary>
    public static string LastPlayed { get; private set; } = "";

    public static void PlaySwap(Vector3 position)
    {
        Count(nameof(SfxType.Swap));
        SfxController.PlaySfx(SfxType.Swap, position, false);
    }

    /// <summary>On the shared source: a burst of heals across the deck is heard once.</summary>
    public static void PlayHeal(Vector3 position)
    {
        Count(nameof(SfxType.Heal));
        SfxController.PlaySfx(SfxType.Heal, position, true);
    }

    public static void PlayRespawn(Vector3 position)
    {
        Count(nameof(SfxType.Respawn));
        SfxController.PlaySfx(SfxType.Respawn, position, true);
    }

    public static void PlayHumanDeath(Vector3 position)
    {
        Count("HumanDeath");
        SfxController.PlayHumanDeath(position);
    }

    /// <summary>The merge chime for a merge of level-<paramref name="level"/> units: the swash now and the hit after <paramref name="hitDelay"/>.</summary>
    public static void PlayMergeEffect(Vector3 position, float hitDelay, int level)
    {
        Count("Merge");
        SfxController.PlayMergeEffect(position, hitDelay, level);
    }

    static void Count(string what)
    {
        PlayedCount++;
        LastPlayed = what;
    }

    internal static void Reset()
    {
        PlayedCount = 0;
        LastPlayed = "";
    }

    static ShipSounds() => Scripts_.Statics_.GameStatics.OnReset(Reset);
}
