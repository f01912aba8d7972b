using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Root of a UI tree. A screen overlay covers the screen; its size in canvas units is the screen
/// size divided by the scale factor (see <see cref="CanvasScaling"/>). A world-space canvas is
/// placed by its object's Transform: one canvas unit is one unit of the canvas object's local
/// space, so its world size is the Transform's scale (<see cref="WorldUnitsPerCanvasUnit"/> is a
/// shorthand for that scale) and children placed by Transform.Position land where they are drawn.
/// A canvas nested under another draws with its parent unless <see cref="OverrideSorting"/> is set,
/// in which case it becomes its own batch with its own <see cref="SortingOrder"/>. Every canvas,
/// nested or not, needs its own enabled <see cref="CanvasInput"/> for its graphics to take pointers.
/// Disabling a canvas hides its whole subtree, nested canvases included.
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> _active = new(16);
    static int _enableCounter;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;
    /// <summary>Higher draws on top (and takes pointers first).</summary>
    public int SortingOrder { get; set; }
    /// <summary>World canvases only: the sorting layer among the world's sprites.</summary>
    public int SortingLayer { get; set; }
    /// <summary>A nested canvas with this set sorts by its own order instead of drawing with its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>World canvases: the camera that shows it, for pointers and screen conversions;
    /// null uses the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    internal int EnableStamp;

    /// <summary>Screen pixels per canvas unit of a screen canvas (from its root's CanvasScaling);
    /// 1 for world canvases.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode == CanvasRenderMode.ScreenOverlay ? CanvasScaling.FactorFor(root) : 1f;
        }
    }

    /// <summary>The world point under a screen point (pixels, y down) on this canvas's plane.
    /// False for a world canvas with no camera.</summary>
    public bool ScreenToWorldPoint(Vector2 screen, out Vector3 world)
    {
        var root = RootCanvas;
        if (root.RenderMode == CanvasRenderMode.ScreenOverlay)
        {
            world = new Vector3(screen.X, Screen.Height - screen.Y, 0);
            return true;
        }
        var cam = root.WorldCamera ?? Camera.Main;
        if (cam == null || !cam.IsAlive) { world = default; return false; }
        float depth = cam.Transform.Position.Z - root.Transform.Position.Z;
        world = cam.ScreenToWorldPoint(new Vector3(screen, depth));
        return true;
    }

    /// <summary>Screen pixels (y down) of a point in this canvas's space (world space for world
    /// canvases, screen pixels y up for screen ones).</summary>
    public Vector2 CanvasSpaceToScreen(Vector3 p)
    {
        var root = RootCanvas;
        if (root.RenderMode == CanvasRenderMode.ScreenOverlay) return new Vector2(p.X, Screen.Height - p.Y);
        var cam = root.WorldCamera ?? Camera.Main;
        if (cam == null || !cam.IsAlive) return new Vector2(p.X, p.Y);
        var s = cam.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>World units per canvas unit for a world canvas: the uniform magnitude of its Transform's
    /// local scale. Setting it keeps the sign of each axis (a mirrored canvas stays mirrored).</summary>
    public float WorldUnitsPerCanvasUnit
    {
        get => MathF.Abs(Transform.LocalScale.Y);
        set
        {
            var s = Transform.LocalScale;
            float m = MathF.Abs(value);
            Transform.LocalScale = new Vector3(s.X < 0 ? -m : m, s.Y < 0 ? -m : m, s.Z < 0 ? -m : m);
        }
    }

    /// <summary>True when this canvas draws as its own batch (a root, or nested with override sorting).</summary>
    public bool IsBatchRoot => OverrideSorting || ParentCanvas == null;

    /// <summary>The nearest canvas above this one, if any (a disabled one too: it hides this one).</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    internal static List<Canvas> ActiveCanvases => _active;

    protected override void OnCreate()
    {
        var rt = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rt.OwnCanvas = this;
    }

    protected override void OnDestroyed()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt != null && rt.OwnCanvas == this) rt.OwnCanvas = null;
    }

    protected override void OnEnabled()
    {
        EnableStamp = ++_enableCounter;
        _active.Add(this);
    }

    protected override void OnDisabled() => _active.Remove(this);

    internal static void ResetAll()
    {
        _active.Clear();
        _enableCounter = 0;
    }
}
