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

    public void Dispose()
    {
        EngineRuntime.Reset();
        GC.SuppressFinalize(this);
    }
}
