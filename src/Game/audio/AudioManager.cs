using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Routines;
using Scripts_.Save_;

namespace Scripts_.Audio_;

/// <summary>
/// Plays the interface's sounds by name on one source that lives for the whole run, and holds the
/// master volume that the sound switch turns off (the music with it). Made after the profile loads.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>Seconds after its start at which the sound switch of the profile is applied.</summary>
    public const float StartDelay = 0.1f;

    public static AudioManager? Instance { get; private set; }

    public AudioSource? sfxSource;

    /// <summary>The last name asked for, played or not (a short record for the log and tests).</summary>
    public static string LastRequested { get; private set; } = "";

    static AudioManager() => Scripts_.Statics_.GameStatics.OnReset(static () => LastRequested = "");

    protected override void OnCreate()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        if (GameObject.GetComponent<VibrationManager>() == null) GameObject.AddComponent<VibrationManager>();
        sfxSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        // The panels' sounds and haptic requests come here from now on.
        Scripts_.Ui_.MenuSfx.Player = PlayFromPanels;
        Scripts_.Ui_.MenuHaptics.Player = HapticFromPanels;
    }

    static readonly Action<string, float> PlayFromPanels = static (name, volume) => Play(name, volume);

    static readonly Action<string> HapticFromPanels = static preset =>
    {
        if (Enum.TryParse<HapticTypes>(preset, out var type)) VibrationManager.Play(type);
    };

    protected override void OnFirstActive()
    {
        if (Instance == this) StartRoutine(ApplySwitch());
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        Instance = null;
        if (Scripts_.Ui_.MenuSfx.Player == PlayFromPanels) Scripts_.Ui_.MenuSfx.Player = null;
        if (Scripts_.Ui_.MenuHaptics.Player == HapticFromPanels) Scripts_.Ui_.MenuHaptics.Player = null;
    }

    IEnumerator ApplySwitch()
    {
        yield return new WaitForRealSeconds(StartDelay);
        AudioMixer.MasterVolume = SaveManager.Instance is { soundDisabled: true } ? 0f : 1f;
    }

    /// <summary>A named group's random clip, else the single clip of that name, heard at volume × volume.</summary>
    public void PlaySound(string soundName, float volume)
    {
        LastRequested = soundName;
        var library = AudioLibrary.Instance;
        if (library == null)
        {
            Log.Error("AudioManager: AudioLibrary instance not found!");
            return;
        }
        var clip = library.GetRandomClipFromGroup(soundName) ?? library.GetClip(soundName);
        if (clip == null)
        {
            Log.Warning("AudioManager: Could not find any sound group or single clip named '" + soundName + "'.");
            return;
        }
        var source = sfxSource;
        if (source == null) return;
        source.Volume = volume;
        source.PlayOneShot(clip, volume);
    }

    public void PlaySound(AudioClip audioClip)
    {
        if (AudioLibrary.Instance == null)
        {
            Log.Error("AudioManager: AudioLibrary instance not found!");
            return;
        }
        sfxSource?.PlayOneShot(audioClip, 1f);
    }

    /// <summary>The sound switch: the whole game's output at 0 (muted) or 1.</summary>
    public void ToggleGlobalMute(bool isMuted) => AudioMixer.MasterVolume = isMuted ? 0f : 1f;

    /// <summary>Plays a named sound through the manager when there is one (from anywhere in the interface).</summary>
    public static void Play(string soundName, float volume = 0.5f)
    {
        if (Instance is { IsAlive: true } m) m.PlaySound(soundName, volume);
        else LastRequested = soundName;
    }
}
