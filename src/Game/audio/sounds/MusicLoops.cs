using Engine.Audio;
using static Scripts_.Audio_.Sounds_.Voice;

namespace Scripts_.Audio_.Sounds_;

/// <summary>
/// The two music loops, written note by note in C major: soft chord pads, a bass, a plucked tune and
/// light drums. Each is a whole number of bars so it repeats without a seam.
/// </summary>
internal static class MusicLoops
{
    // Semitones from A4.
    const int A4 = 0, B4 = 2, C5 = 3, D5 = 5, E5 = 7, F5 = 8, G5 = 10, A5 = 12, B5 = 14, C6 = 15;

    // Chords as pad voicings around middle C, with the bass root an octave or so down.
    static readonly int[] ChordC = [-9, -5, -2], ChordAm = [-12, -9, -5], ChordF = [-12, -9, -4], ChordG = [-10, -7, -2];
    const int RootC = -21, RootA = -24, RootF = -28, RootG = -26;

    /// <summary>The menu: 100 beats a minute, four bars (9.6 s), relaxed.</summary>
    public static float[] MainMenu()
    {
        var w = new LoopWriter(100, 4);
        var c = new NoteCache();
        int[][] chords = [ChordC, ChordAm, ChordF, ChordG];
        int[] roots = [RootC, RootA, RootF, RootG];
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4;
            foreach (int note in chords[bar]) w.Add(c.Get(0, note, w.Beats(4f) + 0.3f, Pad), b0, 0.11f);
            w.Add(c.Get(1, roots[bar], w.Beats(1.8f), Bass), b0, 0.4f);
            w.Add(c.Get(1, roots[bar], w.Beats(0.9f), Bass), b0 + 2f, 0.3f);
            w.Add(c.Get(1, roots[bar] + 7, w.Beats(0.9f), Bass), b0 + 3f, 0.3f);
            for (int beat = 0; beat < 4; beat++)
            {
                if (beat % 2 == 0) w.Add(c.Get(2, 0, 0f, (_, _) => Kick()), b0 + beat, 0.35f);
                w.Add(c.Get(3, beat % HatVariants, 0f, (v, _) => Hat((ulong)v)), b0 + beat + 0.5f, 0.07f);
            }
            w.Add(c.Get(4, bar % 2, 0f, (v, _) => Shaker((ulong)v)), b0 + 3.75f, 0.05f);
        }
        // The tune: beat, note, length in beats; ends on D so it leans back into the opening E.
        float[] tune =
        [
            0, E5, 1,   1, G5, 0.5f,   1.5f, A5, 0.5f,   2, G5, 1,    3, E5, 1,
            4, C5, 1,   5, E5, 0.5f,   5.5f, D5, 0.5f,   6, C5, 1.5f,
            8, A4, 0.5f,  8.5f, C5, 0.5f,  9, F5, 1,   10, E5, 0.5f,  10.5f, D5, 0.5f,  11, C5, 1,
            12, D5, 1,  13, E5, 0.5f,  13.5f, G5, 0.5f,  14, D5, 1.5f,
        ];
        AddTune(w, c, tune, 0.28f, 0.3f);
        return w.Finish();
    }

    /// <summary>The battle: 126 beats a minute, eight bars (15.2 s), driving but light.</summary>
    public static float[] Gameplay()
    {
        var w = new LoopWriter(126, 8);
        var c = new NoteCache();
        int[][] chords = [ChordC, ChordG, ChordAm, ChordF, ChordC, ChordG, ChordF, ChordG];
        int[] roots = [RootC, RootG, RootA, RootF, RootC, RootG, RootF, RootG];
        for (int bar = 0; bar < 8; bar++)
        {
            float b0 = bar * 4;
            foreach (int note in chords[bar])
            {
                w.Add(c.Get(0, note, w.Beats(4f) + 0.25f, Pad), b0, 0.06f);
                for (int k = 0; k < 4; k++) w.Add(c.Get(5, note + 12, w.Beats(0.45f), Stab), b0 + k + 0.5f, 0.07f);
            }
            for (int e = 0; e < 8; e++)
            {
                int note = roots[bar] + (e % 2 == 1 ? 12 : 0);
                w.Add(c.Get(1, note, w.Beats(0.48f), Bass), b0 + e * 0.5f, e % 2 == 0 ? 0.36f : 0.24f);
                w.Add(c.Get(3, (bar * 8 + e) % HatVariants, 0f, (v, _) => Hat((ulong)v)), b0 + e * 0.5f, e % 2 == 1 ? 0.08f : 0.05f);
            }
            var kick = c.Get(2, 0, 0f, (_, _) => Kick());
            w.Add(kick, b0, 0.45f);
            w.Add(kick, b0 + 2f, 0.45f);
            w.Add(kick, b0 + 2.5f, 0.3f);
            w.Add(c.Get(6, 0, 0f, (v, _) => Snare((ulong)v)), b0 + 1f, 0.2f);
            w.Add(c.Get(6, 1, 0f, (v, _) => Snare((ulong)v)), b0 + 3f, 0.2f);
        }
        float[] tune =
        [
            0, G5, 0.5f,   0.5f, E5, 0.5f,   1, G5, 1,     2, A5, 0.5f,   2.5f, G5, 0.5f,   3, E5, 1,
            4, D5, 0.5f,   4.5f, G5, 0.5f,   5, B5, 1,     6, A5, 0.5f,   6.5f, G5, 0.5f,   7, D5, 1,
            8, C5, 0.5f,   8.5f, E5, 0.5f,   9, A5, 1,     10, G5, 0.5f,  10.5f, E5, 0.5f,  11, C5, 1,
            12, F5, 1,     13, E5, 0.5f,     13.5f, D5, 0.5f,  14, C5, 1.5f,
            16, E5, 0.5f,  16.5f, G5, 0.5f,  17, C6, 1,    18, B5, 0.5f,  18.5f, A5, 0.5f,  19, G5, 1,
            20, B5, 0.5f,  20.5f, A5, 0.5f,  21, G5, 1,    22, D5, 1,     23, G5, 1,
            24, A5, 1,     25, G5, 0.5f,     25.5f, F5, 0.5f,  26, E5, 1,  27, F5, 0.5f,  27.5f, A5, 0.5f,
            28, G5, 1.5f,  29.5f, F5, 0.5f,  30, D5, 1,    31, B4, 0.5f,  31.5f, D5, 0.5f,
        ];
        AddTune(w, c, tune, 0.25f, 0.2f);
        return w.Finish();
    }

    static void AddTune(LoopWriter w, NoteCache c, float[] tune, float gain, float ring)
    {
        for (int i = 0; i + 2 < tune.Length; i += 3)
            w.Add(c.Get(7, (int)tune[i + 1], w.Beats(tune[i + 2]) + ring, Lead), tune[i], gain);
    }

    /// <summary>Hi-hat hits differ a little from one another; a few kinds are enough.</summary>
    const int HatVariants = 4;

    /// <summary>A soft sustained chord tone: a darkened triangle with a slow swell.</summary>
    static float[] Pad(int note, float seconds)
    {
        float hz = N(note);
        var s = Mix(SynthKit.Triangle(hz, seconds), SynthKit.Sine(hz * 1.003f, seconds, 0.5f)); // a hair of detune for warmth
        LowPass2(s, 1400f);
        return SynthKit.Adsr(s, 0.12f, 0.3f, 0.75f, 0.3f);
    }

    static float[] Stab(int note, float seconds) => LowPass2(Pluck(Waveform.Triangle, N(note), N(note), seconds, 0.06f), 2500f);

    static float[] Bass(int note, float seconds)
    {
        float hz = N(note);
        var s = Mix(SynthKit.Sine(hz, seconds), LowPass2(SynthKit.Triangle(hz, seconds, 0.6f), 500f));
        SynthKit.Adsr(s, 0.006f, 0.12f, 0.6f, MathF.Min(0.08f, seconds * 0.4f));
        return s;
    }

    /// <summary>The tune's voice: a sine-and-triangle pluck that rings a little past its length.</summary>
    static float[] Lead(int note, float seconds) => LeadAt(N(note), seconds);

    static float[] LeadAt(float hz, float seconds) =>
        Mix(Pluck(Waveform.Triangle, hz, hz, seconds, 0.22f, 0.7f, 0.005f), Pluck(Waveform.Sine, hz * 2f, hz * 2f, seconds, 0.1f, 0.2f, 0.005f));

    static float[] Kick() => Thump(140f, 45f, 0.22f, 0.05f);

    static float[] Hat(ulong seed) => Burst(0.04f, 0.009f, 3000 + seed, 10000f, 6000f);

    static float[] Shaker(ulong seed) => Burst(0.08f, 0.025f, 3500 + seed, 8000f, 4000f, attack: 0.02f);

    static float[] Snare(ulong seed) =>
        Mix(Burst(0.14f, 0.035f, 3200 + seed, 5000f, 900f), Thump(220f, 160f, 0.08f, 0.02f, 0.5f));
}
