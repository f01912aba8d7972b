/*
 * Names the JSON design files and gives a container class for each one whose top-level object is
 * not simply a record the game keeps. DesignLoader deserializes a file into its container,
 * DesignValidator checks it, and the parts are then copied into one DesignContent. Public field
 * names are the JSON property names, matched with exact case, so renaming a field changes the file
 * format.
 */
using Engine;
using Scripts_.Managers_.Level_;
using Scripts_.Meta_;

namespace Scripts_.Managers_.GameData_;

/// <summary>The shapes of the design files where a file is not one record as it stands.</summary>
internal static class DesignFiles
{
    public const string Design = "design.json";
    public const string Levels = "levels.json";
    public const string Units = "units.json";
    public const string Ships = "ships.json";
    public const string Bullets = "bullets.json";
    public const string Aoe = "aoe.json";
    public const string Abilities = "abilities.json";
    public const string Powers = "powers.json";
    public const string Visuals = "visuals.json";
    public const string Resources = "resources.json";
    public const string Cards = "cards.json";
    public const string Themes = "themes.json";
    public const string Sprites = "sprites.json";
    public const string Config = "config.json";
    public const string Rewards = "rewards.json";

    /// <summary>
    /// Kept in step by hand: a new file name constant does not appear here by itself.
    /// </summary>
    public static readonly string[] All = [Design, Levels, Units, Ships, Bullets, Aoe, Abilities, Powers, Visuals, Resources, Cards, Themes, Sprites, Config, Rewards];

    public sealed class DesignFile
    {
        public int unitLayer;
        public DesignData designData = new();
    }

    public sealed class LevelsFile
    {
        public List<ChapterEntry> chapters = new();
    }

    public sealed class ChapterEntry
    {
        public int chapter;
        public string name = "";
        public List<LevelEntry> levels = new();
    }

    /// <summary>A level as authored: its number within the chapter, then the level record's fields.</summary>
    public sealed class LevelEntry
    {
        /// <summary>
        /// Must equal the entry's position in its chapter, counted from 1. The validator checks
        /// this, and afterwards only the position is kept.
        /// </summary>
        public int level;
        public BossType bossType;
        public List<LevelSectionData> sections = new();
    }

    public sealed class PowersFile
    {
        public PowersData powersData = new();
        public List<PowerTypeData> allPowerTypeDatas = new();
    }

    public sealed class CardsFile
    {
        public List<CardData> allUnits = new();
    }

    public sealed class ThemesFile
    {
        public Color focusedColor = new(1f, 1f, 1f, 1f);
        public Color unfocusedColor = new(0.5f, 0.5f, 0.5f, 1f);
        public List<ColorThemeData> colorThemes = new();
    }

    public sealed class SpritesFile
    {
        public SpriteLibrary spriteLibrary = new();
        public List<string> opponentProfileIcons = new();
    }

    public sealed class RewardsFile
    {
        public int levelWinGemAmount;
        public int levelLoseGemAmount;
        public LevelRewardConfig levelRewardConfig = new();
        public ChapterRewardConfig chapterRewardConfig = new();
        public List<PremadeRewardEntry> premadeLevelRewards = new();
    }

    /// <summary>config.json: the game configuration without its reward fields, which live in rewards.json.</summary>
    public sealed class ConfigFile
    {
        /// <summary>
        /// The initialisers here apply when the file leaves a field out. An explicit null still
        /// replaces an array's default, so the arrays are tested for null after loading.
        /// </summary>
        public int startingGems = 50;
        public int[] neededGemsToUpgradeUnit = [100, 250, 500, 800];
        public int maxBattleDeckSize = 5;
        public int[] startingBattleDeckID = [];
        public int[] neededGemsToUpgradeShip = [0, 0, 0, 100, 250, 500, 800, 1000, 1200];
    }

    /// <summary>
    /// Scans in list order and returns the first match, or null when the list is empty or lacks the
    /// kind. A second cost for the same kind would stay hidden behind the first, so the validator
    /// rejects duplicates.
    /// </summary>
    internal static UnitSpawnData? FindCost(List<UnitSpawnData> list, Units_.UnitType type)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].type == type) return list[i];
        return null;
    }
}
