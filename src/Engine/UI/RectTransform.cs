using Engine.Tweens;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, kept in its object's Transform.
///
/// Canvas units are y-UP: anchors and pivots run 0..1 from the parent's bottom-left corner to its
/// top-right, and +y in AnchoredPosition moves up. (Input and the draw list use screen pixels,
/// y down; the conversions below do the flip.) An element's local origin is its pivot, so the
/// Transform's LocalPosition is where the pivot sits relative to the parent's pivot, and the
/// Transform's rotation and scale apply around the pivot: a bar with pivot x = 0 grows to the right
/// by its x scale, and a negative x scale mirrors it.
///
/// The parent rectangle is the nearest ancestor with a RectTransform (objects without one in
/// between only add their own Transform offset). A root screen canvas covers the screen: its size
/// is the screen size divided by its scale factor and its space is screen pixels with y up
/// ("canvas space"; the world corners of an overlay element are in it). A root world canvas has
/// the size of its SizeDelta and its space is the world.
///
/// AnchoredPosition and the Transform stay in step both ways: setting one moves the other, and a
/// Transform moved by other code (Position, SetParent keeping world placement) is read back into
/// AnchoredPosition at the next layout pass.
/// </summary>
public sealed class RectTransform : Component, ISizeTweenable
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchored;
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _writtenLocal;
    bool _written;
    RectTransform? _parentRect;
    Transform? _parentRectFor;
    /// <summary>The canvas on this object, kept by the canvas itself (looked up very often).</summary>
    internal Canvas? OwnCanvas;

    // Every setter first reads back an outside move of the Transform, so the new value applies on
    // top of where the element really is.
    public Vector2 AnchorMin { get => _anchorMin; set { PullExternalMove(); _anchorMin = value; Sync(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { PullExternalMove(); _anchorMax = value; Sync(); } }
    public Vector2 Pivot { get => _pivot; set { PullExternalMove(); _pivot = value; Sync(); } }
    /// <summary>Size minus the anchors' span of the parent (equals the size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { PullExternalMove(); _sizeDelta = value; Sync(); } }
    Vector2 ISizeTweenable.TweenSize { get => SizeDelta; set => SizeDelta = value; }

    /// <summary>Sets anchors, size and position with a single re-anchoring (layout groups).</summary>
    internal void SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchored)
    {
        PullExternalMove();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _sizeDelta = sizeDelta;
        _anchored = anchored;
        Sync();
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            PullExternalMove();
            return _anchored;
        }
        set
        {
            PullExternalMove();
            _anchored = value;
            Sync();
        }
    }

    /// <summary>Sets both anchors at once (a stretch when they differ).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        PullExternalMove();
        _anchorMin = min;
        _anchorMax = max;
        Sync();
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        PullExternalMove();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        // The pivot sits between the insets: offset = left·(1-p) - right·p.
        _anchored = new Vector2(left * (1 - _pivot.X) - right * _pivot.X, bottom * (1 - _pivot.Y) - top * _pivot.Y);
        Sync();
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Makes the rectangle this size whatever the anchors span.</summary>
    public void SetSize(Vector2 size)
    {
        PullExternalMove();
        var span = ParentSize() * (_anchorMax - _anchorMin);
        _sizeDelta = size - span;
        Sync();
    }

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>The rectangle in its own local space (origin at the pivot), canvas units, y up.</summary>
    public UiRect Rect
    {
        get
        {
            if (IsScreenRoot(out var canvas)) return ScreenRootRect(canvas!);
            if (IsWorldRoot()) return new UiRect(-_pivot * _sizeDelta, _sizeDelta);
            var size = ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
            return new UiRect(-_pivot * size, size);
        }
    }

    /// <summary>The nearest ancestor rectangle, or null for a root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            // The direct parent's rectangle is remembered; anything further up is looked up each time.
            if (parent != null && ReferenceEquals(parent, _parentRectFor) && _parentRect is { IsAlive: true }) return _parentRect;
            _parentRect = null;
            _parentRectFor = null;
            for (var t = parent; t != null; t = t.Parent)
            {
                var r = t.GameObject.GetComponent<RectTransform>();
                if (r == null) continue;
                if (t == parent) { _parentRect = r; _parentRectFor = parent; }
                return r;
            }
            return null;
        }
    }

    /// <summary>The root canvas this element draws on, or null when it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Corners in canvas space (world space for world canvases; screen pixels with y up
    /// for screen canvases): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = ToCanvasSpace();
        var r = Rect;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>Corners in screen pixels (y down), same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Span<Vector3> w = stackalloc Vector3[4];
        GetWorldCorners(w);
        var canvas = Canvas;
        for (int i = 0; i < 4; i++) corners[i] = canvas?.CanvasSpaceToScreen(w[i]) ?? new Vector2(w[i].X, Screen.Height - w[i].Y);
    }

    /// <summary>The screen point (pixels, y down) in this element's local space (origin at the pivot,
    /// y up). False when the point cannot be mapped (a world canvas with no camera).</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        Vector3 p;
        if (canvas == null) p = new Vector3(screen.X, Screen.Height - screen.Y, 0);
        else if (!canvas.ScreenToWorldPoint(screen, out p)) return false;
        if (!Matrix4x4.Invert(ToCanvasSpace(), out var inv)) return false;
        var l = Vector3.Transform(p, inv);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>A point of this element's local space as screen pixels (y down).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), ToCanvasSpace());
        var canvas = Canvas;
        return canvas?.CanvasSpaceToScreen(p) ?? new Vector2(p.X, Screen.Height - p.Y);
    }

    /// <summary>Whether the screen point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var l) && Rect.Contains(l);

    /// <summary>Runs layout groups, size fitters and anchoring for this element's tree now,
    /// instead of waiting for the next frame.</summary>
    public void ForceRebuildLayout() => UiLayout.Rebuild(this);

    // ---- internals ----

    internal bool IsScreenRoot(out Canvas? canvas)
    {
        canvas = OwnCanvas;
        return canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenOverlay && IsRootCanvas(canvas);
    }

    bool IsWorldRoot()
    {
        var c = OwnCanvas;
        return c != null && c.RenderMode == CanvasRenderMode.WorldSpace && IsRootCanvas(c);
    }

    static bool IsRootCanvas(Canvas c) => c.ParentCanvas == null;

    static UiRect ScreenRootRect(Canvas canvas)
    {
        float s = CanvasScaling.FactorFor(canvas);
        var size = new Vector2(Screen.Width / s, Screen.Height / s);
        return new UiRect(-0.5f * size, size);
    }

    internal Vector2 ParentSize()
    {
        var p = ParentRect;
        return p == null ? Vector2.Zero : p.Rect.Size;
    }

    /// <summary>Where the anchors' reference point lies relative to the parent's pivot.</summary>
    Vector2 AnchorReference()
    {
        var p = ParentRect;
        if (p == null) return Vector2.Zero;
        var pr = p.Rect;
        var min = pr.Min + _anchorMin * pr.Size;
        var max = pr.Min + _anchorMax * pr.Size;
        return min + (max - min) * _pivot;
    }

    /// <summary>Reads a Transform moved by other code back into the anchored position, measured
    /// from the current parent (so reparenting that keeps the world placement keeps it here too).
    /// Before the first anchoring, a non-zero local position counts as such a move.</summary>
    void PullExternalMove()
    {
        var lp = Transform.LocalPosition;
        if (!_written)
        {
            if (lp.X == 0 && lp.Y == 0) return;
        }
        else if (lp.X == _writtenLocal.X && lp.Y == _writtenLocal.Y) return;
        _anchored = new Vector2(lp.X, lp.Y) - AnchorReference();
        _writtenLocal = new Vector2(lp.X, lp.Y);
        _written = true;
    }

    /// <summary>Writes the Transform's local position from the anchors (after reading back any
    /// outside move). Roots are placed by their canvas, not here.</summary>
    internal void Sync()
    {
        if (!IsAlive) return;
        if (IsScreenRoot(out var canvas))
        {
            if (Transform.Parent == null)
            {
                float s = CanvasScaling.FactorFor(canvas!);
                Transform.LocalPosition = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0);
                Transform.LocalRotation = Quaternion.Identity;
                Transform.LocalScale = new Vector3(s, s, 1);
            }
            return;
        }
        if (IsWorldRoot()) return;
        PullExternalMove();
        var r = AnchorReference();
        var lp = Transform.LocalPosition;
        var np = r + _anchored;
        Transform.LocalPosition = new Vector3(np.X, np.Y, lp.Z);
        _writtenLocal = np;
        _written = true;
    }

    /// <summary>Local space to canvas space (overlay: screen pixels y up; world canvas: the world).</summary>
    internal Matrix4x4 ToCanvasSpace()
    {
        var m = Matrix4x4.Identity;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null && c.RenderMode == CanvasRenderMode.ScreenOverlay && c.ParentCanvas == null)
                return m * ScreenRootMatrix(c);
            m *= UiMath.LocalMatrix(t);
        }
        return m;
    }

    /// <summary>A root screen canvas: its pivot at the screen centre, scaled by its factor.</summary>
    internal static Matrix4x4 ScreenRootMatrix(Canvas c)
    {
        float s = CanvasScaling.FactorFor(c);
        return Matrix4x4.CreateScale(s, s, 1) * Matrix4x4.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f, 0);
    }
}
