using System.Diagnostics;
using System.Reflection;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Storage;

namespace MergeArmada;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out int exitCode);
        if (options == null) return exitCode;
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The game stopped");
            return 1;
        }
    }

    static int Run(LaunchOptions options)
    {
        Application.Version = VersionOf(typeof(Program).Assembly);
        Application.IsHeadless = options.Headless;
        if (!options.Headless && !RaylibBackend.DisplayAvailable())
        {
            Console.Error.WriteLine("No display to open the window on. Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/MergeArmada");
            return 1;
        }
        if (options.Headless && options.ScreenshotPath != null)
            Log.Warning("--screenshot needs the window; ignored with --headless");

        // Data folder, log, prefs and seed first: everything after may log or read settings.
        string dataFolder = DataFolder.Resolve(options.DataDir);
        Log.OpenFile(dataFolder);
        PlayerPrefs.Open(dataFolder);
        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        Rng.Seed(seed);
        Log.Info($"Merge Armada {Application.Version}, data in {dataFolder}, seed {seed}");

        // The drawings are code: they bake (or come from the last run's cache) on other threads
        // while the design data loads and the window opens; the fonts rasterise meanwhile too.
        GameSetup.RegisterArt(options);
        // Scenes register their own drawings too, so they come before the bake.
        int firstScene = GameSetup.RegisterScenes(options);
        string artCache = Path.Combine(dataFolder, "cache", "atlas.bin");
        string artKey = options.Headless ? "" : AtlasCache.KeyFor(ArtLibrary.Default);
        Task? cacheWrite = null;
        var baking = options.Headless ? null : Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            var cached = AtlasCache.TryLoad(artCache, artKey);
            var atlas = cached ?? ArtLibrary.Default.Bake();
            return (atlas, fromCache: cached != null, ms: watch.Elapsed.TotalMilliseconds);
        });
        RaylibBackend? window = options.Headless ? null : new RaylibBackend(new RaylibBackendOptions
        {
            Title = "Merge Armada",
            WindowWidth = options.WindowSize.Width > 0 ? options.WindowSize.Width : 540,
            WindowHeight = options.WindowSize.Height > 0 ? options.WindowSize.Height : 960,
            TargetFps = options.BenchSprites > 0 ? 0 : 60,
            StartHidden = true,
        });

        // The design data loads while the window opens hidden; bad data closes it unseen and
        // stops the game with the message.
        var design = Task.Run(() => GameSetup.LoadDesignData(options.DesignDir));
        window?.Open();
        if (!design.GetAwaiter().GetResult())
        {
            window?.Dispose();
            return 1;
        }
        Log.Info($"Design data loaded at {StartupSeconds():0.000} s");

        IBackend backend;
        IClock clock;
        if (window == null)
        {
            backend = new HeadlessBackend();
            clock = new FixedClock();
        }
        else
        {
            Log.Info($"Window open at {StartupSeconds():0.000} s");
            var (atlas, fromCache, ms) = baking!.GetAwaiter().GetResult();
            SpriteAtlas.Current = atlas;
            window.LoadAtlas(atlas);
            Log.Info($"{(fromCache ? "Read" : "Baked")} {atlas.Count} drawings in {ms:0} ms{(fromCache ? " from the cache" : "")}; on screen at {StartupSeconds():0.000} s");
            if (!fromCache) cacheWrite = Task.Run(() => AtlasCache.Save(artCache, artKey, atlas));
            window.Show();
            backend = window;
            clock = new RealClock();
        }

        var report = new ExitReport();
        try
        {
            var loop = new GameLoop(clock, backend);
            // The built-in player's hands for the abilities and the drone.
            if (options.Autoplay) Scripts_.Content_.AbilityPilot.Ensure();
            SceneManager.LoadSceneNow(firstScene);

            int frames = 0;
            var run = new Stopwatch();
            long allocatedAtStart = 0;
            while ((options.Frames <= 0 || frames < options.Frames) && !loop.QuitRequested)
            {
                loop.RunFrame();
                frames++;
                if (frames == 1)
                {
                    Log.Info($"First frame after {StartupSeconds():0.000} s");
                    run.Start();
                    allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                }
            }
            if (frames > 1)
            {
                double seconds = run.Elapsed.TotalSeconds;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                Log.Info($"{frames - 1} frames in {seconds:0.00} s: {(frames - 1) / Math.Max(seconds, 1e-6):0.0} frames a second" +
                    (window != null ? $", {window.LastDrawnRenderers} renderers drawn, {window.LastTextureSwitches} texture switches a frame" : "") +
                    $", {allocated / (frames - 1)} bytes allocated a frame");
            }
            loop.Shutdown();
            PlayerPrefs.Save();

            report.Frames = frames;
            GameSetup.FillReport(report, options);
            if (window != null && options.ScreenshotPath != null) window.SaveScreenshot(options.ScreenshotPath);
        }
        finally
        {
            cacheWrite?.Wait();
            window?.Dispose();
            Log.CloseFile();
        }
        Console.Out.WriteLine(report.ToJsonLine());
        Console.Out.Flush();
        return 0;
    }

    /// <summary>Seconds since the process was launched (the runtime's own start-up included).</summary>
    static double StartupSeconds()
    {
        try
        {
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
