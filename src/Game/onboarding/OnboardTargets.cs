using System.Numerics;
using Scripts_.Ship_;

namespace Scripts_.Managers_.Onboard_;

/// <summary>
/// The enemies the lessons wait for: the ship's targets in range, and any others a scene adds
/// (<see cref="OtherTargets"/>; tests use it to stand enemies by the ship). Walks lists only;
/// allocates nothing.
/// </summary>
public static class OnboardTargets
{
    /// <summary>Adds the world points of further enemies within the ship's range to the list.</summary>
    public static Action<ShipStateMachine, List<Vector3>>? OtherTargets;

    static readonly List<Vector3> _points = new();

    static OnboardTargets() => Scripts_.Statics_.GameStatics.OnReset(static () => { OtherTargets = null; _points.Clear(); });

    /// <summary>The points of the ship's targets in range, in the ship's order, then the others.</summary>
    public static List<Vector3> InRange(ShipStateMachine ship)
    {
        _points.Clear();
        var targets = ship.inRangeTargets;
        for (int i = 0; i < targets.Count; i++)
            if (targets[i] is { } h) _points.Add(h.HitTargetPosition);
        OtherTargets?.Invoke(ship, _points);
        return _points;
    }

    public static int CountInRange(ShipStateMachine ship, bool atOrBelowShip)
    {
        var points = InRange(ship);
        if (!atOrBelowShip) return points.Count;
        float y = ship.Position.Y;
        int n = 0;
        for (int i = 0; i < points.Count; i++)
            if (points[i].Y <= y) n++;
        return n;
    }

    /// <summary>The first target in range that shows well inside the screen (a range reaches
    /// past the top of the view), else the first one; <paramref name="visible"/> tells which.</summary>
    public static bool TryFirstInRange(ShipStateMachine ship, out Vector3 point, out bool visible)
    {
        var points = InRange(ship);
        point = points.Count > 0 ? points[0] : default;
        visible = false;
        var cam = Scripts_.Managers_.CameraManager.MainCam;
        if (cam == null) visible = points.Count > 0;
        else
            for (int i = 0; i < points.Count; i++)
            {
                var v = cam.WorldToViewportPoint(points[i]);
                if (v.X < 0.08f || v.X > 0.92f || v.Y < 0.15f || v.Y > 0.85f) continue;
                point = points[i];
                visible = true;
                break;
            }
        return points.Count > 0;
    }

    public static bool TryFirstInRange(ShipStateMachine ship, out Vector3 point) => TryFirstInRange(ship, out point, out _);
}
