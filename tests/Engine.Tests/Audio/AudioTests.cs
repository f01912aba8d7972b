/*
 * Drives audio sources and the static mixer through real loop frames of 1/60 s and checks play
 * state, clip position and the samples that reach the device. Tests build sources with MakeSource,
 * feed them constant-level clips and step time with Frames. Where sound matters they install a
 * device in AudioMixer.Device, and each frame then hands it one block of stereo floats. The mixer
 * is shared static state, so a device or master volume set here acts on every source in the test.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioTests : EngineFixture
{
    sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<float> Samples = new();
        /// <summary>
        /// At this rate a 1/60 s frame is exactly 735 sample frames, so the tests can expect exact
        /// counts.
        /// </summary>
        public int SampleRate => 44100;
        /// <summary>
        /// Switched off for the allocation test, where growth of the list would itself count as
        /// garbage.
        /// </summary>
        public bool Record = true;
        public int Calls;
        public void Submit(ReadOnlySpan<float> stereo)
        {
            Calls++;
            if (Record) foreach (float v in stereo) Samples.Add(v);
        }
        /// <summary>
        /// Gives 0 when nothing was recorded, so a test for silence must also check that samples
        /// arrived.
        /// </summary>
        public float Peak()
        {
            float p = 0;
            foreach (float v in Samples) p = MathF.Max(p, MathF.Abs(v));
            return p;
        }
    }

    /// <summary>Half a second at 44100 Hz: 30 frames of 1/60 s at pitch 1.</summary>
    static AudioClip HalfSecond(float level = 0.5f)
    {
        var s = new float[22050];
        // A constant level makes the expected mix the same at every position in the clip.
        Array.Fill(s, level);
        return new AudioClip("test", s);
    }

    static AudioSource MakeSource()
    {
        var go = new GameObject("speaker");
        return go.AddComponent<AudioSource>();
    }

    /// <summary>
    /// The expected count is 30 / pitch: at pitch 2 the 0.5 s clip lasts 0.25 s, which is 15
    /// frames. No device is installed, so only the loop clock can end the shot.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_one_shot_finishes_after_its_length_on_the_loop_clock_without_a_device(float pitch, int frames)
    {
        var src = MakeSource();
        src.Pitch = pitch;
        src.PlayOneShot(HalfSecond());
        Assert.True(src.IsPlaying);
        // Stopping one frame short pins the end to an exact frame, neither early nor late.
        Frames(frames - 1);
        Assert.True(src.IsPlaying);
        Frames(1);
        Assert.False(src.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    public void The_main_clip_finishes_and_rewinds(float pitch, int frames)
    {
        var src = MakeSource();
        src.Clip = HalfSecond();
        src.Pitch = pitch;
        src.Play();
        // Integer division: for pitch 2, 15 / 2 gives 7 frames, so the expected time is 7 * 2 / 60
        // = 0.233 s. The next run takes 15 - 7 - 1 = 7 more, leaving one frame for the end.
        Frames(frames / 2);
        Assert.Equal(frames / 2 * pitch / 60f, src.Time, 3);
        Frames(frames - frames / 2 - 1);
        Assert.True(src.IsPlaying);
        Frames(1);
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var src = MakeSource();
        src.Clip = HalfSecond();
        src.Loop = true;
        src.Play();
        Frames(45); // 1.5 loops
        Assert.True(src.IsPlaying);
        // 45 frames are 0.75 s, less one 0.5 s loop.
        Assert.Equal(0.25f, src.Time, 3);
        Frames(600);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0f, 0.5f);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_ends_everything()
    {
        var src = MakeSource();
        src.Clip = HalfSecond();
        src.Play();
        src.PlayOneShot(HalfSecond());
        // Six frames put the clip at 0.1 s. The 60 paused frames must add nothing, so six more
        // after UnPause give 0.2 s.
        Frames(6);
        src.Pause();
        Assert.False(src.IsPlaying);
        float t = src.Time;
        Frames(60);
        Assert.Equal(t, src.Time);
        src.UnPause();
        Assert.True(src.IsPlaying);
        Frames(6);
        Assert.Equal(0.2f, src.Time, 3);
        src.Stop();
        // The one-shot has played only 12 of its 30 frames here, so a false result shows that Stop
        // ended it along with the main clip.
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.Time);
    }

    [Fact]
    public void Disabling_the_source_stops_it_and_an_inactive_source_does_not_play()
    {
        var src = MakeSource();
        src.Clip = HalfSecond();
        src.Loop = true;
        src.Play();
        Assert.Equal(1, AudioMixer.SourceCount);
        // Deactivating the object must also take the source off the mixer's list, hence the count
        // going from 1 to 0.
        src.GameObject.SetActive(false);
        Assert.False(src.IsPlaying);
        Assert.Equal(0, AudioMixer.SourceCount);

        using var log = Log.Capture();
        src.Play();
        Assert.False(src.IsPlaying);
        Assert.True(log.Contains("inactive", LogLevel.Warning));
    }

    [Fact]
    public void The_mix_sums_sources_with_volume_scale_and_master_volume()
    {
        var device = new RecordingDevice();
        AudioMixer.Device = device;
        var a = MakeSource();
        a.Volume = 0.5f;
        a.PlayOneShot(HalfSecond(0.5f), 0.5f); // 0.5 * 0.5 * 0.5
        var b = MakeSource();
        b.Clip = HalfSecond(0.25f);
        b.Loop = true;
        b.Play();                              // 0.25
        // The shot gives 0.125 and the loop 0.25, together 0.375. That is under the limiter's knee
        // at 0.8, so the plain sum comes through unchanged.
        Frames(1);
        Assert.Equal(735 * 2, device.Samples.Count);
        Assert.All(device.Samples, v => Assert.Equal(0.375f, v, 5));

        // Drops the first frame's samples so that the next check sees only those mixed at half
        // master volume.
        device.Samples.Clear();
        AudioMixer.MasterVolume = 0.5f;
        Frames(1);
        Assert.All(device.Samples, v => Assert.Equal(0.1875f, v, 5));
    }

    [Fact]
    public void Master_volume_zero_mutes_the_mix_but_sources_still_finish()
    {
        var device = new RecordingDevice();
        AudioMixer.Device = device;
        AudioMixer.MasterVolume = 0f;
        var src = MakeSource();
        src.PlayOneShot(HalfSecond(1f));
        // Muted frames still submit samples, all of them zero, and still use up the clip: these 10
        // and the 20 below make its full 30.
        Frames(10);
        Assert.NotEmpty(device.Samples);
        Assert.Equal(0f, device.Peak());
        Frames(20);
        Assert.False(src.IsPlaying);

        AudioMixer.MasterVolume = 1f;
        src.PlayOneShot(HalfSecond(1f));
        Frames(1);
        Assert.InRange(device.Peak(), 0.85f, 1f); // full scale, rounded off by the limiter
    }

    [Fact]
    public void Loud_layers_are_limited_and_the_device_gets_the_clock_s_worth_of_frames()
    {
        var device = new RecordingDevice();
        AudioMixer.Device = device;
        var src = MakeSource();
        // The layers add up to 3.6 before limiting. They end after 30 frames, yet the device must
        // go on receiving silence for the rest of the second.
        for (int i = 0; i < 4; i++) src.PlayOneShot(HalfSecond(0.9f));
        Frames(60);
        // Four loud layers round off under full scale rather than clipping flat at it.
        Assert.InRange(device.Peak(), 0.9f, 0.999f);
        Assert.Equal(44100 * 2, device.Samples.Count); // one second of stereo, no drift
    }

    [Fact]
    public void Pitch_resamples_the_clip()
    {
        // A ramp: at pitch 2 every other sample is heard.
        var ramp = new float[4000];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 4000f;
        var device = new RecordingDevice();
        AudioMixer.Device = device;
        var src = MakeSource();
        src.Pitch = 2f;
        src.PlayOneShot(new AudioClip("ramp", ramp));
        Frames(1);
        Assert.Equal(0f, device.Samples[0]);
        // Samples are interleaved stereo, so index 2 is the first channel of output frame 1, which
        // at pitch 2 reads clip sample 2. Index 20 is output frame 10 and reads clip sample 20.
        Assert.Equal(2 / 4000f, device.Samples[2], 6);
        Assert.Equal(20 / 4000f, device.Samples[20], 6);
        Assert.True(src.IsPlaying); // 4000 samples at pitch 2 last 2000 frames; 735 have played
        // Three frames make 2205 output frames, past the 2000 that the ramp lasts.
        Frames(2);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_warm()
    {
        var device = new RecordingDevice { Record = false };
        AudioMixer.Device = device;
        var music = MakeSource();
        music.Clip = HalfSecond(0.1f);
        music.Loop = true;
        music.Play();
        var sfx = MakeSource();
        var shot = HalfSecond(0.2f);
        for (int i = 0; i < 8; i++) sfx.PlayOneShot(shot, 0.5f); // grows the voice list once
        // Outlasts the 30-frame shots, so their voices are free again before measuring starts.
        Frames(40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 300; f++)
        {
            // A shot lasts 30 frames, so about three overlap at a time, well below the eight that
            // sized the voice list.
            if (f % 10 == 0) sfx.PlayOneShot(shot);
            Loop.RunFrame();
        }
        // The counter is read while the arguments are evaluated, so what the assertion itself
        // allocates is not included.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // One submit a frame: 40 warm-up frames and 300 measured.
        Assert.Equal(340, device.Calls);
    }

    [Fact]
    public void A_failing_device_is_dropped_with_a_log_line()
    {
        AudioMixer.Device = new ThrowingDevice();
        var src = MakeSource();
        src.PlayOneShot(HalfSecond());
        using var log = Log.Capture();
        // Thirty frames with a single error logged show that the device is let go at its first
        // failure, and the shot still ends on time.
        Frames(30);
        Assert.Null(AudioMixer.Device);
        Assert.Equal(1, log.CountAt(LogLevel.Error));
        Assert.False(src.IsPlaying);
    }

    sealed class ThrowingDevice : IAudioDevice
    {
        public int SampleRate => 44100;
        public void Submit(ReadOnlySpan<float> stereo) => throw new IOException("device gone");
    }

    [Fact]
    public void No_more_voices_than_the_limit_sound_and_a_freed_voice_takes_the_next_shot()
    {
        // Eight more shots than there are voices, one from each source, so the last eight sources
        // are the ones refused.
        var sources = new AudioSource[AudioMixer.MaxVoices + 8];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = MakeSource();
            sources[i].PlayOneShot(HalfSecond(0.01f));
        }
        Assert.Equal(AudioMixer.MaxVoices, AudioMixer.VoiceCount);
        Assert.Equal(8, AudioMixer.VoicesRefused);
        Assert.False(sources[^1].IsPlaying);
        // Music loops start even with every voice taken.
        var music = MakeSource();
        music.Clip = HalfSecond(0.01f);
        music.Loop = true;
        music.Play();
        Assert.True(music.IsPlaying);
        Frames(31); // the shots end
        // Only the looping music still holds a voice.
        Assert.Equal(1, AudioMixer.VoiceCount);
        sources[^1].PlayOneShot(HalfSecond(0.01f));
        Assert.True(sources[^1].IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]   // under the knee: untouched
    [InlineData(-0.8f, -0.8f)] // at the knee
    [InlineData(1f, 0.9f)]
    [InlineData(-1f, -0.9f)]
    [InlineData(100f, 0.9996f)] // far over: close to, never past, full scale
    public void The_limiter_keeps_quiet_sound_and_rounds_loud_sound_under_full_scale(float input, float expected)
    {
        Assert.Equal(expected, AudioMixer.SoftLimit(input), 3);
        // Needed beside the check above, which compares at three decimals: 0.9996 rounds to 1, and
        // so would a value slightly past full scale.
        Assert.InRange(MathF.Abs(AudioMixer.SoftLimit(input)), 0f, 1f);
    }
}
