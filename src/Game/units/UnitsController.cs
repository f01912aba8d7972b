using System.Numerics;
using Engine.Physics;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Statics_;

namespace Scripts_.Units_;

/// <summary>
/// Every enabled unit by its collider, and the live units of each team. The collections live for
/// the whole run; units add and remove themselves.
/// </summary>
public sealed class UnitsController : SingletonInScene<UnitsController>
{
    public static readonly Dictionary<Collider, IHitAble> HitAblesMap = new();
    public static readonly List<UnitStateMachine> RedUnits = new();
    public static readonly List<UnitStateMachine> BlueUnits = new();

    static UnitsController() => GameStatics.OnReset(static () =>
    {
        HitAblesMap.Clear();
        RedUnits.Clear();
        BlueUnits.Clear();
    });

    public static List<UnitStateMachine> GetUnits(UnitTeamType team) => team == UnitTeamType.Blue ? BlueUnits : RedUnits;

    public static IHitAble? GetHitAble(Collider? collider) =>
        collider != null && HitAblesMap.TryGetValue(collider, out var h) ? h : null;

    /// <summary>
    /// The nearest living candidate: enemies in the player ship's reach for a Blue unit, the
    /// player ship's units for a Red one. On a tie the earlier candidate stays.
    /// </summary>
    public static IHitAble? GetClosestTarget(UnitStateMachine unit)
    {
        var ship = PlayerService.PlayerShipStateMachine;
        if (ship == null) return null;
        var position = unit.Position;
        IHitAble? best = null;
        float bestDistance = float.PositiveInfinity;
        if (unit.teamType == UnitTeamType.Blue)
        {
            var list = ship.availableHitAbles;
            for (int i = 0; i < list.Count; i++) Consider(list[i], unit, position, ref best, ref bestDistance);
        }
        else
        {
            var list = ship.ShipUnits;
            for (int i = 0; i < list.Count; i++) Consider(list[i], unit, position, ref best, ref bestDistance);
        }
        return best;
    }

    static void Consider(IHitAble candidate, UnitStateMachine seeker, Vector3 position, ref IHitAble? best, ref float bestDistance)
    {
        seeker.logFlag = true;
        var u = candidate.Unit;
        if (u == null || u.HealthController == null || u.HealthController.IsDeath) return;
        float d = Vector3.Distance(position, u.Position);
        if (d < bestDistance)
        {
            bestDistance = d;
            best = candidate;
        }
    }
}
