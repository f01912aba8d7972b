using Engine.Audio;
using static Scripts_.Audio_.Sounds_.Voice;

namespace Scripts_.Audio_.Sounds_;

/// <summary>Recipes of the duel's sounds: the round banner, the horn, the hearts and the emotes.</summary>
internal static class DuelSounds
{
    const int C5 = 3, E5 = 7, G5 = 10, C6 = 15, E6 = 19, G6 = 22, C4 = -9, G4 = -2, D5 = 5;

    /// <summary>The round's drum roll: a rising whoosh over three low hits.</summary>
    public static float[] RoundBanner() =>
        Mix(Whoosh(0.5f, 300f, 2400f, 17, 0.45f, 0.8f),
            Sequence(0.12f, Pop(N(C4), 0.12f, 0.9f), Pop(N(C4), 0.12f, 0.9f), Pop(N(G4), 0.2f, 1f)));

    /// <summary>"Fight !": a brassy two-note horn.</summary>
    public static float[] FightHorn() =>
        Sequence(0.16f,
            Mix(Pluck(Waveform.Saw, N(G4), N(G4), 0.18f, 0.12f, 0.45f), Pluck(Waveform.Square, N(G4, 12), N(G4, 12), 0.18f, 0.1f, 0.15f)),
            Mix(Pluck(Waveform.Saw, N(C5), N(C5), 0.45f, 0.25f, 0.5f), Pluck(Waveform.Square, N(C6), N(C6), 0.45f, 0.2f, 0.15f)));

    /// <summary>The badges slide in: a soft swish.</summary>
    public static float[] HeartsSlide() => Whoosh(0.3f, 600f, 3500f, 23, 0.5f, 0.4f);

    /// <summary>A heart lost: a falling pluck and a little crack.</summary>
    public static float[] HeartPop() =>
        Mix(Pluck(Waveform.Triangle, N(E6), N(E5), 0.35f, 0.12f, 0.8f), Burst(0.05f, 0.012f, 29, 5000f, 900f, amplitude: 0.5f));

    /// <summary>An emote pops up: a bubbly blip pair.</summary>
    public static float[] EmotePop() => Sequence(0.05f, Pop(N(D5), 0.08f, 0.7f), Pop(N(G5), 0.1f, 0.7f));

    /// <summary>A laugh emote: three quick bouncing notes.</summary>
    public static float[] EmoteLaugh() => Sequence(0.07f, Bell(N(G6), 0.1f, 0.6f, 0.04f), Bell(N(E6), 0.1f, 0.6f, 0.04f), Bell(N(C6), 0.16f, 0.6f, 0.05f));
}
