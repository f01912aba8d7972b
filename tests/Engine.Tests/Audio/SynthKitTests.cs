/*
 * Checks the sound synthesis functions by measuring the float arrays they return, since the exact
 * samples matter less than pitch, level and shape. Three helpers do the measuring: sign changes
 * stand for pitch, root mean square for loudness and the largest magnitude for level. Most calls
 * work on plain sample arrays, which chain from generator to envelope or filter, and only the last
 * test wraps one in a clip. Lengths in seconds turn into indexes through SynthKit.SamplesFor.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SynthKitTests : EngineFixture
{
    /// <summary>
    /// Compares neighbouring samples and counts zero as positive, so falling to exactly zero and
    /// rising again is no crossing.
    /// </summary>
    static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        // Empty input gives 0 instead of the NaN that 0 / 0 would produce.
        return s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
    }

    static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (float v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Oscillators_have_the_asked_length_level_and_pitch(Waveform wave)
    {
        // Equal start and end frequencies hold the pitch still. Half a second has 220 cycles,
        // hence about 440 crossings; the peak may fall a little short of 0.8 when no sample lands
        // on the top.
        var s = SynthKit.Tone(wave, 440f, 440f, 0.5f, 0.8f);
        Assert.Equal(22050, s.Length);
        Assert.InRange(Peak(s), 0.75f, 0.8f);
        // 440 cycles a second, two sign changes a cycle (a saw changes sign once at the jump and once at the middle).
        Assert.InRange(Crossings(s), 435, 445);
    }

    [Fact]
    public void Notes_follow_the_equal_tempered_scale()
    {
        Assert.Equal(440f, SynthKit.Note(0), 3);
        Assert.Equal(880f, SynthKit.Note(12), 2);
        // Steps are semitones from 440 Hz: 440 * 2^(-9/12) = 261.626.
        Assert.Equal(261.626f, SynthKit.Note(-9), 2);
    }

    [Fact]
    public void A_sweep_moves_the_pitch()
    {
        var s = SynthKit.Tone(Waveform.Sine, 2000f, 200f, 1f);
        // On a straight-line sweep the halves would average 1550 and 650 Hz, a ratio of about 2.4,
        // so a factor of two leaves some margin.
        int first = Crossings(s.AsSpan(0, s.Length / 2)), second = Crossings(s.AsSpan(s.Length / 2));
        Assert.True(first > 2 * second, $"{first} vs {second}");
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_leaves_the_play_generator_alone()
    {
        Rng.Seed(1);
        int expected = Rng.Range(0, 1 << 30);
        // Seeding again rewinds the generator. If Noise drew from it, the next Range call would no
        // longer return the value noted above.
        Rng.Seed(1);
        var a = SynthKit.Noise(0.1f, 1f, seed: 3);
        var b = SynthKit.Noise(0.1f, 1f, seed: 3);
        var c = SynthKit.Noise(0.1f, 1f, seed: 4);
        Assert.Equal(expected, Rng.Range(0, 1 << 30));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(Rms(a), 0.5f, 0.65f); // uniform in [-1, 1]: about 0.577
        // Low-rate noise rumbles: far fewer sign changes.
        Assert.True(Crossings(SynthKit.Tone(Waveform.Noise, 200f, 200f, 0.1f)) < Crossings(a) / 10);
    }

    [Fact]
    public void Adsr_rises_holds_and_ends_in_silence()
    {
        // A square wave has constant magnitude, so the absolute value of any sample reads the
        // envelope directly. Over one second the attack ends at 0.1, the decay at 0.2, and the
        // release runs from 0.8 to 1.0.
        var s = SynthKit.Adsr(SynthKit.Tone(Waveform.Square, 100f, 100f, 1f), attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);
        Assert.Equal(0f, s[0]);
        Assert.InRange(MathF.Abs(s[SynthKit.SamplesFor(0.05f)]), 0.45f, 0.55f);  // half way up
        Assert.InRange(MathF.Abs(s[SynthKit.SamplesFor(0.1f)]), 0.95f, 1.0f);    // top
        Assert.InRange(MathF.Abs(s[SynthKit.SamplesFor(0.5f)]), 0.49f, 0.51f);   // sustain
        Assert.InRange(MathF.Abs(s[SynthKit.SamplesFor(0.9f)]), 0.24f, 0.26f);   // half way through release
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void Decay_halves_every_half_life_and_fade_out_ends_at_zero()
    {
        // The square wave starts at magnitude 1, so one half-life of 0.1 s leaves 0.5 and two
        // leave 0.25.
        var s = SynthKit.Decay(SynthKit.Square(50f, 0.5f), 0.1f);
        Assert.InRange(MathF.Abs(s[SynthKit.SamplesFor(0.1f)]), 0.49f, 0.51f);
        Assert.InRange(MathF.Abs(s[SynthKit.SamplesFor(0.2f)]), 0.24f, 0.26f);
        var f = SynthKit.FadeOut(SynthKit.Square(50f, 0.5f), 0.1f);
        Assert.Equal(0f, f[^1]);
        Assert.Equal(1f, MathF.Abs(f[0]));
    }

    [Fact]
    public void Low_pass_keeps_lows_and_softens_highs()
    {
        // Dividing by the unfiltered loudness gives the share the filter lets through, whatever
        // the level of the tone.
        float lowKept = Rms(SynthKit.LowPass(SynthKit.Sine(100f, 0.5f), 2000f)) / Rms(SynthKit.Sine(100f, 0.5f));
        float highKept = Rms(SynthKit.LowPass(SynthKit.Sine(8000f, 0.5f), 200f)) / Rms(SynthKit.Sine(8000f, 0.5f));
        Assert.InRange(lowKept, 0.95f, 1.01f);
        Assert.True(highKept < 0.1f, highKept.ToString());
        float lowCut = Rms(SynthKit.HighPass(SynthKit.Sine(50f, 0.5f), 2000f));
        Assert.True(lowCut < 0.1f, lowCut.ToString());
    }

    [Fact]
    public void Layers_and_chains_line_up()
    {
        var a = SynthKit.Sine(440f, 0.1f);
        var b = SynthKit.Sine(660f, 0.2f);
        Assert.Equal(b.Length, SynthKit.Mix(a, b).Length);
        // Layers are added sample by sample with no rescaling, and the result is as long as the
        // longest one.
        Assert.Equal(a[10] + b[10], SynthKit.Mix(a, b)[10]);
        var chain = SynthKit.Concat(a, SynthKit.Silence(0.05f), b);
        Assert.Equal(a.Length + SynthKit.SamplesFor(0.05f) + b.Length, chain.Length);
        Assert.Equal(b[5], chain[a.Length + SynthKit.SamplesFor(0.05f) + 5]);

        var chime = SynthKit.MixAt(SynthKit.Sine(523f, 0.1f), SynthKit.Sine(784f, 0.1f), 0.08f, 0.5f);
        // The second tone starts at 0.08 s and lasts 0.1 s, so the result must grow to 0.18 s.
        Assert.Equal(SynthKit.SamplesFor(0.18f), chime.Length);

        // A gain of 3 drives the samples past full scale, and the peak of exactly 1 below shows
        // that making a clip clamps them.
        var loud = SynthKit.Gain(SynthKit.Sine(100f, 0.1f), 3f);
        var clip = SynthKit.Clip("loud", loud);
        Assert.Equal(1f, Peak(clip.Samples));
        Assert.Equal(0.1f, clip.Length, 4);
        // A quiet tone is raised to the default peak of 0.9.
        Assert.Equal(0.9f, Peak(SynthKit.Normalize(SynthKit.Sine(100f, 0.1f, 0.2f))), 4);
    }
}
