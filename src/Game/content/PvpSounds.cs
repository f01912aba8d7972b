namespace Scripts_.Content_;

/// <summary>The duel's named sounds, through the interface's sound path at the interface volume.</summary>
public static class PvpSounds
{
    public const float Volume = 0.5f;

    public static void Play(string name) => Scripts_.Ui_.PanelSounds.Play(name, Volume);
}
