using Scripts_.Units_;

namespace Game.Tests.Combat;

/// <summary>A unit that stands still and takes hits: a target for weapons under test.</summary>
public sealed class FakeUnit : UnitStateMachine
{
    public override bool IsFighting => false;
    public override void EnterFight() { }
    public override void EnterReadyForFight() { }
    // The fake's health is the one Live gives it, not the design record of its kind.
    protected override void OnFirstActive() { }

    /// <summary>Registers the unit as a live combatant of its team with full health.</summary>
    public void Live()
    {
        HealthController = new UnitHealthController(this);
        HealthController.InitHealth(Die, maxHealth * level);
        UnitsController.HitAblesMap[col!] = this;
        UnitsController.GetUnits(teamType).Add(this);
    }

    public float Health => HealthController!.CurrentHealth;
    public float Lost => HealthController!.MaxHealth - HealthController.CurrentHealth;

    public override void Die()
    {
        UnitsController.HitAblesMap.Remove(col!);
        UnitsController.GetUnits(teamType).Remove(this);
        base.Die();
    }
}
