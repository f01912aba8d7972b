/*
 * Checks loaded design data for missing, duplicate, out-of-range and mismatched entries, and
 * returns the first problem as text, or null when there is none. DesignLoader calls ValidateBase,
 * then ValidateLevels on the chapters as written, then Validate once the levels are laid out flat.
 * Within a check, steps are chained with ??, so a later step runs only when the earlier ones found
 * nothing and may rely on what they proved. Keep that order when adding a rule, as many steps
 * dereference values that an earlier one tested.
 */
using Scripts_.Managers_.Onboard_;
using Scripts_.Meta_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;
using static Scripts_.Managers_.GameData_.DesignChecks;
using F = Scripts_.Managers_.GameData_.DesignFiles;

namespace Scripts_.Managers_.GameData_;

/// <summary>
/// The checks that make a look-up in battle safe: every used kind has its record, ids are unique,
/// costs positive, levels in order, every sprite name known. It only reads: loading and converting
/// the files is the loader's, and the rules themselves (which kinds are soldiers, what the
/// tutorials need) belong to the code that plays them. Each returns the first problem as
/// "file: entry: field: problem", or null.
/// </summary>
internal static class DesignValidator
{
    /// <summary>The records the level check leans on: spawn costs and unit records.</summary>
    public static string? ValidateBase(DesignContent c) => Design(c) ?? Units(c);

    /// <summary>The chapters and levels as written, before the loader lays them out for play.</summary>
    public static string? ValidateLevels(F.LevelsFile file, DesignContent content)
    {
        const string f = F.Levels;
        if (file.chapters == null || file.chapters.Count == 0) return E(f, "chapters", "chapters", "there must be at least one chapter");
        // Loops count from 0 while the authored numbers count from 1, hence the + 1 in the
        // comparisons below.
        for (int c = 0; c < file.chapters.Count; c++)
        {
            var ch = file.chapters[c];
            // Named by array index, not by the authored chapter number, since that number has not
            // been checked yet. The level entries further down use the number, which by then is
            // known to be right.
            string ce = $"chapters[{c}]";
            if (ch == null) return E(f, ce, "chapter", "empty entry");
            // Comparing with the position catches gaps, repeats and wrong order in one test:
            // chapters 1, 2, 4 fail at index 2 with expected 3, found 4.
            if (ch.chapter != c + 1) return E(f, ce, "chapter", $"chapters must ascend from 1 without gaps; expected {c + 1}, found {ch.chapter}");
            if (string.IsNullOrWhiteSpace(ch.name)) return E(f, ce, "name", "every chapter needs a name");
            if (ch.levels == null || ch.levels.Count == 0) return E(f, ce, "levels", "a chapter needs levels");
            // Progress moves to the next chapter after level 10, so every chapter but the last is full.
            if (c < file.chapters.Count - 1 && ch.levels.Count != DesignData.ChapterLevelsCount)
                return E(f, ce, "levels", $"a chapter before the last holds exactly {DesignData.ChapterLevelsCount} levels, found {ch.levels.Count}");
            // Only the last chapter can get this far with a wrong count, and it may be shorter
            // than full but not longer.
            if (ch.levels.Count > DesignData.ChapterLevelsCount)
                return E(f, ce, "levels", $"a chapter holds at most {DesignData.ChapterLevelsCount} levels, found {ch.levels.Count}");
            for (int l = 0; l < ch.levels.Count; l++)
            {
                var lv = ch.levels[l];
                string le = $"chapter {ch.chapter} level {l + 1}";
                if (lv == null) return E(f, le, "level", "empty entry");
                if (lv.level != l + 1) return E(f, le, "level", $"levels must ascend from 1 without gaps; expected {l + 1}, found {lv.level}");
                if (lv.sections == null || lv.sections.Count == 0) return E(f, le, "sections", "a level needs at least one section");
                // The section's label carries its chapter and level, for example "chapter 2 level
                // 3 sections[0]", so that a message points to one place in the file.
                var err = Each(lv.sections, (s, i) => Section(s, $"{le} sections[{i}]", content));
                if (err != null) return err;
                // The wagons follow from the boss type and need not be listed in a section, so the
                // section check would not look for them. The error names units.json, where the
                // record has to be added.
                if (lv.bossType == BossType.Train && content.unitsData.GetUnit(UnitKinds.Wagon) == null)
                    return E(F.Units, "unitsDataList", UnitKinds.Wagon.ToString(), "a level has the train boss but its wagons have no unit record");
            }
        }
        return null;
    }

    /// <summary>
    /// The order carries dependencies. Cards must pass before Config looks up deck ids among the
    /// cards, and Config must pass before Rewards searches the starting deck, which would throw on
    /// a null array. ValidateBase must have passed as well, since Card compares cards with unit
    /// records.
    /// </summary>
    public static string? Validate(DesignContent c) =>
        FixedLevel(c) ?? Ships(c) ?? Bullets(c) ?? Aoe(c) ?? Abilities(c) ?? Visuals(c) ?? Resources(c)
        ?? Sprites(c) ?? Cards(c) ?? Powers(c) ?? Themes(c) ?? Config(c) ?? Rewards(c);

    /// <summary>
    /// Checks one section: its budget and counts, its density ranges, then the weighted list of
    /// enemies it draws from. The content argument supplies the costs and unit records, so
    /// spawnDataList must already be checked.
    /// </summary>
    static string? Section(LevelSectionData? s, string entry, DesignContent content)
    {
        const string f = F.Levels;
        if (s == null) return E(f, entry, "section", "empty entry");
        if (s.spawnPoints < 0) return E(f, entry, "spawnPoints", "the budget cannot be negative");
        // The same limit bounds a single spawn cost in Design, so budgets and costs stay on one
        // scale. A budget of 0 is accepted.
        if (s.spawnPoints > LevelSectionData.MaxSpawnPoints) return E(f, entry, "spawnPoints", $"the budget cannot exceed {LevelSectionData.MaxSpawnPoints}");
        if (s.oilCount < 0) return E(f, entry, "oilCount", "cannot be negative");
        if (s.cosmeticsCount < 0) return E(f, entry, "cosmeticsCount", "cannot be negative");
        var e = Range(s.densityX, f, entry, "densityX") ?? Range(s.densityY, f, entry, "densityY")
             ?? Range(s.cosmeticDensityX, f, entry, "cosmeticDensityX") ?? Range(s.cosmeticDensityY, f, entry, "cosmeticDensityY");
        if (e != null) return e;
        if (s.sectionUnitsData == null || s.sectionUnitsData.Count == 0) return E(f, entry, "sectionUnitsData", "a section must draw from at least one enemy type");
        // Sums the weights so that a list in which nothing can be drawn is caught at the end.
        // Single weights may be 0: weights 0 and 3 pass with a total of 3, while 0 and 0 fail.
        float total = 0f;
        for (int i = 0; i < s.sectionUnitsData.Count; i++)
        {
            var u = s.sectionUnitsData[i];
            string ue = $"{entry} sectionUnitsData[{i}]";
            if (u == null) return E(f, ue, "type", "empty entry");
            if (!UnitKinds.IsEnemy(u.type)) return E(f, ue, "type", $"{u.type} is not an enemy kind a section can spawn");
            // Written as a negated comparison so that NaN is rejected too; a plain "less than 0"
            // test would let it through.
            if (!(u.spawnChance >= 0f)) return E(f, ue, "spawnChance", "a weight cannot be negative");
            total += u.spawnChance;
            // A drawn kind needs both a cost and a unit record. These two errors name the file
            // where the entry is absent, and mention the level that asks for it in the problem
            // text.
            if (F.FindCost(content.designData.spawnDataList, u.type) == null)
                return E(F.Design, "designData.spawnDataList", u.type.ToString(), $"no spawn cost, but {entry} of levels.json draws it");
            if (content.unitsData.GetUnit(u.type) == null)
                return E(F.Units, "unitsDataList", u.type.ToString(), $"no unit record, but {entry} of levels.json draws it");
        }
        return total > 0f ? null : E(f, entry, "sectionUnitsData", "the weights add up to nothing");
    }

    /// <summary>
    /// Checks the global battle numbers, the drone settings, the spawn costs and the difficulty
    /// curve. It reads nothing from units.json or levels.json, so it can run first.
    /// </summary>
    static string? Design(DesignContent c)
    {
        const string f = F.Design, dd = "designData";
        var d = c.designData;
        // The hand-written limits use negated comparisons so that NaN fails as well. The upper
        // limit for attack speed growth is exclusive: a value equal to the maximum is refused.
        var e = Positive(d.shipCannonsDamage, f, dd, "shipCannonsDamage")
             ?? Positive(d.shipMissilesDamage, f, dd, "shipMissilesDamage")
             ?? (!(d.frenzyDamageMultiplier >= 1f) ? E(f, dd, "frenzyDamageMultiplier", "a frenzy multiplies damage by 1 or more") : null)
             ?? NotNegative(d.damageGrowthOnMergePercentage, f, dd, "damageGrowthOnMergePercentage")
             ?? NotNegative(d.healthGrowthOnMergePercentage, f, dd, "healthGrowthOnMergePercentage")
             ?? (!(d.attackSpeedGrowthOnMergePercentage >= 0f && d.attackSpeedGrowthOnMergePercentage < DesignData.MaxAttackSpeedGrowthOnMerge)
                 ? E(f, dd, "attackSpeedGrowthOnMergePercentage", $"must lie in 0..{DesignData.MaxAttackSpeedGrowthOnMerge} so that a level-3 interval stays positive") : null);
        if (e != null) return e;
        // Must come before the next chain, which reads the drone's fields directly.
        if (d.droneData == null) return E(f, dd, "droneData", "missing");
        e = Positive(d.droneData.maxEnergyNeed, f, "designData.droneData", "maxEnergyNeed")
         ?? Positive(d.droneData.eachOilEnergy, f, "designData.droneData", "eachOilEnergy")
         ?? Entries(d.spawnDataList, f, "designData.spawnDataList", "type", s => s.type, t => $"{t} has two costs");
        if (e != null) return e;
        // A cost above the cap would exceed each valid section budget, because budgets have the
        // same cap. Kinds then makes sure that no enemy kind is left without a cost, whether or
        // not a level uses it.
        e = Each(d.spawnDataList, (s, i) =>
            s.spawnPoint <= 0 ? E(f, $"designData.spawnDataList[{i}]", "spawnPoint", $"the cost of {s.type} must be positive, found {s.spawnPoint}")
            : s.spawnPoint > LevelSectionData.MaxSpawnPoints ? E(f, $"designData.spawnDataList[{i}]", "spawnPoint", $"the cost of {s.type} cannot exceed {LevelSectionData.MaxSpawnPoints}")
            : null)
         ?? Kinds(UnitKinds.Enemies, t => F.FindCost(d.spawnDataList, t) != null, f, "designData.spawnDataList", "no spawn cost for this enemy kind");
        if (e != null) return e;
        if (d.difficultyCurve?.keys == null) return E(f, dd, "difficultyCurve", "missing");
        // Starts at 1 to compare each key with the one before, so a curve with no key or one key
        // passes. Equal times fail: 0, 0.5, 0.5 is reported at keys[2].
        for (int i = 1; i < d.difficultyCurve.keys.Count; i++)
            if (!(d.difficultyCurve.keys[i].time > d.difficultyCurve.keys[i - 1].time))
                return E(f, $"designData.difficultyCurve.keys[{i}]", "time", "key times must ascend");
        return null;
    }

    /// <summary>
    /// Levels count from 1, so with 30 levels a fixed level of 30 passes and 31 fails. Zero and
    /// negative values are accepted here. The count is meaningful only after the loader's layout.
    /// </summary>
    static string? FixedLevel(DesignContent c)
    {
        var d = c.designData;
        return d.level > d.levelsData.Count ? E(F.Design, "designData", "level", $"fixed level {d.level} is beyond the {d.levelsData.Count} designed levels") : null;
    }

    /// <summary>
    /// Checks the unit records first, then the badge colours. Duplicate kinds are ruled out before
    /// the details, so a look-up by kind has just one possible answer.
    /// </summary>
    static string? Units(DesignContent c)
    {
        const string f = F.Units;
        var list = c.unitsData.unitsDataList;
        var e = Entries(list, f, "unitsDataList", "type", u => u.type, t => $"{t} has two records");
        if (e != null) return e;
        e = Each(list, (u, i) =>
        {
            string ue = $"unitsDataList[{i}] ({u.type})";
            if (u.type == UnitType.None) return E(f, ue, "type", "None is not a unit kind");
            // A negative id marks a kind no card fields; the others are card ids and must differ.
            if (u.id >= 0 && list.FindIndex(x => x.id == u.id) < i) return E(f, ue, "id", $"id {u.id} is used twice");
            // Armed kinds face stricter rules than the rest. A damage of 0 passes the common
            // not-negative test, so it is fine for an unarmed unit, but an armed one then fails
            // the positive test at the end of the chain.
            bool armed = UnitKinds.IsArmed(u.type);
            return Positive(u.health, f, ue, "health")
                ?? NotNegative(u.damage, f, ue, "damage")
                ?? (armed ? Positive(u.range, f, ue, "range", "an armed unit needs a positive range") : null)
                ?? (armed ? Positive(u.attackSpeed, f, ue, "attackSpeed", "an armed unit needs a positive attack speed") : null)
                ?? (armed ? Positive(u.damage, f, ue, "damage", "an armed unit needs positive damage") : null);
        })
         ?? EveryKind<UnitType>(t => c.unitsData.GetUnit(t) != null, f, "unitsDataList", "every unit kind needs a record", UnitType.None);
        if (e != null) return e;
        var circles = c.unitsData.circleColorData;
        // Three colours are the minimum because each merge level from 1 to 3 needs its own; longer
        // lists pass. Only soldier kinds are required to have a badge record, but any record
        // present must be complete.
        return Entries(circles, f, "circleColorData", "type", cc => cc.type, t => $"{t} has two badge records")
            ?? Each(circles, (cc, i) =>
                cc.bgColors == null || cc.bgColors.Count < 3 ? E(f, $"circleColorData[{i}]", "bgColors", "one colour per merge level 1-3")
                : cc.frontColors == null || cc.frontColors.Count < 3 ? E(f, $"circleColorData[{i}]", "frontColors", "one colour per merge level 1-3")
                : null)
            ?? Kinds(UnitKinds.Soldiers, t => c.unitsData.GetCircleData(t) != null, f, "circleColorData", "every soldier kind needs its level badge colours");
    }

    /// <summary>
    /// Applies the same pattern to ships and captains: duplicates are refused first, then absent
    /// kinds, which together leave exactly one record for each kind.
    /// </summary>
    static string? Ships(DesignContent c)
    {
        const string f = F.Ships;
        var s = c.shipData;
        // The lists are used directly in the lambdas below, so both are tested first. Either one
        // being null gives this same message.
        if (s.shipDataList == null || s.captainsData == null) return E(f, "ships", "shipDataList", "missing");
        // An upgrade cost of 0 is allowed, but a cost list that is null is not.
        var e = Entries(s.shipDataList, f, "shipDataList", "type", d => d.type, t => $"{t} needs exactly one record, found two")
             ?? EveryKind<ShipType>(t => s.shipDataList.Exists(d => d.type == t), f, "shipDataList", "needs exactly one record, found 0")
             ?? Each(s.shipDataList, (d, i) => d.upgradesCosts == null ? E(f, $"shipDataList[{i}]", "upgradesCosts", "missing")
                 : Each(d.upgradesCosts, (cost, k) => cost < 0 ? E(f, $"shipDataList[{i}]", $"upgradesCosts[{k}]", "cannot be negative") : null))
             ?? Entries(s.captainsData, f, "captainsData", "type", d => d.type, t => $"{t} needs exactly one record, found two")
             ?? EveryKind<CaptainType>(t => s.captainsData.Exists(d => d.type == t), f, "captainsData", "needs exactly one record, found 0")
             ?? Each(s.captainsData, (d, i) => Text(d.captainTemplateName, f, $"captainsData[{i}]", "captainTemplateName", "names the captain's template"));
        return e;
    }

    /// <summary>
    /// None is exempt from needing a record, as it is for units. A new member of BulletType needs
    /// an entry in bullets.json before the game will load.
    /// </summary>
    static string? Bullets(DesignContent c)
    {
        const string f = F.Bullets;
        var list = c.bulletsData.bulletDataList;
        return Entries(list, f, "bulletDataList", "type", b => b.type, t => $"{t} has two records")
            ?? Each(list, (b, i) => Positive(b.speed, f, $"bulletDataList[{i}] ({b.type})", "speed"))
            ?? EveryKind<BulletType>(t => c.bulletsData.GetBulletData(t) != null, f, "bulletDataList", "every bullet kind needs a speed", BulletType.None);
    }

    /// <summary>
    /// Unlike bullets, no member is exempt here: each AOEType value needs a record with a positive
    /// range.
    /// </summary>
    static string? Aoe(DesignContent c)
    {
        const string f = F.Aoe;
        var list = c.aoeData.aoeDataList;
        return Entries(list, f, "aoeDataList", "type", a => a.type, t => $"{t} has two records")
            ?? Each(list, (a, i) => Positive(a.range, f, $"aoeDataList[{i}] ({a.type})", "range"))
            ?? EveryKind<AOEType>(t => c.aoeData.GetAOEData(t) != null, f, "aoeDataList", "every area kind needs a radius");
    }

    /// <summary>
    /// Sprites and fill times are checked on each record in the list, a radius only for captain
    /// abilities. That last step dereferences the look-up without a null test, so a kind added to
    /// CaptainAbilities must be in AbilityKinds.Used too, where its record is proved to exist.
    /// </summary>
    static string? Abilities(DesignContent c)
    {
        const string f = F.Abilities;
        var data = c.abilitiesData;
        var list = data.abilitiesInformation;
        return Entries(list, f, "abilitiesInformation", "type", a => a.type, t => $"{t} has two records")
            ?? Each(list, (a, i) => Positive(a.fillDuration, f, $"abilitiesInformation[{i}] ({a.type})", "fillDuration")
                ?? Sprite(a.sprite, f, $"abilitiesInformation[{i}] ({a.type})", "sprite"))
            ?? Kinds(AbilityKinds.Used, t => data.GetAbilityInfo(t) != null, f, "abilitiesInformation", "every ability needs its record")
            ?? Each(AbilityKinds.CaptainAbilities, (t, _) =>
                Positive(data.GetAbilityInfo(t)!.abilityRadius, f, $"abilitiesInformation ({t})", "abilityRadius", "a captain ability needs a positive radius"));
    }

    static string? Visuals(DesignContent c)
    {
        const string f = F.Visuals;
        var v = c.visualData;
        // The range is half-open: 0 passes, 1 does not. The negation makes NaN fail too.
        if (!(v.scalePercentage >= 0f && v.scalePercentage < 1f)) return E(f, "visualData", "scalePercentage", "must lie in 0..1");
        // A duration of 0 is accepted here, unlike the strictly positive times elsewhere.
        return NotNegative(v.scaleDuration, f, "visualData", "scaleDuration")
            ?? Entries(v.damageInfos, f, "damageInfos", "type", d => d.type, t => $"{t} has two records")
            ?? Each(v.damageInfos, (d, i) => Range(d.numberMaxScaleWindow, f, $"damageInfos[{i}] ({d.type})", "numberMaxScaleWindow")
                ?? Range(d.numberMaxRangeWindow, f, $"damageInfos[{i}] ({d.type})", "numberMaxRangeWindow"))
            ?? EveryKind<DamageType>(t => v.GetDamageInfo(t) != null, f, "damageInfos", "every damage kind needs its number style");
    }

    static string? Resources(DesignContent c)
    {
        const string f = F.Resources;
        var list = c.resourceData.resourceInfo;
        // Each entry names its resource twice, on itself and on its value holder, and the two must
        // agree or the entry would show one resource's sprite beside another's count. Presence of
        // a kind is tested through its sprite look-up, after the sprites themselves have been
        // checked.
        return Entries(list, f, "resourceInfo", "type", r => r.type, t => $"{t} has two records")
            ?? Each(list, (r, i) =>
            {
                string re = $"resourceInfo[{i}] ({r.type})";
                if (r.so == null) return E(f, re, "so", "needs its value holder");
                if (r.so.type != r.type) return E(f, re, "so", $"the holder counts {r.so.type}, not {r.type}");
                return Sprite(r.sprite, f, re, "sprite");
            })
            ?? EveryKind<Resource_.ResourceType>(t => c.resourceData.GetResourceSprite(t) != null, f, "resourceInfo", "every resource needs its record");
    }

    /// <summary>
    /// Checks the named sprite library, then that it holds the names the interface asks for, then
    /// the opponent portraits.
    /// </summary>
    static string? Sprites(DesignContent c)
    {
        const string f = F.Sprites;
        var sprites = c.spriteLibrary?.sprites;
        if (sprites == null) return E(f, "spriteLibrary", "sprites", "missing");
        // The fallback keeps the duplicate key from being null; a missing name gets its own
        // message in the next step.
        var e = Entries(sprites, f, "spriteLibrary.sprites", "name", s => s.name ?? "", n => $"'{n}' is listed twice")
             ?? Each(sprites, (s, i) => string.IsNullOrEmpty(s.name) ? E(f, $"spriteLibrary.sprites[{i}]", "name", "needs a name")
                 : Sprite(s.sprite, f, $"spriteLibrary.sprites[{i}] ({s.name})", "sprite"));
        if (e != null) return e;
        // Ordinal comparison is case-sensitive, so an entry written "rarity_" plus a name does not
        // satisfy a request for "Rarity_" plus that name.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sprites) names.Add(s.name);
        foreach (var n in ContentNames.InterfaceSprites)
            if (!names.Contains(n)) return E(f, "spriteLibrary.sprites", n, "the menu asks for this name");
        // Stat and rarity names are stored without their prefix, so it is added both for the
        // look-up and in the message, which then shows the exact name to put in the file.
        foreach (var n in ContentNames.StatNames)
            if (!names.Contains("StatIcon_" + n)) return E(f, "spriteLibrary.sprites", "StatIcon_" + n, "the stat rows ask for this name");
        foreach (var n in ContentNames.Rarities)
            if (!names.Contains("Rarity_" + n)) return E(f, "spriteLibrary.sprites", "Rarity_" + n, "the upgrade panel asks for this name");
        var icons = c.opponentProfileIcons;
        if (icons == null || icons.Count == 0) return E(f, "opponentProfileIcons", "opponentProfileIcons", "at least one portrait");
        return Entries(icons, f, "opponentProfileIcons", "sprite", s => s, s => $"'{s}' is listed twice")
            ?? Each(icons, (s, i) => Sprite(s, f, $"opponentProfileIcons[{i}]", "sprite"));
    }

    /// <summary>
    /// Each card is checked alone and against its unit record, and then the list as a whole must
    /// contain the kinds the onboarding teaches. Config and Rewards rely on this list being present
    /// and filled.
    /// </summary>
    static string? Cards(DesignContent c)
    {
        const string f = F.Cards;
        var list = c.allUnits;
        if (list == null || list.Count == 0) return E(f, "allUnits", "allUnits", "there must be unit cards");
        return Entries(list, f, "allUnits", "unitID", card => card.unitID, id => $"id {id} is used twice")
            ?? Each(list, (card, i) => Card(c, card, $"allUnits[{i}] ({card.unitName})"))
            ?? Kinds(OnboardingRules.TaughtKinds, k => list.Exists(card => card.unitType == k), f, "allUnits", "the onboarding needs a card of this kind");
    }

    static string? Card(DesignContent c, CardData card, string ce)
    {
        const string f = F.Cards;
        if (!UnitKinds.IsSoldier(card.unitType)) return E(f, ce, "unitType", $"{card.unitType} is not a soldier kind");
        // Card and unit are joined by kind and must then agree on the id. A card for a kind whose
        // record has id 7 must itself have unitID 7, or a look-up by id and one by kind would lead
        // to different units.
        var record = c.unitsData.GetUnit(card.unitType);
        if (record == null) return E(F.Units, "unitsDataList", card.unitType.ToString(), $"no unit record for the card {card.unitName}");
        if (record.id != card.unitID) return E(F.Units, $"unitsDataList ({card.unitType})", "id", $"must equal the card's unitID {card.unitID}, found {record.id}");
        // Costs and growth rates may be 0, while the weapon scale must be above 0. The test for
        // stat rows stands before the loop over them, which is what makes the null-forgiving mark
        // on baseStats valid.
        return Text(card.unitName, f, ce, "unitName", "needs a name")
            ?? Text(card.unitDescription, f, ce, "unitDescription", "needs a description")
            ?? Sprite(card.unitHeadIcon, f, ce, "unitHeadIcon")
            ?? Sprite(card.unitBodyIcon, f, ce, "unitBodyIcon")
            ?? Sprite(card.unitWeaponIcon, f, ce, "unitWeaponIcon")
            ?? NotNegative(card.unlockCost, f, ce, "unlockCost")
            ?? NotNegative(card.costInGameplay, f, ce, "costInGameplay")
            ?? NotNegative(card.healthGrowthRate, f, ce, "healthGrowthRate")
            ?? NotNegative(card.damageGrowthRate, f, ce, "damageGrowthRate")
            ?? NotNegative(card.attackGrowthRate, f, ce, "attackGrowthRate")
            ?? Positive(card.weaponScaleMultiplierInMeta, f, ce, "weaponScaleMultiplierInMeta")
            ?? (card.baseStats == null || card.baseStats.Count == 0 ? E(f, ce, "baseStats", "the upgrade panel needs stat rows") : null)
            ?? Each(card.baseStats!, (st, k) =>
            {
                if (st == null) return E(f, $"{ce} baseStats[{k}]", "type", "empty entry");
                string se = $"{ce} baseStats[{k}] ({st.type})";
                // A text row is judged by its text alone; its base value is not looked at.
                if (st.valueType == StatValueType.String) return Text(st.stringValue, f, se, "stringValue", "a text stat needs its text");
                // These rows are shown as 1 / value seconds.
                if (st.valueType == StatValueType.Float && st.type is StatType.AttackRate or StatType.StunDuration)
                    return Positive(st.baseValue, f, se, "baseValue", "shown as 1 / value seconds, so it must be positive");
                // Rows of other kinds have no rule for their value, so a base value of 0 passes
                // for them.
                return null;
            });
    }

    /// <summary>
    /// Covers two separate lists: allPowerData, keyed by type, holds an icon and note for each
    /// power, while allPowerTypeDatas, keyed by ID, holds the cards with title and description.
    /// </summary>
    static string? Powers(DesignContent c)
    {
        const string f = F.Powers;
        var list = c.powersData.allPowerData;
        var e = Entries(list, f, "powersData.allPowerData", "type", p => p.type, t => $"{t} has two records")
             ?? Each(list, (p, i) => Sprite(p.icon, f, $"powersData.allPowerData[{i}] ({p.type})", "icon")
                 ?? Text(p.noteTxt, f, $"powersData.allPowerData[{i}] ({p.type})", "noteTxt", "the player reads this note"))
             ?? EveryKind<PowerType>(t => c.powersData.GetPowerData(t) != null, f, "powersData.allPowerData", "every power needs its icon and note");
        if (e != null) return e;
        var cards = c.allPowerTypeDatas;
        e = Entries(cards, f, "allPowerTypeDatas", "ID", p => p.ID, id => $"id {id} is used twice")
         ?? Each(cards, (p, i) => Sprite(p.Icon, f, $"allPowerTypeDatas[{i}] ({p.PowerName})", "Icon")
             ?? Text(p.PowerName, f, $"allPowerTypeDatas[{i}] ({p.PowerName})", "PowerName", "needs a title")
             ?? Text(p.Description, f, $"allPowerTypeDatas[{i}] ({p.PowerName})", "Description", "needs a text"));
        if (e != null) return e;
        // Only cards marked as offered count. A file with five cards of which two are offered is
        // refused, since a row of three could not be filled.
        int offerable = cards.FindAll(p => p.IsOffered).Count;
        return offerable < 3 ? E(f, "allPowerTypeDatas", "Type", $"a row of three needs at least three offerable power cards, found {offerable}") : null;
    }

    /// <summary>
    /// A theme is found by rarity, so each rarity needs one and only one. Adding a member to
    /// CardRarity means adding a theme.
    /// </summary>
    static string? Themes(DesignContent c)
    {
        const string f = F.Themes;
        var list = c.colorThemes;
        return Entries(list, f, "colorThemes", "rarity", t => t.rarity, r => $"{r} has two themes")
            ?? Each(list, (t, i) => Sprite(t.UiCardItem_MainFrame, f, $"colorThemes[{i}] ({t.rarity})", "UiCardItem_MainFrame"))
            ?? EveryKind<CardRarity>(r => list.Exists(t => t.rarity == r), f, "colorThemes", "every rarity needs its theme");
    }

    /// <summary>
    /// Checks the deck size before the deck, as the deck's length is compared with it, and the deck
    /// before the upgrade costs.
    /// </summary>
    static string? Config(DesignContent c)
    {
        const string f = F.Config;
        var g = c.gameConfig;
        if (g.maxBattleDeckSize <= 0) return E(f, "config", "maxBattleDeckSize", "must be positive");
        if (g.startingGems < 0) return E(f, "config", "startingGems", "cannot be negative");
        var deck = g.startingBattleDeckID;
        if (deck == null || deck.Length == 0) return E(f, "config", "startingBattleDeckID", "a new player needs a deck");
        if (deck.Length > g.maxBattleDeckSize) return E(f, "config", "startingBattleDeckID", $"holds more than maxBattleDeckSize {g.maxBattleDeckSize}");
        // The first pass proves that each id belongs to a card, the second finds repeats. IndexOf
        // gives the first position of an id, so in a deck of 4, 7, 4 the entry at index 2 gets 0,
        // which is below 2, and is reported.
        var e = Each(deck, (id, i) => c.allUnits.Exists(card => card.unitID == id) ? null : E(f, $"startingBattleDeckID[{i}]", "unitID", $"no card has id {id}"))
             ?? Each(deck, (id, i) => Array.IndexOf(deck, id) < i ? E(f, $"startingBattleDeckID[{i}]", "unitID", $"id {id} is listed twice") : null);
        if (e != null) return e;
        if (g.neededGemsToUpgradeUnit == null || g.neededGemsToUpgradeUnit.Length == 0) return E(f, "config", "neededGemsToUpgradeUnit", "needs at least one level-up cost");
        if (g.neededGemsToUpgradeShip == null) return E(f, "config", "neededGemsToUpgradeShip", "missing");
        // Unit upgrades must cost something, while ship upgrades may be free: the default ship
        // costs begin with three zeros. The ship list may also be empty, the unit list may not.
        return Each(g.neededGemsToUpgradeUnit, (cost, i) => cost <= 0 ? E(f, $"neededGemsToUpgradeUnit[{i}]", "cost", "must be positive") : null)
            ?? Each(g.neededGemsToUpgradeShip, (cost, i) => cost < 0 ? E(f, $"neededGemsToUpgradeShip[{i}]", "cost", "cannot be negative") : null);
    }

    /// <summary>
    /// Checks the gem amounts, ranges and premade rewards, then works out whether a new player can
    /// afford the first unlock. Reward settings have been merged into gameConfig by then, but the
    /// errors still name rewards.json.
    /// </summary>
    static string? Rewards(DesignContent c)
    {
        const string f = F.Rewards;
        var g = c.gameConfig;
        if (g.levelWinGemAmount < 0) return E(f, "rewards", "levelWinGemAmount", "cannot be negative");
        if (g.levelLoseGemAmount < 0) return E(f, "rewards", "levelLoseGemAmount", "cannot be negative");
        if (g.levelRewardConfig == null || g.chapterRewardConfig == null) return E(f, "rewards", "levelRewardConfig", "missing");
        // Only the order of the two ends is tested, with X as the minimum and Y as the maximum.
        // Equal ends pass and give a fixed amount.
        if (g.levelRewardConfig.gemAmountRange.Y < g.levelRewardConfig.gemAmountRange.X) return E(f, "levelRewardConfig", "gemAmountRange", "the maximum is below the minimum");
        if (g.chapterRewardConfig.gemAmountRange.Y < g.chapterRewardConfig.gemAmountRange.X) return E(f, "chapterRewardConfig", "gemAmountRange", "the maximum is below the minimum");
        var e = Filled(g.premadeLevelRewards, f, "premadeLevelRewards", "chapter")
             ?? Each(g.premadeLevelRewards, (p, i) =>
             {
                 string pe = $"premadeLevelRewards[{i}]";
                 if (p.chapter < 1) return E(f, pe, "chapter", "chapters count from 1");
                 // The upper end is inclusive. The chapter has no upper limit, so a reward may
                 // name a chapter that levels.json does not contain.
                 if (p.level < 1 || p.level > DesignData.ChapterLevelsCount) return E(f, pe, "level", $"levels count 1 to {DesignData.ChapterLevelsCount}");
                 if (p.rewards == null) return E(f, pe, "rewards", "missing");
                 // The null test comes first so that an empty entry is reported, under the same
                 // message, instead of throwing. An amount of 0 is accepted.
                 return Each(p.rewards, (r, k) => r == null || r.amount < 0 ? E(f, $"{pe} rewards[{k}]", "amount", "cannot be negative") : null);
             });
        if (e != null) return e;
        // The menu's unlock tutorial comes after the first wins and asks for a purchase.
        var locked = c.allUnits.FindAll(card => Array.IndexOf(g.startingBattleDeckID, card.unitID) < 0);
        // When the starting deck already holds each card there is nothing to buy and the rule does
        // not apply. Leaving here also keeps Min from throwing on an empty list.
        if (locked.Count == 0) return null;
        int cheapest = locked.Min(card => card.unlockCost);
        int level = OnboardingRules.UnlockTutorialLevel;
        // Reaching a level takes one win for each level before it. With 50 starting gems, 30 per
        // win and a tutorial at level 3, the player has 50 + 2 * 30 = 110: a cheapest card at 110
        // passes, one at 120 fails. Other rewards and any spending are left out of the sum.
        int atTutorial = g.startingGems + (level - 1) * g.levelWinGemAmount;
        return atTutorial < cheapest
            ? E(f, "rewards", "levelWinGemAmount", $"at level {level} the player has {atTutorial} gems but the cheapest unlock costs {cheapest}; the unlock tutorial cannot be finished")
            : null;
    }
}
