/*
 * Measures `AudioMixer.Tick` for one 1/60 s step: setup resets the engine, attaches a sink device
 * and starts one source per voice, the benchmark only ticks, and cleanup resets the engine's
 * shared state again.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Audio;

/// <summary>One frame (1/60 s) of mixing with a device attached, at a few voice counts.</summary>
[MemoryDiagnoser]
public class AudioMixerBench
{
    sealed class NullDevice : IAudioDevice
    {
        public int SampleRate => 44100;
        public float Last;
        public void Submit(ReadOnlySpan<float> stereo) => Last = stereo[^1];
    }

    [Params(1, 8, 32)]
    public int Voices;

    [Params(1f, 1.37f)]
    public float Pitch;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        AudioMixer.Device = new NullDevice();
        var clip = SynthKit.Clip("loop", SynthKit.Sine(440f, 2f, 0.1f));
        for (int i = 0; i < Voices; i++)
        {
            var src = new GameObject("src" + i).AddComponent<AudioSource>();
            src.Clip = clip;
            // Looping keeps each voice sounding through any number of iterations, so the load
            // stays at `Voices`.
            src.Loop = true;
            src.Pitch = Pitch;
            src.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void MixOneFrame() => AudioMixer.Tick(1.0 / 60.0);
}
