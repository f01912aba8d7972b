using Engine.Audio;
using static Scripts_.Audio_.Sounds_.Voice;

namespace Scripts_.Audio_.Sounds_;

/// <summary>
/// Recipes of the shots, one family per gun kind. A shot is a noise burst with a fast fall; its
/// brightness, body and length tell the guns apart. <c>v</c> is the variant (0, 1, 2): a new
/// noise seed and a slightly different pitch, so a burst of fire does not repeat one sample.
/// </summary>
internal static class GunSounds
{
    static float Detune(int v) => v switch { 1 => 0.93f, 2 => 1.07f, _ => 1f };
    static ulong Seed(int kind, int v) => (ulong)(1000 + kind * 10 + v);

    /// <summary>Rifle: a quick bright crack with a little body.</summary>
    public static float[] Rifle(int v)
    {
        float d = Detune(v);
        return Mix(
            Burst(0.12f, 0.018f, Seed(0, v), 5200f * d, 350f),
            Thump(190f * d, 85f, 0.08f, 0.02f, 0.5f));
    }

    /// <summary>Shotgun: wider and lower, a blast that spreads.</summary>
    public static float[] Shotgun(int v)
    {
        float d = Detune(v);
        return Mix(
            Burst(0.28f, 0.045f, Seed(1, v), 2600f * d, 120f),
            Burst(0.1f, 0.012f, Seed(1, v) + 100, 6000f, 1500f, amplitude: 0.4f),
            Thump(140f * d, 50f, 0.2f, 0.045f, 0.7f));
    }

    /// <summary>Rocket launch: a pop, then the rising hiss of the motor.</summary>
    public static float[] Rpg(int v)
    {
        float d = Detune(v);
        var pop = Mix(Thump(220f * d, 90f, 0.1f, 0.025f, 0.6f), Burst(0.08f, 0.015f, Seed(2, v), 3000f, 300f, amplitude: 0.6f));
        var hiss = Whoosh(0.45f, 1200f * d, 5500f * d, Seed(2, v) + 100, 0.8f, 0.25f);
        return SynthKit.MixAt(pop, hiss, 0.02f);
    }

    /// <summary>Sniper: a very sharp crack and a long, dark tail.</summary>
    public static float[] Snipe(int v)
    {
        float d = Detune(v);
        return Mix(
            Burst(0.06f, 0.008f, Seed(7, v), 8000f, 900f),
            Burst(0.45f, 0.09f, Seed(7, v) + 100, 900f * d, 60f, amplitude: 0.55f),
            Thump(160f * d, 60f, 0.15f, 0.03f, 0.6f));
    }

    /// <summary>Laser: a "pew", a falling tone with a soft edge.</summary>
    public static float[] Laser(int v)
    {
        float d = Detune(v);
        var tone = Pluck(Waveform.Sine, 1900f * d, 320f * d, 0.18f, 0.06f);
        var edge = LowPass2(Pluck(Waveform.Saw, 1900f * d, 320f * d, 0.14f, 0.03f, 0.3f), 3500f);
        return Mix(tone, edge);
    }

    /// <summary>Flame thrower: a soft roaring puff that swells and flickers.</summary>
    public static float[] FlameThrower(int v)
    {
        var roar = SynthKit.Noise(0.55f, 1f, Seed(9, v));
        LowPass2(roar, 1100f);
        SynthKit.HighPass(roar, 90f);
        Tremolo(roar, 13f + 3f * v, 0.45f);
        SynthKit.Adsr(roar, 0.05f, 0.1f, 0.8f, 0.18f);
        var crackle = Burst(0.55f, 0.2f, Seed(9, v) + 100, 5000f, 2000f, amplitude: 0.15f);
        Tremolo(crackle, 29f, 0.9f);
        return Mix(roar, crackle);
    }

    /// <summary>Frost: an icy chirp falling over a glassy sparkle.</summary>
    public static float[] Frost(int v)
    {
        float d = Detune(v);
        return Mix(
            Pluck(Waveform.Triangle, 2600f * d, 1200f * d, 0.22f, 0.05f, 0.6f),
            Pluck(Waveform.Sine, 3300f * d, 3100f * d, 0.25f, 0.06f, 0.3f),
            Burst(0.2f, 0.035f, Seed(10, v), 9000f, 3000f, amplitude: 0.5f));
    }

    /// <summary>Lightning: a short electric snap.</summary>
    public static float[] Lightning(int v)
    {
        float d = Detune(v);
        var snap = Burst(0.22f, 0.04f, Seed(8, v), 7500f, 1200f, holdHz: 12000f * d, holdEndHz: 3000f * d);
        Tremolo(snap, 45f, 0.75f);
        var zap = LowPass2(Pluck(Waveform.Saw, 1400f * d, 200f, 0.18f, 0.04f, 0.35f), 2500f);
        return Mix(snap, zap);
    }

    /// <summary>Tower gun: a round mortar "thoomp".</summary>
    public static float[] Tower(int v)
    {
        float d = Detune(v);
        return Mix(
            Burst(0.4f, 0.06f, Seed(5, v), 1400f * d, 60f),
            Thump(120f * d, 45f, 0.35f, 0.08f, 0.9f));
    }

    /// <summary>Tank: the heaviest cannon, a deep boom.</summary>
    public static float[] Tank(int v)
    {
        float d = Detune(v);
        return Mix(
            Burst(0.5f, 0.08f, Seed(4, v), 1000f * d, 40f, holdHz: 9000f, holdEndHz: 2500f),
            Burst(0.08f, 0.01f, Seed(4, v) + 100, 4000f, 800f, amplitude: 0.4f),
            Thump(95f * d, 35f, 0.45f, 0.1f, 1f));
    }

    /// <summary>Cannon: between the tower and the tank.</summary>
    public static float[] Cannon(int v)
    {
        float d = Detune(v);
        return Mix(
            Burst(0.45f, 0.07f, Seed(6, v), 1700f * d, 50f),
            Burst(0.06f, 0.01f, Seed(6, v) + 100, 5000f, 900f, amplitude: 0.35f),
            Thump(110f * d, 40f, 0.4f, 0.09f, 0.9f));
    }

    /// <summary>The truck's missile: a short thump and a brisk rising rush.</summary>
    public static float[] MissileLaunch(int v)
    {
        float d = Detune(v);
        var pop = Thump(180f * d, 70f, 0.12f, 0.03f, 0.7f);
        var rush = Whoosh(0.5f, 700f * d, 4500f * d, Seed(11, v), 0.9f, 0.2f);
        return SynthKit.MixAt(pop, rush, 0.01f);
    }
}
