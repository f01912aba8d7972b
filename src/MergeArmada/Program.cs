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

        // Data, prefs and design data come before the window, so a bad file stops the game
        // before anything opens.
        string dataFolder = DataFolder.Resolve(options.DataDir);
        Log.OpenFile(dataFolder);
        PlayerPrefs.Open(dataFolder);
        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        Rng.Seed(seed);
        Log.Info($"Merge Armada {Application.Version}, data in {dataFolder}, seed {seed}");

        if (!GameSetup.LoadDesignData(options.DesignDir)) return 1;
        Log.Info($"Design data loaded at {StartupSeconds():0.000} s");
        GameSetup.RegisterArt();
        int firstScene = GameSetup.RegisterScenes(options);
        // The art comes from the cache of the last run, or is baked while the window and the
        // sound device open (pure CPU work).
        var bake = Stopwatch.StartNew();
        string artCache = Path.Combine(dataFolder, "cache", "atlas.bin");
        string artKey = options.Headless ? "" : AtlasCache.KeyFor(ArtLibrary.Default);
        Task? cacheWrite = null;
        var baking = options.Headless ? null : Task.Run(() =>
        {
            var cached = AtlasCache.TryLoad(artCache, artKey);
            if (cached != null) return (atlas: cached, fromCache: true);
            return (atlas: ArtLibrary.Default.Bake(), fromCache: false);
        });

        RaylibBackend? window = null;
        IBackend backend;
        IClock clock;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
            clock = new FixedClock();
        }
        else
        {
            window = new RaylibBackend(new RaylibBackendOptions
            {
                Title = "Merge Armada",
                WindowWidth = options.WindowSize.Width > 0 ? options.WindowSize.Width : 540,
                WindowHeight = options.WindowSize.Height > 0 ? options.WindowSize.Height : 960,
                TargetFps = options.BenchSprites > 0 ? 0 : 60,
            });
            window.Open();
            Log.Info($"Window open at {StartupSeconds():0.000} s");
            var (atlas, fromCache) = baking!.GetAwaiter().GetResult();
            SpriteAtlas.Current = atlas;
            window.LoadAtlas(atlas);
            Log.Info($"{(fromCache ? "Loaded" : "Baked")} {atlas.Count} drawings in {bake.Elapsed.TotalMilliseconds:0} ms");
            if (!fromCache) cacheWrite = Task.Run(() => AtlasCache.Save(artCache, artKey, atlas));
            backend = window;
            clock = new RealClock();
        }

        var report = new ExitReport();
        try
        {
            var loop = new GameLoop(clock, backend);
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
