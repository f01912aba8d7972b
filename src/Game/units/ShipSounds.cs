using System.Numerics;
using Scripts_.Audio_;
using Scripts_.Audio_.Sounds_;
using Scripts_.GameManager_;

namespace Scripts_.Units_;

/// <summary>
/// The deck's battle sounds by what happened (a drop-in swap, a merge, a heal, a respawn, a
/// soldier's death), played by the scene's sound-effect controller at the slot's position.
/// </summary>
public static class ShipSounds
{
    static int _pendingMergeLevel;
    static Action? _mergeHit;

    /// <summary>How many deck sounds have been asked for (tests listen to the deck through it).</summary>
    public static int PlayedCount { get; private set; }
    /// <summary>Name of the last deck sound asked for.</summary>
    public static string LastPlayed { get; private set; } = "";
    /// <summary>Raised with the name of every deck sound asked for (the merge's hit when it sounds).</summary>
    public static event Action<string>? Played;

    public static void PlaySwap(Vector3 position)
    {
        Count(SoundNames.SfxSwap);
        SfxController.PlaySfx(SfxType.Swap, position, false);
    }

    /// <summary>On the shared source: a burst of heals across the deck is heard once.</summary>
    public static void PlayHeal(Vector3 position)
    {
        Count(SoundNames.SfxHeal);
        SfxController.PlaySfx(SfxType.Heal, position, true);
    }

    public static void PlayRespawn(Vector3 position)
    {
        Count(SoundNames.SfxRespawn);
        SfxController.PlaySfx(SfxType.Respawn, position, true);
    }

    public static void PlayHumanDeath(Vector3 position)
    {
        Count(SoundNames.HumanDeath);
        SfxController.PlayHumanDeath(position);
    }

    /// <summary>The merge chime for a merge of level-<paramref name="level"/> units: the swash now and the hit after <paramref name="hitDelay"/>.</summary>
    public static void PlayMergeEffect(Vector3 position, float hitDelay, int level)
    {
        _pendingMergeLevel = Math.Clamp(level, 1, MergeLevels);
        Count(Swash[_pendingMergeLevel - 1]);
        SfxController.PlayMergeEffect(position, hitDelay, level);
        GameRoutine.WaitSeconds(hitDelay, _mergeHit ??= MergeHit);
    }

    static int MergeLevels => Math.Min(MaxNamedLevel, SfxController.Instance is { mergeHitEffects.Count: > 0 } c ? c.mergeHitEffects.Count : 2);

    static void MergeHit() => Count(Hit[_pendingMergeLevel - 1]);

    // The names by level, made once: a merge in a fight allocates nothing.
    const int MaxNamedLevel = 8;
    static readonly string[] Swash = Names(SoundNames.MergeSwash);
    static readonly string[] Hit = Names(SoundNames.MergeHit);

    static string[] Names(Func<int, string> name)
    {
        var names = new string[MaxNamedLevel];
        for (int i = 0; i < names.Length; i++) names[i] = name(i + 1);
        return names;
    }

    static void Count(string name)
    {
        PlayedCount++;
        LastPlayed = name;
        Played?.Invoke(name);
    }

    internal static void Reset()
    {
        PlayedCount = 0;
        LastPlayed = "";
        Played = null;
    }

    static ShipSounds() => Scripts_.Statics_.GameStatics.OnReset(Reset);
}
