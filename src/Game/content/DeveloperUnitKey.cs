using Engine;
using Scripts_.Managers_;
using Scripts_.Ship_;

namespace Scripts_.Content_;

/// <summary>Developer key U: a random level-1 unit of the battle deck on a free slot of the player's ship.</summary>
public sealed class DeveloperUnitKey : Behaviour
{
    public const Key PlaceKey = Key.U;

    protected override void OnFrame()
    {
        if (!Input.IsKeyPressed(PlaceKey)) return;
        BattleDeckPlacement.PlaceRandomDeckUnit(PlayerService.PlayerShipStateMachine);
    }
}
