using Scripts_.General_;
using Scripts_.Pools_;

namespace Scripts_.Managers_.Pools_;

/// <summary>The game scene's pool of effects, keyed "vfx_{kind}".</summary>
public sealed class VfxPool : ObjectPoolsBase<VfxObject>
{
}
