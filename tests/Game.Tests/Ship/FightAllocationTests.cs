/*
 * Measures the managed memory that a running fight allocates. It fills the deck, sets forty pooled
 * enemies against it, lets 300 frames pass as a warm-up, and then allows less than 1024 bytes for
 * the next 300.
 */
using System.Numerics;
using Scripts_.Pools_;
using Scripts_.Units_;

namespace Game.Tests.Ship;

public sealed class FightAllocationTests : DeckFixture
{
    [Fact]
    public void A_full_deck_fighting_enemies_in_range_allocates_nothing_per_frame()
    {
        // The fight's draws from a known start, whatever ran before in this process.
        Engine.Rng.Seed(Engine.Rng.DefaultSeed);
        foreach (var slot in Ship.slots) slot.AddUnit(Scripts_.Content_.UnitTemplates.SoldierKinds[Ship.slots.IndexOf(slot) % 8], 1, false, UnitTeamType.Blue);
        Assert.True(RunUntil(() => Ship.ShipUnits.TrueForAll(u => u.AddedToMap)));
        Ship.shipSpeed = 0f;
        Ship.EnterFight();
        var pool = ObjectPoolsBase<UnitStateMachine>.Instance!;
        for (int i = 0; i < 40; i++)
        {
            // Five columns and eight rows, both 2 apart: enemy 7 stands at x = 8 + 2 · 2 = 12 and
            // y = 1 · 2 = 2 from the ship.
            var enemy = pool.SpawnFromPool(UnitStateMachine.GetNameInPool(UnitType.Frost, 1), Ship.Position + new Vector3(8f + (i % 5) * 2f, (i / 5) * 2f, 0f), Quaternion.Identity, null)!;
            enemy.ConvertTeam(UnitTeamType.Red);
        }
        Frames(300); // everyone fighting, every shot's tweens and routines warm
        // Proves the fight is really on; an idle ship could pass the byte limit too.
        Assert.Equal(40, Ship.availableHitAbles.Count);
        Assert.All(Ship.ShipUnits, u => Assert.True(u.IsFighting));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // One object a frame, at 24 bytes or more on a 64-bit runtime, would come to 7200 bytes
        // and fail.
        Assert.True(bytes < 1024, $"{bytes} bytes over 300 frames");
    }
}
