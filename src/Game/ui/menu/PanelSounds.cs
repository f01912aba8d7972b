using Scripts_.Audio_.Sounds_;

namespace Scripts_.Ui_;

/// <summary>The panels' named sounds; they go where the menu's sounds go (the audio manager).</summary>
public static class PanelSounds
{
    /// <summary>Makes the clips of <paramref name="names"/> now (a scene's build), not on their first play mid-battle.</summary>
    public static void Prepare(params string[] names)
    {
        for (int i = 0; i < names.Length; i++) SoundLibrary.Get(names[i]);
    }

    public static void Play(string name, float volume) => MenuSfx.Play(name, volume);
}
