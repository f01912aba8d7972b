using Scripts_.Managers_.Buff_;
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Power_;

/// <summary>Two of the caller's units, drawn at random, hit 30% harder for the next fight.</summary>
public sealed class RandomDamage : Power
{
    public const float DamagePercentage = 0.3f;
    public const int UnitsDrawn = 2;
    public const int MaxRound = 1;

    public RandomDamage(PowersController controller) : base(controller) { }

    public override PowerType Type => PowerType.TargetedDamageBuff;

    public override void ExecutePve()
    {
        var ship = PlayerService.PlayerShipStateMachine;
        if (ship != null) Draw(ship.ShipUnits);
    }

    public override void ExecutePvp(UnitTeamType callerTeam) => Draw(UnitsController.GetUnits(callerTeam));

    void Draw(List<UnitStateMachine> from)
    {
        // The draw works on a copy from the battle's seeded generator, so the ship's own order
        // (which breaks targeting ties) stays and a seeded battle draws the same two.
        var shuffled = Statics_.ToolBox.Shuffle(from);
        if (shuffled.Count == 0) return;
        var chosen = shuffled.GetRange(0, Math.Min(UnitsDrawn, shuffled.Count));
        PowerController.ExecuteBuffOnUnits(chosen, new DamageBuff(DamagePercentage), MaxRound);
    }
}
