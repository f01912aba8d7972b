/*
 * Runs the program from command line to exit code: Main parses the options and turns an escaped
 * exception into code 1, and Run does the rest in a fixed order. The data folder is locked before
 * its log and preferences are opened, and content is registered before the atlas is started,
 * because each step relies on the one before. Without a window both the window and the art bake
 * are null, and later steps branch on that. The exit line is printed only when the loop and the
 * quit have completed.
 */
using System.Diagnostics;
using System.Reflection;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Storage;

namespace MergeArmada;

/// <summary>
/// Start-up in named steps (display, data folder, drawings, window, design data, backend), then
/// the engine's one loop, then the quit (quit callbacks, save, exit line).
/// </summary>
public static class Program
{
    /// <summary>Where this game keeps its files, and the variable that moves them.</summary>
    public static readonly DataFolderNames DataFolderNames = new("MERGE_ARMADA_DATA_DIR", "MergeArmada", "merge-armada");

    /// <summary>Exit code when another game already runs on the same data folder.</summary>
    public const int FolderInUseExitCode = 3;

    public static int Main(string[] args)
    {
        // Null options mean there is nothing to run, and the parser has already chosen the exit
        // code.
        var options = CommandLine.Parse(args, out int exitCode);
        if (options == null) return exitCode;
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            // Run's finally block and using declarations have finished by now, so the window and
            // the folder lock it held are already released.
            Log.Exception(e, "The game stopped");
            return 1;
        }
    }

    /// <summary>
    /// The using declarations are released after the finally block, in reverse order, so the folder
    /// stays locked while the atlas cache and the window placement are written.
    /// </summary>
    static int Run(LaunchOptions options)
    {
        Application.Version = VersionOf(typeof(Program).Assembly);
        Application.IsHeadless = options.Headless;
        if (!CheckDisplay(options)) return 1;

        string dataFolder = DataFolder.Resolve(DataFolderNames, options.DataDir);
        using var folderLock = LockDataFolder(dataFolder);
        // Both reasons for a refused lock, a running game and an unusable folder, end with this
        // same code.
        if (folderLock == null) return FolderInUseExitCode;
        using var signals = QuitSignals.Listen();
        OpenDataFolder(dataFolder);
        ulong seed = SeedRandom(options);
        Log.Info($"Merge Armada {Application.Version}, data in {dataFolder}, seed {seed}");

        // Must follow OpenDataFolder, since registering the scenes may write the chapter, level,
        // ship or captain from the command line into the save. It must also precede the bake,
        // which works from the registered drawings.
        int firstScene = RegisterContent(options);
        var art = options.Headless ? null : ArtBake.Start(ArtLibrary.Default, Path.Combine(dataFolder, "cache", "atlas.bin"));
        // A width given on the command line skips the remembered placement altogether, its
        // position and fullscreen state included.
        var placement = options.Headless || options.WindowSize.Width > 0 ? null : WindowMemory.Load(dataFolder);
        // Only created here; LoadDesignData opens it, still hidden.
        RaylibBackend? window = options.Headless ? null : CreateWindow(options, placement);
        try
        {
            // Returning from inside the try still runs the finally block, so the window closes and
            // the cache write is finished.
            if (!LoadDesignData(options, window)) return 1;
            // The window and the art are null in exactly the same case, headless, so art is
            // present whenever ShowWindow is called.
            var (backend, clock) = window == null ? Headless() : ShowWindow(window, art!);

            var loop = new GameLoop(clock, backend);
            // The built-in player's hands for the abilities and the drone.
            if (options.Autoplay) Scripts_.Content_.AbilityPilot.Ensure();
            // The first scene loads only once the design data is installed and, with a window, the
            // atlas is in place.
            SceneManager.LoadSceneNow(firstScene);
            var stats = loop.Run(options.Frames, () => Log.Info($"First frame after {StartupSeconds():0.000} s"));
            LogRun(stats, window);
            if (signals.Received != null) Log.Info($"Stopped by {signals.Received}; quitting as from a window close.");

            // The quit comes before the placement, the screenshot and the exit line, and all of
            // them before the window is disposed, because the first two still need it.
            var report = Quit(loop, options, stats);
            if (window != null && options.WindowSize.Width <= 0) WindowMemory.Save(dataFolder, window.Placement);
            if (window != null && options.ScreenshotPath != null) window.SaveScreenshot(options.ScreenshotPath);
            Console.Out.WriteLine(report.ToJsonLine());
            Console.Out.Flush();
            return 0;
        }
        finally
        {
            art?.FinishCacheWrite();
            window?.Dispose();
            Log.CloseFile();
        }
    }

    /// <summary>
    /// Only a missing display stops the run; a screenshot asked for without a window is just warned
    /// about. This comes before the folder is locked, so a run refused here has opened neither log
    /// nor preferences.
    /// </summary>
    static bool CheckDisplay(LaunchOptions options)
    {
        if (!options.Headless && !RaylibBackend.DisplayAvailable())
        {
            Console.Error.WriteLine("No display to open the window on. Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/MergeArmada");
            return false;
        }
        if (options.Headless && options.ScreenshotPath != null)
            Log.Warning("--screenshot needs the window; ignored with --headless");
        return true;
    }

    /// <summary>One game per data folder: a second one says so and leaves every file as it was.</summary>
    static DataFolderLock? LockDataFolder(string dataFolder)
    {
        // The elsewhere flag picks the message: another game holds the folder, or the folder
        // itself has a problem, which is then quoted.
        var held = DataFolderLock.TryAcquire(dataFolder, out bool elsewhere, out string? problem);
        if (held != null) return held;
        if (elsewhere)
            Console.Error.WriteLine($"Merge Armada is already running on the data folder {dataFolder}: close that game first, or give this one another folder with --data-dir.");
        else
            Console.Error.WriteLine($"Merge Armada cannot use the data folder {dataFolder}: {problem}");
        return null;
    }

    /// <summary>Log and preferences first: everything after may log or read settings.</summary>
    static void OpenDataFolder(string dataFolder)
    {
        Log.OpenFile(dataFolder);
        PlayerPrefs.Open(dataFolder, GameSetup.ProfileKey);
    }

    /// <summary>
    /// Only an absent seed falls back to the clock, so an explicit 0 is used as given. The seed is
    /// returned so that Run can log it, and passing the logged number back seeds the generator the
    /// same way.
    /// </summary>
    static ulong SeedRandom(LaunchOptions options)
    {
        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        Rng.Seed(seed);
        return seed;
    }

    /// <summary>Drawings and scenes; scenes register their own drawings too, so both come before the bake.</summary>
    static int RegisterContent(LaunchOptions options)
    {
        GameSetup.RegisterArt(options);
        return GameSetup.RegisterScenes(options);
    }

    /// <summary>The window as the player left it last time (unless --window-size says otherwise).</summary>
    static RaylibBackend CreateWindow(LaunchOptions options, WindowPlacement? placement) => new(new RaylibBackendOptions
    {
        Title = "Merge Armada",
        WindowWidth = options.WindowSize.Width > 0 ? options.WindowSize.Width : placement?.Width ?? 540,
        WindowHeight = options.WindowSize.Height > 0 ? options.WindowSize.Height : placement?.Height ?? 960,
        WindowPosition = placement is { } p ? (p.X, p.Y) : null,
        Fullscreen = placement?.Fullscreen ?? false,
        TargetFps = 60,
        StartHidden = true,
    });

    /// <summary>The design data loads while the window opens hidden; bad data closes it unseen and stops the game.</summary>
    static bool LoadDesignData(LaunchOptions options, RaylibBackend? window)
    {
        // Loading runs on a pool thread while this one opens the window, so the wait is about the
        // longer of the two, not their sum. GetResult rethrows a loading error as itself, not
        // wrapped in an AggregateException, and Main then logs it.
        var design = Task.Run(() => GameSetup.LoadDesignData(options.DesignDir));
        window?.Open();
        if (!design.GetAwaiter().GetResult()) return false;
        Log.Info($"Design data loaded at {StartupSeconds():0.000} s");
        return true;
    }

    static (IBackend, IClock) Headless() => (new HeadlessBackend(), new FixedClock());

    /// <summary>
    /// The atlas is made current and loaded into the window before Show, so the window, hidden
    /// until then, appears with its drawings ready.
    /// </summary>
    static (IBackend, IClock) ShowWindow(RaylibBackend window, ArtBake art)
    {
        Log.Info($"Window open at {StartupSeconds():0.000} s");
        var atlas = art.Finish();
        SpriteAtlas.Current = atlas;
        window.LoadAtlas(atlas);
        Log.Info($"{(art.FromCache ? "Read" : "Baked")} {atlas.Count} drawings in {art.Milliseconds:0} ms{(art.FromCache ? " from the cache" : "")}; on screen at {StartupSeconds():0.000} s");
        window.Show();
        return (window, new RealClock());
    }

    /// <summary>
    /// A run of one frame or none has no rate worth logging.
    /// </summary>
    static void LogRun(RunStats stats, RaylibBackend? window)
    {
        if (stats.Frames <= 1) return;
        // The steady figure is null when the run was too short, and then only the warm-up bytes
        // are reported.
        string steady = stats.SteadyBytesPerFrame is double perFrame
            ? $"{perFrame:0.##} bytes allocated a frame over {stats.SteadyFrames} steady frames ({stats.WarmUpBytes} bytes in scene changes: background loads and the {RunStats.WarmUpFrames} frames after each build)"
            : $"{stats.WarmUpBytes} bytes allocated (too short a run to tell the steady state)";
        Log.Info($"{stats.Frames} frames in {stats.Seconds:0.00} s: {stats.FramesPerSecond:0.0} frames a second" +
            (window != null ? $", {window.LastDrawnRenderers} renderers drawn, {window.LastTextureSwitches} texture switches a frame" : "") +
            ", " + steady);
        Log.Info($"Sound: at most {Engine.Audio.AudioMixer.PeakVoices} of {Engine.Audio.AudioMixer.MaxVoices} voices at once, {Engine.Audio.AudioMixer.VoicesRefused} short sounds left out at the limit" +
            (window != null ? (window.HasSound ? "" : " (no sound device: silent)") : ""));
    }

    /// <summary>The quit as a window close gives it: quit callbacks, the save, the exit line's facts.</summary>
    static ExitReport Quit(GameLoop loop, LaunchOptions options, RunStats stats)
    {
        // Shutdown runs the quit callbacks and the save first, so FillReport reads the figures as
        // they stand afterwards.
        loop.Shutdown();
        var report = new ExitReport { Frames = stats.Frames, AllocatedBytesPerFrame = stats.SteadyBytesPerFrame };
        GameSetup.FillReport(report, options);
        return report;
    }

    /// <summary>Seconds since the process was launched (the runtime's own start-up included).</summary>
    static double StartupSeconds()
    {
        try
        {
            // StartTime is local time, so it is taken from Now and not from UtcNow.
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        catch (InvalidOperationException)
        {
            return Environment.TickCount64 / 1000.0;
        }
    }

    static string VersionOf(Assembly assembly)
    {
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }
}
