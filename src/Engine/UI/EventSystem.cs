using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to the UI, once per frame: the loop calls <see cref="ProcessFrame"/> after
/// the physics steps and before the frame callbacks, so every OnFrame already knows whether the
/// UI took the pointer. One per scene; the latest enabled one is <see cref="Current"/>.
///
/// A press goes to the nearest IPointerDownHandler above the top-most raycast target. Moving past
/// <see cref="DragThreshold"/> starts a drag on the nearest IDragHandler; if that is another
/// element than the pressed one (a scroll view around a button), the press is cancelled: the
/// pressed element gets its pointer-up and no click. Release sends pointer-up to the pressed
/// element, a click when the release is over the same click handler, then end-drag.
/// </summary>
public sealed class EventSystem : Behaviour
{
    static readonly List<EventSystem> _enabled = new(2);
    static readonly PointerEventData _data = new();
    static Vector2 _lastPosition;
    static bool _pressActive;
    static GameObject? _pressHit;
    static IPointerDownHandler? _down;
    static IPointerClickHandler? _click;
    static IDragHandler? _drag;
    static bool _dragging;
    static IFocusHandler? _focused;

    /// <summary>The event system enabled last (while it stays enabled), or null.</summary>
    public static EventSystem? Current => _enabled.Count > 0 ? _enabled[^1] : null;

    /// <summary>Logical pixels the pointer must move while pressed before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer is over a UI element that takes pointers (this frame).</summary>
    public static bool IsPointerOverUi { get; private set; }
    /// <summary>The current press started on the UI (on a graphic that does not pass touches on):
    /// true from the press frame through the release frame. World touch input ignores such presses.</summary>
    public static bool PointerTakenByUi { get; private set; }
    /// <summary>The graphic's object under the pointer this frame, if any.</summary>
    public static GameObject? Hovered { get; private set; }
    /// <summary>The element with keyboard focus (a text field), if any.</summary>
    public static IFocusHandler? Focused => _focused;
    /// <summary>Where the current (or last) press started, in screen pixels.</summary>
    public static Vector2 PressPosition => _data.PressPosition;

    protected override void OnEnabled() => _enabled.Add(this);

    protected override void OnDisabled()
    {
        _enabled.Remove(this);
        if (_enabled.Count > 0) return;
        CancelPress();
        SetFocus(null);
        IsPointerOverUi = PointerTakenByUi = false;
        Hovered = null;
    }

    /// <summary>Takes the focus away from whatever has it (or gives it to <paramref name="handler"/>).</summary>
    public static void SetFocus(IFocusHandler? handler)
    {
        if (ReferenceEquals(handler, _focused)) return;
        var old = _focused;
        _focused = handler;
        if (old != null) Guard(old, static h => h.OnBlur());
        if (handler != null) Guard(handler, static h => h.OnFocus());
    }

    /// <summary>One frame of pointer routing. Called by the loop; tests may call it too.</summary>
    internal static void ProcessFrame()
    {
        var es = Current;
        if (!Input.PointerHeld && !Input.PointerUp) PointerTakenByUi = false;
        if (es == null)
        {
            IsPointerOverUi = false;
            Hovered = null;
            return;
        }
        UiLayout.UpdateAll();
        var pos = Input.PointerPosition;
        var hit = UiRaycaster.Raycast(pos);
        var hitGo = hit?.GameObject;
        Hovered = hitGo;
        IsPointerOverUi = hitGo != null;
        _data.PointerId = 0;
        _data.Position = pos;
        _data.Delta = pos - _lastPosition;
        _data.Target = hitGo;
        _data.ScrollDelta = Vector2.Zero;
        _lastPosition = pos;

        if (Input.PointerDown) Press(hitGo, pos, hit != null && hit.PassesTouches);

        if (_pressActive && Input.PointerHeld && _drag != null)
        {
            if (!_dragging && Vector2.Distance(pos, _data.PressPosition) >= es.DragThreshold)
            {
                _dragging = true;
                _data.IsDragging = true;
                var begin = _drag as IBeginDragHandler;
                if (begin != null && IsLive(begin)) Guard(begin, static h => h.OnBeginDrag(_data));
                if (!ReferenceEquals(_drag, _down) && !ReferenceEquals(_drag, _click))
                {
                    // Another element took the gesture: the pressed one is let go without a click.
                    ReleaseDown();
                    _click = null;
                }
            }
            if (_dragging && _data.Delta != Vector2.Zero && IsLive(_drag)) Guard(_drag, static h => h.OnDrag(_data));
        }

        if (Input.PointerUp && _pressActive) Release(hitGo);

        float wheel = Input.Wheel;
        if (wheel != 0f && hitGo != null)
        {
            var scroll = Find<IScrollHandler>(hitGo);
            if (scroll != null)
            {
                _data.ScrollDelta = new Vector2(0, wheel);
                Guard(scroll, static h => h.OnScroll(_data));
            }
        }

        if (_focused != null)
        {
            if (IsLive(_focused)) Guard(_focused, static h => h.OnFocusedFrame());
            else _focused = null;
        }
    }

    static void Press(GameObject? hitGo, Vector2 pos, bool passesTouches)
    {
        CancelPress();
        _pressActive = true;
        _pressHit = hitGo;
        _data.PressPosition = pos;
        _data.PressTarget = hitGo;
        _data.IsDragging = false;
        PointerTakenByUi = hitGo != null && !passesTouches;
        SetFocus(hitGo == null ? null : Find<IFocusHandler>(hitGo));
        if (hitGo == null) return;
        _down = Find<IPointerDownHandler>(hitGo);
        _click = Find<IPointerClickHandler>(hitGo);
        _drag = Find<IDragHandler>(hitGo);
        if (_down != null) Guard(_down, static h => h.OnPointerDown(_data));
    }

    static void Release(GameObject? hitGo)
    {
        var click = _click;
        ReleaseDown();
        if (click != null && hitGo != null && ReferenceEquals(Find<IPointerClickHandler>(hitGo), click) && IsLive(click))
            Guard(click, static h => h.OnPointerClick(_data));
        if (_dragging && _drag != null)
        {
            var end = _drag as IEndDragHandler;
            if (end != null && IsLive(end)) Guard(end, static h => h.OnEndDrag(_data));
        }
        _pressActive = false;
        _dragging = false;
        _data.IsDragging = false;
        _pressHit = null;
        _click = null;
        _drag = null;
    }

    /// <summary>Pointer-up to the element that got the press (its own up handler, found from the hit).</summary>
    static void ReleaseDown()
    {
        if (_pressHit != null)
        {
            var up = Find<IPointerUpHandler>(_pressHit);
            if (up != null) Guard(up, static h => h.OnPointerUp(_data));
        }
        _pressHit = null;
        _down = null;
    }

    static void CancelPress()
    {
        _pressActive = false;
        _dragging = false;
        _pressHit = null;
        _down = null;
        _click = null;
        _drag = null;
    }

    /// <summary>The nearest live handler of a kind on the object or above it.</summary>
    internal static T? Find<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && IsLive(comps[i])) return h;
        }
        return null;
    }

    static bool IsLive(object handler) => handler switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        Component c => c.IsAlive && c.GameObject.ActiveInHierarchy,
        _ => true,
    };

    static void Guard<T>(T handler, Action<T> call) where T : class
    {
        try { call(handler); }
        catch (Exception e) { Log.Exception(e, $"UI event on {handler.GetType().Name}"); }
    }

    internal static void ResetAll()
    {
        _enabled.Clear();
        CancelPress();
        _focused = null;
        IsPointerOverUi = PointerTakenByUi = false;
        Hovered = null;
        _lastPosition = default;
        _data.PressPosition = default;
        _data.Target = _data.PressTarget = null;
    }
}
