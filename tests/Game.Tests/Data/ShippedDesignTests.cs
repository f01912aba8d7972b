/*
 * Checks the shipped design data, using the loaded records alone and no game loop. The first test
 * calls DesignLoader directly so that a failure shows the loader's own error; the others start
 * from LoadShipped and compare parts of the result with each other. They cover the shape of the
 * campaign, the gem economy around the first unlock, the agreement between card stat rows and
 * battle values, and the sprite names. A change to the design files that breaks one of these
 * relations fails here, often with the unit or sprite named.
 */
using Scripts_.Managers_.GameData_;
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Game.Tests.Data;

/// <summary>The design files the game ships: they load, every reference resolves, and the campaign has the intended shape.</summary>
public sealed class ShippedDesignTests : DataFixture
{
    [Fact]
    public void Shipped_design_files_load_without_a_broken_reference()
    {
        var result = DesignLoader.Load(ShippedFolder);
        Assert.True(result.Ok, result.Error);
    }

    [Fact]
    public void Campaign_has_three_full_chapters_that_start_easy_and_end_hard()
    {
        var c = LoadShipped();
        var levels = c.designData.levelsData;
        // The loops below index levels 0 to 29, so this count has to hold before they run.
        Assert.True(levels.Count >= 30);
        Assert.Equal(3, c.chapterNames.Count);

        // Level 1: a few trucks, then exactly one tower.
        var first = levels[0];
        Assert.Equal(BossType.None, first.bossType);
        Assert.All(first.sections[0].sectionUnitsData, u => Assert.Equal(UnitType.UnitTruck, u.type));
        Assert.Single(first.sections[1].sectionUnitsData);
        Assert.Equal(UnitType.Tower, first.sections[1].sectionUnitsData[0].type);
        Assert.Equal(0, first.sections[1].spawnPoints);

        // Chapter 3 fields tanks and the big towers, and the train.
        var kinds = new HashSet<UnitType>();
        bool train = false;
        // With ten levels to a chapter, indices 20 to 29 are levels 21 to 30. The train and the
        // unit kinds are gathered over the whole chapter, so any one of its levels may supply
        // them.
        for (int i = 20; i < 30; i++)
        {
            train |= levels[i].bossType == BossType.Train;
            foreach (var s in levels[i].sections) foreach (var u in s.sectionUnitsData) kinds.Add(u.type);
        }
        Assert.True(train);
        Assert.Contains(UnitType.Tank, kinds);
        Assert.Contains(UnitType.Tower3, kinds);

        // The average budget of a chapter rises from one chapter to the next.
        double Budget(int from) { double sum = 0; int n = 0; for (int i = from; i < from + 10; i++) foreach (var s in levels[i].sections) { sum += s.spawnPoints; n++; } return sum / n; }
        // Budget pools the sections of ten levels and divides by the number of sections, not
        // levels: sections of 10, 20 and 30 points average 20 however they are spread. A level
        // with more sections therefore weighs more.
        Assert.True(Budget(0) < Budget(10) && Budget(10) < Budget(20));
    }

    [Fact]
    public void Starting_deck_fits_the_deck_and_the_unlock_tutorial_is_affordable()
    {
        var c = LoadShipped();
        var g = c.gameConfig;
        Assert.Equal(4, g.startingBattleDeckID.Length);
        Assert.Equal(5, g.maxBattleDeckSize);
        // Starts at the largest int so that any locked card lowers it. If every card were in the
        // starting deck it would stay there, and the check below would fail.
        int cheapestLocked = int.MaxValue;
        foreach (var card in c.allUnits)
            if (Array.IndexOf(g.startingBattleDeckID, card.unitID) < 0) cheapestLocked = Math.Min(cheapestLocked, card.unlockCost);
        // Three wins on top of the starting gems must cover the cheapest unit outside the starting
        // deck; equality is enough.
        Assert.True(g.startingGems + 3 * g.levelWinGemAmount >= cheapestLocked);
    }

    [Fact]
    public void Card_stat_rows_show_the_numbers_the_battle_plays_with()
    {
        var c = LoadShipped();
        // The frost bolt's slow lasts 4 seconds; duration and rate rows are shown as 1 / value seconds.
        const float FrostSlowSeconds = 4f;
        foreach (var card in c.allUnits)
        {
            var unit = c.unitsData.GetUnit(card.unitType)!;
            foreach (var stat in card.baseStats)
            {
                // Rows that are not plain floats have no single number to compare, so they are
                // passed over.
                if (stat.valueType != StatValueType.Float) continue;
                string what = $"{card.unitName} {stat.type}";
                switch (stat.type)
                {
                    case StatType.Health: Assert.True(stat.baseValue == unit.health, what); break;
                    case StatType.Damage: Assert.True(stat.baseValue == unit.damage, what); break;
                    case StatType.AttackRate: Assert.True(stat.baseValue == unit.attackSpeed, what); break;
                    case StatType.Range: Assert.True(stat.baseValue == unit.range, what); break;
                    case StatType.AreaDamage:
                        Assert.Equal(UnitType.RPG, card.unitType);
                        // The row must match the range of the friendly RPG's area entry, not the
                        // unit's own range, which the Range row covers.
                        Assert.True(stat.baseValue == c.aoeData.GetAOEData(AOEType.FriendlyRpg)!.range, what);
                        break;
                    case StatType.StunDuration:
                        Assert.Equal(UnitType.Frost, card.unitType);
                        // The row holds a rate, so it is inverted first: 0.25 gives 1 / 0.25 = 4
                        // seconds. The tolerance absorbs a rounded rate, while the rows above are
                        // compared exactly.
                        Assert.True(MathF.Abs(1f / stat.baseValue - FrostSlowSeconds) < 0.01f, $"{what} shows {1f / stat.baseValue:0.00}s");
                        break;
                }
            }
        }
    }

    [Fact]
    public void Every_sprite_a_record_names_is_in_the_sprite_list()
    {
        var c = LoadShipped();
        var names = new List<string>();
        foreach (var card in c.allUnits) names.AddRange([card.unitHeadIcon, card.unitBodyIcon, card.unitWeaponIcon]);
        foreach (var p in c.allPowerTypeDatas) names.Add(p.Icon);
        foreach (var p in c.powersData.allPowerData) names.Add(p.icon);
        foreach (var a in c.abilitiesData.abilitiesInformation) names.Add(a.sprite);
        foreach (var t in c.colorThemes) names.Add(t.UiCardItem_MainFrame);
        foreach (var s in c.spriteLibrary.sprites) names.Add(s.sprite);
        names.AddRange(c.opponentProfileIcons);
        // The name doubles as the failure message, so a missing sprite is reported by name.
        Assert.All(names, n => Assert.True(ContentNames.IsKnownSprite(n), n));
        // A set drops repeats, so equal counts mean that no sprite is listed twice.
        Assert.Equal(ContentNames.Sprites.Length, new HashSet<string>(ContentNames.Sprites).Count);
    }
}
