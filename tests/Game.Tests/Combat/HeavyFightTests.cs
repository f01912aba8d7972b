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
        // Every pool grows to what the fight needs within the first minute; after that nothing is made.
        Frames(3600);
        Assert.Equal(20, UnitsController.BlueUnits.Count);
        Assert.Equal(60, UnitsController.RedUnits.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
        Assert.True(perFrame == 0, $"{perFrame} bytes a frame");
    }
}
