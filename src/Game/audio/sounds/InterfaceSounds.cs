using Engine.Audio;
using static Scripts_.Audio_.Sounds_.Voice;

namespace Scripts_.Audio_.Sounds_;

/// <summary>Recipes of the menu and interface sounds. Bright, short, soft-edged.</summary>
internal static class InterfaceSounds
{
    // Notes by semitones from A4.
    const int C5 = 3, E5 = 7, G5 = 10, A5 = 12, C6 = 15, E6 = 19, G6 = 22, A6 = 24, C7 = 27;
    const int A4 = 0, G4 = -2, F4 = -4, E4 = -5, D4 = -7, C4 = -9, G3 = -14;

    /// <summary>The button click: a 20 ms sine blip.</summary>
    public static float[] ButtonClick() => Blip(1320f, 0.02f);

    /// <summary>A confirming click: two blips, the second higher.</summary>
    public static float[] ClickValid() => Sequence(0.03f, Blip(N(E6), 0.025f), Blip(N(A6), 0.03f));

    /// <summary>A key press: a tiny soft tick.</summary>
    public static float[] KeyboardInput() =>
        Mix(Blip(2100f, 0.015f, 0.6f), Burst(0.015f, 0.003f, 71, 6000f, 1500f, amplitude: 0.35f));

    public static float[] PanelPopIn() => Pop(N(A5), 0.12f);

    /// <summary>A card popping up: a pop with a small sparkle on top.</summary>
    public static float[] CardAppear() =>
        SynthKit.MixAt(Pop(N(E5), 0.14f), Bell(N(E6), 0.2f, 0.35f, 0.05f), 0.05f);

    /// <summary>Navigation tabs: a quick airy swish and a light pluck.</summary>
    public static float[] Swap() =>
        Mix(Whoosh(0.16f, 900f, 5000f, 31, 0.7f, 0.6f),
            Pluck(Waveform.Triangle, N(G5), N(C6), 0.1f, 0.03f, 0.35f));

    public static float[] DeckSwapComplete() =>
        Sequence(0.07f, Pop(N(C6), 0.1f, 0.8f), Bell(N(G6), 0.28f, 0.8f, 0.07f));

    /// <summary>The opponent roulette: a wooden tick that repeats, so very short and gentle.</summary>
    public static float[] OpponentCycle() =>
        Mix(Pluck(Waveform.Triangle, 1100f, 820f, 0.045f, 0.01f), Burst(0.02f, 0.004f, 41, 4000f, 800f, amplitude: 0.3f));

    /// <summary>The opponent is found: a rising "ta-da" closing on a chord.</summary>
    public static float[] MatchFound()
    {
        var s = Sequence(0.09f, Pluck(Waveform.Triangle, N(G5), N(G5), 0.12f, 0.05f), Pluck(Waveform.Triangle, N(C6), N(C6), 0.12f, 0.05f));
        var chord = Mix(Bell(N(C6), 0.5f, 0.6f, 0.14f), Bell(N(E6), 0.5f, 0.5f, 0.14f), Bell(N(G6), 0.5f, 0.45f, 0.14f));
        return SynthKit.MixAt(s, chord, 0.18f);
    }

    /// <summary>A gathered resource: a two-step bloop.</summary>
    public static float[] MeatCollect() =>
        Sequence(0.06f, Pop(N(A5), 0.08f, 0.8f), Pop(N(E6), 0.12f, 0.7f));

    /// <summary>A reward taken: a quick bright arpeggio and a shimmer.</summary>
    public static float[] RewardClaimed()
    {
        var s = Sequence(0.055f, Bell(N(C6), 0.25f, 0.8f, 0.08f), Bell(N(E6), 0.25f, 0.8f, 0.08f), Bell(N(G6), 0.25f, 0.8f, 0.08f), Bell(N(C7), 0.4f, 0.8f, 0.14f));
        return SynthKit.MixAt(s, Shimmer(0.35f, 11, 0.25f), 0.15f);
    }

    /// <summary>Look here: a soft "ba-ding".</summary>
    public static float[] AttractAttention() =>
        Sequence(0.11f, Bell(N(A5), 0.2f, 0.7f, 0.06f), Bell(N(E6), 0.38f, 0.8f, 0.12f));

    /// <summary>Not enough of something: two falling, muted notes.</summary>
    public static float[] WarningFail() =>
        Sequence(0.12f,
            Pluck(Waveform.Triangle, N(E5), N(E5), 0.14f, 0.06f),
            Pluck(Waveform.Triangle, N(A4), N(G4), 0.22f, 0.08f));

    /// <summary>A refused action: a low double bump, never a buzz.</summary>
    public static float[] UiError()
    {
        var a = LowPass2(Pluck(Waveform.Triangle, N(D4), N(C4), 0.1f, 0.04f), 1800f);
        var b = LowPass2(Pluck(Waveform.Triangle, N(D4), N(C4), 0.12f, 0.05f), 1800f);
        return Sequence(0.11f, a, b);
    }

    /// <summary>A card unlocked: a rising swish and a major chord that rings.</summary>
    public static float[] UnlockItem()
    {
        var sweep = Pluck(Waveform.Sine, N(C5), N(C6), 0.22f, 0.2f, 0.6f, 0.02f);
        var chord = Mix(Bell(N(C6), 0.55f, 0.6f, 0.16f), Bell(N(E6), 0.55f, 0.5f, 0.16f), Bell(N(G6), 0.55f, 0.45f, 0.16f), Bell(N(C7), 0.55f, 0.3f, 0.12f));
        var s = SynthKit.MixAt(sweep, chord, 0.18f);
        return SynthKit.MixAt(s, Shimmer(0.4f, 13, 0.2f), 0.22f);
    }

    /// <summary>A level up: a fast climbing arpeggio landing on a bell.</summary>
    public static float[] UpgradeItem() =>
        SynthKit.MixAt(
            Sequence(0.05f, Pop(N(C5), 0.08f, 0.6f), Pop(N(E5), 0.08f, 0.6f), Pop(N(G5), 0.08f, 0.6f)),
            Mix(Bell(N(C6), 0.45f, 0.8f, 0.14f), Bell(N(G6), 0.45f, 0.35f, 0.1f)), 0.15f);

    /// <summary>The chest opens: a low wooden thump, then sparkles climbing out.</summary>
    public static float[] ChestOpen()
    {
        var thump = Mix(Thump(170f, 70f, 0.2f, 0.05f), Burst(0.12f, 0.03f, 23, 1800f, 200f, amplitude: 0.4f));
        var arp = Sequence(0.07f, Bell(N(C6), 0.3f, 0.55f, 0.08f), Bell(N(E6), 0.3f, 0.55f, 0.08f), Bell(N(G6), 0.3f, 0.55f, 0.08f), Bell(N(C7), 0.45f, 0.6f, 0.14f));
        var s = SynthKit.MixAt(thump, arp, 0.12f);
        return SynthKit.MixAt(s, Shimmer(0.4f, 17, 0.2f), 0.3f);
    }

    /// <summary>A plainer chest: the thump and one swelling chord.</summary>
    public static float[] ChestOpenPlain()
    {
        var thump = Mix(Thump(150f, 65f, 0.2f, 0.05f), Burst(0.1f, 0.025f, 29, 1500f, 200f, amplitude: 0.4f));
        var chord = Mix(Bell(N(G5), 0.4f, 0.5f, 0.12f), Bell(N(C6), 0.4f, 0.5f, 0.12f), Bell(N(E6), 0.4f, 0.45f, 0.12f));
        return SynthKit.MixAt(thump, chord, 0.1f);
    }

    /// <summary>The win: a short fanfare, three pick-ups and a held chord.</summary>
    public static float[] Win()
    {
        float t = 0.11f;
        var s = Sequence(t, Horn(N(C5), 0.1f, 0.7f), Horn(N(C5), 0.1f, 0.7f), Horn(N(C5), 0.1f, 0.7f));
        s = SynthKit.MixAt(s, Horn(N(G5), 0.28f, 0.8f), 3 * t);
        s = SynthKit.MixAt(s, Horn(N(E5), 0.14f, 0.75f), 3 * t + 0.3f);
        var end = Mix(Horn(N(C6), 0.7f, 0.85f), Horn(N(G5), 0.7f, 0.45f), Horn(N(E5), 0.7f, 0.4f), Horn(N(C4), 0.7f, 0.4f));
        s = SynthKit.MixAt(s, end, 3 * t + 0.46f);
        return SynthKit.MixAt(s, Shimmer(0.6f, 19, 0.2f), 3 * t + 0.5f);
    }

    /// <summary>The loss: a falling phrase whose last note sags.</summary>
    public static float[] Lose()
    {
        float t = 0.26f;
        var s = Sequence(t, Horn(N(G4), 0.24f, 0.7f), Horn(N(F4), 0.24f, 0.7f), Horn(N(E4), 0.24f, 0.7f));
        var last = Mix(SagNote(N(D4), N(C4) * 0.98f, 0.75f), LowPass2(SynthKit.Adsr(SynthKit.Triangle(N(G3), 0.75f, 0.35f), 0.02f, 0.1f, 0.7f, 0.3f), 800f));
        return SynthKit.MixAt(s, last, 3 * t);
    }

    static float[] SagNote(float fromHz, float toHz, float seconds)
    {
        var tri = SynthKit.Tone(Waveform.Triangle, fromHz, toHz, seconds, 0.7f);
        var saw = LowPass2(SynthKit.Tone(Waveform.Saw, fromHz, toHz, seconds, 0.25f), fromHz * 3f);
        var s = Mix(tri, saw);
        return SynthKit.Adsr(s, 0.015f, 0.1f, 0.75f, 0.35f);
    }

    /// <summary>The lightning gun's zap: a crackling electric sweep.</summary>
    public static float[] NovaLightning()
    {
        var zap = LowPass2(SynthKit.Tone(Waveform.Saw, 1800f, 160f, 0.3f, 0.5f), 3000f);
        Shape(zap, 0.003f, 0.08f);
        var hiss = Burst(0.32f, 0.07f, 53, 7000f, 1200f, holdHz: 9000f, holdEndHz: 2500f, amplitude: 0.8f);
        Tremolo(hiss, 38f, 0.7f); // the crackle: the hiss flickers
        return Mix(zap, hiss);
    }

    /// <summary>A soft energy burst for chained hits: a falling sine and a puff of air.</summary>
    public static float[] EnergyExplosion() =>
        Mix(Pluck(Waveform.Sine, 900f, 180f, 0.35f, 0.08f),
            Pluck(Waveform.Triangle, 1400f, 500f, 0.2f, 0.04f, 0.25f),
            Burst(0.35f, 0.07f, 61, 2500f, 150f, amplitude: 0.5f));

    /// <summary>Tiny high bells at irregular times: the glitter on rewards.</summary>
    public static float[] Shimmer(float seconds, ulong seed, float amplitude)
    {
        var rng = new Engine.RandomGenerator(seed);
        var s = new float[SynthKit.SamplesFor(seconds)];
        int[] notes = [C7, C7 + 2, C7 + 4, C7 + 7, C7 + 9]; // C major pentatonic, an octave above the tune
        for (int i = 0; i < 7; i++)
        {
            float at = rng.Range(0f, seconds * 0.75f);
            float hz = N(notes[rng.Range(0, notes.Length)]);
            var b = Pluck(Waveform.Sine, hz, hz, 0.08f, 0.02f, amplitude * rng.Range(0.4f, 1f));
            s = SynthKit.MixAt(s, b, at);
        }
        return s;
    }
}
