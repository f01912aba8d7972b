using System.Diagnostics;
using System.Text.Json;

namespace Game.Tests.Window;

/// <summary>Runs the built game as a child process (GLFW wants the main thread, xunit has none to give).</summary>
sealed class GameProcess
{
    public int ExitCode { get; private init; }
    public string StdOut { get; private init; } = "";
    public string StdErr { get; private init; } = "";

    /// <summary>The last line of standard output, parsed as the exit report.</summary>
    public JsonElement Report()
    {
        var lines = StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        using var doc = JsonDocument.Parse(lines[^1]);
        return doc.RootElement.Clone();
    }

    public static string GameDll
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "MergeArmada.dll");
            Assert.True(File.Exists(path), $"The game is not built next to the tests: {path}");
            return path;
        }
    }

    public static GameProcess Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs with environment changes (a null value removes the variable).</summary>
    public static GameProcess Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(GameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The save must never land in the real user folder.
        info.Environment.Remove("MERGE_ARMADA_DATA_DIR");
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not finish within {timeout.TotalSeconds} s: dotnet {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new GameProcess { ExitCode = process.ExitCode, StdOut = stdout.Result, StdErr = stderr.Result };
    }
}
