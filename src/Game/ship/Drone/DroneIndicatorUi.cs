using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Managers_;
using Scripts_.Statics_;

namespace Scripts_.Ship_.Drone_;

/// <summary>The arrow at the screen's edge that points at the drone while it is out of view.</summary>
public sealed class DroneIndicatorUi : Behaviour
{
    public const float Border = 150f;

    static DroneIndicatorUi() => GameStatics.OnReset(static () => Instance = null);

    public static DroneIndicatorUi? Instance { get; private set; }

    public RectTransform? rectTf;
    public RectTransform? parentTf;
    Vector3 _screenCenter;

    protected override void OnCreate()
    {
        Instance = this;
        _screenCenter = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsShown => GameObject.ActiveSelf;

    public void Show(bool isShown) => GameObject.SetActive(isShown);

    public void FollowTarget(Vector3 worldPos)
    {
        var cam = CameraManager.MainCam ?? Camera.Main;
        if (cam == null || rectTf == null) return;
        _screenCenter = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        var s = cam.WorldToScreenPoint(worldPos);
        var clamped = new Vector2(
            Math.Clamp(s.X, Border, MathF.Max(Border, Screen.Width - Border)),
            Math.Clamp(s.Y, Border, MathF.Max(Border, Screen.Height - Border)));
        var parent = parentTf ?? rectTf.ParentRect;
        if (parent != null && parent.ScreenPointToLocal(clamped, out var local))
            rectTf.AnchoredPosition = local - AnchorReference(parent);
        // Screen y runs down; the arrow's up is y up on the canvas.
        var d = new Vector3(s.X - _screenCenter.X, -(s.Y - _screenCenter.Y), 0f);
        if (d.Length() < 0.00001f)
        {
            Transform.LocalRotation = Quaternion.Identity;
            return;
        }
        d = Vector3.Normalize(d);
        float angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg - 90f;
        Transform.LocalRotation = MathUtil.FromZ(angle);
    }

    /// <summary>Where the arrow's anchors sit inside the parent, in the parent's local space.</summary>
    Vector2 AnchorReference(RectTransform parent)
    {
        var r = parent.Rect;
        var a = rectTf!.AnchorMin;
        return new Vector2(r.XMin + r.Width * a.X, r.YMin + r.Height * a.Y);
    }

    /// <summary>Where the arrow stands (its pivot), in screen pixels (y down).</summary>
    public Vector2 ScreenPosition => rectTf != null ? rectTf.LocalToScreen(Vector2.Zero) : Vector2.Zero;
}
