using Engine.Audio;

namespace Scripts_.Audio_;

/// <summary>A piece of background music under its ID ("MainMenu", "Gameplay").</summary>
public sealed class MusicTrack
{
    public string trackID = "";
    public AudioClip? audioClip;

    public MusicTrack() { }

    public MusicTrack(string trackID, AudioClip? audioClip)
    {
        this.trackID = trackID;
        this.audioClip = audioClip;
    }
}
