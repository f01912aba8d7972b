/*
 * Writes the new maximum straight to the units of both teams in either mode; no Buff is registered
 * with the controller, so RoundPassed has nothing to undo.
 */
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Power_;

/// <summary>Every living unit, on both sides, gains a quarter more maximum health and is healed full; for good.</summary>
public sealed class GlobalHealth : Power
{
    public float Percentage;

    public GlobalHealth(PowersController controller) : base(controller) => Percentage = 0.25f;

    public override PowerType Type => PowerType.GlobalHealthBuff;

    public override void ExecutePve() => BothSides();

    public override void ExecutePvp(UnitTeamType callerTeam) => BothSides();

    void BothSides()
    {
        Raise(UnitsController.GetUnits(UnitTeamType.Blue));
        Raise(UnitsController.GetUnits(UnitTeamType.Red));
    }

    void Raise(List<UnitStateMachine> units)
    {
        for (int i = 0; i < units.Count; i++)
        {
            var health = units[i].HealthController;
            // A unit without a health controller is skipped and the rest still get the raise.
            if (health == null) continue;
            float max = health.MaxHealth;
            // Computed from the current maximum, so repeated picks compound: 100 asks for 125,
            // then 156.25.
            health.ResetMaxHealth(max + max * Percentage);
        }
    }
}
