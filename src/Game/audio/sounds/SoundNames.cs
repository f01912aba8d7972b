namespace Scripts_.Audio_.Sounds_;

/// <summary>
/// Every sound the game makes, by name. Interface sounds and music are single clips. Battle
/// sounds that repeat often are groups: the group "Gun_Rifle" holds "Gun_Rifle_1" to
/// "Gun_Rifle_3", one of which is picked at random per shot.
/// </summary>
public static class SoundNames
{
    // Interface, played by name at volume 0.5.
    public const string CardAppear = "Card_Appear";
    public const string ChestOpen = "Chest_Open";
    public const string Lose = "Lose";
    public const string Win = "Win";
    public const string MatchFound = "Match_Found";
    public const string OpponentCycle = "Opponent_Cycle";
    // The duel.
    public const string RoundBanner = "Round_Banner";
    public const string FightHorn = "Fight_Horn";
    public const string HeartsSlide = "Hearts_Slide";
    public const string HeartPop = "Heart_Pop";
    public const string EmotePop = "Emote_Pop";
    public const string EmoteLaugh = "Emote_Laugh";
    public const string MeatCollect = "MeatCollect";
    public const string RewardClaimed = "RewardClaimed";
    public const string ChestOpenPlain = "SFX_Chest_Open_Plain_1";
    public const string AttractAttention = "To_Attract_Attention";
    public const string WarningFail = "Warning_Fail";
    public const string UiError = "UI_Error";
    public const string DeckSwapComplete = "Ui_Deck_Swap_Complete";
    public const string UiSwap = "Ui_Swap";
    public const string UnlockItem = "UnlockItem";
    public const string UpgradeItem = "UpgradeItem";
    public const string PanelPopIn = "UIPanel_PopIn";
    public const string ClickValid = "UIClick_Valid";
    public const string KeyboardInput = "SFX_KeyboardInput";
    public const string NovaLightning = "NovaLightning2";
    public const string EnergyExplosion = "MagicMissleSoft_EnergyExplosion";
    public const string ButtonClick = "ButtonClick";

    // Music tracks.
    public const string MusicMainMenu = "MainMenu";
    public const string MusicGameplay = "Gameplay";

    // Battle effects by kind: groups where noted, single clips otherwise.
    public const string SfxSwap = "Sfx_Swap";          // group
    public const string SfxBloop = "Sfx_Bloop";
    public const string SfxHeal = "Sfx_Heal";
    public const string SfxRespawn = "Sfx_Respawn";
    public const string SfxCoin = "Sfx_Coin";          // group
    public const string SfxB2Bomb = "Sfx_B2Bomb";

    public const string HumanDeath = "Human_Death";    // group
    public const string ExplosionSmall = "Explosion_Small"; // group
    public const string ExplosionBig = "Explosion_Big";     // group
    public const string ImpactWood = "Impact_Wood";    // group
    public const string ImpactMetal = "Impact_Metal";  // group
    public const string ImpactStone = "Impact_Stone";  // group
    public const string MissileLaunch = "Missile_Launch"; // group: the truck's missiles
    public const string OilPickup = "Oil_Pickup";
    public const string DroneWhirr = "Drone_Whirr";
    public const string ShipCannonVolley = "Ship_Cannon_Volley";
    public const string BomberFlyBy = "Bomber_FlyBy";
    public const string Drill = "Drill";
    public const string FrenzyRoar = "Frenzy_Roar";
    public const string AbilityReady = "Ability_Ready";
    public const string TrainWhistle = "Train_Whistle";
    public const string WagonDown = "Wagon_Down";
    public const string WagonFire = "Wagon_Fire";      // group
    public const string WagonRelease = "Wagon_Release";

    /// <summary>The name of a battle effect kind's sound: "Sfx_" and the kind's member name ("Sfx_Coin").</summary>
    public static string ForSfx(string sfxTypeName) => "Sfx_" + sfxTypeName;

    /// <summary>The shot group of a gun kind: "Gun_" and the kind's member name ("Gun_Rifle", "Gun_FlameThrower").</summary>
    public static string ForGun(string gunTypeName) => "Gun_" + gunTypeName;

    /// <summary>The first half of the merge sound for a merge level from 1 ("Merge_Swash_1").</summary>
    public static string MergeSwash(int level) => "Merge_Swash_" + level;

    /// <summary>The second half of the merge sound for a merge level from 1 ("Merge_Hit_1").</summary>
    public static string MergeHit(int level) => "Merge_Hit_" + level;

    /// <summary>The name of variant <paramref name="index"/> (from 1) of a group.</summary>
    public static string Variant(string group, int index) => group + "_" + index;
}
