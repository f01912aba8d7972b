using Engine;
using Game.Tests.Data;
using Scripts_.Content_;
using Scripts_.Managers_.Pools_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Game.Tests.Combat;

public class HeavyFightTests : DataFixture
{
    [Fact]
    public void A_steady_heavy_fight_allocates_nothing_frame_after_frame()
    {
        GameStatics.Reset();
        Log.ConsoleEnabled = false;
        Rng.Seed(7);
        HeavyFight.Build(20, 60, 300);
        // Every pool and list grows to the fight's peaks within its first two and a half minutes;
        // after that nothing is made.
        Frames(9000);
        Assert.Equal(20, UnitsController.BlueUnits.Count);
        Assert.Equal(60, UnitsController.RedUnits.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1200);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 1200;
        Assert.True(perFrame == 0, $"{perFrame} bytes a frame");
    }
}
