using Scripts_.Audio_.Sounds_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>The interface click of the scene set-up (keys and world taps that act like a button).</summary>
internal static class ContentSounds
{
    public static void PlayClick() => MenuSfx.Play(SoundNames.ButtonClick, 0.5f);
}
