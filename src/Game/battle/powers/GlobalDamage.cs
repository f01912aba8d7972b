/*
 * Campaign and duel both end in BothSides, which starts a DamageBuff for each team through the
 * controller, so the caller's team changes nothing.
 */
using Scripts_.Managers_.Buff_;
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Power_;

/// <summary>Everyone hits a quarter harder for the next fight: both sides, the enemy included.</summary>
public sealed class GlobalDamage : Power
{
    /// <summary>
    /// The first RoundPassed takes this to 0, which sets the units' bonus back to 0.
    /// </summary>
    public const int MaxRound = 1;
    public const float Percentage = 0.25f;

    public GlobalDamage(PowersController controller) : base(controller) { }

    public override PowerType Type => PowerType.GlobalDamageBuff;

    public override void ExecutePve() => BothSides();

    public override void ExecutePvp(UnitTeamType callerTeam) => BothSides();

    void BothSides()
    {
        // Each team needs its own buff object, since a buff holds a single unit list.
        PowerController.ExecuteBuffOnUnits(UnitsController.GetUnits(UnitTeamType.Red), new DamageBuff(Percentage), MaxRound);
        PowerController.ExecuteBuffOnUnits(UnitsController.GetUnits(UnitTeamType.Blue), new DamageBuff(Percentage), MaxRound);
    }
}
