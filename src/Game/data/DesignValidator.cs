using Scripts_.Meta_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;
using System.Numerics;
using F = Scripts_.Managers_.GameData_.DesignFiles;

namespace Scripts_.Managers_.GameData_;

/// <summary>
/// The checks that make a look-up in battle safe: every used enum value has its entry, ids are
/// unique, costs positive, levels in order, every sprite name known. Each returns the first problem
/// as "file: entry: field: problem", or null.
/// </summary>
internal static class DesignValidator
{
    /// <summary>Soldier kinds a card may field.</summary>
    static readonly UnitType[] SoldierKinds = [UnitType.Rifle, UnitType.Shotgun, UnitType.RPG, UnitType.Snipe, UnitType.Laser, UnitType.FlameThrower, UnitType.Frost, UnitType.Lightning];
    /// <summary>Enemy kinds a level section may draw.</summary>
    static readonly UnitType[] EnemyKinds = [UnitType.UnitTruck, UnitType.Tower, UnitType.Tower2, UnitType.Tower3, UnitType.Tank, UnitType.RebelGuy, UnitType.RebelGirl];
    /// <summary>The kind of the train's wagons.</summary>
    public const UnitType WagonKind = UnitType.UnitF;
    /// <summary>Power cards the triple choice never offers.</summary>
    static readonly PowerType[] NeverOffered = [PowerType.TargetedDamageBuff, PowerType.JumpingAttackSpeedBuff];
    /// <summary>Progress level at which the menu's unlock tutorial asks the player to buy a unit.</summary>
    public const int UnlockTutorialLevel = 4;

    static string E(string file, string entry, string field, string problem) => $"{file}: {entry}: {field}: {problem}";

    public static string? ValidateLevels(F.LevelsFile file, DesignContent content)
    {
        const string f = F.Levels;
        var levels = content.designData.levelsData;
        levels.Clear();
        content.chapterNames.Clear();
        if (file.chapters == null || file.chapters.Count == 0) return E(f, "chapters", "chapters", "there must be at least one chapter");
        for (int c = 0; c < file.chapters.Count; c++)
        {
            var ch = file.chapters[c];
            string ce = $"chapters[{c}]";
            if (ch == null) return E(f, ce, "chapter", "empty entry");
            if (ch.chapter != c + 1) return E(f, ce, "chapter", $"chapters must ascend from 1 without gaps; expected {c + 1}, found {ch.chapter}");
            if (string.IsNullOrWhiteSpace(ch.name)) return E(f, ce, "name", "every chapter needs a name");
            if (ch.levels == null || ch.levels.Count == 0) return E(f, ce, "levels", "a chapter needs levels");
            bool last = c == file.chapters.Count - 1;
            // Progress moves to the next chapter after level 10, so every chapter but the last is full.
            if (!last && ch.levels.Count != DesignData.ChapterLevelsCount)
                return E(f, ce, "levels", $"a chapter before the last holds exactly {DesignData.ChapterLevelsCount} levels, found {ch.levels.Count}");
            if (ch.levels.Count > DesignData.ChapterLevelsCount)
                return E(f, ce, "levels", $"a chapter holds at most {DesignData.ChapterLevelsCount} levels, found {ch.levels.Count}");
            content.chapterNames.Add(ch.name);
            for (int l = 0; l < ch.levels.Count; l++)
            {
                var lv = ch.levels[l];
                string le = $"chapter {ch.chapter} level {l + 1}";
                if (lv == null) return E(f, le, "level", "empty entry");
                if (lv.level != l + 1) return E(f, le, "level", $"levels must ascend from 1 without gaps; expected {l + 1}, found {lv.level}");
                if (lv.sections == null || lv.sections.Count == 0) return E(f, le, "sections", "a level needs at least one section");
                for (int s = 0; s < lv.sections.Count; s++)
                {
                    var err = ValidateSection(lv.sections[s], $"{le} sections[{s}]", content);
                    if (err != null) return err;
                }
                if (lv.bossType == BossType.Train && content.unitsData.GetUnit(WagonKind) == null)
                    return E(F.Units, "unitsDataList", WagonKind.ToString(), "a level has the train boss but its wagons have no unit record");
                levels.Add(new LevelData { bossType = lv.bossType, sections = lv.sections });
            }
        }
        return null;
    }

    static string? ValidateSection(LevelSectionData? s, string entry, DesignContent content)
    {
        const string f = F.Levels;
        if (s == null) return E(f, entry, "section", "empty entry");
        if (s.spawnPoints < 0) return E(f, entry, "spawnPoints", "the budget cannot be negative");
        if (s.spawnPoints > LevelSectionData.MaxSpawnPoints) return E(f, entry, "spawnPoints", $"the budget cannot exceed {LevelSectionData.MaxSpawnPoints}");
        if (s.oilCount < 0) return E(f, entry, "oilCount", "cannot be negative");
        if (s.cosmeticsCount < 0) return E(f, entry, "cosmeticsCount", "cannot be negative");
        var e = Range(s.densityX, f, entry, "densityX") ?? Range(s.densityY, f, entry, "densityY")
             ?? Range(s.cosmeticDensityX, f, entry, "cosmeticDensityX") ?? Range(s.cosmeticDensityY, f, entry, "cosmeticDensityY");
        if (e != null) return e;
        if (s.sectionUnitsData == null || s.sectionUnitsData.Count == 0) return E(f, entry, "sectionUnitsData", "a section must draw from at least one enemy type");
        float total = 0f;
        for (int i = 0; i < s.sectionUnitsData.Count; i++)
        {
            var u = s.sectionUnitsData[i];
            string ue = $"{entry} sectionUnitsData[{i}]";
            if (u == null) return E(f, ue, "type", "empty entry");
            if (Array.IndexOf(EnemyKinds, u.type) < 0) return E(f, ue, "type", $"{u.type} is not an enemy kind a section can spawn");
            if (!(u.spawnChance >= 0f)) return E(f, ue, "spawnChance", "a weight cannot be negative");
            total += u.spawnChance;
            if (F.FindCost(content.designData.spawnDataList, u.type) == null)
                return E(F.Design, "designData.spawnDataList", u.type.ToString(), $"no spawn cost, but {entry} of levels.json draws it");
            if (content.unitsData.GetUnit(u.type) == null)
                return E(F.Units, "unitsDataList", u.type.ToString(), $"no unit record, but {entry} of levels.json draws it");
        }
        if (!(total > 0f)) return E(f, entry, "sectionUnitsData", "the weights add up to nothing");
        return null;
    }

    static string? Range(Vector2 v, string file, string entry, string field)
    {
        if (!(v.X >= 0f)) return E(file, entry, field, "the minimum cannot be negative");
        if (!(v.Y >= v.X)) return E(file, entry, field, $"the maximum {v.Y} is below the minimum {v.X}");
        return null;
    }

    /// <summary>The records the level check leans on: spawn costs and unit records.</summary>
    public static string? ValidateBase(DesignContent c) => Design(c) ?? Units(c);

    public static string? Validate(DesignContent c) =>
        FixedLevel(c) ?? Ships(c) ?? Bullets(c) ?? Aoe(c) ?? Abilities(c) ?? Visuals(c) ?? Resources(c)
        ?? Sprites(c) ?? Cards(c) ?? Powers(c) ?? Themes(c) ?? Config(c) ?? Rewards(c);

    static string? Design(DesignContent c)
    {
        const string f = F.Design;
        var d = c.designData;
        if (!(d.shipCannonsDamage > 0f)) return E(f, "designData", "shipCannonsDamage", "must be positive");
        if (!(d.shipMissilesDamage > 0f)) return E(f, "designData", "shipMissilesDamage", "must be positive");
        if (!(d.frenzyDamageMultiplier >= 1f)) return E(f, "designData", "frenzyDamageMultiplier", "a frenzy multiplies damage by 1 or more");
        if (!(d.damageGrowthOnMergePercentage >= 0f)) return E(f, "designData", "damageGrowthOnMergePercentage", "cannot be negative");
        if (!(d.healthGrowthOnMergePercentage >= 0f)) return E(f, "designData", "healthGrowthOnMergePercentage", "cannot be negative");
        if (!(d.attackSpeedGrowthOnMergePercentage >= 0f && d.attackSpeedGrowthOnMergePercentage < 0.5f))
            return E(f, "designData", "attackSpeedGrowthOnMergePercentage", "must lie in 0..0.5 so that a level-3 interval stays positive");
        if (d.droneData == null) return E(f, "designData", "droneData", "missing");
        if (!(d.droneData.maxEnergyNeed > 0f)) return E(f, "designData.droneData", "maxEnergyNeed", "must be positive");
        if (!(d.droneData.eachOilEnergy > 0f)) return E(f, "designData.droneData", "eachOilEnergy", "must be positive");
        if (d.spawnDataList == null) return E(f, "designData", "spawnDataList", "missing");
        for (int i = 0; i < d.spawnDataList.Count; i++)
        {
            var s = d.spawnDataList[i];
            string se = $"designData.spawnDataList[{i}]";
            if (s == null) return E(f, se, "type", "empty entry");
            if (s.spawnPoint <= 0) return E(f, se, "spawnPoint", $"the cost of {s.type} must be positive, found {s.spawnPoint}");
            if (s.spawnPoint > LevelSectionData.MaxSpawnPoints) return E(f, se, "spawnPoint", $"the cost of {s.type} cannot exceed {LevelSectionData.MaxSpawnPoints}");
            for (int j = 0; j < i; j++)
                if (d.spawnDataList[j]?.type == s.type) return E(f, se, "type", $"{s.type} has two costs");
        }
        for (int i = 0; i < EnemyKinds.Length; i++)
            if (F.FindCost(d.spawnDataList, EnemyKinds[i]) == null) return E(f, "designData.spawnDataList", EnemyKinds[i].ToString(), "no spawn cost for this enemy kind");
        if (d.difficultyCurve?.keys == null) return E(f, "designData", "difficultyCurve", "missing");
        for (int i = 1; i < d.difficultyCurve.keys.Count; i++)
            if (!(d.difficultyCurve.keys[i].time > d.difficultyCurve.keys[i - 1].time))
                return E(f, $"designData.difficultyCurve.keys[{i}]", "time", "key times must ascend");
        return null;
    }

    static string? FixedLevel(DesignContent c)
    {
        var d = c.designData;
        if (d.level > d.levelsData.Count) return E(F.Design, "designData", "level", $"fixed level {d.level} is beyond the {d.levelsData.Count} designed levels");
        return null;
    }

    static string? Units(DesignContent c)
    {
        const string f = F.Units;
        var list = c.unitsData.unitsDataList;
        if (list == null) return E(f, "unitsDataList", "unitsDataList", "missing");
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            string ue = $"unitsDataList[{i}]";
            if (u == null) return E(f, ue, "type", "empty entry");
            ue = $"unitsDataList[{i}] ({u.type})";
            if (u.type == UnitType.None) return E(f, ue, "type", "None is not a unit kind");
            for (int j = 0; j < i; j++)
            {
                if (list[j].type == u.type) return E(f, ue, "type", $"{u.type} has two records");
                if (u.id >= 0 && list[j].id == u.id) return E(f, ue, "id", $"id {u.id} is used twice");
            }
            if (!(u.health > 0f)) return E(f, ue, "health", "must be positive");
            if (!(u.damage >= 0f)) return E(f, ue, "damage", "cannot be negative");
            bool armed = u.type != WagonKind;
            if (armed && !(u.range > 0f)) return E(f, ue, "range", "an armed unit needs a positive range");
            if (armed && !(u.attackSpeed > 0f)) return E(f, ue, "attackSpeed", "an armed unit needs a positive attack speed");
            if (armed && !(u.damage > 0f)) return E(f, ue, "damage", "an armed unit needs positive damage");
        }
        foreach (UnitType t in Enum.GetValues<UnitType>())
            if (t != UnitType.None && c.unitsData.GetUnit(t) == null) return E(f, "unitsDataList", t.ToString(), "every unit kind needs a record");
        var circles = c.unitsData.circleColorData;
        if (circles == null) return E(f, "circleColorData", "circleColorData", "missing");
        for (int i = 0; i < circles.Count; i++)
        {
            var cc = circles[i];
            string ce = $"circleColorData[{i}]";
            if (cc == null) return E(f, ce, "type", "empty entry");
            for (int j = 0; j < i; j++) if (circles[j].type == cc.type) return E(f, ce, "type", $"{cc.type} has two badge records");
            if (cc.bgColors == null || cc.bgColors.Count < 3) return E(f, ce, "bgColors", "one colour per merge level 1-3");
            if (cc.frontColors == null || cc.frontColors.Count < 3) return E(f, ce, "frontColors", "one colour per merge level 1-3");
        }
        foreach (var k in SoldierKinds)
            if (c.unitsData.GetCircleData(k) == null) return E(f, "circleColorData", k.ToString(), "every soldier kind needs its level badge colours");
        return null;
    }

    static string? Ships(DesignContent c)
    {
        const string f = F.Ships;
        var s = c.shipData;
        if (s.shipDataList == null || s.captainsData == null) return E(f, "ships", "shipDataList", "missing");
        foreach (ShipType t in Enum.GetValues<ShipType>())
        {
            int n = 0;
            foreach (var d in s.shipDataList) if (d != null && d.type == t) n++;
            if (n != 1) return E(f, "shipDataList", t.ToString(), $"needs exactly one record, found {n}");
        }
        for (int i = 0; i < s.shipDataList.Count; i++)
            if (s.shipDataList[i] == null) return E(f, $"shipDataList[{i}]", "type", "empty entry");
        for (int i = 0; i < s.captainsData.Count; i++)
            if (s.captainsData[i] == null) return E(f, $"captainsData[{i}]", "type", "empty entry");
        for (int i = 0; i < s.shipDataList.Count; i++)
        {
            var costs = s.shipDataList[i].upgradesCosts;
            if (costs == null) return E(f, $"shipDataList[{i}]", "upgradesCosts", "missing");
            for (int k = 0; k < costs.Count; k++) if (costs[k] < 0) return E(f, $"shipDataList[{i}]", $"upgradesCosts[{k}]", "cannot be negative");
        }
        foreach (CaptainType t in Enum.GetValues<CaptainType>())
        {
            int n = 0;
            foreach (var d in s.captainsData) if (d != null && d.type == t) n++;
            if (n != 1) return E(f, "captainsData", t.ToString(), $"needs exactly one record, found {n}");
        }
        for (int i = 0; i < s.captainsData.Count; i++)
            if (string.IsNullOrWhiteSpace(s.captainsData[i].captainTemplateName)) return E(f, $"captainsData[{i}]", "captainTemplateName", "names the captain's template");
        return null;
    }

    static string? Bullets(DesignContent c)
    {
        const string f = F.Bullets;
        var list = c.bulletsData.bulletDataList;
        if (list == null) return E(f, "bulletDataList", "bulletDataList", "missing");
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == null) return E(f, $"bulletDataList[{i}]", "type", "empty entry");
            for (int j = 0; j < i; j++) if (list[j].type == list[i].type) return E(f, $"bulletDataList[{i}]", "type", $"{list[i].type} has two records");
            if (!(list[i].speed > 0f)) return E(f, $"bulletDataList[{i}] ({list[i].type})", "speed", "must be positive");
        }
        foreach (BulletType t in Enum.GetValues<BulletType>())
            if (t != BulletType.None && c.bulletsData.GetBulletData(t) == null) return E(f, "bulletDataList", t.ToString(), "every bullet kind needs a speed");
        return null;
    }

    static string? Aoe(DesignContent c)
    {
        const string f = F.Aoe;
        var list = c.aoeData.aoeDataList;
        if (list == null) return E(f, "aoeDataList", "aoeDataList", "missing");
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == null) return E(f, $"aoeDataList[{i}]", "type", "empty entry");
            for (int j = 0; j < i; j++) if (list[j].type == list[i].type) return E(f, $"aoeDataList[{i}]", "type", $"{list[i].type} has two records");
            if (!(list[i].range > 0f)) return E(f, $"aoeDataList[{i}] ({list[i].type})", "range", "must be positive");
        }
        foreach (AOEType t in Enum.GetValues<AOEType>())
            if (c.aoeData.GetAOEData(t) == null) return E(f, "aoeDataList", t.ToString(), "every area kind needs a radius");
        return null;
    }

    static string? Abilities(DesignContent c)
    {
        const string f = F.Abilities;
        var list = c.abilitiesData.abilitiesInformation;
        if (list == null) return E(f, "abilitiesInformation", "abilitiesInformation", "missing");
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a == null) return E(f, $"abilitiesInformation[{i}]", "type", "empty entry");
            string ae = $"abilitiesInformation[{i}] ({a.type})";
            for (int j = 0; j < i; j++) if (list[j].type == a.type) return E(f, ae, "type", $"{a.type} has two records");
            if (!(a.fillDuration > 0f)) return E(f, ae, "fillDuration", "must be positive");
            if (!ContentNames.IsKnownSprite(a.sprite)) return E(f, ae, "sprite", $"unknown sprite '{a.sprite}'");
        }
        AbilityType[] used = [AbilityType.B2, AbilityType.Frenzy, AbilityType.Cannons, AbilityType.MissileLaunch];
        foreach (var t in used)
            if (c.abilitiesData.GetAbilityInfo(t) == null) return E(f, "abilitiesInformation", t.ToString(), "every ability needs its record");
        foreach (var t in new[] { AbilityType.B2, AbilityType.Frenzy })
            if (!(c.abilitiesData.GetAbilityInfo(t)!.abilityRadius > 0f)) return E(f, $"abilitiesInformation ({t})", "abilityRadius", "a captain ability needs a positive radius");
        return null;
    }

    static string? Visuals(DesignContent c)
    {
        const string f = F.Visuals;
        var v = c.visualData;
        if (!(v.scalePercentage >= 0f && v.scalePercentage < 1f)) return E(f, "visualData", "scalePercentage", "must lie in 0..1");
        if (!(v.scaleDuration >= 0f)) return E(f, "visualData", "scaleDuration", "cannot be negative");
        if (v.damageInfos == null) return E(f, "visualData", "damageInfos", "missing");
        for (int i = 0; i < v.damageInfos.Count; i++)
        {
            var d = v.damageInfos[i];
            if (d == null) return E(f, $"damageInfos[{i}]", "type", "empty entry");
            string de = $"damageInfos[{i}] ({d.type})";
            for (int j = 0; j < i; j++) if (v.damageInfos[j].type == d.type) return E(f, de, "type", $"{d.type} has two records");
            var e = Range(d.numberMaxScaleWindow, f, de, "numberMaxScaleWindow") ?? Range(d.numberMaxRangeWindow, f, de, "numberMaxRangeWindow");
            if (e != null) return e;
        }
        foreach (DamageType t in Enum.GetValues<DamageType>())
            if (v.GetDamageInfo(t) == null) return E(f, "damageInfos", t.ToString(), "every damage kind needs its number style");
        return null;
    }

    static string? Resources(DesignContent c)
    {
        const string f = F.Resources;
        var list = c.resourceData.resourceInfo;
        if (list == null) return E(f, "resourceInfo", "resourceInfo", "missing");
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r == null) return E(f, $"resourceInfo[{i}]", "type", "empty entry");
            string re = $"resourceInfo[{i}] ({r.type})";
            for (int j = 0; j < i; j++) if (list[j].type == r.type) return E(f, re, "type", $"{r.type} has two records");
            if (r.so == null) return E(f, re, "so", "needs its value holder");
            if (r.so.type != r.type) return E(f, re, "so", $"the holder counts {r.so.type}, not {r.type}");
            if (!ContentNames.IsKnownSprite(r.sprite)) return E(f, re, "sprite", $"unknown sprite '{r.sprite}'");
        }
        foreach (Resource_.ResourceType t in Enum.GetValues<Resource_.ResourceType>())
            if (c.resourceData.GetResourceSprite(t) == null) return E(f, "resourceInfo", t.ToString(), "every resource needs its record");
        return null;
    }

    static string? Sprites(DesignContent c)
    {
        const string f = F.Sprites;
        var lib = c.spriteLibrary;
        if (lib?.sprites == null) return E(f, "spriteLibrary", "sprites", "missing");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < lib.sprites.Count; i++)
        {
            var s = lib.sprites[i];
            if (s == null) return E(f, $"spriteLibrary.sprites[{i}]", "name", "empty entry");
            if (string.IsNullOrEmpty(s.name)) return E(f, $"spriteLibrary.sprites[{i}]", "name", "needs a name");
            if (!ContentNames.IsKnownSprite(s.sprite)) return E(f, $"spriteLibrary.sprites[{i}] ({s.name})", "sprite", $"unknown sprite '{s.sprite}'");
            names.Add(s.name);
        }
        foreach (var n in ContentNames.InterfaceSprites)
            if (!names.Contains(n)) return E(f, "spriteLibrary.sprites", n, "the menu asks for this name");
        foreach (var n in ContentNames.StatNames)
            if (!names.Contains("StatIcon_" + n)) return E(f, "spriteLibrary.sprites", "StatIcon_" + n, "the stat rows ask for this name");
        foreach (var n in ContentNames.Rarities)
            if (!names.Contains("Rarity_" + n)) return E(f, "spriteLibrary.sprites", "Rarity_" + n, "the upgrade panel asks for this name");
        var icons = c.opponentProfileIcons;
        if (icons == null || icons.Count == 0) return E(f, "opponentProfileIcons", "opponentProfileIcons", "at least one portrait");
        for (int i = 0; i < icons.Count; i++)
        {
            if (!ContentNames.IsKnownSprite(icons[i])) return E(f, $"opponentProfileIcons[{i}]", "sprite", $"unknown sprite '{icons[i]}'");
            for (int j = 0; j < i; j++) if (icons[j] == icons[i]) return E(f, $"opponentProfileIcons[{i}]", "sprite", $"'{icons[i]}' is listed twice");
        }
        return null;
    }

    static string? Cards(DesignContent c)
    {
        const string f = F.Cards;
        var list = c.allUnits;
        if (list == null || list.Count == 0) return E(f, "allUnits", "allUnits", "there must be unit cards");
        for (int i = 0; i < list.Count; i++)
        {
            var card = list[i];
            if (card == null) return E(f, $"allUnits[{i}]", "unitID", "empty entry");
            string ce = $"allUnits[{i}] ({card.unitName})";
            for (int j = 0; j < i; j++) if (list[j].unitID == card.unitID) return E(f, ce, "unitID", $"id {card.unitID} is used twice");
            if (Array.IndexOf(SoldierKinds, card.unitType) < 0) return E(f, ce, "unitType", $"{card.unitType} is not a soldier kind");
            var record = c.unitsData.GetUnit(card.unitType);
            if (record == null) return E(F.Units, "unitsDataList", card.unitType.ToString(), $"no unit record for the card {card.unitName}");
            if (record.id != card.unitID) return E(F.Units, $"unitsDataList ({card.unitType})", "id", $"must equal the card's unitID {card.unitID}, found {record.id}");
            if (string.IsNullOrWhiteSpace(card.unitName)) return E(f, ce, "unitName", "needs a name");
            if (string.IsNullOrWhiteSpace(card.unitDescription)) return E(f, ce, "unitDescription", "needs a description");
            if (!ContentNames.IsKnownSprite(card.unitHeadIcon)) return E(f, ce, "unitHeadIcon", $"unknown sprite '{card.unitHeadIcon}'");
            if (!ContentNames.IsKnownSprite(card.unitBodyIcon)) return E(f, ce, "unitBodyIcon", $"unknown sprite '{card.unitBodyIcon}'");
            if (!ContentNames.IsKnownSprite(card.unitWeaponIcon)) return E(f, ce, "unitWeaponIcon", $"unknown sprite '{card.unitWeaponIcon}'");
            if (card.unlockCost < 0) return E(f, ce, "unlockCost", "cannot be negative");
            if (card.costInGameplay < 0) return E(f, ce, "costInGameplay", "cannot be negative");
            if (!(card.healthGrowthRate >= 0f)) return E(f, ce, "healthGrowthRate", "cannot be negative");
            if (!(card.damageGrowthRate >= 0f)) return E(f, ce, "damageGrowthRate", "cannot be negative");
            if (!(card.attackGrowthRate >= 0f)) return E(f, ce, "attackGrowthRate", "cannot be negative");
            if (!(card.weaponScaleMultiplierInMeta > 0f)) return E(f, ce, "weaponScaleMultiplierInMeta", "must be positive");
            if (card.baseStats == null || card.baseStats.Count == 0) return E(f, ce, "baseStats", "the upgrade panel needs stat rows");
            for (int k = 0; k < card.baseStats.Count; k++)
            {
                var st = card.baseStats[k];
                if (st == null) return E(f, $"{ce} baseStats[{k}]", "type", "empty entry");
                if (st.valueType == StatValueType.String && string.IsNullOrWhiteSpace(st.stringValue))
                    return E(f, $"{ce} baseStats[{k}] ({st.type})", "stringValue", "a text stat needs its text");
                // These rows are shown as 1 / value seconds.
                if (st.valueType == StatValueType.Float && st.type is StatType.AttackRate or StatType.StunDuration && !(st.baseValue > 0f))
                    return E(f, $"{ce} baseStats[{k}] ({st.type})", "baseValue", "shown as 1 / value seconds, so it must be positive");
            }
        }
        // The first battles teach with these three kinds.
        foreach (var k in new[] { UnitType.Shotgun, UnitType.RPG, UnitType.Rifle })
        {
            bool found = false;
            foreach (var card in list) if (card.unitType == k) found = true;
            if (!found) return E(f, "allUnits", k.ToString(), "the onboarding needs a card of this kind");
        }
        return null;
    }

    static string? Powers(DesignContent c)
    {
        const string f = F.Powers;
        var list = c.powersData.allPowerData;
        if (list == null) return E(f, "powersData.allPowerData", "allPowerData", "missing");
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p == null) return E(f, $"powersData.allPowerData[{i}]", "type", "empty entry");
            string pe = $"powersData.allPowerData[{i}] ({p.type})";
            for (int j = 0; j < i; j++) if (list[j].type == p.type) return E(f, pe, "type", $"{p.type} has two records");
            if (!ContentNames.IsKnownSprite(p.icon)) return E(f, pe, "icon", $"unknown sprite '{p.icon}'");
            if (string.IsNullOrWhiteSpace(p.noteTxt)) return E(f, pe, "noteTxt", "the player reads this note");
        }
        foreach (PowerType t in Enum.GetValues<PowerType>())
            if (c.powersData.GetPowerData(t) == null) return E(f, "powersData.allPowerData", t.ToString(), "every power needs its icon and note");
        var cards = c.allPowerTypeDatas;
        if (cards == null) return E(f, "allPowerTypeDatas", "allPowerTypeDatas", "missing");
        int offerable = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            var p = cards[i];
            if (p == null) return E(f, $"allPowerTypeDatas[{i}]", "ID", "empty entry");
            string pe = $"allPowerTypeDatas[{i}] ({p.PowerName})";
            for (int j = 0; j < i; j++) if (cards[j].ID == p.ID) return E(f, pe, "ID", $"id {p.ID} is used twice");
            if (!ContentNames.IsKnownSprite(p.Icon)) return E(f, pe, "Icon", $"unknown sprite '{p.Icon}'");
            if (string.IsNullOrWhiteSpace(p.PowerName)) return E(f, pe, "PowerName", "needs a title");
            if (string.IsNullOrWhiteSpace(p.Description)) return E(f, pe, "Description", "needs a text");
            if (Array.IndexOf(NeverOffered, p.Type) < 0) offerable++;
        }
        if (offerable < 3) return E(f, "allPowerTypeDatas", "Type", $"a row of three needs at least three offerable power cards, found {offerable}");
        return null;
    }

    static string? Themes(DesignContent c)
    {
        const string f = F.Themes;
        var list = c.colorThemes;
        if (list == null) return E(f, "colorThemes", "colorThemes", "missing");
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t == null) return E(f, $"colorThemes[{i}]", "rarity", "empty entry");
            for (int j = 0; j < i; j++) if (list[j].rarity == t.rarity) return E(f, $"colorThemes[{i}]", "rarity", $"{t.rarity} has two themes");
            if (!ContentNames.IsKnownSprite(t.UiCardItem_MainFrame)) return E(f, $"colorThemes[{i}] ({t.rarity})", "UiCardItem_MainFrame", $"unknown sprite '{t.UiCardItem_MainFrame}'");
        }
        foreach (CardRarity r in Enum.GetValues<CardRarity>())
        {
            bool found = false;
            foreach (var t in list) if (t.rarity == r) found = true;
            if (!found) return E(f, "colorThemes", r.ToString(), "every rarity needs its theme");
        }
        return null;
    }

    static string? Config(DesignContent c)
    {
        const string f = F.Config;
        var g = c.gameConfig;
        if (g.maxBattleDeckSize <= 0) return E(f, "config", "maxBattleDeckSize", "must be positive");
        if (g.startingGems < 0) return E(f, "config", "startingGems", "cannot be negative");
        if (g.startingBattleDeckID == null || g.startingBattleDeckID.Length == 0) return E(f, "config", "startingBattleDeckID", "a new player needs a deck");
        if (g.startingBattleDeckID.Length > g.maxBattleDeckSize) return E(f, "config", "startingBattleDeckID", $"holds more than maxBattleDeckSize {g.maxBattleDeckSize}");
        for (int i = 0; i < g.startingBattleDeckID.Length; i++)
        {
            int id = g.startingBattleDeckID[i];
            if (FindCard(c, id) == null) return E(f, $"startingBattleDeckID[{i}]", "unitID", $"no card has id {id}");
            for (int j = 0; j < i; j++) if (g.startingBattleDeckID[j] == id) return E(f, $"startingBattleDeckID[{i}]", "unitID", $"id {id} is listed twice");
        }
        if (g.neededGemsToUpgradeUnit == null || g.neededGemsToUpgradeUnit.Length == 0) return E(f, "config", "neededGemsToUpgradeUnit", "needs at least one level-up cost");
        for (int i = 0; i < g.neededGemsToUpgradeUnit.Length; i++)
            if (g.neededGemsToUpgradeUnit[i] <= 0) return E(f, $"neededGemsToUpgradeUnit[{i}]", "cost", "must be positive");
        if (g.neededGemsToUpgradeShip == null) return E(f, "config", "neededGemsToUpgradeShip", "missing");
        for (int i = 0; i < g.neededGemsToUpgradeShip.Length; i++)
            if (g.neededGemsToUpgradeShip[i] < 0) return E(f, $"neededGemsToUpgradeShip[{i}]", "cost", "cannot be negative");
        return null;
    }

    static string? Rewards(DesignContent c)
    {
        const string f = F.Rewards;
        var g = c.gameConfig;
        if (g.levelWinGemAmount < 0) return E(f, "rewards", "levelWinGemAmount", "cannot be negative");
        if (g.levelLoseGemAmount < 0) return E(f, "rewards", "levelLoseGemAmount", "cannot be negative");
        if (g.levelRewardConfig == null || g.chapterRewardConfig == null) return E(f, "rewards", "levelRewardConfig", "missing");
        if (g.levelRewardConfig.gemAmountRange.Y < g.levelRewardConfig.gemAmountRange.X) return E(f, "levelRewardConfig", "gemAmountRange", "the maximum is below the minimum");
        if (g.chapterRewardConfig.gemAmountRange.Y < g.chapterRewardConfig.gemAmountRange.X) return E(f, "chapterRewardConfig", "gemAmountRange", "the maximum is below the minimum");
        if (g.premadeLevelRewards == null) return E(f, "rewards", "premadeLevelRewards", "missing");
        for (int i = 0; i < g.premadeLevelRewards.Count; i++)
        {
            var p = g.premadeLevelRewards[i];
            if (p == null) return E(f, $"premadeLevelRewards[{i}]", "chapter", "empty entry");
            if (p.chapter < 1) return E(f, $"premadeLevelRewards[{i}]", "chapter", "chapters count from 1");
            if (p.level < 1 || p.level > DesignData.ChapterLevelsCount) return E(f, $"premadeLevelRewards[{i}]", "level", "levels count 1 to 10");
            if (p.rewards == null) return E(f, $"premadeLevelRewards[{i}]", "rewards", "missing");
            for (int k = 0; k < p.rewards.Count; k++)
                if (p.rewards[k] == null || p.rewards[k].amount < 0) return E(f, $"premadeLevelRewards[{i}] rewards[{k}]", "amount", "cannot be negative");
        }
        // The menu's unlock tutorial comes after the first three wins and asks for a purchase.
        int cheapest = int.MaxValue;
        foreach (var card in c.allUnits)
            if (Array.IndexOf(g.startingBattleDeckID, card.unitID) < 0 && card.unlockCost < cheapest) cheapest = card.unlockCost;
        int atTutorial = g.startingGems + (UnlockTutorialLevel - 1) * g.levelWinGemAmount;
        if (cheapest != int.MaxValue && atTutorial < cheapest)
            return E(f, "rewards", "levelWinGemAmount", $"at level {UnlockTutorialLevel} the player has {atTutorial} gems but the cheapest unlock costs {cheapest}; the unlock tutorial cannot be finished");
        return null;
    }

    static CardData? FindCard(DesignContent c, int id)
    {
        foreach (var card in c.allUnits) if (card.unitID == id) return card;
        return null;
    }
}
