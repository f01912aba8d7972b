using Engine;
using Engine.Audio;
using Scripts_.Audio_.Sounds_;

namespace Scripts_.Ui_;

/// <summary>The panels' named sounds, on one interface source that lives for the whole run.</summary>
public static class PanelSounds
{
    static AudioSource? _source;

    public static void Play(string name, float volume)
    {
        var clip = SoundLibrary.Get(name);
        if (clip == null) return;
        if (_source is not { IsAlive: true })
        {
            var go = new GameObject("PanelAudio");
            GameObject.DontDestroyOnLoad(go);
            _source = go.AddComponent<AudioSource>();
        }
        _source.PlayOneShot(clip, volume);
    }
}
