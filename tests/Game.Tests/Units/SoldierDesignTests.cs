/*
 * Checks the shipped content data itself, without a scene: each soldier kind needs positive stats
 * and badge colours, and the starting battle deck may name only soldiers.
 */
using Game.Tests.Data;
using Scripts_.Content_;
using Scripts_.Units_;

namespace Game.Tests.Units;

public sealed class SoldierDesignTests
{
    /// <summary>
    /// The cases come from the template list, so a kind added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<UnitType> Soldiers()
    {
        var data = new TheoryData<UnitType>();
        foreach (var kind in UnitTemplates.SoldierKinds) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Soldiers))]
    public void Every_soldier_kind_has_its_stats_and_a_badge_colour_for_each_level(UnitType kind)
    {
        var units = DataFixture.LoadShippedContent().unitsData;
        var stats = units.GetUnit(kind);
        Assert.NotNull(stats);
        Assert.True(stats!.health > 0f && stats.damage > 0f && stats.attackSpeed > 0f && stats.range > 0f);
        var badge = units.GetCircleData(kind);
        Assert.NotNull(badge);
        // Units have three merge levels and each needs its own front and background colour.
        Assert.True(badge!.frontColors.Count >= 3 && badge.bgColors.Count >= 3);
        Assert.True(UnitStateMachine.IsSoldier(kind));
    }

    [Fact]
    public void The_starting_battle_deck_names_soldier_kinds_only()
    {
        var content = DataFixture.LoadShippedContent();
        foreach (var id in content.gameConfig.startingBattleDeckID)
        {
            // An id without unit data fails here, before its kind is looked at.
            var unit = content.unitsData.GetUnit(id);
            Assert.NotNull(unit);
            Assert.True(UnitStateMachine.IsSoldier(unit!.type), unit.type.ToString());
        }
    }
}
