namespace Engine;

/// <summary>Advances exactly one step per frame (1/60 s by default) and as fast as the machine runs.</summary>
public sealed class FixedClock : IClock
{
    DateTime _now;

    public FixedClock(double frameSeconds = 1.0 / 60.0, DateTime? start = null)
    {
        FrameSeconds = frameSeconds;
        _now = start ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    public double FrameSeconds { get; set; }
    public DateTime UtcNow => _now;

    public double NextFrameDelta()
    {
        _now = _now.AddTicks((long)(FrameSeconds * TimeSpan.TicksPerSecond));
        return FrameSeconds;
    }

    /// <summary>Moves the wall clock without producing a frame (a test of real-time waits).</summary>
    public void Advance(TimeSpan span) => _now += span;
}
