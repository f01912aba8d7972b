/*
 * Finishes a strike that ExecuteAtPoint begins: TargetPoint is set and the marker shown before
 * Execute runs, and the spawned bomber is handed the callback that hides the marker.
 */
using System.Numerics;
using Scripts_.Units_;
using Scripts_.Units_.AbilityUnits_;

namespace Scripts_.Ship_.Ability_;

/// <summary>Calls the bomber: it crosses the screen over the aimed point and drops one bomb there.</summary>
public sealed class B2Ability : CaptainAbility
{
    readonly Action _jobDone;

    public B2Ability() => _jobDone = HideIndicator;

    public override AbilityType Type => AbilityType.B2;

    public override void Execute()
    {
        base.Execute();
        var pool = AbilityUnitsPool.Instance;
        var bomber = pool?.SpawnFromPool(B2Bomber.PoolName, TargetPoint, Quaternion.Identity, null);
        if (bomber == null)
        {
            // With no bomber to take _jobDone, the marker has to be hidden here or it would stay
            // on.
            HideIndicator();
            return;
        }
        var team = OwnerShip != null ? UnitStateMachine.GetEnemyTeam(OwnerShip.Team) : UnitTeamType.Red;
        bomber.Spawn(TargetPoint, _jobDone, team);
    }
}
