/*
 * Checks how a ship's range turns enemies into targets, and how the ship's fight and preparation
 * phases act on its units and its movement. Enemy puts a red soldier into the world and Ahead
 * gives points relative to the ship; the tests then move or hurt that soldier and read the ship's
 * lists. inRangeUnits and inRangeTargets hold what is near, while availableHitAbles holds what may
 * be shot at. A move shows in those lists only once frames have run, so the tests call Frames
 * before they read them.
 */
using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Pools_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Game.Tests.Ship;

public sealed class RangeAndTargetTests : DeckFixture
{
    /// <summary>An enemy soldier standing on its own at a world point, alive and registered.</summary>
    HumanUnitStateMachine Enemy(Vector3 at, UnitType kind = UnitType.Frost)
    {
        var unit = (HumanUnitStateMachine)ObjectPoolsBase<UnitStateMachine>.Instance!
            .SpawnFromPool(UnitStateMachine.GetNameInPool(kind, 1), at, Quaternion.Identity, null)!;
        unit.ConvertTeam(UnitTeamType.Red);
        // The health controller may be missing right after the spawn, so up to ten frames are
        // given for it. ComeToLife then runs only for a unit that is not on the map yet, which
        // keeps a registered one from being registered twice.
        Assert.True(RunUntil(() => unit.HealthController != null, 10));
        if (!unit.AddedToMap) unit.ComeToLife();
        return unit;
    }

    Vector3 Ahead(float x, float y) => Ship.Position + new Vector3(x, y, 0f);

    /// <summary>
    /// The enemy stands 10 units away, the root of 64 + 36. The soldier is first seen in
    /// ReadyForFightState, so its later fighting can only come from the enemy's arrival.
    /// </summary>
    [Fact]
    public void An_enemy_inside_the_range_becomes_a_target_and_waiting_units_fight_it()
    {
        var soldier = Place(SlotAt(2, 0), UnitType.Rifle);
        Ship.EnterPreparation();
        Frames(2);
        Assert.Same(soldier.ReadyForFightState, soldier.CurrentState);
        var enemy = Enemy(Ahead(8f, 6f));
        Frames(2);
        Assert.Contains(enemy, Ship.inRangeUnits);
        Assert.Contains(enemy, Ship.availableHitAbles);
        Assert.True(soldier.IsFighting);
        Assert.Same(enemy, soldier.target);
    }

    /// <summary>
    /// The offsets (6, 3) and (6, -3) are both about 6.7 long, so distance cannot decide and the
    /// order in availableHitAbles does. That order is asserted first because the tie rule rests on
    /// it.
    /// </summary>
    [Fact]
    public void Of_two_targets_at_the_same_distance_the_earlier_one_is_chosen()
    {
        var soldier = Place(SlotAt(1, 1), UnitType.Rifle);
        var first = Enemy(soldier.Position + new Vector3(6f, 3f, 0f));
        var second = Enemy(soldier.Position + new Vector3(6f, -3f, 0f));
        Frames(2);
        Assert.Equal(new[] { first, second }, Ship.availableHitAbles.Select(h => h.Unit));
        Assert.Same(first, UnitsController.GetClosestTarget(soldier)!.Unit);
    }

    [Theory]
    [InlineData(GameMode.PVE, true)]
    [InlineData(GameMode.PVP, false)]
    public void A_target_leaving_the_range_alive_waits_again_only_in_the_one_ship_mode(GameMode mode, bool waits)
    {
        GameStaticData.GameMode = mode;
        Place(SlotAt(1, 0), UnitType.Rifle); // something for the enemy to shoot at
        Ship.EnterFight();
        var enemy = Enemy(Ahead(6f, 4f));
        Frames(2);
        Assert.True(enemy.IsFighting);
        // The enemy is carried 200 units sideways without being hurt, so it leaves the lists by
        // distance and not by death.
        enemy.Position = Ahead(200f, 0f);
        Frames(2);
        Assert.DoesNotContain(enemy, Ship.inRangeUnits);
        Assert.DoesNotContain(enemy, Ship.availableHitAbles);
        Assert.Equal(waits, enemy.CurrentState == enemy.ReadyForFightState);
    }

    /// <summary>
    /// With targets 4 and 9 units away the soldier starts on the nearer one. No frame runs after
    /// the hit, so TakeDamage itself has to clear the three lists and hand the soldier its next
    /// target.
    /// </summary>
    [Fact]
    public void A_killed_target_leaves_every_list_and_its_shooters_turn_to_the_next()
    {
        var soldier = Place(SlotAt(2, 1), UnitType.Rifle);
        var near = Enemy(soldier.Position + new Vector3(4f, 0f, 0f));
        var far = Enemy(soldier.Position + new Vector3(9f, 0f, 0f));
        Ship.EnterFight();
        Frames(2);
        Assert.Same(near, soldier.target);
        near.TakeDamage(AttackType.Bullet, DamageType.Normal, 1000f, near.Position);
        Assert.DoesNotContain(near, Ship.availableHitAbles);
        Assert.DoesNotContain(near, Ship.inRangeTargets);
        Assert.DoesNotContain(near, Ship.inRangeUnits);
        Assert.Same(far, soldier.target);
    }

    [Fact]
    public void A_target_out_of_reach_keeps_the_fire_clock_still_until_it_comes_within_reach()
    {
        var soldier = Place(SlotAt(2, 0), UnitType.Rifle); // reach 16
        // The offset (10, 14) is about 17.2 long, just past the reach of 16, yet the enemy is
        // still picked as a target. The later offset (6, 2) is about 6.3 long and lets the clock
        // run.
        var enemy = Enemy(soldier.Position + new Vector3(10f, 14f, 0f));
        Ship.EnterFight();
        Frames(2);
        Assert.Same(enemy, soldier.target);
        // The ship sails on in its fight; hold it still so only the enemy moves.
        Ship.rb!.Velocity = Vector2.Zero;
        Ship.EnterPreparation();
        // Preparation ends the ship's fight, so the soldier is sent back into its own fight by
        // hand; otherwise a still clock would prove nothing about reach.
        soldier.EnterFight();
        Frames(20);
        Assert.Equal(0f, soldier.gun!.ShootTimer);
        enemy.Position = soldier.Position + new Vector3(6f, 2f, 0f);
        Frames(20);
        Assert.True(soldier.gun.ShootTimer > 0f);
    }

    [Fact]
    public void An_immune_enemy_stays_in_range_but_is_not_a_target_until_the_targets_are_reset()
    {
        // The enemy starts 300 units away so that CanGetHt is already false when the range first
        // meets it.
        var enemy = Enemy(Ahead(300f, 0f));
        enemy.CanGetHt = false;
        enemy.Position = Ahead(6f, 4f);
        Frames(2);
        Assert.Contains(enemy, Ship.inRangeTargets);
        Assert.DoesNotContain(enemy, Ship.availableHitAbles);
        enemy.CanGetHt = true;
        // ResetTargets is followed by no frame, so the reset alone must let the enemy in; setting
        // CanGetHt back is not what the test relies on.
        Ship.ResetTargets();
        Assert.Contains(enemy, Ship.availableHitAbles);
    }

    sealed class Chunk : ILevelChunk
    {
        public Transform? restPoint { get; init; }
        public BossType bossType { get; init; }
    }

    [Theory]
    // rest point height above the ship, whether it counts as reached
    [InlineData(20f, false)]
    [InlineData(7.01f, false)]
    [InlineData(7f, true)]
    [InlineData(-3f, true)]
    public void A_rest_point_counts_as_reached_seven_units_ahead(float above, bool reached)
    {
        var rest = new GameObject("rest").Transform;
        rest.Position = Ship.Position + new Vector3(0f, above, 0f);
        Ship.CurrentLevelChunk = new Chunk { restPoint = rest };
        Assert.Equal(reached, Ship.PassedSection());
        // The same rest point is asked about again, so a height of 7 or -3 that has just counted
        // as reached must stop counting once a player service says the game is PvP.
        new GameObject("pvp").AddComponent<PlayerService>().isPvp = true;
        Assert.False(Ship.PassedSection());
    }

    [Fact]
    public void Passing_the_last_rest_point_without_a_boss_ends_the_game_as_a_win()
    {
        var rest = new GameObject("rest").Transform;
        rest.Position = Ship.Position + new Vector3(0f, 3f, 0f);
        var chunks = new List<ILevelChunk> { new Chunk { restPoint = rest } };
        var ended = new List<bool>();
        int preparations = 0;
        // The hook knows index 0 only. The rest point lies 3 units ahead, within the 7 that count
        // as reached, so the fight moves SectionIndex to 1, finds no chunk there and ends the game
        // with true instead of entering a preparation.
        BattleFlowHooks.TryGetLevelChunk = i => i < chunks.Count ? chunks[i] : null;
        BattleFlowHooks.EnterEndGame = ended.Add;
        BattleFlowHooks.EnterPreparation = () => preparations++;
        Ship.SectionIndex = 0;
        Assert.True(Ship.TrySetSection());
        Ship.EnterFight();
        Frames(2);
        Assert.Equal(1, Ship.SectionIndex);
        Assert.Equal(new[] { true }, ended);
        Assert.Equal(0, preparations);
    }

    [Fact]
    public void A_fighting_ship_sails_up_at_its_speed_and_stops_when_the_fight_ends()
    {
        Ship.EnterFight();
        Frames(2);
        Assert.Equal(new Vector2(0f, Ship.shipSpeed), Ship.rb!.Velocity);
        float y = Ship.Position.Y;
        Frames(30);
        Assert.True(Ship.Position.Y > y + 1f);
        Ship.EnterPreparation();
        Assert.Equal(Vector2.Zero, Ship.rb.Velocity);
    }

    /// <summary>
    /// Two seconds are 120 frames. After 100 the unit is still injured, and it must be healed
    /// within 60 more.
    /// </summary>
    [Fact]
    public void A_preparation_after_a_fight_heals_after_two_seconds_and_not_if_it_ended_before()
    {
        var unit = Place(SlotAt(0, 0), UnitType.Rifle);
        Ship.EnterPreparation();
        unit.TakeDamage(AttackType.Bullet, DamageType.Low, 30f, unit.Position);
        Ship.EnterFight();
        Ship.EnterPreparation();
        Frames(100);
        Assert.True(unit.HealthController!.Injured);
        Assert.True(RunUntil(() => !unit.HealthController.Injured, 60));

        unit.TakeDamage(AttackType.Bullet, DamageType.Low, 30f, unit.Position);
        Ship.EnterFight();
        Ship.EnterPreparation();
        Frames(60);
        // This fight starts 60 frames into the preparation. The 150 frames after it run well past
        // the moment the healing was due, so an injury that remains shows that the pending healing
        // was dropped.
        Ship.EnterFight();
        Frames(150);
        Assert.True(unit.HealthController.Injured);
    }
}
