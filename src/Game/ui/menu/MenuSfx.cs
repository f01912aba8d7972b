using Engine;
using Engine.Audio;
using Scripts_.Audio_.Sounds_;

namespace Scripts_.Ui_;

/// <summary>The named interface sounds of the panels. They go to the audio manager (bound through
/// <see cref="Player"/> once it starts); before that, or in a scene built without it, one shared
/// source that lives for the whole run plays them.</summary>
public static class MenuSfx
{
    static AudioSource? _source;

    /// <summary>Where a named sound goes instead of the shared source, when set.</summary>
    public static Action<string, float>? Player;

    /// <summary>The names played, newest last (a short record kept for tests and the log).</summary>
    public static readonly List<string> Played = new(64);

    public static void Play(string name, float volume)
    {
        if (Played.Count >= 64) Played.RemoveAt(0);
        Played.Add(name);
        if (Player != null) { Player(name, volume); return; }
        var clip = SoundLibrary.Get(name);
        if (clip == null) return;
        if (_source is not { IsAlive: true })
        {
            var go = GameObject.Find("UiAudio") ?? new GameObject("UiAudio");
            GameObject.DontDestroyOnLoad(go);
            _source = go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
        }
        _source.PlayOneShot(clip, volume);
    }
}
