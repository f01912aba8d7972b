namespace Scripts_.Ship_.Ability_;

/// <summary>A ship's own ability, decided by the kind of ship.</summary>
public abstract class ShipAbility : Ability
{
    /// <summary>The ship ability for a kind of ship.</summary>
    public static ShipAbility For(ShipType type) => type == ShipType.Missile ? new MissilesAbility() : new CannonsAbility();
}
