using System.Diagnostics;
using System.Reflection;
using Engine;
using Engine.Raylib;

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
        if (options.Headless && options.ScreenshotPath != null)
            Log.Warning("--screenshot needs the window; ignored with --headless");

        // Data, prefs and design data come before the window, so a bad file stops the game
        // before anything opens.
        int firstScene = GameSetup.RegisterScenes(options);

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
            window = new RaylibBackend(new RaylibBackendOptions { Title = "Merge Armada" });
            window.Open();
            backend = window;
            clock = new RealClock();
        }

        var report = new ExitReport();
        try
        {
            var loop = new GameLoop(clock, backend);
            SceneManager.LoadSceneNow(firstScene);

            int frames = 0;
            while ((options.Frames <= 0 || frames < options.Frames) && !loop.QuitRequested)
            {
                loop.RunFrame();
                frames++;
                if (frames == 1) Log.Info($"First frame after {StartupSeconds():0.000} s");
            }
            loop.Shutdown();

            report.Frames = frames;
            GameSetup.FillReport(report, options);
            if (window != null && options.ScreenshotPath != null) window.SaveScreenshot(options.ScreenshotPath);
        }
        finally
        {
            window?.Dispose();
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
