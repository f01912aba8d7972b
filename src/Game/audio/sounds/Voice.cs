using Engine.Audio;

namespace Scripts_.Audio_.Sounds_;

/// <summary>
/// The instruments every recipe is made of, on top of the engine's synth kit. Each returns a fresh
/// array that starts from silence, so layering and chaining never clicks.
/// </summary>
internal static class Voice
{
    /// <summary>Seconds of fade-in given to every voice so it starts from silence.</summary>
    public const float MinAttack = 0.002f;

    /// <summary>A note with an instant-ish attack and an exponential fall, faded at the end.</summary>
    public static float[] Pluck(Waveform wave, float startHz, float endHz, float seconds, float halfLife, float amplitude = 1f, float attack = MinAttack)
    {
        var s = SynthKit.Tone(wave, startHz, endHz, seconds, amplitude);
        Shape(s, attack, halfLife);
        return s;
    }

    /// <summary>A short sine blip; the interface click.</summary>
    public static float[] Blip(float hz, float seconds, float amplitude = 1f) =>
        Pluck(Waveform.Sine, hz * 1.08f, hz, seconds, seconds * 0.3f, amplitude, 0.001f);

    /// <summary>A pitched-up pluck: the pitch jumps up as it sounds, a cartoon pop.</summary>
    public static float[] Pop(float hz, float seconds, float amplitude = 1f) =>
        Mix(
            Pluck(Waveform.Sine, hz * 0.6f, hz * 1.5f, seconds, seconds * 0.3f, amplitude),
            Pluck(Waveform.Triangle, hz * 1.2f, hz * 3f, seconds * 0.6f, seconds * 0.15f, amplitude * 0.25f));

    /// <summary>A soft bell: a sine with two quieter overtones that die away faster.</summary>
    public static float[] Bell(float hz, float seconds, float amplitude = 1f, float halfLife = 0.12f) =>
        Mix(
            Pluck(Waveform.Sine, hz, hz, seconds, halfLife, amplitude),
            Pluck(Waveform.Sine, hz * 2f, hz * 2f, seconds, halfLife * 0.5f, amplitude * 0.35f),
            Pluck(Waveform.Sine, hz * 3.01f, hz * 3.01f, seconds, halfLife * 0.3f, amplitude * 0.12f));

    /// <summary>A mellow brass-like note for fanfares: triangle and a darkened saw, slow-ish attack.</summary>
    public static float[] Horn(float hz, float seconds, float amplitude = 1f)
    {
        var tri = SynthKit.Triangle(hz, seconds, amplitude);
        var saw = LowPass2(SynthKit.Saw(hz, seconds, amplitude * 0.35f), hz * 3f);
        var s = Mix(tri, saw);
        SynthKit.Adsr(s, 0.015f, 0.08f, 0.7f, MathF.Min(0.08f, seconds * 0.4f));
        return s;
    }

    /// <summary>A low sine thump whose pitch drops: the body of shots and explosions.</summary>
    public static float[] Thump(float startHz, float endHz, float seconds, float halfLife, float amplitude = 1f) =>
        Pluck(Waveform.Sine, startHz, endHz, seconds, halfLife, amplitude);

    /// <summary>
    /// Filtered noise with an exponential fall. <paramref name="holdHz"/> sets how fast the noise
    /// changes (high hisses, low rumbles) and may glide to <paramref name="holdEndHz"/>.
    /// </summary>
    public static float[] Burst(float seconds, float halfLife, ulong seed, float lowPassHz, float highPassHz = 0f,
        float holdHz = SynthKit.SampleRate, float holdEndHz = -1f, float amplitude = 1f, float attack = MinAttack)
    {
        var s = SynthKit.Tone(Waveform.Noise, holdHz, holdEndHz > 0f ? holdEndHz : holdHz, seconds, amplitude, seed);
        LowPass2(s, lowPassHz);
        if (highPassHz > 0f) SynthKit.HighPass(s, highPassHz);
        Shape(s, attack, halfLife);
        return s;
    }

    /// <summary>Noise whose brightness glides, swelling in and out: whooshes and swashes.</summary>
    public static float[] Whoosh(float seconds, float fromHz, float toHz, ulong seed, float amplitude = 1f, float peakAt = 0.5f)
    {
        int n = SynthKit.SamplesFor(seconds);
        var s = SynthKit.Noise(seconds, amplitude, seed);
        // A one-pole low-pass whose cutoff moves with time gives the rushing sweep.
        float y = 0f, y2 = 0f;
        double ratio = toHz / (double)fromHz;
        int peak = Math.Max(1, (int)(n * peakAt));
        for (int i = 0; i < n; i++)
        {
            double t = n > 1 ? i / (double)(n - 1) : 0;
            float hz = (float)(fromHz * Math.Pow(ratio, t));
            float a = 1f - MathF.Exp(-2f * MathF.PI * hz / SynthKit.SampleRate);
            y += a * (s[i] - y);
            y2 += a * (y - y2);
            float env = i < peak ? i / (float)peak : 1f - (i - peak) / (float)Math.Max(1, n - peak);
            s[i] = y2 * env * env;
        }
        return s;
    }

    /// <summary>Multiplies by a slow sine wobble of the given depth (0..1): tremolo, propellers, flames.</summary>
    public static float[] Tremolo(float[] s, float hz, float depth)
    {
        for (int i = 0; i < s.Length; i++)
        {
            float w = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * hz * i / SynthKit.SampleRate);
            s[i] *= 1f - depth * w;
        }
        return s;
    }

    /// <summary>Two one-pole low-passes: a softer, steeper roll-off than one.</summary>
    public static float[] LowPass2(float[] s, float hz) => SynthKit.LowPass(SynthKit.LowPass(s, hz), hz);

    /// <summary>Notes played one after another, each <paramref name="step"/> seconds after the last, layered.</summary>
    public static float[] Sequence(float step, params float[][] notes)
    {
        var s = Array.Empty<float>();
        for (int i = 0; i < notes.Length; i++) s = SynthKit.MixAt(s, notes[i], i * step);
        return s;
    }

    public static float[] Mix(params float[][] layers) => SynthKit.Mix(layers);

    /// <summary>Short attack ramp, then the exponential fall, then a fade to silence at the very end.</summary>
    public static float[] Shape(float[] s, float attack, float halfLife)
    {
        SynthKit.Decay(s, halfLife);
        int a = Math.Min(SynthKit.SamplesFor(attack), s.Length);
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        SynthKit.FadeOut(s, MathF.Min(0.01f, s.Length / (float)SynthKit.SampleRate * 0.25f));
        return s;
    }

    /// <summary>A note frequency by semitones from A4, shifted by <paramref name="transpose"/> semitones.</summary>
    public static float N(int semitonesFromA4, int transpose = 0) => SynthKit.Note(semitonesFromA4 + transpose);
}
