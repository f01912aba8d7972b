using System.Numerics;
using Engine;
using Engine.Audio;

namespace Scripts_.Audio_;

/// <summary>One playable sound: the clip, its own volume and the pitch range a play draws from.</summary>
public sealed class ClipData
{
    public AudioClip? clip;
    /// <summary>0..1 scale of this clip.</summary>
    public float volume = 1f;
    /// <summary>Lowest (x) and highest (y) pitch.</summary>
    public Vector2 pitch = Vector2.One;

    public ClipData() { }

    public ClipData(AudioClip? clip, float volume, Vector2 pitch)
    {
        this.clip = clip;
        this.volume = volume;
        this.pitch = pitch;
    }

    /// <summary>A pitch between the two bounds; a cosmetic draw, so it never moves the battle's sequence.</summary>
    public float GetPitch() => pitch.X == pitch.Y ? pitch.X : Rng.Cosmetic.Range(MathF.Min(pitch.X, pitch.Y), MathF.Max(pitch.X, pitch.Y));
}
