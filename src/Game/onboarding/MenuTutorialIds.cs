namespace Scripts_.Managers_.Onboard_;

/// <summary>The sequence IDs the menu starts.</summary>
public static class MenuTutorialIds
{
    public const string Play = "PlayOnboard";
    public const string UnlockUnit = "UnlockUnitOnboard";
    public const string SwapCaptain = "SwapCaptainOnboard";
}
