/*
 * Turns a folder of JSON design files into one checked DesignContent, or into a single error
 * message. Load reads each file in turn, rejects null parts, assembles the content, validates it
 * in stages and lays the chapters' levels out as one flat list between two of those stages.
 * LoadAndInstall wraps Load and publishes the result through DesignContent.Current, the shared
 * state the game reads. The steps depend on each other, since later ones dereference what earlier
 * ones have proved present.
 */
using Engine;
using Scripts_.Meta_;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Scripts_.Managers_.GameData_;

/// <summary>
/// Loads the design files of a folder and checks them, so that bad data stops the game at start-up
/// with one clear message instead of failing in the middle of a battle.
/// </summary>
public static class DesignLoader
{
    /// <summary>The design folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "design");

    /// <summary>Loads, checks and makes the content current. On failure the message is returned and logged.</summary>
    public static DesignLoadResult LoadAndInstall(string? folder = null)
    {
        var result = Load(folder ?? DefaultFolder);
        // Current is replaced only after a full success, so a failed load leaves whatever content
        // was there before.
        if (result.Content != null) DesignContent.Current = result.Content;
        else Log.Error(result.Error!);
        return result;
    }

    /// <summary>
    /// Builds a new DesignContent without touching DesignContent.Current, so a folder can be
    /// checked without putting it into play.
    /// </summary>
    public static DesignLoadResult Load(string folder)
    {
        if (!Directory.Exists(folder)) return DesignLoadResult.Failure($"design folder missing: {folder}");
        var ctx = DesignJsonContext.Default;
        string? error = null;

        // The shared error makes the first failure stick: once it is set, the remaining Read calls
        // return null without opening their files, so the message names the earliest bad file in
        // this order.
        var design = Read(folder, DesignFiles.Design, ctx.DesignFile, ref error);
        var levels = Read(folder, DesignFiles.Levels, ctx.LevelsFile, ref error);
        var units = Read(folder, DesignFiles.Units, ctx.UnitsData, ref error);
        var ships = Read(folder, DesignFiles.Ships, ctx.ShipsData, ref error);
        var bullets = Read(folder, DesignFiles.Bullets, ctx.BulletsData, ref error);
        var aoe = Read(folder, DesignFiles.Aoe, ctx.AOEDatas, ref error);
        var abilities = Read(folder, DesignFiles.Abilities, ctx.AbilitiesData, ref error);
        var powers = Read(folder, DesignFiles.Powers, ctx.PowersFile, ref error);
        var visuals = Read(folder, DesignFiles.Visuals, ctx.VisualData, ref error);
        var resources = Read(folder, DesignFiles.Resources, ctx.ResourceData, ref error);
        var cards = Read(folder, DesignFiles.Cards, ctx.CardsFile, ref error);
        var themes = Read(folder, DesignFiles.Themes, ctx.ThemesFile, ref error);
        var sprites = Read(folder, DesignFiles.Sprites, ctx.SpritesFile, ref error);
        var config = Read(folder, DesignFiles.Config, ctx.ConfigFile, ref error);
        var rewards = Read(folder, DesignFiles.Rewards, ctx.RewardsFile, ref error);
        // Past this point each record is non-null, because Read returns null only with error set.
        // The null-forgiving marks below rest on that.
        if (error != null) return DesignLoadResult.Failure(error);
        // An explicit null in the JSON overrides a field's initialiser, so the parts are tested
        // one by one. The ?? chain stops at the first missing part, and a part left out of the
        // file keeps its default and passes.
        error = Missing(DesignFiles.Design, "designData", design!.designData)
             ?? Missing(DesignFiles.Powers, "powersData", powers!.powersData)
             ?? Missing(DesignFiles.Powers, "allPowerTypeDatas", powers.allPowerTypeDatas)
             ?? Missing(DesignFiles.Levels, "chapters", levels!.chapters)
             ?? Missing(DesignFiles.Cards, "allUnits", cards!.allUnits)
             ?? Missing(DesignFiles.Themes, "colorThemes", themes!.colorThemes)
             ?? Missing(DesignFiles.Sprites, "spriteLibrary", sprites!.spriteLibrary)
             ?? Missing(DesignFiles.Sprites, "opponentProfileIcons", sprites.opponentProfileIcons)
             ?? Missing(DesignFiles.Rewards, "levelRewardConfig", rewards!.levelRewardConfig)
             ?? Missing(DesignFiles.Rewards, "chapterRewardConfig", rewards.chapterRewardConfig)
             ?? Missing(DesignFiles.Rewards, "premadeLevelRewards", rewards.premadeLevelRewards)
             ?? Missing(DesignFiles.Config, "startingBattleDeckID", config!.startingBattleDeckID);
        if (error != null) return DesignLoadResult.Failure(error);

        // The parts are handed over by reference, not copied. The game configuration is joined
        // here from two files: gem and deck settings from config.json, reward settings from
        // rewards.json.
        var content = new DesignContent
        {
            unitLayer = design!.unitLayer,
            designData = design.designData,
            shipData = ships!,
            bulletsData = bullets!,
            aoeData = aoe!,
            unitsData = units!,
            visualData = visuals!,
            resourceData = resources!,
            abilitiesData = abilities!,
            powersData = powers!.powersData,
            allPowerTypeDatas = powers.allPowerTypeDatas,
            allUnits = cards!.allUnits,
            colorThemes = themes!.colorThemes,
            focusedColor = themes.focusedColor,
            unfocusedColor = themes.unfocusedColor,
            spriteLibrary = sprites!.spriteLibrary,
            opponentProfileIcons = sprites.opponentProfileIcons,
            gameConfig = new GameConfig
            {
                startingGems = config!.startingGems,
                neededGemsToUpgradeUnit = config.neededGemsToUpgradeUnit,
                maxBattleDeckSize = config.maxBattleDeckSize,
                startingBattleDeckID = config.startingBattleDeckID,
                neededGemsToUpgradeShip = config.neededGemsToUpgradeShip,
                levelWinGemAmount = rewards!.levelWinGemAmount,
                levelLoseGemAmount = rewards.levelLoseGemAmount,
                levelRewardConfig = rewards.levelRewardConfig,
                chapterRewardConfig = rewards.chapterRewardConfig,
                premadeLevelRewards = rewards.premadeLevelRewards,
            },
        };

        // The base check goes first because the level check looks up spawn costs and unit records.
        // Both must pass before the layout, which walks chapters and levels without null tests.
        error = DesignValidator.ValidateBase(content) ?? DesignValidator.ValidateLevels(levels!, content);
        if (error != null) return DesignLoadResult.Failure(error);
        LayOutLevels(levels!, content);
        // Runs after the layout because the fixed-level check compares with the number of levels
        // laid out.
        error = DesignValidator.Validate(content);
        return error != null ? DesignLoadResult.Failure(error) : DesignLoadResult.Success(content);
    }

    /// <summary>The chapters' levels end to end in play order (entry 0 is global level 1), and the
    /// chapter names. The file has been checked.</summary>
    static void LayOutLevels(DesignFiles.LevelsFile file, DesignContent content)
    {
        // Levels that design.json itself may have filled in are dropped here; levels.json is the
        // only source. With full chapters of ten levels, chapter 2 level 3 lands at index 12,
        // which is global level 13.
        var levels = content.designData.levelsData;
        levels.Clear();
        content.chapterNames.Clear();
        foreach (var chapter in file.chapters)
        {
            content.chapterNames.Add(chapter.name);
            foreach (var level in chapter.levels)
                levels.Add(new LevelData { bossType = level.bossType, sections = level.sections });
        }
    }

    static string? Missing(string file, string field, object? value) => value == null ? $"{file}: {field}: missing (null)" : null;

    /// <summary>
    /// Reads one file into its record. Returns null with error set when the file is absent, blank,
    /// malformed or unreadable; other kinds of exception pass through to the caller.
    /// </summary>
    static T? Read<T>(string folder, string file, JsonTypeInfo<T> info, ref string? error) where T : class
    {
        if (error != null) return null;
        string path = Path.Combine(folder, file);
        if (!File.Exists(path)) { error = $"{file}: design file missing ({path})"; return null; }
        try
        {
            string text = File.ReadAllText(path);
            // A blank file would also fail in the parser, but with a less helpful message.
            if (string.IsNullOrWhiteSpace(text)) { error = $"{file}: the file is empty"; return null; }
            var value = JsonSerializer.Deserialize(text, info);
            // A file holding just the JSON literal null parses without an exception and yields
            // null, so it needs its own error.
            if (value == null) error = $"{file}: the file holds no record";
            return value;
        }
        catch (JsonException e)
        {
            // The reader's path ($.unitsDataList[3].range) names the entry and the field, the line
            // where to look in the file.
            string where = string.IsNullOrEmpty(e.Path) ? "" : " at " + e.Path;
            if (e.LineNumber is long line) where += $" (line {line + 1})";
            error = $"{file}{where}: {FirstLine(e.Message)}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{file}: cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Cuts the serializer's message down to its first sentence part. The serializer appends "
    /// Path: ... | LineNumber: ..." to its text, and the caller has already put the path and line
    /// in front.
    /// </summary>
    static string FirstLine(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        int nl = message.IndexOf('\n');
        // TrimEnd removes the carriage return left by a Windows line break.
        return nl > 0 ? message[..nl].TrimEnd() : message;
    }
}
