namespace Engine.Audio;

/// <summary>
/// Plays clips on an object. One main clip (<see cref="Clip"/>: play, pause, loop, seek) plus any
/// number of overlapping one-shots. The mixer advances it every frame on the loop's clock, with
/// or without a sound device, so <see cref="IsPlaying"/> turns false when a clip has run out.
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour, Engine.Tweens.IVolumeTweenable
{
    internal struct OneShot
    {
        public AudioClip Clip;
        public double Position;
        public float VolumeScale;
    }

    float _volume = 1f;
    float _pitch = 1f;
    internal double Position;           // in the main clip's samples
    internal bool MainPlaying;
    internal readonly List<OneShot> OneShots = new(4);
    internal int MixerSlot = -1;

    public AudioClip? Clip { get; set; }
    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = value < 0f ? 0f : value > 1f ? 1f : (float.IsNaN(value) ? 0f : value); }
    float Engine.Tweens.IVolumeTweenable.TweenVolume { get => Volume; set => Volume = value; }
    /// <summary>Playback speed and pitch together: 2 plays an octave up in half the time. 0 holds still.</summary>
    public float Pitch { get => _pitch; set => _pitch = value > 0f ? MathF.Min(value, 8f) : 0f; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool IsPaused { get; private set; }

    /// <summary>The main clip or a one-shot is sounding (not paused).</summary>
    public bool IsPlaying => !IsPaused && (MainPlaying || OneShots.Count > 0);

    /// <summary>Position in the main clip, in seconds of the clip.</summary>
    public float Time
    {
        get => Clip == null ? 0f : (float)(Position / Clip.SampleRate);
        set
        {
            if (Clip == null) return;
            double p = (double)value * Clip.SampleRate;
            Position = p < 0 ? 0 : p >= Clip.SampleCount ? Math.Max(0, Clip.SampleCount - 1) : p;
        }
    }

    /// <summary>Plays the main clip from the start.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (Clip == null || Clip.SampleCount == 0) { MainPlaying = false; return; }
        if (!MainPlaying && !Loop && !AudioMixer.TryStartVoice()) return;
        Position = 0;
        MainPlaying = true;
        IsPaused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || clip.SampleCount == 0 || !CanPlay()) return;
        if (!AudioMixer.TryStartVoice()) return;
        OneShots.Add(new OneShot { Clip = clip, Position = 0, VolumeScale = volumeScale < 0f ? 0f : volumeScale });
        IsPaused = false;
    }

    /// <summary>Stops the main clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        MainPlaying = false;
        IsPaused = false;
        Position = 0;
        OneShots.Clear();
    }

    public void Pause()
    {
        if (MainPlaying || OneShots.Count > 0) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"Sound not played: the audio source on '{(IsAlive ? GameObject.Name : "?")}' is inactive");
        return false;
    }

    protected override void OnEnabled() => AudioMixer.Register(this);

    protected override void OnDisabled()
    {
        Stop();
        AudioMixer.Unregister(this);
    }
}
