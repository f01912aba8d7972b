using Engine.Audio;
using static Scripts_.Audio_.Sounds_.Voice;

namespace Scripts_.Audio_.Sounds_;

/// <summary>Recipes of explosions, impacts, merges, pickups, deaths and vehicles.</summary>
internal static class BattleSounds
{
    const int E5 = 7, G5 = 10, B5 = 14, C6 = 15, D6 = 17, E6 = 19, G6 = 22, A6 = 24, D7 = 29, E7 = 31;

    static float Detune(int v) => v switch { 1 => 0.92f, 2 => 1.08f, _ => 1f };

    /// <summary>A small explosion: rumbling noise whose pitch drops, over a falling thump.</summary>
    public static float[] ExplosionSmall(int v)
    {
        float d = Detune(v);
        ulong seed = 2000 + (ulong)v;
        return Mix(
            Burst(0.6f, 0.09f, seed, 2600f * d, 40f, holdHz: 6000f * d, holdEndHz: 500f),
            Burst(0.1f, 0.02f, seed + 100, 5000f, 1000f, amplitude: 0.3f),
            Thump(100f * d, 32f, 0.5f, 0.11f, 0.9f));
    }

    /// <summary>A big explosion: longer, darker, with a crackling tail.</summary>
    public static float[] ExplosionBig(int v)
    {
        float d = Detune(v);
        ulong seed = 2100 + (ulong)v;
        var body = Burst(1.3f, 0.22f, seed, 1700f * d, 30f, holdHz: 4500f * d, holdEndHz: 200f);
        var crack = Burst(1.0f, 0.25f, seed + 100, 3500f, 900f, amplitude: 0.25f);
        Tremolo(crack, 17f, 0.9f);
        return Mix(body, SynthKit.MixAt(Array.Empty<float>(), crack, 0.08f), Thump(80f * d, 24f, 1.1f, 0.22f, 1f));
    }

    /// <summary>The bomber's bomb: the big explosion with an extra deep sub-boom.</summary>
    public static float[] B2Bomb() =>
        Mix(ExplosionBig(0), Thump(60f, 20f, 1.4f, 0.3f, 0.6f), Burst(0.2f, 0.04f, 2150, 6000f, 1500f, amplitude: 0.3f));

    /// <summary>Bullet on wood: a hollow knock.</summary>
    public static float[] ImpactWood(int v)
    {
        float d = Detune(v);
        return Mix(
            Pluck(Waveform.Triangle, 460f * d, 330f * d, 0.12f, 0.022f),
            Pluck(Waveform.Sine, 900f * d, 800f * d, 0.08f, 0.012f, 0.3f),
            Burst(0.06f, 0.01f, 2200 + (ulong)v, 2800f, 500f, amplitude: 0.5f));
    }

    /// <summary>Bullet on metal: a short clank with a bright ring, softened so it never stings.</summary>
    public static float[] ImpactMetal(int v)
    {
        float d = Detune(v);
        var ring = Mix(
            Pluck(Waveform.Sine, 1240f * d, 1240f * d, 0.28f, 0.05f, 0.6f),
            Pluck(Waveform.Sine, 1870f * d, 1870f * d, 0.28f, 0.04f, 0.4f),
            Pluck(Waveform.Sine, 2710f * d, 2710f * d, 0.2f, 0.025f, 0.25f));
        return Mix(ring, Burst(0.05f, 0.008f, 2300 + (ulong)v, 6000f, 1800f, amplitude: 0.6f));
    }

    /// <summary>Bullet on stone: a dull crunch with grit.</summary>
    public static float[] ImpactStone(int v)
    {
        float d = Detune(v);
        return Mix(
            Burst(0.14f, 0.025f, 2400 + (ulong)v, 1800f * d, 150f, holdHz: 7000f),
            Burst(0.09f, 0.015f, 2450 + (ulong)v, 5500f, 2500f, amplitude: 0.3f),
            Thump(170f * d, 90f, 0.1f, 0.02f, 0.6f));
    }

    /// <summary>The first half of a merge: a swash that rises; level 2 rises higher and longer.</summary>
    public static float[] MergeSwash(int level)
    {
        float len = level >= 2 ? 0.32f : 0.25f;
        float top = level >= 2 ? 6000f : 4200f;
        return Mix(
            Whoosh(len, 500f, top, 2500 + (ulong)level, 1f, 0.75f),
            Pluck(Waveform.Sine, N(E5), N(level >= 2 ? E6 : C6), len, len, 0.15f, len * 0.6f));
    }

    /// <summary>The second half of a merge: a rising two-note chime over a soft thump.</summary>
    public static float[] MergeHit(int level)
    {
        int a = level >= 2 ? D6 : C6, b = level >= 2 ? A6 : G6;
        var chime = Sequence(0.08f, Bell(N(a), 0.3f, 0.8f, 0.09f), Bell(N(b), 0.42f, 0.9f, 0.14f));
        if (level >= 2) chime = SynthKit.MixAt(chime, Bell(N(D7), 0.3f, 0.35f, 0.08f), 0.16f);
        return Mix(chime, Thump(150f, 70f, 0.14f, 0.035f, 0.5f));
    }

    /// <summary>A soldier falls: a short cartoon "oof" (a voiced falling tone) and a thud.</summary>
    public static float[] HumanDeath(int v)
    {
        float d = v switch { 1 => 0.85f, 2 => 1.18f, _ => 1f };
        var voice = LowPass2(SynthKit.Tone(Waveform.Saw, 260f * d, 150f * d, 0.26f, 0.6f), 900f * d);
        SynthKit.Adsr(voice, 0.015f, 0.05f, 0.7f, 0.12f);
        Tremolo(voice, 9f, 0.25f);
        var thud = Mix(Thump(120f, 55f, 0.15f, 0.04f, 0.6f), Burst(0.08f, 0.015f, 2600 + (ulong)v, 1200f, 100f, amplitude: 0.4f));
        return SynthKit.MixAt(voice, thud, 0.14f);
    }

    /// <summary>A unit dropped into a slot: a downward swish and a soft landing.</summary>
    public static float[] Swap(int v)
    {
        float d = Detune(v);
        var swish = Whoosh(0.16f, 4000f * d, 900f, 2700 + (ulong)v, 0.6f, 0.4f);
        var land = Mix(Thump(230f * d, 110f, 0.14f, 0.03f, 0.8f), Pluck(Waveform.Triangle, 520f * d, 480f * d, 0.08f, 0.015f, 0.25f));
        return SynthKit.MixAt(swish, land, 0.1f);
    }

    /// <summary>The ship upgrade: a round bloop.</summary>
    public static float[] Bloop() =>
        Mix(Pluck(Waveform.Sine, 220f, 660f, 0.22f, 0.07f), Pluck(Waveform.Sine, 440f, 1320f, 0.16f, 0.04f, 0.2f));

    /// <summary>Healing: a soft rising shimmer of bells.</summary>
    public static float[] Heal() =>
        Sequence(0.09f, Bell(N(G5), 0.4f, 0.6f, 0.12f), Bell(N(C6), 0.4f, 0.6f, 0.12f), Bell(N(E6), 0.4f, 0.6f, 0.12f), Bell(N(G6), 0.5f, 0.7f, 0.16f));

    /// <summary>Revival: a rising sweep that opens into a chord.</summary>
    public static float[] Respawn()
    {
        var sweep = Pluck(Waveform.Triangle, N(C6 - 24), N(C6), 0.35f, 0.3f, 0.5f, 0.05f);
        var chord = Mix(Bell(N(C6), 0.5f, 0.6f, 0.14f), Bell(N(E6), 0.5f, 0.5f, 0.14f), Bell(N(A6 - 2), 0.5f, 0.45f, 0.14f));
        return SynthKit.MixAt(sweep, chord, 0.3f);
    }

    /// <summary>A coin arriving: the classic two-note bright jump; variants a tone apart.</summary>
    public static float[] Coin(int v)
    {
        int t = v switch { 1 => -2, 2 => 2, _ => 0 };
        return Sequence(0.06f, Bell(N(B5, t), 0.08f, 0.7f, 0.03f), Bell(N(E6, t), 0.28f, 0.8f, 0.08f));
    }

    /// <summary>Oil picked up: two gulping bloops and a glint.</summary>
    public static float[] OilPickup() =>
        SynthKit.MixAt(
            Sequence(0.07f, Pluck(Waveform.Sine, 300f, 160f, 0.09f, 0.03f), Pluck(Waveform.Sine, 360f, 720f, 0.12f, 0.04f)),
            Bell(N(E7 - 12), 0.2f, 0.35f, 0.05f), 0.14f);

    /// <summary>The drone: a buzzing propeller whirr that fades in and out.</summary>
    public static float[] DroneWhirr()
    {
        float len = 0.9f;
        var hum = LowPass2(SynthKit.Tone(Waveform.Saw, 190f, 215f, len, 0.6f), 1200f);
        var body = SynthKit.Tone(Waveform.Triangle, 95f, 107f, len, 0.5f);
        var air = Burst(len, 10f, 2800, 2500f, 400f, amplitude: 0.3f);
        var s = Mix(hum, body, air);
        Tremolo(s, 32f, 0.6f); // the blades chopping the air
        return SynthKit.Adsr(s, 0.12f, 0.1f, 1f, 0.25f);
    }

    /// <summary>The ship's cannons: four booms in a rolling volley.</summary>
    public static float[] ShipCannonVolley()
    {
        var s = Array.Empty<float>();
        for (int i = 0; i < 4; i++)
            s = SynthKit.MixAt(s, GunSounds.Cannon(i % 3), i * 0.13f, i == 0 ? 1f : 0.8f);
        return s;
    }

    /// <summary>The bomber passes over: an engine drone that rises and falls in pitch and level.</summary>
    public static float[] BomberFlyBy()
    {
        float len = 2.4f;
        var engine = LowPass2(SynthKit.Tone(Waveform.Saw, 170f, 115f, len, 0.5f), 700f);
        var engine2 = LowPass2(SynthKit.Tone(Waveform.Saw, 173f, 117f, len, 0.4f), 700f); // a slight beat between the engines
        var wind = SynthKit.Tone(Waveform.Noise, 8000f, 3000f, len, 0.6f, 2900);
        LowPass2(wind, 1500f);
        var s = Mix(engine, engine2, wind);
        int n = s.Length, mid = (int)(n * 0.45f);
        for (int i = 0; i < n; i++)
        {
            float x = i < mid ? i / (float)mid : 1f - (i - mid) / (float)(n - mid);
            s[i] *= x * x * x; // far, overhead, far
        }
        return s;
    }

    /// <summary>The drone's drill biting into a barrel: a gritty whine that rises, chattering.</summary>
    public static float[] Drill()
    {
        float len = 1.5f;
        var whine = LowPass2(SynthKit.Tone(Waveform.Saw, 620f, 900f, len, 0.35f), 2400f);
        var grit = Burst(len, 10f, 4411, 5200f, 900f, holdHz: 9000f, amplitude: 0.45f);
        var s = Mix(whine, grit);
        Tremolo(s, 22f, 0.55f); // the bit catching and slipping
        return SynthKit.Adsr(s, 0.05f, 0.1f, 0.9f, 0.3f);
    }

    /// <summary>Frenzy: a war horn stab over a drum hit, rising.</summary>
    public static float[] FrenzyRoar()
    {
        var horn = LowPass2(Mix(SynthKit.Tone(Waveform.Saw, 196f, 247f, 0.55f, 0.5f), SynthKit.Tone(Waveform.Square, 294f, 370f, 0.55f, 0.25f)), 1800f);
        horn = SynthKit.Adsr(horn, 0.03f, 0.12f, 0.7f, 0.25f);
        var drum = Thump(140f, 55f, 0.35f, 0.09f, 0.9f);
        return SynthKit.MixAt(drum, horn, 0.02f, 0.8f);
    }

    /// <summary>An ability charged: a quick bright rising pair.</summary>
    public static float[] AbilityReady() =>
        Sequence(0.07f, Bell(N(E6), 0.18f, 0.55f, 0.05f), Bell(N(A6), 0.3f, 0.6f, 0.09f));
}
