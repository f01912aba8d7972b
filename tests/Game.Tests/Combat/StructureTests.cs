/*
 * Checks how enemy trucks, towers and tanks choose targets, aim and fire at soldiers on the
 * player's deck. Tests place soldiers with Deck and structures with Enemy, then start combat with
 * EnterFight or call a launcher or missile directly. Time is counted in frames, 60 to the second.
 * Missiles go back to a pool when they land, so flights are followed by their active state and by
 * the last position seen.
 */
using System.Numerics;
using Engine;
using Scripts_.Managers_.Pools_;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;
using Scripts_.Units_.Structure_;
using Scripts_.Units_.Structure_.Truck_;

namespace Game.Tests.Combat;

public class StructureTests : ShoreFixture
{
    /// <summary>
    /// Missiles waiting on a launcher are active too, so InFlight is needed to leave them out. A
    /// missing pool would throw here, so a truck or missile must have been spawned first.
    /// </summary>
    static List<Missile> FlyingMissiles() =>
        BulletsPool.Instance!.GetPool("MissileTruckMissile")!.poolItems.OfType<Missile>().Where(m => m.GameObject.ActiveSelf && m.InFlight).ToList();

    [Fact]
    public void A_truck_fires_a_salvo_every_launch_delay_of_in_range_time_one_missile_a_tenth_apart()
    {
        Deck(0);
        var truck = Enemy<TruckStateMachine>(UnitType.UnitTruck, 8f, 4f);
        truck.launchDelay = 2f;
        // The fight starts only once three missiles are loaded, so the first salvo is full and its
        // timing does not include loading.
        Assert.True(FramesUntil(() => truck.missileLauncher!.LoadedMissiles.Count == 3, 60));
        InFrame(truck.EnterFight);
        var launches = new List<int>();
        int seen = 0;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            Loop.RunFrame();
            int now = FlyingMissiles().Count;
            // A launch shows as a rise in the number in flight, and each added missile records the
            // current frame. A landing only lowers the number and records nothing.
            if (now > seen) for (int k = seen; k < now; k++) launches.Add(frame);
            seen = now;
        }
        // Five seconds with a delay of two leave room for salvos at about two and four seconds,
        // which makes six missiles.
        Assert.True(launches.Count >= 6, $"{launches.Count} missiles");
        // The first salvo at two seconds, its missiles 0.1 s apart.
        Assert.InRange(launches[0], 115, 122);
        // A tenth of a second is six frames, with one frame of slack either way.
        Assert.InRange(launches[1] - launches[0], 5, 7);
        Assert.InRange(launches[2] - launches[1], 5, 7);
    }

    [Fact]
    public void A_truck_holds_its_count_while_the_target_is_out_of_range_and_resumes_from_there()
    {
        Deck(0);
        var truck = Enemy<TruckStateMachine>(UnitType.UnitTruck, 8f, 4f);
        // A delay far longer than the test keeps a launch from resetting the timer while it is
        // being measured.
        truck.launchDelay = 100f;
        InFrame(truck.EnterFight);
        Frames(60);
        float counted = truck.FightState.Timer;
        Assert.InRange(counted, 0.9f, 1.1f);
        float range = truck.damageRange;
        truck.damageRange = 2f; // the deck is now out of the truck's reach
        Frames(60);
        // The comparison is exact: out of range, the timer neither advances nor drops back to
        // zero.
        Assert.Equal(counted, truck.FightState.Timer);
        truck.damageRange = range;
        Frames(30);
        Assert.InRange(truck.FightState.Timer, counted + 0.4f, counted + 0.6f);
    }

    [Fact]
    public void A_salvo_spreads_over_the_deck_and_hits_the_soldiers_there()
    {
        var a = Deck(0);
        var b = Deck(5);
        var truck = Enemy<TruckStateMachine>(UnitType.UnitTruck, 8f, 4f);
        Assert.True(FramesUntil(() => truck.missileLauncher!.LoadedMissiles.Count == 3, 60));
        // Health is summed over both soldiers because the test does not fix which of them is hit,
        // only that the salvo hurts the deck.
        float before = a.HealthController!.CurrentHealth + b.HealthController!.CurrentHealth;
        InFrame(truck.missileLauncher!.LaunchRoutine);
        Assert.True(FramesUntil(() => FlyingMissiles().Count == 0 && truck.missileLauncher.LoadedMissiles.Count == 3, 400));
        Assert.True(a.HealthController.CurrentHealth + b.HealthController.CurrentHealth < before);
    }

    [Fact]
    public void A_salvo_with_nobody_on_deck_flies_to_its_default_point()
    {
        var truck = Enemy<TruckStateMachine>(UnitType.UnitTruck, 8f, 4f);
        Assert.True(FramesUntil(() => truck.missileLauncher!.LoadedMissiles.Count == 3, 60));
        var start = truck.missileLauncher!.LoadedMissiles[0].Transform.Position;
        var first = (Missile)truck.missileLauncher.LoadedMissiles[0];
        InFrame(truck.missileLauncher.LaunchRoutine);
        // The position is stored before each frame, because once the missile has landed its object
        // is inactive and may no longer stand where it came down.
        Vector3 last = first.Transform.Position;
        for (int i = 0; i < 300 && first.GameObject.ActiveSelf; i++) { last = first.Transform.Position; Loop.RunFrame(); }
        // The launcher leaves its missiles' team at Blue, so the default point is 20 to the right.
        Assert.Equal(start.X + 20f, last.X, 0);
    }

    [Fact]
    public void A_missile_whose_target_dies_in_flight_still_lands_where_the_target_was()
    {
        var soldier = Deck(4);
        var at = soldier.Position;
        var missile = (Missile)BulletsPool.Instance!.SpawnFromPool("MissileTruckMissile", new Vector3(10f, 5f, 0f), Quaternion.Identity, null)!;
        InFrame(() =>
        {
            missile.Init(5f, null, "Blue", false);
            missile.Launch(soldier);
        });
        // Twenty frames put the missile well into its flight before the target dies, so it has to
        // go on by the remembered place.
        Frames(20);
        InFrame(soldier.Die);
        Vector3 last = missile.Transform.Position;
        for (int i = 0; i < 200 && missile.GameObject.ActiveSelf; i++) { last = missile.Transform.Position; Loop.RunFrame(); }
        Assert.False(missile.GameObject.ActiveSelf);
        // Only x and y are compared. The margin of 1.5 also covers the movement of the final
        // frame, which the stored position lacks.
        Assert.True(Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(at.X, at.Y)) < 1.5f, $"landed at {last}, the soldier stood at {at}");
    }

    [Fact]
    public void A_tower_told_to_fight_again_picks_its_target_afresh()
    {
        var far = Deck(0);
        var tower = Enemy<TowerUnitStateMachine>(UnitType.Tower, 8f, 12f);
        InFrame(tower.EnterFight);
        Assert.Same(far, tower.target);
        // A second soldier joins while the tower already has a target, so the next EnterFight must
        // choose again instead of keeping the old one.
        var near = Deck(11);
        InFrame(tower.EnterFight);
        Assert.True(tower.IsFighting);
        // Slot positions come from the ship, so the nearer soldier is worked out here and not
        // taken from the variable names.
        var expected = Vector3.Distance(tower.Position, near.Position) < Vector3.Distance(tower.Position, far.Position) ? near : far;
        Assert.Same(expected, tower.target);
    }

    [Fact]
    public void The_tower_aims_half_a_turn_off_its_target_and_the_tank_straight_at_it()
    {
        var soldier = Deck(4);
        var tower = Enemy<TowerUnitStateMachine>(UnitType.Tower, 8f, 4f);
        var tank = Enemy<TankStateMachine>(UnitType.Tank, 8f, -2f);
        InFrame(() => { tower.EnterFight(); tank.EnterFight(); });
        Frames(2);
        float towerAim = MathUtil.AngleZ(tower.gun!.TargetRotation);
        float tankAim = MathUtil.AngleZ(tank.gun!.TargetRotation);
        // The direct angle runs from the muzzle to the soldier's hit point, the line a shot would
        // take, and not between the centres of the units.
        var toSoldierFromTower = soldier.HitTargetPosition - tower.gun.MuzzlePos;
        var toSoldierFromTank = soldier.HitTargetPosition - tank.gun.MuzzlePos;
        float towerDirect = MathF.Atan2(toSoldierFromTower.Y, toSoldierFromTower.X) * MathUtil.Rad2Deg;
        float tankDirect = MathF.Atan2(toSoldierFromTank.Y, toSoldierFromTank.X) * MathUtil.Rad2Deg;
        // The tower's gun rests half a turn round, so 180 is taken off before its aim is compared.
        // The tank needs no such correction.
        Assert.InRange(Signed(towerAim - towerDirect - 180f), -1f, 1f);
        Assert.InRange(Signed(tankAim - tankDirect), -1f, 1f);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to 180, so aims on both sides of the wrap
    /// compare well. C# keeps the sign in a remainder, hence the added 540: 350 becomes 890, then
    /// 170, then -10.
    /// </summary>
    static float Signed(float deg) => ((deg % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void Towers_and_tanks_fire_back_and_their_shells_hurt_the_deck()
    {
        var soldier = Deck(4);
        var tower = Enemy<TowerUnitStateMachine>(UnitType.Tower, 6f, 4f);
        var tank = Enemy<TankStateMachine>(UnitType.Tank, 6f, -2f);
        float full = soldier.HealthController!.CurrentHealth;
        InFrame(() => { tower.EnterFight(); tank.EnterFight(); });
        // A drop in health from either shooter is enough, and eight seconds give both time to aim,
        // fire and reach the deck.
        Assert.True(FramesUntil(() => soldier.HealthController.CurrentHealth < full, 60 * 8), "nothing hit the soldier");
    }
}
