using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera. With no rotation it looks down -z at the x/y plane (world y up), so it
/// sits at a larger z than what it shows. Screen points are logical pixels of <see cref="Screen"/>
/// (origin top-left, y down); viewport points are 0..1 from the bottom-left; the z of either is
/// the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> _all = new(4);

    /// <summary>The active main camera: the last main camera enabled, or null.</summary>
    public static Camera? Main { get; private set; }
    public static IReadOnlyList<Camera> All => _all;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 20f;
    public Color BackgroundColor { get; set; } = Color.Hex("#1F7FD1");
    /// <summary>False for a helper camera (drawn over the main one) that must not become <see cref="Main"/>.</summary>
    public bool IsMainCamera { get; set; } = true;
    /// <summary>Cameras draw in increasing depth.</summary>
    public int Depth { get; set; }
    /// <summary>Bit mask of object layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>Clear the screen with <see cref="BackgroundColor"/> before drawing (off for overlay cameras).</summary>
    public bool ClearsScreen { get; set; } = true;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    public float Aspect => Screen.Width / (float)Screen.Height;
    public float ViewHeight => OrthographicSize * 2f;
    public float ViewWidth => OrthographicSize * 2f * Aspect;

    protected override void OnEnabled()
    {
        _all.Add(this);
        if (IsMainCamera) Main = this;
    }

    protected override void OnDisabled()
    {
        _all.Remove(this);
        if (Main != this) return;
        Main = null;
        for (int i = _all.Count - 1; i >= 0; i--)
            if (_all[i].IsMainCamera) { Main = _all[i]; break; }
    }

    /// <summary>Point in the camera's view space: x right, y up, z distance in front.</summary>
    Vector3 ToView(Vector3 world)
    {
        var v = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return new Vector3(v.X, v.Y, -v.Z);
    }

    Vector3 FromView(Vector3 view) =>
        Transform.Position + Vector3.Transform(new Vector3(view.X, view.Y, -view.Z), Transform.Rotation);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = ToView(world);
        return new Vector3(v.X / ViewWidth + 0.5f, v.Y / ViewHeight + 0.5f, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        FromView(new Vector3((viewport.X - 0.5f) * ViewWidth, (viewport.Y - 0.5f) * ViewHeight, viewport.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        return new Vector3(vp.X * Screen.Width, (1f - vp.Y) * Screen.Height, vp.Z);
    }

    /// <summary>The world point under a screen point, <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Screen.Width, 1f - screen.Y / Screen.Height, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, 1f - screen.Y / Screen.Height, screen.Z);
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height, viewport.Z);

    /// <summary>True when the point is inside the view (viewport 0..1 both ways and in front).</summary>
    public bool IsVisible(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        return vp.Z >= 0f && vp.X >= 0f && vp.X <= 1f && vp.Y >= 0f && vp.Y <= 1f;
    }

    /// <summary>The world rectangle the camera shows on the x/y plane (ignores any roll).</summary>
    public (Vector2 Min, Vector2 Max) VisibleWorldRect
    {
        get
        {
            var c = Transform.Position;
            var half = new Vector2(ViewWidth * 0.5f, OrthographicSize);
            return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
        }
    }

    /// <summary>World units per logical screen pixel.</summary>
    public float WorldUnitsPerPixel => ViewHeight / Screen.Height;

    internal static void ResetAll()
    {
        _all.Clear();
        Main = null;
    }
}
