using System.Numerics;
using Engine;
using Scripts_.Managers_;
using Scripts_.Managers_.GameState_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>
/// The duel's objects beside the player's ship: real guns and projectiles, the abilities' effects,
/// the opponent's two candidate ships on the right of the wide river (red, facing left), the
/// opponent that picks one of them, and the game flow.
/// </summary>
public static class DuelWorld
{
    public const float PreparationLens = 21f;
    public const float FightLens = 23f;

    public static void Build(PlayerService hub)
    {
        CombatContent.Build();
        AbilityContent.Build();

        var ai = new GameObject("AiController");
        ai.SetActive(false);
        var controller = ai.AddComponent<AiController>();
        controller.missileShip = OpponentShip(ShipType.Missile);
        controller.cannonShip = OpponentShip(ShipType.Cannon);
        ai.SetActive(true);

        var spawn = new GameObject("PvpSpawnPoint");
        spawn.Transform.Position = new Vector3(RiverLayout.PlayerShipX, 0f, 0f);

        var flowObject = new GameObject("GameStateMachine");
        var flow = flowObject.AddComponent<GameStateMachine>();
        CameraManager.IsPreparationSource = () => flow.IsPreparation || flow.IsEndGame;
        hub.gameStateMachine = flow;
        hub.pveSpawnPointTf = spawn.Transform;
        hub.pvpSpawnPointTf = spawn.Transform;
    }

    static ShipStateMachine OpponentShip(ShipType type)
    {
        var go = ShipTemplates.Ship(type, UnitTeamType.Red).Instantiate(new Vector3(RiverLayout.OpponentShipX, 0f, 0f), Quaternion.Identity);
        return go.GetComponent<ShipStateMachine>()!;
    }
}
