/*
 * Checks how delivered oil turns into energy and then into extra power choices. Each test sets the
 * meter's size and the worth of a drop, starts the meter with DroneUiController.Init, and sends
 * drops with SpawnOil. Drops need time to fly, so frames must pass before the meter is read.
 * Earned choices are spent through TryShowExtraChoices, which reports whether it has anything to
 * show and calls back when the last one is done.
 */
using System.Numerics;
using Scripts_.UI_.Gameplay_;

namespace Game.Tests.Abilities;

public sealed class OilMeterTests : AbilityFixture
{
    public OilMeterTests() => Data.designData = LoadFresh().designData;

    /// <summary>
    /// Writes into the design data loaded for this test, and runs before Init and the first drop so
    /// that both see the same numbers.
    /// </summary>
    void Tune(float max, float each)
    {
        Data.designData.droneData.maxEnergyNeed = max;
        Data.designData.droneData.eachOilEnergy = each;
    }

    /// <summary>
    /// Three drops of 4 make 12, so a meter of 10 pays one choice and keeps 2. One drop of 25
    /// leaves 5 but pays one choice, while five separate drops of 4 reach 10 twice and pay two.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f, 1, 4f, 0)]
    [InlineData(10f, 4f, 2, 8f, 0)]
    [InlineData(10f, 4f, 3, 2f, 1)]
    [InlineData(10f, 5f, 2, 0f, 1)]
    [InlineData(10f, 4f, 5, 0f, 2)]
    [InlineData(10f, 25f, 1, 5f, 1)] // more than two fills at once still pays one choice
    public void Each_full_meter_pays_one_extra_choice_and_keeps_the_rest(float max, float each, int deliveries, float energy, int choices)
    {
        Tune(max, each);
        var hud = Hud();
        DroneUiController.Init(true);
        for (int i = 0; i < deliveries; i++) DroneUiController.SpawnOil(new Vector3(10f, 5f, 0f));
        Frames(90); // every drop has arrived
        Assert.Equal(energy, hud.Oil.CurrentEnergy, 3);
        Assert.Equal(choices, hud.Oil.ExtraChoiceCount);
        Assert.Equal(choices + " X", hud.Oil.countTxt!.Value);
        Assert.Equal(choices, DroneUiController.ExtraChoicesEarned);
        // The cover over the meter shrinks as it fills.
        Frames(20);
        // The cover is the empty share: 4 of 10 leaves 0.6.
        Assert.Equal(1f - energy / max, hud.Oil.fillImage!.FillAmount, 2);
    }

    [Fact]
    public void Nothing_earned_means_the_preparation_goes_on_at_once()
    {
        Hud();
        DroneUiController.Init(true);
        bool finished = false;
        Assert.False(DroneUiController.Instance!.TryShowExtraChoices(() => finished = true));
        Assert.False(finished);
    }

    [Fact]
    public void Earned_choices_are_offered_one_after_another_and_the_preparation_goes_on_once()
    {
        Tune(10f, 10f);
        var hud = Hud();
        DroneUiController.Init(true);
        DroneUiController.SpawnOil(Vector3.Zero);
        DroneUiController.SpawnOil(Vector3.Zero);
        Assert.True(FramesUntil(() => hud.Oil.ExtraChoiceCount == 2, 120));
        int offered = 0, finished = 0;
        // Replaces the choice window and answers at once, so the chain runs on without a player.
        DroneUiController.ShowPowerChoiceHook = next => { offered++; next(); };
        Assert.True(hud.Oil.TryShowExtraChoices(() => finished++));
        Assert.True(FramesUntil(() => finished > 0, 400));
        // Extra frames give a wrongly repeated offer or callback time to show up in the counts.
        Frames(120);
        Assert.Equal(2, offered);
        Assert.Equal(1, finished);
        Assert.Equal(0, hud.Oil.ExtraChoiceCount);
        Assert.Equal("0 X", hud.Oil.countTxt!.Value);
    }

    [Fact]
    public void The_meter_starts_empty_each_battle_and_hides_in_a_duel()
    {
        Tune(10f, 4f);
        var hud = Hud();
        DroneUiController.Init(true);
        DroneUiController.SpawnOil(Vector3.Zero);
        Assert.True(FramesUntil(() => hud.Oil.CurrentEnergy > 0f, 120));
        DroneUiController.Init(false);
        Assert.False(hud.Oil.all!.ActiveSelf);
        Assert.Equal(0f, hud.Oil.CurrentEnergy);
        Assert.Equal(0, hud.Oil.ExtraChoiceCount);
    }
}
