using System.Text;

namespace Engine;

/// <summary>
/// The program's log. Lines go to every sink: the console (standard error, ANSI colours on a
/// terminal, plain text when redirected), an optional <c>game.log</c> in the data folder, and any
/// captures a test opens. Writing to the log never throws.
/// </summary>
public static class Log
{
    public const string FileName = "game.log";
    /// <summary>A log file larger than this is moved to <c>game.log.old</c> when the next run opens it.</summary>
    const long MaxFileBytes = 2 * 1024 * 1024;

    static readonly object _lock = new();
    static readonly List<ILogSink> _sinks = new();
    static StreamWriter? _file;
    static bool? _consoleColours;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    /// <summary>Whether lines go to standard error.</summary>
    public static bool ConsoleEnabled { get; set; } = true;
    /// <summary>ANSI colours on the console: null decides from the terminal (not redirected, no NO_COLOR, TERM not dumb).</summary>
    public static bool? ConsoleColours { get => _consoleColours; set => _consoleColours = value; }
    /// <summary>Full path of the open log file, or null.</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel || level >= LogLevel.None) return;
        message ??= "";
        lock (_lock)
        {
            if (ConsoleEnabled) WriteConsole(level, message);
            if (_file != null) WriteFile(level, message);
            for (int i = 0; i < _sinks.Count; i++)
            {
                try { _sinks[i].Write(level, message); }
                catch { /* a broken sink must not take the game down */ }
            }
        }
    }

    /// <summary>Records every line from now until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        AddSink(c);
        return c;
    }

    public static void AddSink(ILogSink sink)
    {
        lock (_lock) if (!_sinks.Contains(sink)) _sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (_lock) _sinks.Remove(sink);
    }

    /// <summary>Starts writing plain-text lines to <c>game.log</c> in <paramref name="folder"/>. False (and a console line) if it cannot.</summary>
    public static bool OpenFile(string folder)
    {
        CloseFile();
        string path;
        try
        {
            path = Path.Combine(Path.GetFullPath(folder), FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes) File.Move(path, path + ".old", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            lock (_lock)
            {
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                FilePath = path;
            }
        }
        catch (Exception e)
        {
            Warning($"Log file not opened in '{folder}': {e.Message}. Logging to the console only.");
            return false;
        }
        return true;
    }

    public static void CloseFile()
    {
        lock (_lock)
        {
            try { _file?.Dispose(); } catch { }
            _file = null;
            FilePath = null;
        }
    }

    static bool UseColours()
    {
        if (_consoleColours is bool b) return b;
        bool on;
        try
        {
            on = !Console.IsErrorRedirected
                && Environment.GetEnvironmentVariable("NO_COLOR") is null
                && Environment.GetEnvironmentVariable("TERM") != "dumb";
        }
        catch { on = false; }
        _consoleColours = on;
        return on;
    }

    static void WriteConsole(LogLevel level, string message)
    {
        try
        {
            if (UseColours())
            {
                string prefix = level switch
                {
                    LogLevel.Warning => "\u001b[93mwarning:\u001b[0m ",
                    LogLevel.Error => "\u001b[91merror:\u001b[0m ",
                    _ => "",
                };
                Console.Error.WriteLine(prefix + LogText.ToAnsi(message));
            }
            else
            {
                Console.Error.WriteLine(Prefix(level) + LogText.ToPlain(message));
            }
        }
        catch { /* a closed console is not the game's problem */ }
    }

    static void WriteFile(LogLevel level, string message)
    {
        try
        {
            _file!.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Prefix(level)}{LogText.ToPlain(message)}");
        }
        catch
        {
            // A full disk or a vanished folder: stop writing the file rather than fail on every line.
            try { _file?.Dispose(); } catch { }
            _file = null;
            FilePath = null;
        }
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };

    internal static void Reset()
    {
        lock (_lock) _sinks.Clear();
        CloseFile();
        MinimumLevel = LogLevel.Info;
        ConsoleEnabled = true;
    }
}
