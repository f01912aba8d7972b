using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as handlers see it. One instance is reused for every event: read it during
/// the call, do not keep it. Positions are logical screen pixels, origin top-left, y down.</summary>
public sealed class PointerEventData
{
    /// <summary>Always 0: the game has one pointer.</summary>
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel movement (y positive = scroll up).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The graphic's object under the pointer now.</summary>
    public GameObject? Target { get; internal set; }
    /// <summary>The graphic's object the press landed on.</summary>
    public GameObject? PressTarget { get; internal set; }
    public bool IsDragging { get; internal set; }
}
