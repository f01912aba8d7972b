using Engine;
using Engine.Audio;

namespace Scripts_.Audio_;

/// <summary>
/// The interface's sounds by name: groups played at random, and single clips. The first entry of
/// a name wins; a single clip without a name is found under its clip's own name.
/// </summary>
public sealed class AudioLibrary : Behaviour
{
    public static AudioLibrary? Instance { get; private set; }

    public List<SoundGroup> soundGroups = new();
    public List<SoundGroup> singleClips = new();
    public readonly Dictionary<string, SoundGroup> soundGroupDictionary = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> singleClipDictionary = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        Index();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Builds both dictionaries from the lists (again, after the lists change).</summary>
    public void Index()
    {
        soundGroupDictionary.Clear();
        singleClipDictionary.Clear();
        for (int i = 0; i < soundGroups.Count; i++)
        {
            var g = soundGroups[i];
            if (g == null || string.IsNullOrEmpty(g.groupName)) continue;
            soundGroupDictionary.TryAdd(g.groupName, g);
        }
        for (int i = 0; i < singleClips.Count; i++)
        {
            var g = singleClips[i];
            if (g == null || g.clips.Count == 0 || g.clips[0] is not { } clip) continue;
            string key = string.IsNullOrEmpty(g.groupName) ? clip.Name : g.groupName;
            singleClipDictionary.TryAdd(key, clip);
        }
    }

    public AudioClip? GetRandomClipFromGroup(string groupName) =>
        groupName != null && soundGroupDictionary.TryGetValue(groupName, out var g) ? g.GetRandomClip() : null;

    public AudioClip? GetClip(string clipName) =>
        clipName != null && singleClipDictionary.TryGetValue(clipName, out var c) ? c : null;
}
