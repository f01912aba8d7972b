/*
 * Feeds the design loader deliberately damaged copies of the shipped files and checks what its
 * error message says. The constructor copies the JSON files into a temporary folder, Edit or a
 * direct file operation breaks one of them, and LoadError loads the folder and insists on failure.
 * xUnit creates a new instance for each test case, so damage from one case does not reach the
 * next. Disposal deletes the folder and then runs the fixture's own clean-up.
 */
using Scripts_.Managers_.GameData_;

namespace Game.Tests.Data;

/// <summary>A broken design file stops the load with one message that names the file, the entry and the field.</summary>
public sealed class DesignLoaderTests : DataFixture, IDisposable
{
    /// <summary>
    /// Named with a new GUID, so cases running at the same time do not write to the same folder.
    /// </summary>
    readonly string _dir;

    public DesignLoaderTests()
    {
        _dir = Path.Combine(Path.GetTempPath(), "design-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        // Edits go to these copies, which leaves the shipped folder intact for the other fixtures.
        foreach (var f in Directory.GetFiles(ShippedFolder, "*.json")) File.Copy(f, Path.Combine(_dir, Path.GetFileName(f)));
    }

    /// <summary>
    /// Replaces the first occurrence of the text and nothing after it. For example, changing
    /// "spawnPoint": 3 in design.json touches one entry, the one the expected message places at
    /// spawnDataList[1].
    /// </summary>
    void Edit(string file, string from, string to)
    {
        string path = Path.Combine(_dir, file);
        string text = File.ReadAllText(path);
        // Stops a case whose search text is not in the file, down to its spacing. Otherwise
        // IndexOf would return -1 and the slice below would throw an error that says nothing about
        // the cause.
        Assert.Contains(from, text);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);
    }

    /// <summary>
    /// Loads the edited folder and returns the message. A failed load must carry no content, so a
    /// half-read set of records cannot be used by mistake.
    /// </summary>
    string LoadError()
    {
        var result = DesignLoader.Load(_dir);
        Assert.False(result.Ok);
        Assert.Null(result.Content);
        return result.Error!;
    }

    /// <summary>
    /// The last argument is a list of fragments split at the bar. Bracketed indexes count from 0,
    /// while chapter and level numbers count from 1, so "chapter 1 level 1 sections[1]" is the
    /// second section of the first level. The search texts must match the shipped files exactly,
    /// including runs of spaces and line breaks, so reformatting a design file means updating them
    /// here.
    /// </summary>
    [Theory]
    // file, text to replace, replacement, words the message must hold
    [InlineData("design.json", "\"spawnPoint\": 3", "\"spawnPoint\": 0", "design.json|spawnDataList[1]|spawnPoint|Tower")]
    [InlineData("units.json", "\"type\": \"Tank\",       \"range\": 17", "\"type\": \"Tank\",       \"rang\": 17", "units.json|rang")]
    [InlineData("units.json", "\"type\": \"Snipe\"", "\"type\": \"Sniper\"", "units.json|unitsDataList[3]")]
    [InlineData("units.json", "{ \"id\": 105, \"type\": \"Tank\",       \"range\": 17, \"damage\": 32, \"attackSpeed\": 0.8,  \"health\": 800 },", "", "units.json|Tank|record")]
    [InlineData("cards.json", "\"unitBodyIcon\": \"UnitBody_Laser\"", "\"unitBodyIcon\": \"UnitBody_Lazer\"", "cards.json|Beam Trooper|unitBodyIcon|UnitBody_Lazer")]
    [InlineData("cards.json", "\"unitID\": 2,", "\"unitID\": 1,", "cards.json|allUnits[1]|unitID|used twice")]
    [InlineData("levels.json", "\"level\": 2,", "\"level\": 3,", "levels.json|chapter 1 level 2|level|ascend")]
    [InlineData("levels.json", "\"chapter\": 2,", "\"chapter\": 3,", "levels.json|chapters[1]|chapter")]
    [InlineData("levels.json", "[{\"type\": \"Tower\", \"spawnChance\": 1.0}]", "[{\"type\": \"Rifle\", \"spawnChance\": 1.0}]", "levels.json|chapter 1 level 1 sections[1]|type|Rifle")]
    [InlineData("levels.json", "\"densityX\": [2.5, 3.5]", "\"densityX\": [3.5, 2.5]", "levels.json|chapter 1 level 1 sections[0]|densityX")]
    [InlineData("bullets.json", "{ \"type\": \"Rpg\",         \"speed\": 18 },", "", "bullets.json|Rpg")]
    [InlineData("abilities.json", "\"sprite\": \"Ability_B2\"", "\"sprite\": \"Ability_Bomber\"", "abilities.json|B2|sprite|Ability_Bomber")]
    [InlineData("config.json", "\"startingBattleDeckID\": [\n    1,", "\"startingBattleDeckID\": [\n    99,", "config.json|startingBattleDeckID[0]|99")]
    [InlineData("rewards.json", "\"levelWinGemAmount\": 30", "\"levelWinGemAmount\": 5", "rewards.json|levelWinGemAmount|unlock")]
    [InlineData("sprites.json", "\"name\": \"GemIcon\"", "\"name\": \"GemIcons\"", "sprites.json|GemIcon")]
    [InlineData("themes.json", "\"rarity\": \"Red\"", "\"rarity\": \"Epic\"", "themes.json|colorThemes[4]|rarity|Epic")]
    [InlineData("units.json", "\"unitsDataList\": [", "\"unitsDataList\": [[", "units.json")]
    [InlineData("design.json", "\"droneData\": { \"maxEnergyNeed\": 100, \"eachOilEnergy\": 50 }", "\"droneData\": null", "design.json|droneData")]
    [InlineData("design.json", "\"level\": -1", "\"level\": 31", "design.json|designData|level|31")]
    [InlineData("ships.json", "{ \"type\": \"B2\",     \"captainTemplateName\": \"Captain_B2\" },", "null, { \"type\": \"B2\",     \"captainTemplateName\": \"Captain_B2\" },", "ships.json|captainsData[0]")]
    [InlineData("powers.json", "\"powersData\": {", "\"powersData\": null, \"unused\": {", "powers.json|unused")]
    // A number where a member name belongs would slip an undefined kind past every look-up.
    [InlineData("levels.json", "\"bossType\": \"None\"", "\"bossType\": 7", "levels.json|chapters[0].levels[0].bossType")]
    [InlineData("cards.json", "\"rarity\": \"Common\"", "\"rarity\": 9", "cards.json|allUnits[0].rarity")]
    [InlineData("design.json", "{ \"type\": \"Tank\", \"spawnPoint\": 6 }", "{ \"type\": 5, \"spawnPoint\": 6 }", "design.json|spawnDataList[4].type")]
    [InlineData("levels.json", "\"bossType\": \"None\"", "\"bossType\": \"None, Train\"", "levels.json|chapters[0].levels[0].bossType")]
    [InlineData("cards.json", "\"StunDuration\",\n          \"valueType\": \"Float\",\n          \"baseValue\": 0.25", "\"StunDuration\",\n          \"valueType\": \"Float\",\n          \"baseValue\": 0", "cards.json|Frost Warden|StunDuration|baseValue")]
    // A kind twice (the look-ups would ignore the second), or a kind with no record.
    [InlineData("aoe.json", "{ \"type\": \"B2\",           \"range\": 4.5 }", "{ \"type\": \"ShipMissile\",  \"range\": 4.5 }", "aoe.json|aoeDataList[2]|type|ShipMissile|two")]
    [InlineData("ships.json", "{ \"type\": \"Frenzy\", \"captainTemplateName\": \"Captain_Frenzy\" }", "{ \"type\": \"B2\", \"captainTemplateName\": \"Captain_Frenzy\" }", "ships.json|captainsData[1]|type|B2")]
    [InlineData("ships.json", ",\n    { \"type\": \"Missile\", \"upgradesCosts\": [100, 250, 500, 800, 1000, 1200] }", "", "ships.json|shipDataList|Missile")]
    [InlineData("aoe.json", ",\n    { \"type\": \"EnemyRpg\",     \"range\": 2.0 }", "", "aoe.json|aoeDataList|EnemyRpg")]
    // A budget or cost past the cap would let a running sum of costs overflow.
    [InlineData("levels.json", "\"spawnPoints\": 32", "\"spawnPoints\": 2000000000", "levels.json|spawnPoints|100000")]
    [InlineData("design.json", "\"spawnPoint\": 3", "\"spawnPoint\": 2000000000", "design.json|spawnDataList[1]|spawnPoint|100000")]
    // Too large for its type: the reader would make it infinity.
    [InlineData("units.json", "\"type\": \"Tank\",       \"range\": 17", "\"type\": \"Tank\",       \"range\": 1e39", "units.json|unitsDataList[|range|1e39|finite")]
    [InlineData("units.json", "\"type\": \"Tank\",       \"range\": 17", "\"type\": \"Tank\",       \"range\": -1e400", "units.json|unitsDataList[|range|-1e400|finite")]
    [InlineData("levels.json", "\"densityX\": [2.5, 3.5]", "\"densityX\": [2.5, 1e400]", "levels.json|densityX|1e400|finite")]
    public void A_broken_file_names_the_file_entry_and_field(string file, string from, string to, string expected)
    {
        Edit(file, from, to);
        string error = LoadError();
        // Fragments are looked for one by one, so their order and the wording between them are
        // free to change. "unitsDataList[" is left open where the index is not part of the check.
        foreach (var word in expected.Split('|')) Assert.Contains(word, error);
    }

    [Theory]
    [InlineData("\"type\": \"Tank\",       \"range\": 17", "\"type\": \"Tank\",       \"range\": 17 17")] // a value too many
    [InlineData("\"type\": \"Tank\",       \"range\": 17", "\"type\": \"Tank\"       \"range\": 17")]   // a comma missing
    public void A_syntax_error_names_the_line_it_is_on(string from, string to)
    {
        // Read before the edit, because the comma case removes the very text being searched for.
        string text = File.ReadAllText(Path.Combine(_dir, "units.json"));
        // Counts the line breaks before the text and adds 1, so text on the first line gives 1.
        // Neither replacement adds or removes a line break, so the number still holds after the
        // edit.
        int line = text[..text.IndexOf(from, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
        Edit("units.json", from, to);
        string error = LoadError();
        Assert.Contains("units.json", error);
        Assert.Contains($"line {line}", error);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        File.Delete(Path.Combine(_dir, "powers.json"));
        Assert.Contains("powers.json", LoadError());
        Assert.Contains("missing", LoadError());
    }

    [Fact]
    public void An_empty_file_is_named_as_empty()
    {
        // Spaces and a line break count as empty, so the check cannot rest on file length alone.
        File.WriteAllText(Path.Combine(_dir, "themes.json"), "  \n");
        string error = LoadError();
        Assert.Contains("themes.json", error);
        Assert.Contains("empty", error);
    }

    [Fact]
    public void A_missing_folder_is_named()
    {
        // Calls the loader directly, since LoadError is tied to the folder that exists.
        var result = DesignLoader.Load(Path.Combine(_dir, "nowhere"));
        Assert.False(result.Ok);
        Assert.Contains("nowhere", result.Error);
    }

    [Fact]
    public void A_failed_install_keeps_no_content_and_logs_the_message()
    {
        // The fixture's constructor has already installed the shipped content. Clearing it first
        // makes the null check below show that the failed load installed nothing.
        DesignContent.Current = null;
        // Turns the first Missile entry into a second Cannon, which the loader must refuse.
        Edit("ships.json", "\"type\": \"Missile\"", "\"type\": \"Cannon\"");
        var result = DesignLoader.LoadAndInstall(_dir);
        Assert.False(result.Ok);
        Assert.Null(DesignContent.Current);
        Assert.Contains("ships.json", result.Error);
        // The log has to hold the whole message that the result returns, not a summary of it.
        Assert.Contains(result.Error!, LogText);
    }

    /// <summary>
    /// The class names IDisposable again so that a call through the interface lands here instead of
    /// in the fixture. The Dispose() call inside resolves to the inherited public method, so it
    /// does not call itself; without it the console and engine would not be reset.
    /// </summary>
    void IDisposable.Dispose()
    {
        // An IOException, such as from a file still in use, leaves the folder behind but does not
        // keep the fixture's clean-up from running.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        Dispose();
    }
}
