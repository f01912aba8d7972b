using Scripts_.Units_;

namespace Scripts_.Managers_.Onboard_;

/// <summary>What the tutorials rely on in the content.</summary>
public static class OnboardingRules
{
    /// <summary>The first battles teach with cards of these kinds.</summary>
    public static readonly UnitType[] TaughtKinds = [UnitType.Shotgun, UnitType.RPG, UnitType.Rifle];
    /// <summary>Progress level at which the menu's unlock tutorial asks the player to buy a unit.</summary>
    public const int UnlockTutorialLevel = 4;
    /// <summary>Progress level at which the ship and captain choice opens, with its tutorial.</summary>
    public const int ShipAndCaptainTutorialLevel = 5;

    /// <summary>The unit the unlock tutorial has a new player buy: the cheapest card the starting
    /// deck does not hold (the first of equals), as its place in the card list; -1 when every card is owned.</summary>
    public static int TutorialUnitIndex(List<Scripts_.Meta_.CardData> cards, int[] startingDeck)
    {
        int best = -1;
        for (int i = 0; i < cards.Count; i++)
        {
            if (Array.IndexOf(startingDeck, cards[i].unitID) >= 0) continue;
            if (best < 0 || cards[i].unlockCost < cards[best].unlockCost) best = i;
        }
        return best;
    }
}
