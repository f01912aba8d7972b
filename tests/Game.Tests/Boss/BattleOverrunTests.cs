/*
 * Runs a battle record frame by frame past its limit of game time and checks that CheckOverrun
 * reports the fault once, then stays quiet.
 */
using Engine;
using Scripts_.Managers_;

namespace Game.Tests.Boss;

public sealed class BattleOverrunTests : GameFixture
{
    [Fact]
    public void A_battle_still_running_after_thirty_minutes_of_game_time_is_a_fault_once()
    {
        using var log = Log.Capture();
        BattleRecord.Begin(10, 1, 50, 3);
        int faults = 0;
        // At 60 frames a second this covers 31 minutes at most, and it stops at the first fault.
        for (int i = 0; i < 60 * 60 * 31 && faults == 0; i++)
        {
            Frames(1);
            if (BattleRecord.CheckOverrun()) faults++;
            if (i == 60 * 60 * 29) Assert.Null(BattleRecord.Fault);
        }
        Assert.Equal(1, faults);
        Assert.Equal("fault", BattleRecord.Outcome);
        Assert.InRange(BattleRecord.GameTime, BattleRecord.MaxGameSeconds, BattleRecord.MaxGameSeconds + 0.1);
        Assert.False(BattleRecord.CheckOverrun());
        Assert.True(log.Contains("30 minutes of game time", LogLevel.Error));
    }
}
