using Scripts_.Pools_;
using Scripts_.UI_.Currency_;

namespace Scripts_.Managers_.Pools_;

/// <summary>The battle overlay's pool of flying resource pictures, keyed "Sprite{kind}".</summary>
public sealed class FloatingSpritePool : ObjectPoolsBase<FloatingSprite>
{
}
