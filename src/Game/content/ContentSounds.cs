using Engine;
using Engine.Audio;
using Scripts_.Audio_.Sounds_;

namespace Scripts_.Content_;

/// <summary>The interface click of the scene set-up, played on one shared source that lives for
/// the whole run (until the audio managers take over).</summary>
internal static class ContentSounds
{
    static AudioClip? _click;
    static AudioSource? _source;

    public static AudioClip? Click => _click ??= SoundLibrary.Get(SoundNames.ButtonClick);

    public static void PlayClick()
    {
        var clip = Click;
        if (clip == null) return;
        if (_source is not { IsAlive: true })
        {
            var go = new GameObject("UiAudio");
            GameObject.DontDestroyOnLoad(go);
            _source = go.AddComponent<AudioSource>();
        }
        _source.PlayOneShot(clip);
    }
}
