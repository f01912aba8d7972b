namespace Scripts_.Ship_.Ability_;

/// <summary>The abilities the ships and captains use, and which of them a captain aims at an area.</summary>
public static class AbilityKinds
{
    public static readonly AbilityType[] Used = [AbilityType.B2, AbilityType.Frenzy, AbilityType.Cannons, AbilityType.MissileLaunch];
    public static readonly AbilityType[] CaptainAbilities = [AbilityType.B2, AbilityType.Frenzy];
}
