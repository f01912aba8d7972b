using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace Scripts_.Statics_;

public static class Utilities
{
    public const float TAU = 6.2831855f;

    // One wait object per distinct delay ever asked for; waits are immutable, so routines share them.
    static readonly List<WaitData> _waits = new(32);

    public static WaitForEndOfFrame EndOfFrameWait => Wait.EndOfFrame;
    public static WaitForPhysicsStep PhysicsStepWait => Wait.PhysicsStep;

    /// <summary>The shared wait object for exactly <paramref name="delay"/> scaled seconds.</summary>
    public static WaitForSeconds GetWaitForSeconds(float delay)
    {
        for (int i = 0; i < _waits.Count; i++)
            if (_waits[i].delay == delay) return _waits[i].Wait;
        var wait = new WaitForSeconds(delay);
        _waits.Add(new WaitData(delay, wait));
        return wait;
    }

    /// <summary>Shuffles <paramref name="list"/> in place and returns a copy in the new order. Draws from
    /// the seeded generator, so a seeded run deals the same card offers.</summary>
    public static List<T> Shuffle<T>(IList<T> list)
    {
        int count = list.Count;
        for (int i = 0; i < count - 1; i++)
        {
            int j = Rng.Range(i, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return new List<T>(list);
    }

    /// <summary>Where to put an interface element (its Transform.Position) so it sits over a world point:
    /// the point goes to the screen through <paramref name="camera"/>, then back onto the plane of
    /// <paramref name="canvasRect"/> (through the same camera unless the canvas is a screen overlay,
    /// whose space is screen pixels with y up; its scaling is in the element's parents).</summary>
    public static Vector3 WorldToCanvasPosition(Vector3 worldPos, Canvas canvas, RectTransform canvasRect, Camera camera)
    {
        var s = camera.WorldToScreenPoint(worldPos);
        float planeZ = canvasRect.Transform.Position.Z;
        if (canvas.RootCanvas.RenderMode == CanvasRenderMode.ScreenOverlay)
            return new Vector3(s.X, Screen.Height - s.Y, planeZ);
        float depth = camera.Transform.Position.Z - planeZ;
        return camera.ScreenToWorldPoint(new Vector3(s.X, s.Y, depth));
    }

    /// <summary>True when the point lies outside the camera's view or behind it.</summary>
    public static bool IsOffScreen(Camera camera, Vector3 worldPos)
    {
        var v = camera.WorldToViewportPoint(worldPos);
        return v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f || v.Z < 0f;
    }

    /// <summary>The point's screen position kept <paramref name="borderOffset"/> pixels inside the edges; depth unchanged.</summary>
    public static Vector3 GetClampedScreenPos(Camera camera, Vector3 worldPos, float borderOffset)
    {
        var p = camera.WorldToScreenPoint(worldPos);
        p.X = Math.Clamp(p.X, borderOffset, MathF.Max(borderOffset, Screen.Width - borderOffset));
        p.Y = Math.Clamp(p.Y, borderOffset, MathF.Max(borderOffset, Screen.Height - borderOffset));
        return p;
    }

    /// <summary>World points on the near clip plane at the screen's horizontal middle shifted by
    /// <c>offset.X</c>: the returned one <c>offset.Y</c> pixels above the bottom edge,
    /// <paramref name="topScreen"/> as far below the top edge.</summary>
    public static Vector3 GetBottomScreenWorldPosition(Camera camera, out Vector3 topScreen, Vector2 offset)
    {
        // Screen y runs down from the top edge.
        float x = Screen.Width * 0.5f + offset.X;
        topScreen = camera.ScreenToWorldPoint(new Vector3(x, offset.Y, camera.NearClip));
        return camera.ScreenToWorldPoint(new Vector3(x, Screen.Height - offset.Y, camera.NearClip));
    }

    internal static int WaitCount => _waits.Count;

    internal static void ResetWaits() => _waits.Clear();
}
