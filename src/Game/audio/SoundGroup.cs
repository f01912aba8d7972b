using Engine;
using Engine.Audio;

namespace Scripts_.Audio_;

/// <summary>A named set of clips, of which a play picks one at random.</summary>
public sealed class SoundGroup
{
    public string groupName = "";
    public List<AudioClip?> clips = new();

    public SoundGroup() { }

    public SoundGroup(string groupName, params AudioClip?[] clips)
    {
        this.groupName = groupName;
        this.clips.AddRange(clips);
    }

    /// <summary>A uniformly random clip of the group (a cosmetic draw), or null when it has none.</summary>
    public AudioClip? GetRandomClip() => clips.Count == 0 ? null : clips[Rng.Cosmetic.Range(0, clips.Count)];
}
