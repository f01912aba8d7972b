/*
 * Adds revives to the counter on the caller's ship, which is the opponent's for a Red caller in
 * PvP and the player's otherwise; without a ship nothing happens.
 */
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Power_;

/// <summary>The caller's ship gains two revives: the next deaths on its deck come back.</summary>
public sealed class RevivePower : Power
{
    public const int Count = 2;

    public RevivePower(PowersController controller) : base(controller) { }

    public override PowerType Type => PowerType.ReviveOnDeath;

    public override void ExecutePve()
    {
        var ship = PlayerService.PlayerShipStateMachine;
        // Adds instead of assigning, so unused revives are kept: 1 left becomes 3.
        if (ship != null) ship.UnitReviveCount += Count;
    }

    public override void ExecutePvp(UnitTeamType callerTeam)
    {
        var ship = callerTeam == UnitTeamType.Red ? PowersController.OpponentShip?.Invoke() : PlayerService.PlayerShipStateMachine;
        if (ship != null) ship.UnitReviveCount += Count;
    }
}
