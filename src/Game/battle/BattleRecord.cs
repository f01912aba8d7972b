using Engine;
using Scripts_.Statics_;

namespace Scripts_.Managers_;

/// <summary>
/// What one battle did, for the exit line and for comparing runs: the outcome, the chunks passed,
/// the progress and gems before and after, the battle's game time, and a digest of the ordered
/// battle events (64-bit FNV-1a over their kinds and numbers), so two seeded runs can be compared.
/// </summary>
public static class BattleRecord
{
    const ulong FnvOffset = 14695981039346656037UL;
    const ulong FnvPrime = 1099511628211UL;

    static BattleRecord() => GameStatics.OnReset(Reset);

    public static bool Started { get; private set; }
    public static bool Ended { get; private set; }
    /// <summary>"win" or "lose" once the battle has ended.</summary>
    public static string? Outcome { get; private set; }
    public static int ChunksPassed { get; private set; }
    public static int ChunksTotal { get; set; }
    public static int LevelBefore { get; private set; }
    public static int ChapterBefore { get; private set; }
    public static int GemsBefore { get; private set; }
    public static int EventCount { get; private set; }
    public static int UnitsLost { get; private set; }
    public static ulong Digest { get; private set; } = FnvOffset;
    /// <summary>Scaled seconds from the battle's start to its end (or to now while it runs).</summary>
    public static double GameTime => Started ? (Ended ? _endTime : Time.TimeSinceStart) - _startTime : 0d;

    static double _startTime, _endTime;
    static long _wallStart, _wallEnd;

    /// <summary>Wall-clock seconds the battle took (start-up and scene loads outside it excluded).</summary>
    public static double WallSeconds => Started ? System.Diagnostics.Stopwatch.GetElapsedTime(_wallStart, Ended ? _wallEnd : System.Diagnostics.Stopwatch.GetTimestamp()).TotalSeconds : 0d;

    public static string DigestText => Digest.ToString("x16");

    /// <summary>A battle that has not ended after this much game time is a fault, not a long fight.</summary>
    public const double MaxGameSeconds = 30 * 60;

    /// <summary>Why the battle was given up as a fault; null while none was found.</summary>
    public static string? Fault { get; private set; }

    /// <summary>True (once) when the running battle has gone on past <see cref="MaxGameSeconds"/>:
    /// the outcome becomes "fault" and the log says so.</summary>
    public static bool CheckOverrun()
    {
        if (!Started || Ended || Fault != null || GameTime <= MaxGameSeconds) return false;
        Fault = "the level did not end within 30 minutes of game time";
        Outcome = "fault";
        Engine.Log.Error(("Fault: " + Fault).Color(Scripts_.Statics_.LogColor.red));
        return true;
    }

    public static void Reset()
    {
        Started = Ended = false;
        Fault = null;
        Outcome = null;
        ChunksPassed = ChunksTotal = 0;
        LevelBefore = ChapterBefore = GemsBefore = 0;
        EventCount = 0;
        UnitsLost = 0;
        Digest = FnvOffset;
        _startTime = _endTime = 0d;
    }

    public static void Begin(int level, int chapter, int gems, int chunks)
    {
        Reset();
        Started = true;
        LevelBefore = level;
        ChapterBefore = chapter;
        GemsBefore = gems;
        ChunksTotal = chunks;
        _startTime = Time.TimeSinceStart;
        _wallStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Event(BattleEventKind.BattleStarted, level, chapter);
    }

    /// <summary>Sets the gems before the battle when the profile had not loaded at its start (a run begun in the game scene).</summary>
    public static void GemsAtStart(int gems) => GemsBefore = gems;

    public static void ChunkPassed()
    {
        ChunksPassed++;
        Event(BattleEventKind.ChunkPassed, ChunksPassed, 0);
    }

    public static void End(bool win)
    {
        if (!Started || Ended) return;
        Event(BattleEventKind.EndGame, win ? 1 : 0, ChunksPassed);
        Ended = true;
        Outcome = win ? "win" : "lose";
        _endTime = Time.TimeSinceStart;
        _wallEnd = System.Diagnostics.Stopwatch.GetTimestamp();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Battle of level {0} (chapter {1}) {2}: {3:0.0} s of game time in {4:0.000} s, {5:0} times real time",
            LevelBefore, ChapterBefore, Outcome, GameTime, WallSeconds, WallSeconds > 0 ? GameTime / WallSeconds : 0));
    }

    /// <summary>Folds one event into the digest; events after the end do not count.</summary>
    public static void Event(BattleEventKind kind, int a, int b)
    {
        if (!Started || Ended) return;
        EventCount++;
        if (kind == BattleEventKind.UnitDied) UnitsLost++;
        ulong h = Digest;
        h = Mix(h, (uint)kind);
        h = Mix(h, (uint)a);
        h = Mix(h, (uint)b);
        Digest = h;
    }

    /// <summary>An event with a position or amount: floats go in as their bits.</summary>
    public static void Event(BattleEventKind kind, int a, float value) => Event(kind, a, BitConverter.SingleToInt32Bits(value));

    static ulong Mix(ulong h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(value >> (i * 8));
            h *= FnvPrime;
        }
        return h;
    }
}
