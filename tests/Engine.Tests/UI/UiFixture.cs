/*
 * Gives the UI tests a game loop fed by scripted input, with helpers that build canvases and
 * elements and measure them on screen. The input helpers write the pointer, key, text or wheel
 * state into one shared backend and then run a frame, so a gesture is a series of calls whose
 * order matters. Pointer position and button state carry over until a later call changes them. The
 * builders only create objects, and ScreenBounds forces a layout rebuild, so measuring needs no
 * frame.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>Drives the loop with a scripted pointer, keyboard and wheel, and builds UI trees.</summary>
public abstract class UiFixture : EngineFixture
{
    readonly ScriptedBackend _input = new();
    protected readonly GameLoop UiLoop;

    protected UiFixture()
    {
        UiLoop = new GameLoop(Clock, _input);
        // Made in the constructor, so it is in place before a derived test class builds its first
        // canvas.
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) UiLoop.RunFrame();
    }

    /// <summary>
    /// Sends the base fixture's frame hook through the same loop, so frames started that way see
    /// the scripted input too.
    /// </summary>
    protected override void RunFrame() => UiLoop.RunFrame();

    protected void Pointer(float x, float y, bool held)
    {
        _input.Position = new Vector2(x, y);
        _input.Held = held;
        Step();
    }

    protected void Pointer(Vector2 p, bool held) => Pointer(p.X, p.Y, held);

    protected void Tap(Vector2 p)
    {
        // Press and release take a frame each. Setting both within one frame would leave only the
        // release to be seen.
        Pointer(p, true);
        Pointer(p, false);
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in even steps, release there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Pointer(from, true);
        // The cast prevents integer division, which would give 0 until the last step. That step
        // lands exactly on the end point, so the release adds no movement. With the default of 6
        // steps a drag takes 8 frames.
        for (int i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        Pointer(to, false);
    }

    protected void Type(string text)
    {
        _input.Typed = text;
        Step();
    }

    protected void PressKey(Key key)
    {
        _input.TappedKey = key;
        Step();
    }

    protected void QuickTapKey(Key key)
    {
        _input.QuickTapKey = key;
        Step();
    }

    /// <summary>One frame in which a Backspace tap and then some typing both arrive.</summary>
    protected void BackspaceThenType(string text)
    {
        // Both inputs are set before the single Step. Calling QuickTapKey and then Type would
        // spread them over two frames.
        _input.QuickTapKey = Key.Backspace;
        _input.Typed = text;
        Step();
    }

    /// <summary>One frame of a key held down with the keyboard's auto-repeat firing.</summary>
    protected void RepeatKey(Key key)
    {
        // The key stays held after this call, so a test has to call ReleaseKey to let it go.
        _input.HeldKeys.Add(key);
        _input.RepeatKey = key;
        Step();
    }

    protected void ReleaseKey(Key key)
    {
        _input.HeldKeys.Remove(key);
        Step();
    }

    /// <summary>
    /// The button state is left alone, so a wheel turn during a press keeps the pointer held.
    /// </summary>
    protected void Wheel(Vector2 at, float amount)
    {
        _input.Position = at;
        _input.Wheel = amount;
        Step();
    }

    protected static Canvas ScreenCanvas(string name = "Canvas", int order = 0, float match = 0f, bool scaled = true, bool input = true)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = order;
        // The match value has an effect only on a scaled canvas. Without this component one canvas
        // unit is one pixel.
        if (scaled) go.AddComponent<CanvasScaling>().MatchWidthOrHeight = match;
        if (input) go.AddComponent<CanvasInput>();
        return c;
    }

    protected static RectTransform Rect(string name, Component parent, Vector2 size, Vector2? pos = null, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.Transform);
        var r = go.AddComponent<RectTransform>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        // Both anchors are the same point, so their span is zero and SizeDelta is the actual size.
        // Callers that want stretching change the anchors afterwards.
        r.SetAnchors(a, a);
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = pos ?? Vector2.Zero;
        return r;
    }

    protected static Image Box(string name, Component parent, Vector2 size, Vector2? pos = null, Vector2? anchor = null, Vector2? pivot = null)
    {
        var r = Rect(name, parent, size, pos, anchor, pivot);
        // The image gives the element something to draw; a plain Rect adds no draw command.
        return r.GameObject.AddComponent<Image>();
    }

    /// <summary>Screen-space bounds (x0, y0, x1, y1) of an element, pixels y down.</summary>
    protected static (float x0, float y0, float x1, float y1) ScreenBounds(RectTransform r)
    {
        r.ForceRebuildLayout();
        Span<Vector2> c = stackalloc Vector2[4];
        r.GetScreenCorners(c);
        // Starting from the opposite extremes lets the first corner replace all four values.
        // Taking minimum and maximum over the corners keeps x0 <= x1 and y0 <= y1 even for a
        // mirrored or rotated element, whose own corners are in another order.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return (x0, y0, x1, y1);
    }

    protected static Vector2 ScreenCenter(RectTransform r)
    {
        var (x0, y0, x1, y1) = ScreenBounds(r);
        return new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
    }

    /// <summary>Records the UI events a behaviour receives.</summary>
    protected sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public List<string> Events = new();
        /// <summary>
        /// Put in front of each event name, so an Id of "a" records "adown" and events from several
        /// probes can be told apart.
        /// </summary>
        public string Id = "";
        public void OnPointerDown(PointerEventData d) => Events.Add(Id + "down");
        public void OnPointerUp(PointerEventData d) => Events.Add(Id + "up");
        public void OnPointerClick(PointerEventData d) => Events.Add(Id + "click");
        public void OnBeginDrag(PointerEventData d) => Events.Add(Id + "begin");
        public void OnDrag(PointerEventData d) => Events.Add(Id + "drag");
        public void OnEndDrag(PointerEventData d) => Events.Add(Id + "end");
        public void OnScroll(PointerEventData d) => Events.Add(Id + "scroll");
    }
}
