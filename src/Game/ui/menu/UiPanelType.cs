namespace Scripts_.Ui_;

/// <summary>The key of every panel the panel manager shows and hides. Some keys are reserved and have no panel.</summary>
public enum UiPanelType
{
    Username = 0,
    Loading = 1,
    Menu = 2,
    Deck = 3,
    UpgradeUnit = 4,
    Matchmaking = 5,
    Gameplay = 6,
    TripleChoice = 7,
    Inventory = 8,
    TopBar = 9,
    BottomBar = 10,
    Fade = 11,
    Settings = 12,
    DailyReward = 13,
    ChestReward = 14,
    Win = 15,
    Lose = 16,
    EndRun = 17,
    Wave = 18,
    Tutorial = 19,
    GameNotification = 20,
    Pvp = 21,
    UpgradeShip = 22,
    CaptainSelect = 23,
    ShipSelect = 24,
}
