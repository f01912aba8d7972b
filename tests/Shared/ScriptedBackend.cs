using System.Numerics;
using Engine;

namespace TestSupport;

/// <summary>
/// The one scripted platform of the tests: at the start of every frame it feeds the pointer, the
/// held keys, a key tapped for one frame, typed text and the wheel into the input, as a window does,
/// so presses and releases arrive as edges the game can see. Nothing is drawn.
/// </summary>
sealed class ScriptedBackend : IBackend
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public Vector2 Position;
    public bool Held;
    /// <summary>Keys held down until removed.</summary>
    public readonly HashSet<Key> HeldKeys = new();
    /// <summary>A key down for the next frame only.</summary>
    public Key TappedKey = Key.None;
    /// <summary>A press reported for the next frame whose key is already up again when sampled (a quick tap).</summary>
    public Key QuickTapKey = Key.None;
    /// <summary>A held key's auto-repeat in the next frame.</summary>
    public Key RepeatKey = Key.None;
    /// <summary>Text typed in the next frame.</summary>
    public string Typed = "";
    /// <summary>Wheel movement in the next frame.</summary>
    public float Wheel;

    public bool QuitRequested { get; set; }

    public void PollInput()
    {
        Input.SetPointer(Position, Held);
        foreach (var c in Typed) Input.AddText(c);
        Typed = "";
        if (Wheel != 0) Input.AddWheel(Wheel);
        Wheel = 0;
        foreach (var k in AllKeys)
            if (k != Key.None) Input.SetKey(k, k == TappedKey || HeldKeys.Contains(k));
        TappedKey = Key.None;
        if (QuickTapKey != Key.None) Input.AddKeyPress(QuickTapKey);
        QuickTapKey = Key.None;
        if (RepeatKey != Key.None) Input.AddKeyRepeat(RepeatKey);
        RepeatKey = Key.None;
    }

    public void Render() { }
}
