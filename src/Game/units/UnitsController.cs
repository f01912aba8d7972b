using Engine.Physics;
using Scripts_.General_;
using Scripts_.Interfaces_;

namespace Scripts_.Units_;

/// <summary>Stand-in registry of the living units until the units' own arrives.</summary>
public sealed class UnitsController : SingletonInScene<UnitsController>
{
    public static readonly Dictionary<Collider, IHitAble> HitAblesMap = new();
    public static readonly List<UnitStateMachine> RedUnits = new();
    public static readonly List<UnitStateMachine> BlueUnits = new();

    public static List<UnitStateMachine> GetUnits(UnitTeamType team) => team == UnitTeamType.Blue ? BlueUnits : RedUnits;

    public static IHitAble? GetHitAble(Collider collider) => HitAblesMap.TryGetValue(collider, out var h) ? h : null;
}
