namespace Scripts_.Managers_.GameData_;

/// <summary>
/// Every sprite and sound name the design data may use. The art and sound are drawn and synthesised
/// by name, so these lists are exactly what they must provide; the design loader refuses a record
/// that names anything else.
/// </summary>
public static class ContentNames
{
    /// <summary>Soldier kinds that have cards, in card order; each has a head, body and weapon drawing.</summary>
    public static readonly string[] CardUnitKinds = ["Rifle", "Shotgun", "RPG", "Snipe", "Laser", "FlameThrower", "Frost", "Lightning"];

    public static readonly string[] Rarities = ["Common", "Rare", "Epic", "Legendary", "Red"];

    public static readonly string[] StatNames = ["Health", "Damage", "AttackRate", "Range", "AreaDamage", "StunDuration", "Cooldown"];

    public static readonly string[] PowerNames =
        ["WeakenEnemies", "GlobalDamageBuff", "Lifesteal", "GlobalHealthBuff", "TargetedDamageBuff", "RandomUnitLevelUp", "JumpingAttackSpeedBuff", "ReviveOnDeath"];

    public const int OpponentPortraitCount = 8;

    /// <summary>Interface sprites the menu asks the sprite library for by name.</summary>
    public static readonly string[] InterfaceSprites =
        ["LevelUpGreen", "LevelUpRed", "BottomButton_Focused", "BottomButton_Unfocused", "GemIcon", "CoinIcon", "Reward_Gem"];

    public static readonly string[] AbilitySprites = ["Ability_B2", "Ability_Frenzy", "Ability_Cannons", "Ability_MissileLaunch"];

    /// <summary>All sprite names: interface, stat and rarity icons, card drawings, power and ability
    /// icons, card frames and opponent portraits.</summary>
    public static readonly string[] Sprites = BuildSprites();

    /// <summary>Sounds the game plays by name, and the two music tracks.</summary>
    public static readonly string[] Sounds =
    [
        "Card_Appear", "Chest_Open", "Lose", "Win", "Match_Found", "Opponent_Cycle", "MeatCollect", "RewardClaimed",
        "SFX_Chest_Open_Plain_1", "To_Attract_Attention", "Warning_Fail", "UI_Error", "Ui_Deck_Swap_Complete", "Ui_Swap",
        "UnlockItem", "UpgradeItem", "UIPanel_PopIn", "UIClick_Valid", "SFX_KeyboardInput", "NovaLightning2",
        "MagicMissleSoft_EnergyExplosion", "ButtonClick", "MainMenu", "Gameplay",
    ];

    static readonly HashSet<string> _sprites = new(Sprites, StringComparer.Ordinal);

    public static bool IsKnownSprite(string? name) => name != null && _sprites.Contains(name);

    public static string UnitHead(string kind) => "UnitHead_" + kind;
    public static string UnitBody(string kind) => "UnitBody_" + kind;
    public static string UnitWeapon(string kind) => "UnitWeapon_" + kind;
    public static string PowerIcon(string power) => "Power_" + power;
    public static string CardFrame(string rarity) => "CardFrame_" + rarity;
    public static string OpponentPortrait(int n) => "Avatar_" + n;

    static string[] BuildSprites()
    {
        var list = new List<string>(InterfaceSprites);
        foreach (var s in StatNames) list.Add("StatIcon_" + s);
        foreach (var r in Rarities) list.Add("Rarity_" + r);
        foreach (var r in Rarities) list.Add(CardFrame(r));
        foreach (var k in CardUnitKinds) { list.Add(UnitHead(k)); list.Add(UnitBody(k)); list.Add(UnitWeapon(k)); }
        foreach (var p in PowerNames) list.Add(PowerIcon(p));
        list.AddRange(AbilitySprites);
        for (int i = 1; i <= OpponentPortraitCount; i++) list.Add(OpponentPortrait(i));
        return list.ToArray();
    }
}
