using Scripts_.General_;
using Scripts_.Ship_;

namespace Scripts_.Managers_;

/// <summary>
/// The hub of a battle: it knows the player's ship. The rest of the battle start grows here.
/// </summary>
public sealed class PlayerService : SingletonInScene<PlayerService>
{
    /// <summary>Scene flag: on a two-ship scene the player's ship never counts a section as passed.</summary>
    public bool isPvp;
    public ShipStateMachine? playerShipStateMachine;

    public static bool IsPvp => Instance != null && Instance.isPvp;
    public static ShipStateMachine? PlayerShipStateMachine => Instance?.playerShipStateMachine;
}
