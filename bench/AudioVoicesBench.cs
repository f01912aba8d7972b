using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Audio;

/// <summary>
/// One audio frame (1/60 s) of a busy battle: 32 short one-shot voices at assorted pitches (the
/// mixer's limit) mixed to a device and limited, each shot fired again as soon as it ends, so
/// every frame mixes the full 32. The goal is 0 bytes allocated a frame.
/// </summary>
[MemoryDiagnoser]
public class AudioVoicesBench
{
    sealed class NullDevice : IAudioDevice
    {
        public int SampleRate => 44100;
        public float Last;
        public void Submit(ReadOnlySpan<float> stereo) => Last = stereo[^1];
    }

    AudioSource[] _sources = [];
    AudioClip _shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        AudioMixer.Device = new NullDevice();
        _shot = SynthKit.Clip("shot", SynthKit.Sine(220f, 0.3f, 0.4f));
        _sources = new AudioSource[AudioMixer.MaxVoices];
        for (int i = 0; i < _sources.Length; i++)
        {
            var src = new GameObject("shot" + i).AddComponent<AudioSource>();
            src.Pitch = 0.93f + 0.005f * i;
            src.PlayOneShot(_shot, 0.5f);
            _sources[i] = src;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public int MixOneFrameOf32Voices()
    {
        AudioMixer.Tick(1.0 / 60.0);
        for (int i = 0; i < _sources.Length; i++)
            if (!_sources[i].IsPlaying) _sources[i].PlayOneShot(_shot, 0.5f);
        return AudioMixer.VoiceCount;
    }
}
