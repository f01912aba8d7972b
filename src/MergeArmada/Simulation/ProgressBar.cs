/*
 * Draws how far a run has got on the error stream. Advance may be called from several threads: it
 * counts atomically, then decides under a lock whether to draw, so two draws never mix. Finish
 * comes last and ends the redrawn line.
 */
using System.Diagnostics;
using System.Globalization;

namespace MergeArmada.Simulation;

/// <summary>A bar on the terminal's error stream that redraws in place; a line at each tenth when the stream is a file.</summary>
public sealed class ProgressBar
{
    const int Width = 30;
    readonly int _total;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly bool _terminal = !Console.IsErrorRedirected;
    int _done;
    /// <summary>
    /// Starts below zero so the first call passes the 100 ms test: 0 - (-1000) = 1000.
    /// </summary>
    long _lastDrawMs = -1000;
    int _lastTenth;

    /// <summary>
    /// At least 1, because the count is divided by it.
    /// </summary>
    public ProgressBar(int total) => _total = Math.Max(1, total);

    public void Advance()
    {
        int done = Interlocked.Increment(ref _done);
        lock (this)
        {
            long now = _clock.ElapsedMilliseconds;
            int tenth = done * 10 / _total;
            if (_terminal)
            {
                // The last battle is drawn whatever the time, so the bar ends full.
                if (now - _lastDrawMs < 100 && done < _total) return;
                _lastDrawMs = now;
                Console.Error.Write("\r" + Text(done));
            }
            else if (tenth > _lastTenth)
            {
                _lastTenth = tenth;
                Console.Error.WriteLine(Text(done));
            }
        }
    }

    string Text(int done)
    {
        // Widened to long before multiplying; 50 of 200 fills 50 * 30 / 200 = 7 cells.
        int filled = (int)((long)done * Width / _total);
        double seconds = _clock.Elapsed.TotalSeconds;
        string eta = done > 0 && done < _total ? string.Format(CultureInfo.InvariantCulture, ", about {0:0} s left", seconds / done * (_total - done)) : "";
        return string.Format(CultureInfo.InvariantCulture, "[{0}{1}] {2}/{3} battles, {4:0} s{5}   ",
            new string('#', filled), new string('.', Width - filled), done, _total, seconds, eta);
    }

    public void Finish()
    {
        lock (this)
        {
            if (_terminal && _done > 0) Console.Error.WriteLine();
        }
    }
}
