namespace Engine;

/// <summary>What the loop needs from a platform: input before the frame, drawing after it.</summary>
public interface IBackend
{
    /// <summary>Feeds this frame's pointer, keys and text into <see cref="Input"/>.</summary>
    void PollInput();
    /// <summary>Draws the world and the canvases.</summary>
    void Render();
    /// <summary>The player closed the window.</summary>
    bool QuitRequested { get; }
}

/// <summary>No window, no sound: the loop runs as fast as it can.</summary>
public sealed class HeadlessBackend : IBackend
{
    public void PollInput() { }
    public void Render() { }
    public bool QuitRequested => false;
}
