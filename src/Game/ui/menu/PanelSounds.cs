using Engine;
using Engine.Audio;
using Scripts_.Audio_.Sounds_;

namespace Scripts_.Ui_;

/// <summary>The panels' named sounds, on one interface source that lives for the whole run.</summary>
public static class PanelSounds
{
    static AudioSource? _source;

    /// <summary>Makes the clips of <paramref name="names"/> now (a scene's build), not on their first play mid-battle.</summary>
    public static void Prepare(params string[] names)
    {
        for (int i = 0; i < names.Length; i++) SoundLibrary.Get(names[i]);
        Source();
    }

    static AudioSource Source()
    {
        if (_source is not { IsAlive: true })
        {
            var go = new GameObject("PanelAudio");
            GameObject.DontDestroyOnLoad(go);
            _source = go.AddComponent<AudioSource>();
        }
        return _source;
    }

    public static void Play(string name, float volume)
    {
        var clip = SoundLibrary.Get(name);
        if (clip == null) return;
        Source().PlayOneShot(clip, volume);
    }
}
