/*
 * Starts a LifeSteal buff through the controller, on Blue in the campaign and on the caller's team
 * in a duel.
 */
using Scripts_.Managers_.Buff_;
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Power_;

/// <summary>The caller's units heal from the damage they deal for the next fight.</summary>
public sealed class LifeStealPower : Power
{
    /// <summary>
    /// The controller's next RoundPassed brings this to 0, and LifeSteal then sets the units'
    /// percentage back to 0.
    /// </summary>
    public const int MaxRound = 1;

    public LifeStealPower(PowersController controller) : base(controller) { }

    public override PowerType Type => PowerType.Lifesteal;

    public override void ExecutePve() => PowerController.ExecuteBuffOnUnits(UnitsController.GetUnits(UnitTeamType.Blue), new LifeSteal(), MaxRound);

    public override void ExecutePvp(UnitTeamType callerTeam) => PowerController.ExecuteBuffOnUnits(UnitsController.GetUnits(callerTeam), new LifeSteal(), MaxRound);
}
