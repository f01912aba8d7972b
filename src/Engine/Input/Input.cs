using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Pointer and keyboard state for the current frame, fed by the backend (or a test) before the
/// frame runs. Pointer positions are in logical screen pixels, origin top-left, y down.
/// </summary>
public static class Input
{
    const int KeyCount = (int)Key.RightAlt + 1;
    static readonly bool[] _held = new bool[KeyCount];
    static readonly bool[] _prevHeld = new bool[KeyCount];
    // Presses the OS reported this frame even if the key was already up again when sampled (a quick tap),
    // and its auto-repeats while a key is held.
    static readonly bool[] _tapped = new bool[KeyCount];
    static readonly bool[] _repeated = new bool[KeyCount];
    static readonly StringBuilder _text = new();
    static bool _pointerHeld, _prevPointerHeld;

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld => _pointerHeld;
    /// <summary>Pressed this frame.</summary>
    public static bool PointerDown => _pointerHeld && !_prevPointerHeld;
    /// <summary>Released this frame.</summary>
    public static bool PointerUp => !_pointerHeld && _prevPointerHeld;
    /// <summary>Mouse wheel movement this frame (positive scrolls up).</summary>
    public static float Wheel { get; private set; }
    /// <summary>Characters typed this frame.</summary>
    public static string TextEntered { get; private set; } = "";

    public static bool IsKeyHeld(Key k) => _held[(int)k];
    public static bool IsKeyPressed(Key k) => (_held[(int)k] && !_prevHeld[(int)k]) || _tapped[(int)k];
    /// <summary>The keyboard's auto-repeat fired for a held key this frame (text editing: a held Backspace).</summary>
    public static bool IsKeyRepeated(Key k) => _repeated[(int)k];
    public static bool IsKeyReleased(Key k) => !_held[(int)k] && _prevHeld[(int)k];

    /// <summary>Closes a frame of input: what was just processed becomes the previous state, so
    /// the next frame's edges are measured against it. The loop calls it at the end of each frame;
    /// input set between frames (a test script, the backend's poll) therefore shows its edges.</summary>
    public static void EndFrame()
    {
        _prevPointerHeld = _pointerHeld;
        Array.Copy(_held, _prevHeld, KeyCount);
        Array.Clear(_tapped);
        Array.Clear(_repeated);
        Wheel = 0;
        _text.Clear();
        TextEntered = "";
    }

    /// <summary>For code that drives input by hand without the loop: same as <see cref="EndFrame"/>.</summary>
    public static void BeginFrame() => EndFrame();

    public static void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        _pointerHeld = held;
    }

    public static void SetKey(Key key, bool held) => _held[(int)key] = held;

    /// <summary>A press the OS reported this frame: seen by <see cref="IsKeyPressed"/> even when the key is already up.</summary>
    public static void AddKeyPress(Key key) => _tapped[(int)key] = true;

    /// <summary>An auto-repeat of a held key this frame.</summary>
    public static void AddKeyRepeat(Key key) => _repeated[(int)key] = true;

    public static void AddWheel(float amount) => Wheel += amount;

    public static void AddText(char c)
    {
        _text.Append(c);
        TextEntered = _text.ToString();
    }

    internal static void Reset()
    {
        Array.Clear(_held);
        Array.Clear(_prevHeld);
        Array.Clear(_tapped);
        Array.Clear(_repeated);
        _pointerHeld = _prevPointerHeld = false;
        PointerPosition = default;
        Wheel = 0;
        _text.Clear();
        TextEntered = "";
    }
}
