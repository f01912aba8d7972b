using System.Numerics;
using Scripts_.Managers_.GameData_;

namespace Scripts_.Ship_.States_;

/// <summary>Sails up through the chunk with every unit fighting, until the next rest point.</summary>
public sealed class ShipFightState : ShipState
{
    public ShipFightState(ShipStateMachine machine) : base(machine) { }

    public override void Enter()
    {
        ShipMachine.RunForEachUnit(ShipStateMachine.EnterFightAction);
        // Enemies already within reach when the fight begins fight back too: the preparation hands
        // them over before this state is current, so they would otherwise stand idle all fight.
        var targets = ShipMachine.availableHitAbles;
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].Unit.teamType != ShipMachine.shipTeam && !targets[i].Unit.IsFighting) targets[i].Unit.EnterFight();
    }

    public override void PhysicsTick()
    {
        var ship = ShipMachine;
        if (ship.rb != null)
        {
            var up = ship.MyTf.Up;
            ship.rb.Velocity = new Vector2(up.X, up.Y) * ship.shipSpeed;
        }
        if (!ship.PassedSection()) return;
        if (ship.CurrentLevelChunk != null && ship.CurrentLevelChunk.bossType == BossType.Train)
        {
            ship.CurrentState = ship.BossFightState;
            return;
        }
        ship.SectionIndex++;
        if (ship.TrySetSection()) BattleFlowHooks.NextPreparation();
    }

    public override void Exit()
    {
        base.Exit();
        if (ShipMachine.rb != null) ShipMachine.rb.Velocity = Vector2.Zero;
    }
}
