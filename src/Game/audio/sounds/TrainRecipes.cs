using Engine.Audio;
using static Scripts_.Audio_.Sounds_.Voice;

namespace Scripts_.Audio_.Sounds_;

/// <summary>Recipes of the train boss: its whistle, the spent wagon's crash, its crackling fire and
/// the screech of the released wagon rolling back on its rails.</summary>
internal static class TrainRecipes
{
    /// <summary>A two-tone steam whistle: a soft major third, a breath of steam on top, a slight droop.</summary>
    public static float[] Whistle()
    {
        const float seconds = 1.1f;
        var low = Horn(N(-2), seconds, 0.45f);
        var high = Horn(N(2), seconds, 0.35f);
        var steam = Whoosh(seconds, 2500f, 1200f, 4100, 0.25f, peakAt: 0.15f);
        var s = Mix(low, high, steam);
        Tremolo(s, 5.5f, 0.15f);
        SynthKit.FadeOut(s, 0.25f);
        return s;
    }

    /// <summary>The wagon gives in: a deep blast with a metal clang in it.</summary>
    public static float[] WagonDown() =>
        Mix(BattleSounds.ExplosionBig(1),
            Pluck(Waveform.Sine, 380f, 300f, 0.6f, 0.12f, 0.35f),
            Pluck(Waveform.Sine, 590f, 520f, 0.5f, 0.09f, 0.22f));

    /// <summary>Crackling flames: short bright noise ticks over a low roar.</summary>
    public static float[] Crackle(int v)
    {
        ulong seed = 4200 + (ulong)v * 17;
        var roar = Burst(0.45f, 0.2f, seed, 700f, 80f, holdHz: 1800f, amplitude: 0.35f);
        var ticks = Array.Empty<float>();
        for (int i = 0; i < 5; i++)
            ticks = SynthKit.MixAt(ticks, Burst(0.03f, 0.006f, seed + (ulong)i, 7000f, 1800f, amplitude: 0.45f), 0.04f + i * (0.06f + 0.01f * v));
        return Mix(roar, ticks);
    }

    /// <summary>The release: a hard clank of the coupling, then the screech and rumble of the rolling wagon.</summary>
    public static float[] Release()
    {
        var clank = Mix(BattleSounds.ImpactMetal(0), Thump(120f, 60f, 0.3f, 0.08f, 0.7f));
        var rumble = Burst(2f, 0.9f, 4300, 260f, 30f, holdHz: 400f, amplitude: 0.5f, attack: 0.1f);
        Tremolo(rumble, 7f, 0.4f);
        var screech = Pluck(Waveform.Triangle, 1900f, 1500f, 1.6f, 0.5f, 0.12f, attack: 0.2f);
        Tremolo(screech, 23f, 0.5f);
        return Mix(clank, SynthKit.MixAt(Array.Empty<float>(), Mix(rumble, screech), 0.08f));
    }
}
