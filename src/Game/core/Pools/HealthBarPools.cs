using Scripts_.Character_.WorldUi_;
using Scripts_.Pools_;

namespace Scripts_.Managers_.Pools_;

/// <summary>The game scene's pool of world health bars, keyed "HealthBarUi".</summary>
public sealed class HealthBarPools : ObjectPoolsBase<HealthBarUi>
{
}
