/*
 * Plays a boss train fight frame by frame on the fixture's three wagons of 100 points each and
 * checks the rules that bind wagons, riders, boss bar and level result. Approach sails the ship in
 * until the fight begins, KillCurrent lands a fatal hit on the current wagon, and
 * RunUntilNextWagon waits out its death. Wagons are indexed front first, so play runs from index 2
 * down to 0. Ends collects the level results, true for a win and false for a loss, so comparing it
 * with a one-element list also proves the level ended just once.
 */
using Scripts_.Units_;
using Scripts_.Units_.Boss_;

namespace Game.Tests.Boss;

public sealed class TrainFightTests : TrainFixture
{
    [Fact]
    public void The_fight_starts_at_the_rear_wagon_with_the_bar_at_the_whole_train()
    {
        Approach();
        Assert.Equal(2, Train.CurrentWagonIndex);
        Assert.Same(WagonAt(2), Train.TargetWagon);
        Assert.True(WagonAt(2).CanGetHt);
        Assert.False(WagonAt(1).CanGetHt);
        Assert.False(WagonAt(0).CanGetHt);
        Assert.True(Bar.GameObject.ActiveSelf);
        Assert.Equal(3 * WagonHp, Bar.MaxHealth);
        Assert.Equal(3 * WagonHp, Bar.CurrentHealth);
    }

    [Fact]
    public void Wagons_fall_from_the_rear_to_the_front_and_the_front_one_wins_the_level_once()
    {
        Approach();
        var order = new List<int>();
        // RunUntilNextWagon also returns true once the level has ended, which is what lets the
        // last pass, with no wagon left to step to, succeed.
        for (int k = 0; k < 3; k++)
        {
            int current = Train.CurrentWagonIndex;
            order.Add(current);
            KillCurrent();
            Assert.True(RunUntilNextWagon(current));
        }
        Assert.Equal([2, 1, 0], order);
        // Nothing said after the win changes it.
        Train.OnWagonDestroyed();
        WagonAt(0).TryTakeDamage(50f, DamageType.Normal);
        Frames(60);
        Assert.Equal([true], Ends);
        Assert.True(Train.Won);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Only_the_current_wagon_takes_damage(int waiting)
    {
        Approach();
        var wagon = WagonAt(waiting);
        Assert.False(wagon.TryTakeDamage(30f, DamageType.Normal));
        Assert.Equal(WagonHp, wagon.RemainingHealth);
        Assert.True(WagonAt(2).TryTakeDamage(30f, DamageType.Normal));
        // The bar sums the wagons, so one accepted hit of 30 leaves 300 - 30 = 270; had the
        // refused hit leaked through, it would read 240.
        Assert.Equal(3 * WagonHp - 30f, Bar.CurrentHealth, 3);
    }

    [Fact]
    public void No_wagon_can_be_hit_between_a_death_and_the_next_wagon_seven_seconds_later()
    {
        Approach();
        KillCurrent();
        int frames = 0;
        // The limit of nine seconds keeps a train that never moves on from hanging the test; the
        // index check after the loop then fails instead. Each pass tests the wagons before running
        // a frame, so the moment right after the killing blow is covered too.
        while (Train.CurrentWagonIndex == 2 && frames < 60 * 9)
        {
            for (int i = 0; i < 3; i++)
            {
                Assert.False(WagonAt(i).CanGetHt, $"wagon {i} hittable {frames} frames after the death");
                Assert.False(WagonAt(i).TryTakeDamage(1f, DamageType.Normal));
            }
            Frames(1);
            frames++;
        }
        Assert.Equal(1, Train.CurrentWagonIndex);
        // The window allows three frames early and six late around the sum of the two wagon
        // delays.
        Assert.InRange(frames / 60f, Wagon.DeathDuration + Wagon.AfterReleaseDelay - 0.05f, Wagon.DeathDuration + Wagon.AfterReleaseDelay + 0.1f);
        Assert.True(WagonAt(1).CanGetHt);
        Assert.Equal(2 * WagonHp, Bar.CurrentHealth);
    }

    [Fact]
    public void Riders_die_one_after_another_with_their_wagon_before_it_is_released()
    {
        Approach();
        KillCurrent();
        // The rear wagon carries no riders, so it has to fall first to make the two-rider wagon at
        // index 1 current.
        Assert.True(RunUntilNextWagon(2));
        var wagon = WagonAt(1);
        var riders = wagon.wagonUnits;
        Assert.Equal(2, riders.Count);
        Assert.All(riders, r => Assert.True(r.CanGetHt));
        KillCurrent();
        // Null means still alive, so only the first sighting of a death is stored. The check runs
        // before the frame advances, which lets a death caused by the killing blow itself read as
        // second 0.
        var deaths = new float?[riders.Count];
        int frames = 0;
        while (!wagon.Released && frames < 60 * 6)
        {
            for (int i = 0; i < riders.Count; i++)
                if (deaths[i] == null && riders[i].HealthController!.IsDeath) deaths[i] = frames / 60f;
            Frames(1);
            frames++;
        }
        Assert.True(wagon.Released);
        // Two riders over four seconds of burning: at once and two seconds later.
        Assert.Equal(0f, deaths[0]!.Value, 2);
        Assert.InRange(deaths[1]!.Value, 1.95f, 2.05f);
        Assert.All(riders, r => Assert.False(r.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_rider_shot_down_earlier_still_counts_as_a_step_of_the_wagon_s_death()
    {
        Approach();
        KillCurrent();
        Assert.True(RunUntilNextWagon(2));
        var wagon = WagonAt(1);
        var first = wagon.wagonUnits[0];
        var second = wagon.wagonUnits[1];
        Assert.True(first.TryTakeDamage(1000f, DamageType.Normal));
        Assert.True(first.HealthController!.IsDeath);
        // This hits the wagon, not a rider. With both riders alive the second would die about two
        // seconds in; here one frame has to be enough, because the dead first rider must not use
        // up a step.
        KillCurrent();
        Frames(1);
        // The first step finds the second rider (the only one alive) and kills it at once.
        Assert.True(second.HealthController!.IsDeath);
    }

    /// <summary>
    /// Damage beyond a wagon's remaining health must not spill into the bar. With an overkill of 35
    /// the rear wagon takes 40, leaving the bar at 260, then 60 + 35 = 95, and the bar must stop at
    /// 200, not 165.
    /// </summary>
    [Theory]
    // overkill on each killing blow
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(1000f)]
    public void The_boss_bar_follows_the_wagons_and_reaches_zero_exactly_with_the_front_one(float overkill)
    {
        Approach();
        for (int k = 0; k < 3; k++)
        {
            int current = Train.CurrentWagonIndex;
            Assert.True(Train.CurrentWagon!.TryTakeDamage(40f, DamageType.Normal));
            Assert.Equal((current + 1) * WagonHp - 40f, Bar.CurrentHealth, 3);
            KillCurrent(overkill);
            Assert.Equal(current * WagonHp, Bar.CurrentHealth);
            // Reduces the bar to empty or not empty: it may be empty only after wagon 0 has died.
            Assert.Equal(current == 0 ? 0f : 1f, Bar.CurrentHealth > 0f ? 1f : 0f);
            Assert.True(RunUntilNextWagon(current));
        }
        Assert.Equal(0f, Bar.CurrentHealth);
        Assert.Equal(0f, Train.TrainCurrentHealth);
        Assert.Equal([true], Ends);
    }

    [Fact]
    public void A_released_wagon_rolls_fifteen_units_back_in_two_seconds()
    {
        Approach();
        var wagon = WagonAt(2);
        KillCurrent();
        Assert.True(RunUntil(() => wagon.Released, 60 * 5));
        float start = wagon.Position.Y;
        Assert.True(wagon.IsRolling);
        Assert.True(RunUntil(() => !wagon.IsRolling, 60 * 3));
        // Compared at zero decimals, so both heights are rounded to whole units and a small error
        // in the roll is tolerated.
        Assert.Equal(start - Wagon.RollBackDistance, wagon.Position.Y, 0);
        Assert.Null(wagon.Transform.Parent);
    }

    [Fact]
    public void A_second_fight_start_changes_nothing()
    {
        Approach();
        // The damage comes first so that a restarted fight would show up as a bar refilled to 300.
        Assert.True(WagonAt(2).TryTakeDamage(30f, DamageType.Normal));
        Train.EnterFight();
        Assert.Equal(2, Train.CurrentWagonIndex);
        Assert.Equal(3 * WagonHp - 30f, Bar.CurrentHealth, 3);
    }

    [Fact]
    public void The_ship_losing_its_last_unit_during_the_approach_loses_the_level_once()
    {
        var unit = Place(SlotAt(0, 0), UnitType.Rifle);
        InFrame(() => Ship.CurrentState = Ship.BossFightState);
        Frames(10);
        // Guards the premise: the unit has to die while the ship is still approaching, before the
        // train's fight begins.
        Assert.False(Train.IsFighting);
        Assert.True(unit.TryTakeDamage(10_000f, DamageType.Normal));
        Frames(60 * 5);
        Assert.Equal([false], Ends);
        Assert.False(Train.Won);
    }
}

public sealed class RiderFightTests : TrainFixture
{
    [Fact]
    public void Riders_fight_only_while_their_wagon_is_current()
    {
        Scripts_.Content_.CombatContent.Build();
        Place(SlotAt(2, 1), UnitType.Rifle);
        Approach();
        Frames(2);
        // The same rider list is checked before and after the rear wagon falls, so only the change
        // of current wagon separates the two results.
        var waiting = WagonAt(1).wagonUnits;
        Assert.All(waiting, r => Assert.False(r.IsFighting));
        Assert.All(waiting, r => Assert.False(r.CanGetHt));
        KillCurrent();
        Assert.True(RunUntilNextWagon(2));
        Frames(2);
        Assert.All(waiting, r => Assert.True(r.IsFighting));
        Assert.All(waiting, r => Assert.True(r.CanGetHt));
    }
}

public sealed class DeckAgainstTrainTests : TrainFixture
{
    [Fact]
    public void The_deck_s_soldiers_shoot_the_train_down_wagon_by_wagon_and_win_the_level()
    {
        Scripts_.Content_.CombatContent.Build();
        Place(SlotAt(2, 1), UnitType.Rifle);
        Place(SlotAt(2, 2), UnitType.RPG);
        Approach();
        var fallen = new List<int>();
        // Stops at the level's end or after 7200 frames, two minutes of play, so a stalled fight
        // fails the checks below rather than running on.
        for (int frame = 0; frame < 60 * 120 && Ends.Count == 0; frame++)
        {
            // Dead wagons are noted before each frame is run, so the front wagon is listed only if
            // its death comes at least one frame before the level ends. Two deaths within one
            // frame would be listed lower index first and break the expected order.
            for (int i = 0; i < Train.wagons.Count; i++)
                if (Train.wagons[i].IsDead && !fallen.Contains(i)) fallen.Add(i);
            Frames(1);
        }
        Assert.Equal([2, 1, 0], fallen);
        Assert.Equal([true], Ends);
        Assert.Equal(0f, Bar.CurrentHealth);
    }
}
