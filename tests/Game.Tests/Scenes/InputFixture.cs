using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Scenes;

/// <summary>
/// Runs the loop with a backend that feeds a scripted pointer and keys at the start of each frame,
/// as a window does, so presses and releases arrive as edges the game can see.
/// </summary>
public abstract class InputFixture : GameFixture
{
    readonly ScriptedBackend _input = new();
    readonly GameLoop _loop;

    protected InputFixture() => _loop = new GameLoop(Clock, _input);

    protected new void Frames(int n)
    {
        for (int i = 0; i < n; i++) _loop.RunFrame();
    }

    protected override void RunFrame() => _loop.RunFrame();

    /// <summary>Where the pointer is and whether it is down, from the next frame on.</summary>
    protected void Pointer(Vector2 screen, bool held)
    {
        _input.Position = screen;
        _input.Held = held;
    }

    protected void SetKey(Key key, bool held)
    {
        if (held) _input.HeldKeys.Add(key); else _input.HeldKeys.Remove(key);
    }
}
