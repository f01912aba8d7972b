using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: drags and the wheel move <see cref="Content"/> inside <see cref="Viewport"/>
/// (which clips it through a RectMask, added when missing). Released, the content glides on with
/// <see cref="Inertia"/>; pulled past an edge with Elastic movement it resists and springs back.
/// Runs on unscaled time. Content is expected as a child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    RectTransform? _content, _viewport;
    Vector2 _dragStartLocal, _contentStart, _prevPosition;
    bool _dragging;
    Vector2 _velocity;

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the spring takes to bring the content back (about).</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The clipping window; defaults to the scroll view's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? GameObject.GetComponent<RectTransform>();
        set
        {
            _viewport = value;
            if (value != null && value.GameObject.GetComponent<RectMask>() == null) value.GameObject.AddComponent<RectMask>();
        }
    }

    protected override void OnCreate()
    {
        if (_viewport == null && GameObject.GetComponent<RectMask>() == null) GameObject.AddComponent<RectMask>();
    }

    /// <summary>Scroll position 0..1 per axis: x 0 = left edge shown, y 0 = bottom edge shown
    /// (1 = top: a list starts at 1).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Norm(view.XMin - content.XMin, content.Width - view.Width), Norm(view.YMin - content.YMin, content.Height - view.Height));
        }
        set
        {
            if (!Bounds(out var view, out var content) || _content == null) return;
            float dx = 0, dy = 0;
            if (content.Width > view.Width) dx = (view.XMin - content.XMin) - Math.Clamp(value.X, 0, 1) * (content.Width - view.Width);
            if (content.Height > view.Height) dy = (view.YMin - content.YMin) - Math.Clamp(value.Y, 0, 1) * (content.Height - view.Height);
            _content.AnchoredPosition += new Vector2(dx, dy);
            _velocity = Vector2.Zero;
        }
    }

    static float Norm(float offset, float range) => range <= 1e-4f ? 0f : Math.Clamp(offset / range, 0f, 1f);

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData data) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        var vp = Viewport;
        if (_content == null || vp == null || !vp.ScreenPointToLocal(data.PressPosition, out _dragStartLocal)) return; // from the press, so the content keeps up with the finger
        UiLayout.Rebuild(vp);
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData data)
    {
        var vp = Viewport;
        if (!_dragging || _content == null || vp == null || !vp.ScreenPointToLocal(data.Position, out var local)) return;
        var delta = local - _dragStartLocal;
        var pos = _contentStart + delta;
        if (!Horizontal) pos.X = _content.AnchoredPosition.X;
        if (!Vertical) pos.Y = _content.AnchoredPosition.Y;
        var cur = _content.AnchoredPosition;
        _content.AnchoredPosition = pos;
        var offset = Offset();
        if (MovementType == ScrollMovement.Elastic && Bounds(out var view, out _))
        {
            // Past an edge the content follows the finger less and less.
            if (offset.X != 0) pos.X += offset.X - Rubber(offset.X, view.Width);
            if (offset.Y != 0) pos.Y += offset.Y - Rubber(offset.Y, view.Height);
            _content.AnchoredPosition = pos;
        }
        else if (MovementType == ScrollMovement.Clamped) _content.AnchoredPosition = pos + offset;
        if (_content.AnchoredPosition != cur) OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (_content == null) return;
        var d = data.ScrollDelta * ScrollSensitivity;
        // Wheel up shows what is above: the content moves down.
        var move = Vertical ? new Vector2(0, -d.Y) : new Vector2(d.Y, 0);
        if (Horizontal && Vertical) move = new Vector2(d.X, -d.Y);
        _content.AnchoredPosition += move;
        if (MovementType != ScrollMovement.Unrestricted) _content.AnchoredPosition += Offset();
        _velocity = Vector2.Zero;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    static float Rubber(float over, float viewSize) =>
        (1f - 1f / (MathF.Abs(over) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * MathF.Max(1f, viewSize) * MathF.Sign(over);

    protected override void OnLateFrame()
    {
        if (_content == null || !_content.IsAlive) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var pos = _content.AnchoredPosition;
        if (_dragging)
        {
            var v = (pos - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1f, dt * 10f));
            _prevPosition = pos;
            return;
        }
        var offset = MovementType == ScrollMovement.Unrestricted ? Vector2.Zero : Offset();
        var start = pos;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? offset.X : offset.Y;
            float v = axis == 0 ? _velocity.X : _velocity.Y;
            float p = axis == 0 ? pos.X : pos.Y;
            if (MovementType == ScrollMovement.Elastic && o != 0f)
            {
                if (MathF.Abs(o) < 0.5f) { p += o; v = 0; }
                else p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
            }
            else if (Inertia)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
            }
            else v = 0f;
            if (axis == 0) { pos.X = p; _velocity.X = v; } else { pos.Y = p; _velocity.Y = v; }
        }
        if (!Horizontal) { pos.X = start.X; _velocity.X = 0; }
        if (!Vertical) { pos.Y = start.Y; _velocity.Y = 0; }
        if (pos != start)
        {
            _content.AnchoredPosition = pos;
            if (MovementType == ScrollMovement.Clamped) _content.AnchoredPosition += Offset();
            OnValueChanged.Invoke(NormalizedPosition);
        }
        _prevPosition = _content.AnchoredPosition;
    }

    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target)) { result = target; velocity = 0; }
        return result;
    }

    /// <summary>Viewport and content rectangles in the viewport's local space.</summary>
    bool Bounds(out UiRect view, out UiRect content)
    {
        view = content = default;
        var vp = Viewport;
        if (_content == null || vp == null || !_content.IsAlive) return false;
        view = vp.Rect;
        if (!Matrix4x4.Invert(vp.ToCanvasSpace(), out var inv)) return false;
        var m = _content.ToCanvasSpace() * inv;
        var r = _content.Rect;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        content = new UiRect(x0, y0, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        return true;
    }

    /// <summary>How far the content must move to sit inside its bounds (zero when it does). Content
    /// smaller than the viewport is kept at its own pivot's side.</summary>
    Vector2 Offset()
    {
        if (!Bounds(out var view, out var content) || _content == null) return Vector2.Zero;
        var pivot = _content.Pivot;
        return new Vector2(
            Horizontal ? AxisOffset(view.XMin, view.XMax, content.XMin, content.XMax, pivot.X) : 0,
            Vertical ? AxisOffset(view.YMin, view.YMax, content.YMin, content.YMax, pivot.Y) : 0);
    }

    static float AxisOffset(float vMin, float vMax, float cMin, float cMax, float pivot)
    {
        float cSize = cMax - cMin, vSize = vMax - vMin;
        if (cSize < vSize)
        {
            // Treat the content as viewport-sized, grown around its pivot.
            float grow = vSize - cSize;
            cMin -= grow * pivot;
            cMax += grow * (1 - pivot);
        }
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }
}
