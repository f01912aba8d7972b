using Scripts_.Character_.WorldUi_;
using Scripts_.Pools_;

namespace Scripts_.Managers_.Pools_;

/// <summary>The game scene's pool of damage numbers, keyed "FloatingText".</summary>
public sealed class FloatingTextPools : ObjectPoolsBase<FloatingText>
{
}
