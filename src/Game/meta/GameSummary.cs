using Engine.Storage;
using Scripts_.Resource_;
using Scripts_.Save_;

namespace Scripts_.Meta_;

/// <summary>The player's standing in four numbers, for the executable's exit line and for scripts.</summary>
public static class GameSummary
{
    public static int Chapter => PlayerSave.ChapterLevel;
    /// <summary>Level within the chapter.</summary>
    public static int Level => PlayerSave.Level;
    public static int Coins => PlayerSave.GetResource(ResourceType.Coin);
    /// <summary>The loaded profile's balance, or the stored one before the profile has loaded.</summary>
    public static int Gems => SaveManager.Instance is { IsLoaded: true } profile ? profile.gems : PlayerPrefs.GetInt(SaveManager.GEMS_KEY, 0);
    /// <summary>Units standing on the player's deck now.</summary>
    public static int Units => Scripts_.Managers_.PlayerService.PlayerShipStateMachine?.ShipUnits.Count ?? 0;
    /// <summary>Enemy units alive now.</summary>
    public static int Enemies => Scripts_.Units_.UnitsController.RedUnits.Count;
}
