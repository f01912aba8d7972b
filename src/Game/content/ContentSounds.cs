using Engine;
using Engine.Audio;

namespace Scripts_.Content_;

/// <summary>The interface blips of the scene set-up, synthesised once and played on one shared source.</summary>
internal static class ContentSounds
{
    static AudioClip? _click;
    static AudioSource? _source;

    /// <summary>A 20 ms sine blip.</summary>
    public static AudioClip Click => _click ??= SynthKit.Clip("ButtonClick",
        SynthKit.FadeOut(SynthKit.Gain(SynthKit.Sine(880f, 0.02f), 0.35f), 0.008f));

    public static void PlayClick()
    {
        if (_source is not { IsAlive: true })
        {
            var go = new GameObject("UiAudio");
            GameObject.DontDestroyOnLoad(go);
            _source = go.AddComponent<AudioSource>();
        }
        _source.PlayOneShot(Click);
    }
}
