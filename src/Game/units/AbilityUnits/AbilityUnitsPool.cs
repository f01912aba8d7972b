using Scripts_.Pools_;

namespace Scripts_.Units_.AbilityUnits_;

/// <summary>The game scene's pool of ability helpers ("B2Bomber").</summary>
public sealed class AbilityUnitsPool : ObjectPoolsBase<AbilityUnit>
{
}
