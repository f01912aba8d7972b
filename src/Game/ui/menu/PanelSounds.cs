namespace Scripts_.Ui_;

/// <summary>The panels' named sounds; they go where the menu's sounds go (the audio manager).</summary>
public static class PanelSounds
{
    public static void Play(string name, float volume) => MenuSfx.Play(name, volume);
}
