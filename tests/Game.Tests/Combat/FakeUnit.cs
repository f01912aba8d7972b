using Scripts_.Units_;

namespace Game.Tests.Combat;

/// <summary>A unit that stands still and takes hits: a target for weapons under test.</summary>
public sealed class FakeUnit : UnitStateMachine
{
    public float startHealth = 1000f;

    public override bool IsFighting => false;
    public override void EnterFight() { }
    public override void EnterReadyForFight() { }

    protected override void OnFirstActive()
    {
        base.OnFirstActive();
        HealthController!.InitHealth(Die, startHealth);
    }

    public float Health => HealthController!.CurrentHealth;
    public float Lost => HealthController!.MaxHealth - HealthController.CurrentHealth;
}
