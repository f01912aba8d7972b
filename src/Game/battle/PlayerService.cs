using Scripts_.General_;
using Scripts_.Ship_;

namespace Scripts_.Managers_;

/// <summary>Stand-in battle hub until the ship's own arrives.</summary>
public sealed class PlayerService : SingletonInScene<PlayerService>
{
    public ShipStateMachine? playerShipStateMachine;
    public static ShipStateMachine? PlayerShipStateMachine => Instance?.playerShipStateMachine;
}
