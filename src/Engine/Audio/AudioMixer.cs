namespace Engine.Audio;

/// <summary>
/// Sums every playing <see cref="AudioSource"/> (pitch by resampling, source volume, one-shot
/// scale, master volume) into stereo and hands it to the <see cref="Device"/> once per frame.
/// With no device nothing is mixed, but every source still advances on the loop's clock.
/// </summary>
public static class AudioMixer
{
    /// <summary>Frames mixed in one piece; a long frame is mixed in several.</summary>
    const int ChunkFrames = 2048;

    static readonly List<AudioSource> _sources = new(64);
    static readonly float[] _chunk = new float[ChunkFrames * 2];
    static float _master = 1f;
    static double _pendingFrames;

    /// <summary>0..1, over everything.</summary>
    public static float MasterVolume
    {
        get => _master;
        set => _master = value < 0f ? 0f : value > 1f ? 1f : (float.IsNaN(value) ? 0f : value);
    }

    /// <summary>The backend's sound output, or null to run silent.</summary>
    public static IAudioDevice? Device { get; set; }

    public static int SampleRate => Device is { SampleRate: > 0 } d ? d.SampleRate : AudioClip.DefaultSampleRate;

    /// <summary>Sources that are active and enabled.</summary>
    public static int SourceCount => _sources.Count;

    /// <summary>Most voices (main clips and one-shots) that sound at once. A one-off clip asked for
    /// beyond it is not started (a busy battle drops a shot rather than stall or distort); looping
    /// clips, the music, always start.</summary>
    public const int MaxVoices = 32;

    /// <summary>One-off clips refused because <see cref="MaxVoices"/> were sounding.</summary>
    public static long VoicesRefused { get; private set; }

    /// <summary>Voices sounding now (paused ones count: they hold their place).</summary>
    public static int VoiceCount
    {
        get
        {
            int n = 0;
            for (int s = 0; s < _sources.Count; s++)
            {
                var src = _sources[s];
                if (src.MainPlaying) n++;
                n += src.OneShots.Count;
            }
            return n;
        }
    }

    /// <summary>The most voices that sounded together since the start.</summary>
    public static int PeakVoices { get; private set; }

    /// <summary>True when a new one-off voice may start; counts a refusal otherwise.</summary>
    internal static bool TryStartVoice()
    {
        int n = VoiceCount;
        if (n < MaxVoices)
        {
            if (n + 1 > PeakVoices) PeakVoices = n + 1;
            return true;
        }
        VoicesRefused++;
        return false;
    }

    /// <summary>Per-frame hook: advances every source by <paramref name="unscaledSeconds"/> and sends the mix to the device.</summary>
    public static void Tick(double unscaledSeconds)
    {
        if (unscaledSeconds <= 0) return;
        _pendingFrames += unscaledSeconds * SampleRate;
        int frames = (int)(_pendingFrames + 1e-6);
        if (frames <= 0) return;
        _pendingFrames -= frames;
        if (_pendingFrames < 0) _pendingFrames = 0;

        var device = Device;
        if (device == null)
        {
            Advance(frames);
            return;
        }
        while (frames > 0)
        {
            int n = Math.Min(frames, ChunkFrames);
            var span = _chunk.AsSpan(0, n * 2);
            Mix(span);
            try { device.Submit(span); }
            catch (Exception e)
            {
                Log.Exception(e, "sound device");
                Device = null; // silent from here on rather than failing every frame
            }
            frames -= n;
        }
    }

    /// <summary>Mixes <c>length / 2</c> stereo frames into <paramref name="stereoInterleaved"/> (overwritten) and advances the sources by as much.</summary>
    public static void Mix(Span<float> stereoInterleaved)
    {
        stereoInterleaved.Clear();
        int frames = stereoInterleaved.Length / 2;
        if (frames == 0) return;
        int rate = SampleRate;
        for (int s = 0; s < _sources.Count; s++)
        {
            var src = _sources[s];
            if (src.IsPaused) continue;
            bool audible = !src.Mute && _master > 0f && src.Volume > 0f;
            float gain = _master * src.Volume;

            if (src.MainPlaying)
            {
                var clip = src.Clip;
                if (clip == null || clip.SampleCount == 0) src.MainPlaying = false;
                else
                {
                    double step = src.Pitch * clip.SampleRate / (double)rate;
                    bool going = audible
                        ? MixVoice(clip.Samples, ref src.Position, step, src.Loop, gain, stereoInterleaved, frames)
                        : AdvanceVoice(clip.SampleCount, ref src.Position, step, src.Loop, frames);
                    if (!going) { src.MainPlaying = false; src.Position = 0; }
                }
            }

            var shots = src.OneShots;
            for (int i = shots.Count - 1; i >= 0; i--)
            {
                var shot = shots[i];
                double step = src.Pitch * shot.Clip.SampleRate / (double)rate;
                float g = gain * shot.VolumeScale;
                bool going = audible && g > 0f
                    ? MixVoice(shot.Clip.Samples, ref shot.Position, step, false, g, stereoInterleaved, frames)
                    : AdvanceVoice(shot.Clip.SampleCount, ref shot.Position, step, false, frames);
                if (going) shots[i] = shot;
                else shots.RemoveAt(i);
            }
        }
        for (int i = 0; i < stereoInterleaved.Length; i++) stereoInterleaved[i] = SoftLimit(stereoInterleaved[i]);
    }

    /// <summary>Leaves the signal alone up to <see cref="Knee"/> and bends it smoothly toward 1 above,
    /// so many loud voices together round off instead of clipping into a harsh edge.</summary>
    internal static float SoftLimit(float v)
    {
        float a = v < 0f ? -v : v;
        if (a <= Knee) return v;
        if (float.IsNaN(a)) return 0f;
        // Knee + (1 - Knee) * x / (1 + x): continuous in value and slope at the knee, never above 1.
        float x = (a - Knee) / (1f - Knee);
        float limited = Knee + (1f - Knee) * x / (1f + x);
        return v < 0f ? -limited : limited;
    }

    const float Knee = 0.8f;

    /// <summary>Moves every source on by <paramref name="frames"/> without producing sound.</summary>
    static void Advance(int frames)
    {
        int rate = SampleRate;
        for (int s = 0; s < _sources.Count; s++)
        {
            var src = _sources[s];
            if (src.IsPaused) continue;
            if (src.MainPlaying)
            {
                var clip = src.Clip;
                if (clip == null || !AdvanceVoice(clip.SampleCount, ref src.Position, src.Pitch * clip.SampleRate / (double)rate, src.Loop, frames))
                {
                    src.MainPlaying = false;
                    src.Position = 0;
                }
            }
            var shots = src.OneShots;
            for (int i = shots.Count - 1; i >= 0; i--)
            {
                var shot = shots[i];
                if (AdvanceVoice(shot.Clip.SampleCount, ref shot.Position, src.Pitch * shot.Clip.SampleRate / (double)rate, false, frames)) shots[i] = shot;
                else shots.RemoveAt(i);
            }
        }
    }

    /// <summary>False once a non-looping voice has run past its end.</summary>
    static bool AdvanceVoice(int count, ref double position, double step, bool loop, int frames)
    {
        if (count == 0) return false;
        position += step * frames;
        if (position < count) return true;
        if (!loop) return false;
        position %= count;
        return true;
    }

    static bool MixVoice(float[] samples, ref double position, double step, bool loop, float gain, Span<float> output, int frames)
    {
        int count = samples.Length;
        if (count == 0) return false;
        double start = position;
        for (int i = 0; i < frames; i++)
        {
            double p = start + i * step;
            if (p >= count)
            {
                if (!loop) { position = start + frames * step; return false; }
                start -= Math.Floor(p / count) * count;
                p = start + i * step;
            }
            int i0 = (int)p;
            if (i0 >= count) i0 = count - 1; // rounding right at the wrap
            if (i0 < 0) i0 = 0;
            float frac = (float)(p - i0);
            float s0 = samples[i0];
            float s1 = i0 + 1 < count ? samples[i0 + 1] : loop ? samples[0] : 0f;
            float v = (s0 + (s1 - s0) * frac) * gain;
            output[2 * i] += v;
            output[2 * i + 1] += v;
        }
        position = start + frames * step;
        if (position < count) return true;
        if (!loop) return false;
        position %= count;
        return true;
    }

    internal static void Register(AudioSource source)
    {
        if (source.MixerSlot >= 0) return;
        source.MixerSlot = _sources.Count;
        _sources.Add(source);
    }

    internal static void Unregister(AudioSource source)
    {
        int i = source.MixerSlot;
        if (i < 0 || i >= _sources.Count || _sources[i] != source) return;
        int last = _sources.Count - 1;
        _sources[i] = _sources[last];
        _sources[i].MixerSlot = i;
        _sources.RemoveAt(last);
        source.MixerSlot = -1;
    }

    internal static void Reset()
    {
        foreach (var s in _sources) s.MixerSlot = -1;
        _sources.Clear();
        _master = 1f;
        _pendingFrames = 0;
        VoicesRefused = 0;
        PeakVoices = 0;
        Device = null;
    }
}
