using Engine;
using Scripts_.UI_.PVP_;

namespace Game.Tests.Pvp;

/// <summary>The tug-of-war bar's targets from both ships' health.</summary>
public sealed class TugOfWarTests : GameFixture
{
    [Theory]
    [InlineData(100f, 100f, 0.5f, -0.5f, 3f)]   // both full: half each
    [InlineData(100f, 50f, 0.75f, -0.25f, 3f)]  // the opponent at half
    [InlineData(10f, 100f, 0.05f, -0.95f, 0.5f)] // the player nearly gone: the boundary creeps
    [InlineData(100f, 20f, 0.9f, -0.1f, 0.5f)]  // the player holds most of the bar
    [InlineData(50f, 100f, 0.25f, -0.75f, 3f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f)]          // both empty on one step: level, so the player's side reads ahead
    public void The_fills_move_towards_half_of_each_sides_lost_fraction(float blue, float red, float blueTarget, float redTarget, float speed)
    {
        var ui = new GameObject("bar").AddComponent<PvpProgressUi>();
        PvpProgressUi.SetMaxHealths(100f, 100f);
        PvpProgressUi.UpdateShipsHealth(blue, red);
        Assert.Equal(blueTarget, ui.BlueTargetScale, 3);
        Assert.Equal(redTarget, ui.RedTargetScale, 3);
        Assert.Equal(speed, ui.adjustProgressSpeed);
        // The two fills always make the whole bar.
        Assert.Equal(1f, ui.BlueTargetScale - ui.RedTargetScale, 3);
    }

    [Fact]
    public void The_fills_follow_their_targets_and_a_round_start_puts_them_back_in_the_middle()
    {
        var go = new GameObject("bar");
        var ui = go.AddComponent<PvpProgressUi>();
        ui.blueTeamFillTf = new GameObject("blue", go.Transform).Transform;
        ui.redTeamFillTf = new GameObject("red", go.Transform).Transform;
        ui.blueTeamFillTf.LocalScale = new System.Numerics.Vector3(0.5f, 1f, 1f);
        ui.redTeamFillTf.LocalScale = new System.Numerics.Vector3(-0.5f, 1f, 1f);
        PvpProgressUi.SetMaxHealths(100f, 100f);
        PvpProgressUi.UpdateShipsHealth(100f, 50f);
        Frames(240);
        Assert.Equal(0.75f, ui.BlueScale, 2);
        Assert.Equal(-0.25f, ui.RedScale, 2);
        PvpProgressUi.SetMaxHealths(80f, 120f);
        Assert.Equal(0.5f, ui.BlueTargetScale);
        Assert.Equal(-0.5f, ui.RedTargetScale);
    }
}
