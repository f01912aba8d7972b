using Scripts_.Pools_;

namespace Scripts_.Audio_;

/// <summary>The game scene's pool of positional battle sound sources.</summary>
public sealed class AudioSourcePool : ObjectPoolsBase<AudioSourceObject>
{
}
