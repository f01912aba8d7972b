using System.Numerics;
using Scripts_.Audio_;
using Scripts_.Audio_.Sounds_;

namespace Scripts_.Units_.Boss_;

/// <summary>The train boss's sounds, played through the battle's sound controller.</summary>
public static class TrainSounds
{
    /// <summary>Name of the last train sound asked for (tests listen through it).</summary>
    public static string LastPlayed { get; private set; } = "";

    public static void PlayHorn(Vector3 at) => Play(SoundNames.TrainWhistle, 0.8f, at);
    public static void PlayWagonDown(Vector3 at) => Play(SoundNames.WagonDown, 1f, at);
    public static void PlayBurning(Vector3 at) => Play(SoundNames.WagonFire, 0.5f, at);
    public static void PlayRelease(Vector3 at) => Play(SoundNames.WagonRelease, 0.9f, at);

    static void Play(string name, float volume, Vector3 at)
    {
        LastPlayed = name;
        SfxController.PlaySound(name, volume, at);
    }
}
