using System.Numerics;
using Engine;
using Engine.Audio;
using Scripts_.Audio_.Sounds_;
using Scripts_.GameManager_;

namespace Scripts_.Units_;

/// <summary>
/// The deck's battle sounds (drop-in swap, merge chime, heal, respawn, a soldier's death), played
/// on one source of the scene until the battle's sound controller plays them by kind.
/// </summary>
public static class ShipSounds
{
    static AudioSource? _source;
    static int _pendingMergeLevel;
    static Action? _mergeHit;

    /// <summary>How many deck sounds have been started (tests listen to the deck through it).</summary>
    public static int PlayedCount { get; private set; }
    /// <summary>Name of the last deck sound started.</summary>
    public static string LastPlayed { get; private set; } = "";

    public static void PlaySwap(Vector3 position) => PlayGroup(SoundNames.SfxSwap);
    public static void PlayHeal(Vector3 position) => Play(SoundNames.SfxHeal);
    public static void PlayRespawn(Vector3 position) => Play(SoundNames.SfxRespawn);
    public static void PlayHumanDeath(Vector3 position) => PlayGroup(SoundNames.HumanDeath);

    /// <summary>The merge chime for a merge of level-<paramref name="level"/> units: the swash now and the hit after <paramref name="hitDelay"/>.</summary>
    public static void PlayMergeEffect(Vector3 position, float hitDelay, int level)
    {
        Play(SoundNames.MergeSwash(Math.Clamp(level, 1, 2)));
        _pendingMergeLevel = Math.Clamp(level, 1, 2);
        GameRoutine.WaitSeconds(hitDelay, _mergeHit ??= MergeHit);
    }

    static void MergeHit() => Play(SoundNames.MergeHit(_pendingMergeLevel));

    static void PlayGroup(string group)
    {
        var clip = SoundLibrary.GetRandomFromGroup(group) ?? SoundLibrary.Get(group);
        Start(clip, group);
    }

    static void Play(string name) => Start(SoundLibrary.Get(name), name);

    static void Start(AudioClip? clip, string name)
    {
        PlayedCount++;
        LastPlayed = name;
        if (clip == null) return;
        if (_source is not { IsAlive: true })
        {
            var go = new GameObject("ShipSounds");
            _source = go.AddComponent<AudioSource>();
        }
        _source.PlayOneShot(clip, 0.7f);
    }

    internal static void Reset()
    {
        _source = null;
        PlayedCount = 0;
        LastPlayed = "";
    }

    static ShipSounds() => Scripts_.Statics_.GameStatics.OnReset(Reset);
}
