/*
 * Runs a whole simulation from the parent process and returns its exit code. Run cuts the levels
 * into batches, starts one task per batch and lets a semaphore limit how many worker processes run
 * together. RunBatch starts this program again through WorkerStart, parses the battle lines from
 * its output and hands each to a callback that fills the shared table and advances the bar. When
 * every task has ended, the scratch folders are deleted, then the table, the CSV and any failures
 * are written.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Storage;

namespace MergeArmada.Simulation;

/// <summary>
/// <c>--simulate N</c>: the built-in player plays N battles of every campaign level (or of the
/// chapter and level asked for) headless, in worker processes on every core, each with its own
/// data folder; prints the table, writes it as CSV into the data folder, and shows a progress bar.
/// </summary>
public static class Simulator
{
    public const string CsvName = "simulation.csv";
    /// <summary>Frames a worker may run for each of its battles before it counts as stuck (about 28 minutes of game time).</summary>
    public const int FramesPerBattle = 100_000;

    public static int Run(LaunchOptions options)
    {
        if (!GameSetup.LoadDesignData(options.DesignDir)) return 1;
        var design = Scripts_.Managers_.GameData_.DesignContent.Current!.designData;
        int perChapter = CommandLine.LevelsPerChapter;
        // Rounded up so a part-filled last chapter counts: with 10 levels a chapter, 23 levels
        // give (23 + 9) / 10 = 3.
        int chapters = (design.levelsData.Count + perChapter - 1) / perChapter;
        // Without a given seed the clock supplies one; it is printed with the results so the run
        // can be repeated.
        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        string mode = options.Mode;

        // Duels have no level, so a single 0-0 entry stands for them; WorkerStart then leaves out
        // the chapter and level arguments.
        var levels = mode == "pvp"
            ? new List<(int, int)> { (0, 0) }
            : SimulationPlan.Levels(chapters, perChapter, options.Chapter, options.Level);
        int workers = Math.Max(1, Environment.ProcessorCount);
        var batches = SimulationPlan.Batches(mode, levels, options.Simulate);
        int total = levels.Count * options.Simulate;
        string where = mode == "pvp" ? "duels" : levels.Count == 1 ? $"level {levels[0].Item1}-{levels[0].Item2}" : $"{levels.Count} levels";
        Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "Simulating {0} battles ({1} × {2}), seed {3}, on {4} workers", total, options.Simulate, where, seed, workers));

        string dataFolder = DataFolder.Resolve(Program.DataFolderNames, options.DataDir);
        // The process id keeps two simulations running at once out of each other's folders.
        string scratch = Path.Combine(Path.GetTempPath(), $"merge-armada-simulate-{Environment.ProcessId}");
        var table = new SimulationTable();
        var progress = new ProgressBar(total);
        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        using var running = new RunningWorkers();
        // Cancelling the event keeps this process alive after Ctrl+C, so the workers are ended,
        // their folders deleted and the battles played so far still reported.
        ConsoleCancelEventHandler cancel = (_, e) => { e.Cancel = true; running.StopAll(); };
        Console.CancelKeyPress += cancel;
        try
        {
            var gate = new SemaphoreSlim(workers);
            var tasks = new List<Task>();
            for (int i = 0; i < batches.Count; i++)
            {
                // Batch and folder are worked out here, outside the lambda, because the loop's i
                // is one shared variable that will have moved on by the time a task runs.
                var batch = batches[i];
                string folder = Path.Combine(scratch, "w" + i.ToString(CultureInfo.InvariantCulture));
                tasks.Add(Task.Run(async () =>
                {
                    await gate.WaitAsync();
                    try
                    {
                        // Batches still waiting at the gate when the run is stopped end here
                        // without starting a process.
                        if (running.Stopped) return;
                        var problem = await RunBatch(batch, folder, seed, options, running, b =>
                        {
                            // Output of several workers arrives on different threads, and the
                            // table has no lock of its own.
                            lock (table) table.Add(b);
                            progress.Advance();
                        });
                        if (problem != null) lock (failures) failures.Add(problem);
                    }
                    finally
                    {
                        gate.Release();
                    }
                }));
            }
            // Holds the main thread until the last batch is done; after this the table and
            // failures are read without locks.
            Task.WaitAll(tasks.ToArray());
        }
        finally
        {
            Console.CancelKeyPress -= cancel;
            progress.Finish();
            // Comes after the wait, since the workers keep their data in these folders while they
            // run.
            TryDelete(scratch);
        }

        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} battles a level, seed {1}, {2}{3}:", options.Simulate, seed, mode == "pvp" ? "duels" : "campaign",
            (options.Ship != null ? ", ship " + options.Ship : "") + (options.Captain != null ? ", captain " + options.Captain : "")));
        Console.Out.Write(table.Format());
        string csv = Path.Combine(dataFolder, CsvName);
        if (WriteCsv(csv, table.ToCsv())) Console.Out.WriteLine($"Written to {csv}");
        Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} battles in {1:0.0} s", table.Battles, clock.Elapsed.TotalSeconds));
        foreach (var f in failures) Console.Error.WriteLine(f);
        if (running.Stopped) Console.Error.WriteLine("Stopped before the end: the table holds the battles played.");
        // Zero only for a complete run: no worker failed, nobody stopped it and every planned
        // battle came back. A CSV that could not be written does not change the code.
        return failures.Count == 0 && !running.Stopped && table.Battles == total ? 0 : 1;
    }

    /// <summary>
    /// Plays one batch in a child process. Returns null when it succeeded or the run was stopped,
    /// otherwise a message for the user; battles reported before a failure stay in the table.
    /// </summary>
    static async Task<string?> RunBatch(SimulationBatch batch, string folder, ulong seed, LaunchOptions options, RunningWorkers running, Action<SimulatedBattle> report)
    {
        Directory.CreateDirectory(folder);
        var start = WorkerStart(batch, folder, seed, options);
        var lastErrors = new Queue<string>();
        int received = 0;
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (SimulatedBattle.TryParse(e.Data, out var b))
            {
                received++;
                report(b);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, not a line.
            if (e.Data == null) return;
            lock (lastErrors)
            {
                lastErrors.Enqueue(e.Data);
                // Only the last eight error lines are kept, to be quoted if the worker fails.
                if (lastErrors.Count > 8) lastErrors.Dequeue();
            }
        };
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"A worker could not start ({start.FileName}): {e.Message}";
        }
        // Must follow Start: on a process not yet started HasExited throws, Kill would swallow
        // that, and a stop would miss this worker.
        running.Add(process);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Also waits for the redirected streams to reach their end, so the count below includes
        // the last battle line.
        await process.WaitForExitAsync();
        running.Remove(process);
        if (received == batch.Count && process.ExitCode == 0) return null;
        // A worker killed by the stop falls short of its count, which is not a failure to report.
        if (running.Stopped) return null;
        string tail;
        lock (lastErrors) tail = string.Join(Environment.NewLine + "    ", lastErrors);
        // Indexes start at 0 but are shown from 1: first index 25 with 25 battles reads "battles
        // 26 to 50".
        return $"Level {batch.Chapter}-{batch.Level}, battles {batch.FirstIndex + 1} to {batch.FirstIndex + batch.Count}: " +
               $"{received} of {batch.Count} finished, exit code {process.ExitCode}" + (tail.Length > 0 ? ":" + Environment.NewLine + "    " + tail : "");
    }

    /// <summary>This same program, headless, as the built-in player of one batch.</summary>
    static ProcessStartInfo WorkerStart(SimulationBatch batch, string folder, ulong seed, LaunchOptions options)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath ?? "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
        };
        // Run as `dotnet MergeArmada.dll`, the host needs the program's file first.
        if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        void Add(params string[] args) { foreach (var a in args) start.ArgumentList.Add(a); }
        // Every worker gets the same run seed; the batch's first index tells it which battles are
        // its own, and each battle's seed comes from both. The frame limit grows with the batch,
        // 25 battles giving 2,500,000 frames.
        Add("--headless", "--scene", "menu", "--autoplay", "--data-dir", folder,
            "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--mode", batch.Mode,
            "--autoplay-battles", batch.Count.ToString(CultureInfo.InvariantCulture),
            "--simulate-batch", batch.FirstIndex.ToString(CultureInfo.InvariantCulture),
            "--frames", ((long)batch.Count * FramesPerBattle).ToString(CultureInfo.InvariantCulture));
        if (batch.Chapter > 0) Add("--chapter", batch.Chapter.ToString(CultureInfo.InvariantCulture), "--level", batch.Level.ToString(CultureInfo.InvariantCulture));
        if (options.DesignDir != null) Add("--design-dir", options.DesignDir);
        if (options.Ship != null) Add("--ship", options.Ship);
        if (options.Captain != null) Add("--captain", options.Captain);
        // The child inherits this process's environment; its folder is to come from the argument
        // above.
        start.Environment.Remove("MERGE_ARMADA_DATA_DIR");
        return start;
    }

    static bool WriteCsv(string path, string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written beside the target and then renamed, so a failed write leaves an earlier CSV
            // whole.
            string tmp = path + ".tmp";
            File.WriteAllText(tmp, text);
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The table was not written to {path}: {e.Message}");
            return false;
        }
    }

    static void TryDelete(string folder)
    {
        // Failure is only reported, so leftover folders cannot keep the results from being
        // printed.
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The workers' folders stay in {folder}: {e.Message}");
        }
    }
}
