using System.Diagnostics;
using System.Text;

namespace Game.Tests.Window;

/// <summary>The built game running as a child process, watched while it runs (to signal it, to start a second one beside it).</summary>
sealed class RunningGame : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _out = new(), _err = new();
    readonly object _lock = new();

    RunningGame(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lock) _out.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lock) _err.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static RunningGame Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(GameProcess.GameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("MERGE_ARMADA_DATA_DIR");
        return new RunningGame(Process.Start(info) ?? throw new InvalidOperationException("Could not start the game"));
    }

    public int Id => _process.Id;
    public string StdOut { get { lock (_lock) return _out.ToString(); } }
    public string StdErr { get { lock (_lock) return _err.ToString(); } }

    /// <summary>Waits until the game has written <paramref name="text"/> to either stream; false after the cap.</summary>
    public bool WaitForText(string text, TimeSpan cap)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < cap)
        {
            if (StdErr.Contains(text, StringComparison.Ordinal) || StdOut.Contains(text, StringComparison.Ordinal)) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Sends a POSIX signal by name (INT, TERM, KILL) through the system's kill command.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
    }

    /// <summary>The exit code, or null when it has not ended within the cap.</summary>
    public int? WaitForExit(TimeSpan cap)
    {
        if (!_process.WaitForExit(cap)) return null;
        _process.WaitForExit(); // the output streams drain
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
