using System.Numerics;
using Scripts_.Ship_;

namespace Scripts_.Managers_.Onboard_;

/// <summary>
/// The enemies the lessons wait for: the ship's targets in range, and those of any other shore
/// that the battle adds (<see cref="OtherTargets"/>). Walks lists only; allocates nothing.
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

    public static bool TryFirstInRange(ShipStateMachine ship, out Vector3 point)
    {
        var points = InRange(ship);
        point = points.Count > 0 ? points[0] : default;
        return points.Count > 0;
    }
}
