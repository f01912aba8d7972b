namespace Engine;

/// <summary>
/// What a <see cref="GameLoop.Run"/> did: frames, time, and the bytes it allocated on the loop's
/// thread, with each scene change (a background load and the <see cref="WarmUpFrames"/> frames after
/// the scene was built, when panels, pools and lists are first filled) apart from the steady state that must stay at zero.
/// </summary>
public sealed class RunStats
{
    /// <summary>Frames after a scene change counted as its start-up: two seconds at sixty frames a second.</summary>
    public const int WarmUpFrames = 120;

    public int Frames { get; internal set; }
    /// <summary>Wall-clock seconds of the whole run.</summary>
    public double Seconds { get; internal set; }
    /// <summary>Bytes allocated during the start-up frames of the scenes.</summary>
    public long WarmUpBytes { get; internal set; }
    /// <summary>Frames outside the scenes' start-up.</summary>
    public int SteadyFrames { get; internal set; }
    /// <summary>Bytes allocated during the steady frames.</summary>
    public long SteadyBytes { get; internal set; }

    /// <summary>Bytes allocated a frame in the steady state, or null when the run was too short to have one.</summary>
    public double? SteadyBytesPerFrame => SteadyFrames > 0 ? SteadyBytes / (double)SteadyFrames : null;

    public double FramesPerSecond => Frames / Math.Max(Seconds, 1e-6);
}
