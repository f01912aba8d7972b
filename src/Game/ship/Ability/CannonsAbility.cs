namespace Scripts_.Ship_.Ability_;

/// <summary>The cannon ship's broadside: its deck cannons fire one after another.</summary>
public sealed class CannonsAbility : ShipAbility
{
    public override AbilityType Type => AbilityType.Cannons;

    public override void Execute()
    {
        base.Execute();
        OwnerShip?.Cannons?.Shoot();
    }
}
