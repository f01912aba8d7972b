namespace Engine.Audio;

/// <summary>
/// Building blocks for the game's synthesised sounds: oscillators with pitch sweeps, an ADSR
/// envelope, decay, filters, and ways to layer and chain pieces. Works on mono sample arrays at
/// 44100 Hz; <see cref="Clip"/> wraps the result. Noise takes its own seed, so making sounds never
/// draws from the play generator.
/// </summary>
public static class SynthKit
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Frequency of a note by semitones from A4 (440 Hz): 3 is C5, -9 is C4.</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    public static int SamplesFor(float seconds) => seconds > 0f ? (int)MathF.Round(seconds * SampleRate) : 0;

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    public static float[] Sine(float hz, float seconds, float amplitude = 1f) => Tone(Waveform.Sine, hz, hz, seconds, amplitude);
    public static float[] Square(float hz, float seconds, float amplitude = 1f) => Tone(Waveform.Square, hz, hz, seconds, amplitude);
    public static float[] Triangle(float hz, float seconds, float amplitude = 1f) => Tone(Waveform.Triangle, hz, hz, seconds, amplitude);
    public static float[] Saw(float hz, float seconds, float amplitude = 1f) => Tone(Waveform.Saw, hz, hz, seconds, amplitude);
    /// <summary>White noise, the same for the same seed.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, ulong seed = 1) => Tone(Waveform.Noise, SampleRate, SampleRate, seconds, amplitude, seed);

    /// <summary>
    /// An oscillator whose frequency glides from <paramref name="startHz"/> to <paramref name="endHz"/>
    /// (exponentially, so the pitch moves evenly).
    /// </summary>
    public static float[] Tone(Waveform wave, float startHz, float endHz, float seconds, float amplitude = 1f, ulong seed = 1)
    {
        var s = new float[SamplesFor(seconds)];
        if (s.Length == 0) return s;
        startHz = MathF.Max(startHz, 0.01f);
        endHz = MathF.Max(endHz, 0.01f);
        var rng = wave == Waveform.Noise ? new RandomGenerator(seed, 0x5eed) : null;
        double phase = 0;
        float held = 0f;
        double ratio = endHz / (double)startHz;
        for (int i = 0; i < s.Length; i++)
        {
            double t = s.Length > 1 ? i / (double)(s.Length - 1) : 0;
            double hz = startHz * Math.Pow(ratio, t);
            double inc = hz / SampleRate;
            float v;
            switch (wave)
            {
                case Waveform.Sine: v = (float)Math.Sin(phase * 2 * Math.PI); break;
                case Waveform.Square: v = phase < 0.5 ? 1f : -1f; break;
                case Waveform.Triangle: v = (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase); break;
                case Waveform.Saw: v = (float)(2 * phase - 1); break;
                default:
                    if (i == 0 || phase + inc >= 1 || inc >= 1) held = rng!.Range(-1f, 1f);
                    v = held;
                    break;
            }
            s[i] = v * amplitude;
            phase += inc;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>
    /// Shapes the samples in place: up from 0 to 1 over <paramref name="attack"/>, down to
    /// <paramref name="sustain"/> over <paramref name="decay"/>, held, then to 0 over the last
    /// <paramref name="release"/> seconds. Returns the same array.
    /// </summary>
    public static float[] Adsr(float[] samples, float attack, float decay, float sustain, float release)
    {
        int n = samples.Length;
        if (n == 0) return samples;
        int a = SamplesFor(attack), d = SamplesFor(decay), r = Math.Min(SamplesFor(release), n);
        int releaseStart = n - r;
        sustain = Math.Clamp(sustain, 0f, 1f);
        float Level(int i) =>
            i < a ? i / (float)a
            : i < a + d ? 1f - (1f - sustain) * ((i - a) / (float)d)
            : sustain;
        float atRelease = Level(releaseStart);
        for (int i = 0; i < n; i++)
        {
            float level = i < releaseStart ? Level(i) : atRelease * (1f - (i - releaseStart + 1) / (float)r);
            samples[i] *= level;
        }
        return samples;
    }

    /// <summary>Exponential fade in place: the level halves every <paramref name="halfLife"/> seconds. Returns the same array.</summary>
    public static float[] Decay(float[] samples, float halfLife)
    {
        if (halfLife <= 0f) { Array.Clear(samples); return samples; }
        float k = MathF.Pow(0.5f, 1f / (halfLife * SampleRate));
        float level = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= level;
            level *= k;
        }
        return samples;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence in place (no click at the end). Returns the same array.</summary>
    public static float[] FadeOut(float[] samples, float seconds)
    {
        int r = Math.Min(SamplesFor(seconds), samples.Length);
        int start = samples.Length - r;
        for (int i = 0; i < r; i++) samples[start + i] *= 1f - (i + 1) / (float)r;
        return samples;
    }

    /// <summary>One-pole low-pass in place: softens everything above <paramref name="cutoffHz"/>. Returns the same array.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(cutoffHz, 1f) / SampleRate);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>One-pole high-pass in place: thins out everything below <paramref name="cutoffHz"/>. Returns the same array.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(cutoffHz, 1f) / SampleRate);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
        return samples;
    }

    /// <summary>Multiplies in place. Returns the same array.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Scales in place so the loudest sample is <paramref name="peak"/>. Returns the same array.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float v in samples) max = MathF.Max(max, MathF.Abs(v));
        return max > 0f ? Gain(samples, peak / max) : samples;
    }

    /// <summary>Layers sounds that start together; as long as the longest.</summary>
    public static float[] Mix(params float[][] layers)
    {
        int n = 0;
        foreach (var l in layers) n = Math.Max(n, l.Length);
        var s = new float[n];
        foreach (var l in layers)
            for (int i = 0; i < l.Length; i++) s[i] += l[i];
        return s;
    }

    /// <summary>Adds <paramref name="layer"/> starting <paramref name="atSeconds"/> into the sound; grows it when needed.</summary>
    public static float[] MixAt(float[] into, float[] layer, float atSeconds, float gain = 1f)
    {
        int off = SamplesFor(atSeconds);
        var s = into;
        if (off + layer.Length > into.Length)
        {
            s = new float[off + layer.Length];
            Array.Copy(into, s, into.Length);
        }
        for (int i = 0; i < layer.Length; i++) s[off + i] += layer[i] * gain;
        return s;
    }

    /// <summary>Plays the parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts)
        {
            Array.Copy(p, 0, s, at, p.Length);
            at += p.Length;
        }
        return s;
    }

    /// <summary>Wraps finished samples as a clip; values are kept within [-1, 1].</summary>
    public static AudioClip Clip(string name, float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples);
    }
}
