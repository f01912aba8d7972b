/*
 * Hands the units of the side facing the caller to PowerController with a Weakness buff for one
 * round.
 */
using Scripts_.Managers_.Buff_;
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Power_;

/// <summary>The enemy side deals 30% less for the next fight.</summary>
public sealed class WeakenEnemies : Power
{
    public const int MaxRound = 1;

    public WeakenEnemies(PowersController controller) : base(controller) { }

    public override PowerType Type => PowerType.WeakenEnemies;

    /// <summary>
    /// Each use needs its own Weakness, because the buff keeps the list of units it weakened in the
    /// instance.
    /// </summary>
    public override void ExecutePve() => PowerController.ExecuteBuffOnUnits(UnitsController.GetUnits(UnitTeamType.Red), new Weakness(), MaxRound);

    public override void ExecutePvp(UnitTeamType callerTeam) =>
        PowerController.ExecuteBuffOnUnits(UnitsController.GetUnits(UnitStateMachine.GetEnemyTeam(callerTeam)), new Weakness(), MaxRound);
}
