using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Scripts_.Content_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Pools_;
using Scripts_.Preparation_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Bench;

/// <summary>
/// A full deck in a fight: 20 soldiers on a fighting ship, 60 enemy soldiers in its range firing
/// back. One physics step (the ship's and every unit's step, then the physics world) and one whole
/// frame of the loop (which holds one step); the target is 0 bytes and well under 1 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class DeckBench
{
    public const int DeckUnits = 20;
    public const int Enemies = 60;

    GameLoop _loop = null!;
    ShipStateMachine _ship = null!;
    readonly List<UnitStateMachine> _units = new();

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Scripts_.Statics_.GameStatics.Reset();
        GameStaticData.Reset();
        Log.ConsoleEnabled = false;
        Time.FixedDeltaTime = 1f / 60f; // one physics step a frame
        _loop = new GameLoop(new FixedClock());
        BuildBattle(_loop, out _ship, _units);
        for (int i = 0; i < 600; i++) _loop.RunFrame(); // every unit landed, fighting, buffers warm
    }

    /// <summary>The fight this bench measures; a test builds it too, to count its allocations.</summary>
    public static void BuildBattle(GameLoop loop, out ShipStateMachine ship, List<UnitStateMachine> units)
    {
        using (World.Build())
        {
            var data = new GameObject("GameData").AddComponent<GameData>();
            data.designData = new DesignData { damageGrowthOnMergePercentage = 0.75f, healthGrowthOnMergePercentage = 0.25f, frenzyDamageMultiplier = 2f };
            data.unitsData = new UnitsData();
            foreach (var kind in UnitTemplates.SoldierKinds)
                data.unitsData.unitsDataList.Add(new UnitData { id = (int)kind, type = kind, damage = 10f, health = 100000f, range = 40f, attackSpeed = 2f });
            data.visualData = new VisualData { scalePercentage = 0.1f, scaleDuration = 0.16f };
            data.shipData = new ShipsData();
        }
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        new GameObject("UnitsController").AddComponent<UnitsController>();
        UnitTemplates.BuildPool();
        DeckEffects.BuildVfxPool();
        DeckEffects.BuildHealthBarPool();
        DeckEffects.BuildFloatingTextPool();
        new GameObject("ShipSlotsController").AddComponent<ShipSlotsController>();
        ship = new Template("BenchShip", () => ShipTemplates.BuildShip(ShipType.Cannon, UnitTeamType.Blue, 7)).Instantiate<ShipStateMachine>();
        ship.shipSpeed = 0f; // stays among its enemies
        new GameObject("PlayerService").AddComponent<PlayerService>().playerShipStateMachine = ship;
        loop.RunFrame();
        ship.Init(false);
        for (int i = 0; i < DeckUnits; i++)
            ship.PlaceOnRandomSlot(UnitTemplates.SoldierKinds[i % UnitTemplates.SoldierKinds.Length]);
        for (int i = 0; i < 60; i++) loop.RunFrame(); // the drop-ins land
        ship.EnterFight();
        var pool = ObjectPoolsBase<UnitStateMachine>.Instance!;
        for (int i = 0; i < Enemies; i++)
        {
            var kind = (i & 1) == 0 ? UnitType.Frost : UnitType.Lightning;
            var at = ship.Position + new Vector3(8f + (i % 5) * 2f, (i / 5) * 2f, 0f);
            var enemy = pool.SpawnFromPool(UnitStateMachine.GetNameInPool(kind, 1), at, Quaternion.Identity, null)!;
            enemy.ConvertTeam(UnitTeamType.Red);
        }
        for (int i = 0; i < 3; i++) loop.RunFrame(); // the enemies come to life and enter the range
        units.Clear();
        units.AddRange(ship.ShipUnits);
        units.AddRange(UnitsController.RedUnits);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void PhysicsStep()
    {
        _ship.CurrentState?.PhysicsTick();
        for (int i = 0; i < _units.Count; i++) _units[i].CurrentState?.PhysicsTick();
        Physics2D.Step(Time.FixedDeltaTime);
    }

    [Benchmark]
    public void Frame() => _loop.RunFrame();
}
