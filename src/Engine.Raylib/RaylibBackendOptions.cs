namespace Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibBackendOptions
{
    public string Title { get; init; } = "";
    /// <summary>The picture the game draws, in logical pixels (portrait 9:16).</summary>
    public int LogicalWidth { get; init; } = 540;
    public int LogicalHeight { get; init; } = 960;
    /// <summary>Window size at start, in screen pixels.</summary>
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    /// <summary>Where the window's top-left corner goes at start, in screen pixels; null lets the
    /// system place it. A place off every monitor is ignored.</summary>
    public (int X, int Y)? WindowPosition { get; init; }
    /// <summary>Open borderless over the whole monitor.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Open no sound device (runs silent).</summary>
    public bool Mute { get; init; }
    /// <summary>Open the window hidden (until <see cref="RaylibBackend.Show"/>), so it can be made
    /// ready while start-up checks that may still refuse to start run.</summary>
    public bool StartHidden { get; init; }
    /// <summary>Frames a second to hold to; 0 runs as fast as it can (measuring).</summary>
    public int TargetFps { get; init; } = 60;
}
