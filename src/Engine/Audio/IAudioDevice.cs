namespace Engine.Audio;

/// <summary>
/// Where mixed sound goes; the backend implements it. The mixer runs on the main thread once per
/// frame and hands over exactly the frame's worth of stereo samples (left, right, left, ...), so
/// game state is never touched from the audio thread. A device that plays from a callback keeps
/// an <see cref="AudioRingBuffer"/>: <see cref="Submit"/> writes into it, the callback reads from it.
/// A device that pushes per frame can write straight to its stream.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Output frames per second.</summary>
    int SampleRate { get; }
    /// <summary>The mixed samples of this frame; valid only during the call.</summary>
    void Submit(ReadOnlySpan<float> stereoInterleaved);
}
