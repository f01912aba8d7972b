using Scripts_.Units_;

namespace Scripts_.Managers_.Onboard_;

/// <summary>What the tutorials rely on in the content.</summary>
public static class OnboardingRules
{
    /// <summary>The first battles teach with cards of these kinds.</summary>
    public static readonly UnitType[] TaughtKinds = [UnitType.Shotgun, UnitType.RPG, UnitType.Rifle];
    /// <summary>Progress level at which the menu's unlock tutorial asks the player to buy a unit.</summary>
    public const int UnlockTutorialLevel = 4;
}
