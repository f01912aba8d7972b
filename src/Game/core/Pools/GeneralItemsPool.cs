using Scripts_.General_;
using Scripts_.Pools_;

namespace Scripts_.Managers_.Pools_;

/// <summary>The game scene's pool of world items (stones, trees, drone pick-ups), keyed "{kind}_item".</summary>
public sealed class GeneralItemsPool : ObjectPoolsBase<GeneralItem>
{
}
