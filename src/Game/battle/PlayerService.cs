using Engine;
using Scripts_.General_;
using Scripts_.Ship_;

namespace Scripts_.Managers_;

/// <summary>
/// The hub of a battle: it knows the player's ship. When the scene starts it binds the scene's
/// ships to their records, takes the owned one and opens its deck. The rest of the battle start
/// grows here.
/// </summary>
public sealed class PlayerService : SingletonInScene<PlayerService>
{
    /// <summary>Scene flag: on a two-ship scene the player's ship never counts a section as passed.</summary>
    public bool isPvp;
    public ShipStateMachine? playerShipStateMachine;
    /// <summary>The player's ship objects of the scene, one per kind.</summary>
    public List<ShipStateMachine> sceneShips = new();

    public static bool IsPvp => Instance != null && Instance.isPvp;
    public static ShipStateMachine? PlayerShipStateMachine => Instance?.playerShipStateMachine;

    protected override void OnCreate()
    {
        base.OnCreate();
        var records = GameData.ShipData;
        for (int i = 0; i < sceneShips.Count; i++) records?.BindShip(sceneShips[i].shipType, sceneShips[i]);
        if (playerShipStateMachine == null)
        {
            var owned = records?.PlayerCurrentShip?.shipStateMachine as ShipStateMachine;
            playerShipStateMachine = owned ?? (sceneShips.Count > 0 ? sceneShips[0] : null);
        }
        if (playerShipStateMachine == null) Log.Error("The battle has no player ship");
    }

    protected override void OnFirstActive() => playerShipStateMachine?.Init(false);
}
