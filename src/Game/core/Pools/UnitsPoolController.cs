using Scripts_.Units_;
using Scripts_.Pools_;

namespace Scripts_.Managers_.Pools_;

/// <summary>The game scene's pool of units, keyed "unit_{kind}{level}" (unit_Rifle1).</summary>
public sealed class UnitsPoolController : ObjectPoolsBase<UnitStateMachine>
{
}
