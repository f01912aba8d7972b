/*
 * Returns the stopwatch time elapsed since the previous NextFrameDelta call, or since construction
 * for the first, unaffected by system clock changes.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>The machine's clock.</summary>
public sealed class RealClock : IClock
{
    readonly Stopwatch _watch = Stopwatch.StartNew();
    double _last;

    public DateTime UtcNow => DateTime.UtcNow;

    public double NextFrameDelta()
    {
        double now = _watch.Elapsed.TotalSeconds;
        double d = now - _last;
        _last = now;
        return d;
    }
}
