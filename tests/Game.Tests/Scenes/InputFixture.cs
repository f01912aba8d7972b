using System.Numerics;
using Engine;

namespace Game.Tests.Scenes;

/// <summary>
/// Runs the loop with a backend that feeds a scripted pointer and keys at the start of each frame,
/// as a window does, so presses and releases arrive as edges the game can see.
/// </summary>
public abstract class InputFixture : GameFixture
{
    sealed class ScriptedInput : IBackend
    {
        public Vector2 Position;
        public bool Held;
        public readonly HashSet<Key> Keys = new();
        static readonly Key[] AllKeys = Enum.GetValues<Key>();

        public void PollInput()
        {
            Input.SetPointer(Position, Held);
            foreach (var k in AllKeys) Input.SetKey(k, Keys.Contains(k));
        }

        public void Render() { }
        public bool QuitRequested => false;
    }

    readonly ScriptedInput _input = new();
    readonly GameLoop _loop;

    protected InputFixture() => _loop = new GameLoop(Clock, _input);

    protected new void Frames(int n)
    {
        for (int i = 0; i < n; i++) _loop.RunFrame();
    }

    /// <summary>Where the pointer is and whether it is down, from the next frame on.</summary>
    protected void Pointer(Vector2 screen, bool held)
    {
        _input.Position = screen;
        _input.Held = held;
    }

    protected void SetKey(Key key, bool held)
    {
        if (held) _input.Keys.Add(key); else _input.Keys.Remove(key);
    }
}
