using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Routines;
using Engine.Tweens;
using Scripts_.Save_;

namespace Scripts_.Audio_;

/// <summary>
/// The background music: two sources used in turn, so a new track fades in while the old one
/// fades out. The music switch pauses it; a track asked for while it is off is kept and plays
/// when the music comes back on. Made after the profile loads; lives for the whole run.
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>Seconds after its start at which the profile's music switch is applied.</summary>
    public const float StartDelay = 0.15f;

    public static MusicManager? Instance { get; private set; }

    public List<MusicTrack> musicTracks = new();
    public float fadeDuration = 1f;
    public float musicVolume = 0.75f;
    public AudioSource[] audioSources = [];
    public AudioSource? currentAudioSource;
    public readonly Dictionary<string, AudioClip> musicDictionary = new(StringComparer.Ordinal);
    public bool isMuted;

    // The track last asked for while muted; it takes over when the music is switched back on.
    string? _wanted;
    bool _wantedLoop = true;
    Action? _stopOld;
    AudioSource? _fadingOut;

    /// <summary>ID of the track on the current source, or null.</summary>
    public string? CurrentTrackID { get; private set; }

    protected override void OnCreate()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        if (audioSources.Length < 2)
        {
            var list = new List<AudioSource>();
            GameObject.GetComponents(list);
            while (list.Count < 2) list.Add(GameObject.AddComponent<AudioSource>());
            audioSources = list.ToArray();
        }
        currentAudioSource = audioSources[0];
        for (int i = 0; i < musicTracks.Count; i++)
        {
            var t = musicTracks[i];
            if (t?.audioClip != null && !string.IsNullOrEmpty(t.trackID)) musicDictionary.TryAdd(t.trackID, t.audioClip);
        }
        _stopOld = StopFadedSource;
        // Clearing the data switches the music back on once the screen is black.
        SaveManager.ToggleGlobalMusic = ToggleGlobalMusic;
    }

    protected override void OnFirstActive()
    {
        if (Instance == this) StartRoutine(ApplySwitch());
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        Instance = null;
        if (SaveManager.ToggleGlobalMusic == (Action<bool>)ToggleGlobalMusic) SaveManager.ToggleGlobalMusic = null;
    }

    IEnumerator ApplySwitch()
    {
        yield return new WaitForRealSeconds(StartDelay);
        // Through the switch itself, so a track started in the first moments pauses too.
        ToggleGlobalMusic(SaveManager.Instance is { musicDisabled: true });
    }

    /// <summary>Starts a track: cross-faded over <see cref="fadeDuration"/>, or at once when <paramref name="instant"/>.
    /// The same track already playing, an unknown ID or a track without a clip changes nothing.</summary>
    public void PlayMusic(string trackID, bool loop, bool instant)
    {
        currentAudioSource ??= audioSources.Length > 0 ? audioSources[0] : null;
        if (currentAudioSource == null) return;
        if (isMuted)
        {
            if (trackID != null && musicDictionary.ContainsKey(trackID)) { _wanted = trackID; _wantedLoop = loop; }
            return;
        }
        if (trackID == null || !musicDictionary.TryGetValue(trackID, out var clip)) return;
        if (currentAudioSource.Clip == clip && currentAudioSource.IsPlaying) return;

        var old = currentAudioSource;
        var target = audioSources.Length > 1 && old == audioSources[0] ? audioSources[1] : audioSources[0];
        target.Clip = clip;
        target.Loop = loop;
        target.Play();
        Tween.Kill(target);
        Tween.Kill(old);
        if (instant || fadeDuration <= 0f)
        {
            target.Volume = musicVolume;
            if (old != target)
            {
                old.Volume = 0f;
                old.Stop();
            }
        }
        else
        {
            target.Volume = 0f;
            target.TweenVolumeTo(musicVolume, fadeDuration).SetUpdate(true);
            if (old != target)
            {
                _fadingOut = old;
                old.TweenVolumeTo(0f, fadeDuration).SetUpdate(true).OnComplete(_stopOld);
            }
        }
        currentAudioSource = target;
        CurrentTrackID = trackID;
        _wanted = null;
        Log.Info(instant ? "Music: " + trackID : "Music: cross-fading to " + trackID);
    }

    void StopFadedSource()
    {
        if (_fadingOut != null && _fadingOut != currentAudioSource) _fadingOut.Stop();
        _fadingOut = null;
    }

    /// <summary>The music switch: true pauses the music, false resumes it (or starts the track
    /// asked for while it was off).</summary>
    public void ToggleGlobalMusic(bool mute)
    {
        isMuted = mute;
        var current = currentAudioSource;
        if (current == null) return;
        if (mute)
        {
            current.Pause();
            return;
        }
        if (_wanted != null && _wanted != CurrentTrackID)
        {
            string wanted = _wanted;
            _wanted = null;
            PlayMusic(wanted, _wantedLoop, instant: false);
            return;
        }
        _wanted = null;
        if (current.Clip != null && !current.IsPlaying && !current.IsPaused)
        {
            current.Play();
            current.Volume = musicVolume;
        }
        current.UnPause();
    }

    /// <summary>Asks for a track through the manager when there is one.</summary>
    public static void Play(string trackID, bool loop = true, bool instant = false) => Instance?.PlayMusic(trackID, loop, instant);
}
