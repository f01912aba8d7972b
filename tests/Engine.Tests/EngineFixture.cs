using Engine;

namespace Engine.Tests;

/// <summary>Base of tests that drive the real loop on a fixed 1/60 s clock.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly FixedClock Clock = new();
    protected readonly GameLoop Loop;

    protected EngineFixture()
    {
        EngineRuntime.Reset();
        Loop = new GameLoop(Clock);
    }

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) Loop.RunFrame();
    }

    /// <summary>One frame of the loop this fixture drives (a fixture with scripted input runs its own).</summary>
    protected virtual void RunFrame() => Loop.RunFrame();

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; true when it held.</summary>
    protected bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void Dispose()
    {
        EngineRuntime.Reset();
        GC.SuppressFinalize(this);
    }
}
