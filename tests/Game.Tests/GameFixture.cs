using Engine;
using Scripts_.GameManager_;
using Scripts_.Statics_;

namespace Game.Tests;

/// <summary>Base of game tests: a clean engine and game, the real loop on a fixed 1/60 s clock.</summary>
public abstract class GameFixture : IDisposable
{
    protected readonly FixedClock Clock = new();
    protected readonly GameLoop Loop;

    protected GameFixture()
    {
        EngineRuntime.Reset();
        GameStatics.Reset();
        // Design data a test installed stays with that test: a fixture that wants it sets it again.
        Scripts_.Managers_.GameData_.DesignContent.Current = null;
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

    /// <summary>Runs one frame in which <paramref name="action"/> is called from a frame callback,
    /// as game code would call it.</summary>
    protected void InFrame(Action action)
    {
        var go = new GameObject("frame hook");
        go.AddComponent<FrameHook>().Action = action;
        Loop.RunFrame();
        GameObject.Destroy(go);
    }

    /// <summary>The scene's routine host, created and started.</summary>
    protected GameRoutine AddGameRoutine()
    {
        var routine = new GameObject("GameRoutine").AddComponent<GameRoutine>();
        Loop.RunFrame();
        return routine;
    }

    public void Dispose()
    {
        EngineRuntime.Reset();
        GameStatics.Reset();
        GC.SuppressFinalize(this);
    }
}
