using System.Globalization;
using System.Text;
using Engine;
using Engine.Storage;
using Scripts_.Statics_;

namespace Scripts_.Managers_;

/// <summary>
/// The start and end reports of a battle. There is no publisher service on the desktop: each report
/// is one JSON line appended to analytics.jsonl in the data folder. A folder that cannot be written
/// costs the report, never the battle.
/// </summary>
public static class BattleAnalytics
{
    public const string FileName = "analytics.jsonl";

    static BattleAnalytics() => GameStatics.OnReset(static () => { Folder = null; _warned = false; });

    /// <summary>Where the file goes; the save file's folder unless set.</summary>
    public static string? Folder { get; set; }

    static bool _warned;

    public static string? FilePath
    {
        get
        {
            string? folder = Folder ?? (PlayerPrefs.FilePath is { } f ? Path.GetDirectoryName(f) : null);
            return folder == null ? null : Path.Combine(folder, FileName);
        }
    }

    /// <summary>A battle started: the level within the chapter, or "PVP".</summary>
    public static void ReportStart(int level) => Write("game_start", level, null, null);

    public static void ReportEnd(bool completed, int score, int level) => Write("game_end", level, completed, score);

    static void Write(string name, int level, bool? completed, int? score)
    {
        var line = new StringBuilder(128);
        line.Append("{\"event\":\"").Append(name).Append('"');
        line.Append(",\"time\":\"").Append(Time.UtcNow.ToString("o", CultureInfo.InvariantCulture)).Append('"');
        line.Append(",\"level\":").Append(level.ToString(CultureInfo.InvariantCulture));
        if (completed is bool c) line.Append(",\"completed\":").Append(c ? "true" : "false");
        if (score is int s) line.Append(",\"score\":").Append(s.ToString(CultureInfo.InvariantCulture));
        line.Append("}\n");
        string? path = FilePath;
        if (path == null) return;
        try
        {
            File.AppendAllText(path, line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_warned) Log.Warning($"Analytics report not written to {path}: {e.Message}");
            _warned = true;
        }
    }
}
