/*
 * Checks the look-ups and rules that sit on the design records: which level the saved progress
 * selects, what an enemy costs to spawn, how difficulty follows its curve, and how ships, captains
 * and designer sliders load and save. Tests that read shipped numbers use the shared content,
 * while those that bind ships or set templates load their own copy. Progress goes in through
 * PlayerSave before the records are asked, and results are read back from the records, PlayerPrefs
 * or the captured log.
 */
using Engine;
using Engine.Storage;
using Scripts_.Dev_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.Level_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Units_;

namespace Game.Tests.Data;

public sealed class DesignDataTests : DataFixture
{
    /// <summary>
    /// Builds levels with one section apiece, whose spawnPoints equals the level's index, so the
    /// records can be told apart. The default fixedLevel of -1 leaves the choice to the saved
    /// progress.
    /// </summary>
    static DesignData WithLevels(int count, int fixedLevel = -1)
    {
        var d = new DesignData { level = fixedLevel };
        for (int i = 0; i < count; i++) d.levelsData.Add(new LevelData { sections = { new LevelSectionData { spawnPoints = i } } });
        return d;
    }

    [Theory]
    // chapter, level in chapter, designed levels, fixed level → global level played
    [InlineData(1, 1, 30, -1, 1)]
    [InlineData(2, 3, 30, -1, 13)]
    [InlineData(2, 3, 12, -1, 12)]
    [InlineData(3, 10, 30, -1, 30)]
    [InlineData(4, 1, 30, -1, 30)]   // past the last designed level the last one repeats
    [InlineData(9, 7, 30, -1, 30)]
    [InlineData(2, 3, 30, 5, 5)]     // a fixed level wins over the progress
    [InlineData(1, 1, 30, 0, 1)]     // 0 means no fixed level
    public void Clamped_level_numbers_levels_across_chapters(int chapter, int level, int designed, int fixedLevel, int expected)
    {
        // The expected numbers follow (chapter - 1) * 10 + level, capped at the designed count.
        // Chapter 2 level 3 gives 13, or 12 when just 12 levels exist; chapter 4 level 1 gives 31,
        // which falls back to 30. A positive fixed level replaces the result.
        PlayerSave.ChapterLevel = chapter;
        PlayerSave.Level = level;
        var d = WithLevels(designed, fixedLevel);
        Assert.Equal(expected, d.GetClampedLevel());
        // Level numbers start at 1 and the list at 0, hence the subtraction.
        Assert.Same(d.levelsData[expected - 1], d.GetCurrentLevel());
        Assert.Equal(1, d.GetSectionsCount());
    }

    [Theory]
    // A hand-edited save can hold what the game never writes; the battle must still find a level.
    [InlineData(1, 0)]
    [InlineData(0, 5)]
    [InlineData(-3, -1)]
    public void Progress_below_level_one_plays_level_one_and_says_so(int chapter, int level)
    {
        // At ten levels a chapter these cases come to 0, -5 and -41, which would index before the
        // start of the list if they were not raised to 1.
        PlayerSave.ChapterLevel = chapter;
        PlayerSave.Level = level;
        var d = WithLevels(30);
        Assert.Equal(1, d.GetClampedLevel());
        Assert.Same(d.levelsData[0], d.GetCurrentLevel());
        Assert.Contains("level 1 is played", LogText);
    }

    [Fact]
    public void Shipped_levels_play_in_order_through_the_progress()
    {
        var d = LoadShipped().designData;
        PlayerSave.ChapterLevel = 3;
        PlayerSave.Level = 2;
        // Chapter 3 level 2 is global level 22, so index 21.
        Assert.Same(d.levelsData[21], d.GetCurrentLevel());
    }

    [Fact]
    public void Spawn_cost_lookup_finds_the_first_entry_and_reports_a_missing_type()
    {
        var d = LoadShipped().designData;
        Assert.Equal(2, d.GetUnitSpawnPoint(UnitType.UnitTruck));
        Assert.Equal(8, d.GetUnitSpawnPoint(UnitType.Tower3));
        // Rifle has no spawn cost in the shipped data. The look-up answers with a constant and
        // logs the kind instead of throwing.
        Assert.Equal(DesignData.MissingSpawnCost, d.GetUnitSpawnPoint(UnitType.Rifle));
        Assert.Contains("Rifle", LogText);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(null, 32)]
    [InlineData(null, LevelSectionData.MaxSpawnPoints)]
    [InlineData(0, 32)]
    [InlineData(-4, LevelSectionData.MaxSpawnPoints)]
    public void A_kind_without_a_usable_cost_ends_a_sections_draw_after_one_enemy_and_the_running_sum_stays_sound(int? cost, int budget)
    {
        // Records built in code, as a test or a tool would build them: the loader never checked them.
        var d = new DesignData();
        // A null cost leaves UnitTruck without an entry; zero and negative costs give it an entry
        // that must be treated the same way.
        if (cost is int c) d.spawnDataList.Add(new UnitSpawnData { type = UnitType.UnitTruck, spawnPoint = c });
        d.spawnDataList.Add(new UnitSpawnData { type = UnitType.Tower3, spawnPoint = 3 });

        // The section's draw: at least one enemy, then on while the budget covers the running sum.
        int sum = 0, drawn = 0;
        // The body runs before the budget is tested, so one enemy is drawn even on a budget of 0.
        // If a cost of 0 were added as it stands, the sum would stay at 0 and the loop would end
        // at the 1000 guard instead of after one draw.
        do
        {
            sum += d.GetUnitSpawnPoint(UnitType.UnitTruck);
            drawn++;
        } while (budget >= sum && drawn < 1000);

        Assert.Equal(1, drawn);
        // Also catches overflow: with the largest budget, a sum that wrapped round to a negative
        // number would fail here.
        Assert.True(sum > budget);
        Assert.Contains("UnitTruck", LogText);
    }

    [Fact]
    public void Difficulty_follows_the_curve_at_the_designer_value()
    {
        PlayerSave.SetDesignerValue(DesignElementType.GameProgress, 0.25f);
        var d = new DesignData();
        d.difficultyCurve.keys.Add(new CurveKey { time = 0, value = 0 });
        d.difficultyCurve.keys.Add(new CurveKey { time = 1, value = 2 });
        // Init copies the saved designer value into gameProgress, so the value has to be saved
        // first. At 0.25 along a curve from 0 to 2, the difficulty is 0.5.
        d.Init();
        Assert.Equal(0.25f, d.gameProgress);
        Assert.Equal(0.5f, d.Difficulty, 5);
    }

    [Fact]
    public void Destroyed_enemies_drop_no_coins()
    {
        var units = LoadShipped().unitsData;
        // Goes through the whole enum, so a kind without a reward must answer 0 too.
        foreach (UnitType t in Enum.GetValues<UnitType>()) Assert.Equal(0, units.GetReward(t));
    }

    [Fact]
    public void Unit_lookups_by_card_id_and_by_kind_meet()
    {
        var c = LoadShipped();
        // GetUnit takes either a kind or a card id, and both must return the same record object,
        // not merely equal ones.
        foreach (var card in c.allUnits)
            Assert.Same(c.unitsData.GetUnit(card.unitType), c.unitsData.GetUnit(card.unitID));
        var badge = c.unitsData.GetCircleData(UnitType.Rifle)!;
        var front = badge.GetFrontColor(out var bg, 3);
        // The colour number counts from 1: asking for 3 returns index 2 of both colour lists.
        Assert.Equal(badge.frontColors[2], front);
        Assert.Equal(badge.bgColors[2], bg);
    }

    /// <summary>
    /// Stands in for a scene ship and keeps the captains it is handed, in order, so a test can look
    /// at the latest.
    /// </summary>
    sealed class FakeShip : Behaviour, IShipObject
    {
        public readonly List<Template?> Captains = new();
        public void SetCaptain(Template? template) => Captains.Add(template);
    }

    static FakeShip MakeShip(string name) => new GameObject(name).AddComponent<FakeShip>();

    [Fact]
    public void Switching_the_current_ship_shows_exactly_one_ship_object()
    {
        var ships = LoadFresh().shipData;
        var cannon = MakeShip("cannon");
        var missile = MakeShip("missile");
        ships.BindShip(ShipType.Cannon, cannon);
        ships.BindShip(ShipType.Missile, missile);

        // Both ships are bound by now, so setting the current one has to activate its object and
        // deactivate the other.
        ships.PlayerCurrentShip = ships.GetShipData(ShipType.Missile);
        Assert.False(cannon.GameObject.ActiveSelf);
        Assert.True(missile.GameObject.ActiveSelf);
        ships.PlayerCurrentShip = ships.GetShipData(ShipType.Cannon);
        Assert.True(cannon.GameObject.ActiveSelf);
        Assert.False(missile.GameObject.ActiveSelf);
    }

    [Fact]
    public void Ship_data_loads_the_saved_ship_level_and_captain_and_saves_changes()
    {
        // Saved before GameData is added, because that is when the ship records take their values
        // from the store.
        PlayerSave.SetPlayerShip(ShipType.Missile);
        PlayerSave.SetShipLevel(ShipType.Missile, 3);
        PlayerSave.Captain = CaptainType.Frenzy;
        var content = LoadFresh();
        var frenzy = new Template("Captain_Frenzy", () => new GameObject("captain"));
        // This writes to a captain record, which is why the content comes from LoadFresh and not
        // from the shared copy.
        content.shipData.GetCaptainData(CaptainType.Frenzy)!.captainTemplate = frenzy;
        DesignContent.Current = content;

        var missile = MakeShip("missile");
        var go = new GameObject("data");
        var data = go.AddComponent<GameData>();
        // Ships are bound by the scene after the records loaded: the late binding still shows the right one.
        data.shipData.BindShip(ShipType.Missile, missile);

        Assert.Same(data, GameData.Instance);
        Assert.Equal(ShipType.Missile, GameData.ShipData!.PlayerCurrentShip!.type);
        Assert.Equal(3, GameData.ShipData.PlayerCurrentShip.Level);
        Assert.Equal(CaptainType.Frenzy, GameData.ShipData.PlayerCaptain);
        // Looks at the last captain received, leaving open how many times the ship was told.
        Assert.Same(frenzy, missile.Captains[^1]);

        GameData.ShipData.UpgradeShip();
        Assert.Equal(4, PlayerPrefs.GetInt("shipMissileup"));
        GameData.ShipData.SetPlayerShip(ShipType.Cannon, resetCaptain: true);
        Assert.Equal((int)ShipType.Cannon, PlayerPrefs.GetInt("PlayerShip"));
        // No level was saved for Cannon, so it starts at 1; Missile's upgrade from 3 to 4 does not
        // carry over.
        Assert.Equal(1, GameData.ShipData.PlayerCurrentShip!.Level);
        GameData.ShipData.SetPlayerCaptain(CaptainType.B2);
        Assert.Equal((int)CaptainType.B2, PlayerPrefs.GetInt("PlayerCaptain"));
    }

    /// <summary>
    /// Takes the maximum first, then the minimum. The range and type are set before the build scope
    /// closes, and callers get a row that already shows the saved value.
    /// </summary>
    static DesignElement DesignerRow(float max, float min)
    {
        var go = new GameObject("dev");
        using (World.Build())
        {
            var row = Scripts_.Content_.DeveloperPanelTemplate.Row(go.Transform);
            row.maxValue = max;
            row.minValue = min;
            row.type = DesignElementType.GameProgress;
            return row;
        }
    }

    [Fact]
    public void Designer_slider_shows_the_saved_value_and_saves_at_least_the_minimum()
    {
        PlayerSave.SetDesignerValue(DesignElementType.GameProgress, 7.5f);
        // The position is the value over the maximum: 7.5 / 10 = 0.75. The minimum plays no part
        // in it; counting from 1 would give about 0.72.
        var element = DesignerRow(10, 1);
        Assert.Equal("GameProgress", element.elementNameTxt!.Value);
        Assert.Equal("7.5", element.sliderValueTxt!.Value);
        Assert.Equal(0.75f, element.slider!.Value, 5);
        Assert.Equal(7.5f, PlayerPrefs.GetFloat("design_GameProgress"));

        // The argument is a slider position, not a value: 0 * 10 = 0, which is then raised to the
        // minimum of 1 before it is saved and shown.
        element.OnValueChange(0f);
        Assert.Equal(1f, PlayerPrefs.GetFloat("design_GameProgress"));
        Assert.Equal("1.0", element.sliderValueTxt.Value);

        // A move of the slider widget itself saves too.
        element.slider.Value = 0.5f;
        // Position 0.5 times the maximum of 10 is 5, above the minimum, so it is kept.
        Assert.Equal(5f, PlayerPrefs.GetFloat("design_GameProgress"));
        Assert.Equal("5.0", element.sliderValueTxt.Value);
    }

    [Fact]
    public void Designer_slider_with_no_range_rests_at_zero()
    {
        // With a maximum of 0 the slider sits at 0 and setting it writes that position back.
        PlayerSave.SetDesignerValue(DesignElementType.GameProgress, 3f);
        var element = DesignerRow(0, 0);
        Assert.Equal(0f, element.slider!.Value);
        Assert.Equal("0.0", element.sliderValueTxt!.Value);
        // The saved 3 is replaced just by building the row; the test itself moves nothing.
        Assert.Equal(0f, PlayerPrefs.GetFloat("design_GameProgress"));
    }
}
