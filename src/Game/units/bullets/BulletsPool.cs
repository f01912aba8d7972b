using Engine;
using Scripts_.Pools_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Managers_.Pools_;

/// <summary>The game scene's pool of projectiles, keyed by each kind's bullet key.</summary>
public sealed class BulletsPool : ObjectPoolsBase<Bullet>
{
    /// <summary>The object flying projectiles are children of, so they travel with the player's
    /// ship; empty means the player's ship itself (or the world root when there is none).</summary>
    public static Transform? FlightParent;
}
