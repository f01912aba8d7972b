/*
 * Checks how the ship moves in a boss fight: the speed pulse, the bobbing around a target height,
 * and the pace it keeps between wagons. Two movement modes are started directly through InFrame,
 * while the later tests reach the train with Approach and let the fight choose the mode. Positions
 * and velocities are sampled once a frame at 60 frames a second.
 */
using System.Numerics;
using Scripts_.Ship_;

namespace Game.Tests.Boss;

public sealed class ShipMovementTests : TrainFixture
{
    /// <summary>
    /// The peak lies half of the way to the upper value: 4 + 13.6 / 2 = 10.8, which is 2.7 times 4.
    /// At a quarter of the cycle three quarters of that rise is reached: 4 + 0.75 * 6.8 = 9.1. Past
    /// 1 the value stays at the start.
    /// </summary>
    [Theory]
    // t, value of the cycle from 4 to 17.6 (the pulse of a ship of speed 4)
    [InlineData(0f, 4f)]
    [InlineData(0.25f, 9.1f)]
    [InlineData(0.5f, 10.8f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 4f)]
    public void The_cycle_curve_starts_and_ends_low_and_peaks_halfway(float t, float expected)
    {
        Assert.Equal(expected, ShipStateMachine.CycleValue(4f, 4f * ShipStateMachine.SpeedPulseFactor, t), 3);
    }

    [Fact]
    public void The_speed_pulse_runs_from_the_ship_s_speed_to_2_7_times_it_cycle_after_cycle()
    {
        InFrame(Ship.EnterAutoSpeedMovement);
        float duration = Ship.CycleDuration;
        Assert.InRange(duration, ShipStateMachine.MinCycleDuration, ShipStateMachine.MaxCycleDuration);
        float min = float.MaxValue, max = 0f;
        // Just over two cycles, so that the low and the peak are sampled more than once and a jump
        // between cycles would show.
        int frames = (int)(duration * 2.2f * 60f);
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            float v = Ship.rb!.Velocity.Y;
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.Equal(duration, Ship.CycleDuration);
        Assert.InRange(min, Ship.shipSpeed, Ship.shipSpeed * 1.05f);
        Assert.InRange(max, Ship.shipSpeed * 2.65f, Ship.shipSpeed * 2.7f + 0.001f);
    }

    [Fact]
    public void After_the_movement_stops_the_ship_keeps_its_velocity_a_tenth_of_a_second()
    {
        InFrame(Ship.EnterAutoSpeedMovement);
        Frames(30);
        InFrame(Ship.ExitAutoMovement);
        var before = Ship.rb!.Velocity;
        Assert.NotEqual(Vector2.Zero, before);
        // Three frames are 0.05 s, still within the tenth of a second; with the next five it is
        // 0.13 s, and the velocity must be zero.
        Frames(3);
        Assert.Equal(before, Ship.rb.Velocity);
        Assert.False(Ship.IsAutoMoving);
        Frames(5);
        Assert.Equal(Vector2.Zero, Ship.rb.Velocity);
    }

    [Fact]
    public void Bobbing_rises_at_most_five_above_the_target_height()
    {
        const float height = 20f;
        // The target height is passed as a function, here a constant one.
        InFrame(() => Ship.EnterAutoMovement(() => height));
        float top = float.MinValue, bottom = float.MaxValue;
        int frames = (int)(Ship.CycleDuration * 60f) + 10;
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            top = MathF.Max(top, Ship.Position.Y);
            bottom = MathF.Min(bottom, Ship.Position.Y);
        }
        Assert.InRange(top, height + 4.9f, height + 5.001f);
        // The bobbing is one-sided: the ship returns close to the target height but does not sink
        // below it.
        Assert.InRange(bottom, height - 0.001f, height + 0.2f);
    }

    [Fact]
    public void Between_wagons_the_ship_keeps_pace_with_the_train_and_then_bobs_beside_the_next()
    {
        Approach();
        Assert.True(RunUntil(() => Ship.IsAutoMoving, 600), "the ship never settled beside the rear wagon");
        KillCurrent();
        // The fight works from the rear forward, so once wagon 2 is destroyed the next target is
        // index 1.
        var wagon = WagonAt(2);
        Assert.True(RunUntil(() => wagon.Released, 60 * 5));
        Frames(30);
        Assert.False(Ship.IsAutoMoving);
        Assert.Equal(Train.speed, Ship.rb!.Velocity.Y, 3);
        Assert.True(RunUntil(() => Train.CurrentWagonIndex == 1, 60 * 4));
        Assert.True(RunUntil(() => Ship.IsAutoMoving, 600), "the ship never settled beside the next wagon");
        float aim = WagonAt(1).HitTargetPosition.Y;
        // The range is the bobbing's 0 to 5 above the aim, with half a unit to spare on both
        // sides.
        Assert.InRange(Ship.Position.Y, aim - 0.5f, aim + 5.5f);
    }

    [Fact]
    public void Entering_the_boss_state_again_skips_the_rush_to_the_train()
    {
        Approach();
        Assert.True(RunUntil(() => Ship.IsAutoMoving, 600));
        Assert.True(Ship.BossFightState.ReachedToBoss);
        // Leaving for the normal fight and coming back resets ShowedTrain but keeps ReachedToBoss,
        // which is what skips the rush.
        InFrame(() => Ship.CurrentState = Ship.FightState);
        InFrame(() => Ship.CurrentState = Ship.BossFightState);
        Assert.False(Ship.BossFightState.ShowedTrain);
        Assert.True(Ship.BossFightState.ReachedToBoss);
    }

    [Fact]
    public void A_ship_already_level_with_the_target_wagon_starts_bobbing_at_once()
    {
        // The train draws ahead until its rear wagon is level with the ship, so the ship is level when its fight begins.
        Approach();
        // Confirms the starting condition: anything above half a unit below the aim counts as
        // level here.
        Assert.True(Ship.Position.Y >= Train.TargetWagon!.HitTargetPosition.Y - 0.5f);
        // One frame for the train's word to reach the ship, one physics step to start.
        Assert.True(RunUntil(() => Ship.IsAutoMoving, 3));
        Assert.False(Ship.BossFightState.UpdatingShipSpeed);
    }
}
