namespace Scripts_.Managers_.Onboard_;

/// <summary>The battle onboarding step; saved as its integer value.</summary>
public enum GameplayOnboardState
{
    None = 0,
    ChooseUnit = 1,
    MergeUnit = 2,
    ClickOnPlay = 3,
    ShipAbility = 4,
    CaptainAbility = 5,
    DeckBuilding = 6,
}
