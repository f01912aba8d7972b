using Engine;
using Scripts_.Managers_.GameData_;

namespace Game.Tests.Data;

/// <summary>
/// Resets the engine, drives the real loop on a fixed 1/60 s clock, and makes the shipped design
/// files the current content. Log lines are captured so tests can read what the game reported.
/// </summary>
public abstract class DataFixture : IDisposable
{
    protected readonly FixedClock Clock = new();
    protected readonly GameLoop Loop;
    readonly StringWriter _log = new();
    readonly TextWriter _previousError;

    static DesignContent? _shipped;
    static string? _shippedError;

    /// <summary>The design folder copied next to the test assembly by the game project.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "design");

    protected DataFixture()
    {
        EngineRuntime.Reset();
        Loop = new GameLoop(Clock);
        _previousError = Console.Error;
        Console.SetError(_log);
        DesignContent.Current = LoadShipped();
    }

    /// <summary>Loads the shipped files once per test run (fresh records for tests that change them: use <see cref="LoadFresh"/>).</summary>
    protected static DesignContent LoadShipped()
    {
        if (_shipped == null && _shippedError == null)
        {
            var result = DesignLoader.Load(ShippedFolder);
            _shipped = result.Content;
            _shippedError = result.Error;
        }
        return _shipped ?? throw new InvalidOperationException(_shippedError);
    }

    /// <summary>The shipped content, loaded once per run, for fixtures of other kinds.</summary>
    public static DesignContent LoadShippedContent() => LoadShipped();

    protected static DesignContent LoadFresh()
    {
        var result = DesignLoader.Load(ShippedFolder);
        return result.Content ?? throw new InvalidOperationException(result.Error);
    }

    protected string LogText => _log.ToString();

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) Loop.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; true when it held.</summary>
    protected bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Loop.RunFrame();
        }
        return condition();
    }

    public void Dispose()
    {
        Console.SetError(_previousError);
        DesignContent.Current = null;
        EngineRuntime.Reset();
        GC.SuppressFinalize(this);
    }
}
