/*
 * Sets up one long-running boss fight and measures how long a single GameLoop.RunFrame takes in it
 * and what it allocates. Setup resets global state, fills the game data, builds the pools and the
 * ship, seats soldiers, attaches the train and runs frames until the fight is steady. Frame then
 * advances that same fight by one step per call, so state carries over between calls, and Cleanup
 * resets the engine runtime.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Scripts_.Content_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Pools_;
using Scripts_.Preparation_;
using Scripts_.Ship_;
using Scripts_.Units_;
using Scripts_.Units_.Boss_;

namespace Bench;

/// <summary>
/// The train boss fight: a deck of 12 soldiers bobbing beside the current wagon of the five-wagon
/// train, its turrets firing back. One whole frame of the loop; the target is 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class TrainBench
{
    GameLoop _loop = null!;
    TrainStateMachine _train = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Engine and game state is static, so it is cleared before anything is created; a reset
        // further down would discard what Setup had built.
        EngineRuntime.Reset();
        Scripts_.Statics_.GameStatics.Reset();
        GameStaticData.Reset();
        Log.ConsoleEnabled = false;
        _loop = new GameLoop(new FixedClock());
        using (World.Build())
        {
            var data = new GameObject("GameData").AddComponent<GameData>();
            data.designData = new DesignData { damageGrowthOnMergePercentage = 0.75f, healthGrowthOnMergePercentage = 0.25f, frenzyDamageMultiplier = 2f };
            data.unitsData = new UnitsData();
            foreach (var kind in UnitTemplates.SoldierKinds)
                data.unitsData.unitsDataList.Add(new UnitData { id = (int)kind, type = kind, damage = 10f, health = 1e9f, range = 30f, attackSpeed = 2f });
            // Wagons that never fall and turrets that never die keep the fight steady.
            data.unitsData.unitsDataList.Add(new UnitData { id = 900, type = UnitKinds.Wagon, health = 1e9f });
            data.unitsData.unitsDataList.Add(new UnitData { id = 901, type = UnitType.Tower, health = 1e9f, damage = 1f, range = 30f, attackSpeed = 0.5f });
            data.visualData = new VisualData { scalePercentage = 0.1f, scaleDuration = 0.16f };
            data.shipData = new ShipsData();
        }
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        new GameObject("UnitsController").AddComponent<UnitsController>();
        UnitTemplates.BuildPool();
        DeckEffects.BuildVfxPool();
        DeckEffects.BuildHealthBarPool();
        DeckEffects.BuildFloatingTextPool();
        CombatContent.Build();
        new GameObject("ShipSlotsController").AddComponent<ShipSlotsController>();
        var ship = new Template("BenchShip", () => ShipTemplates.BuildShip(ShipType.Cannon, UnitTeamType.Blue, 12)).Instantiate<ShipStateMachine>();
        new GameObject("PlayerService").AddComponent<PlayerService>().playerShipStateMachine = ship;
        _loop.RunFrame();
        ship.Init(false);
        // The modulo cycles through the soldier kinds: with 5 kinds, i = 7 would place kind 2.
        for (int i = 0; i < 12; i++) ship.PlaceOnRandomSlot(UnitTemplates.SoldierKinds[i % UnitTemplates.SoldierKinds.Length]);
        for (int i = 0; i < 60; i++) _loop.RunFrame();
        ship.EnterFight();
        GameObject root;
        using (World.Build()) root = TrainTemplates.Build(TrainTemplates.PlanFor(3), hp: 0f);
        root.Transform.Position = new Vector3(TrainTemplates.TrackX, 40f, 0f);
        _train = root.GetComponent<TrainStateMachine>()!;
        // Train and ship are given references to each other before the ship is switched to
        // BossFightState.
        _train.playerShip = ship;
        ship.BossFightState.Train = _train;
        _loop.RunFrame();
        ship.CurrentState = ship.BossFightState;
        // Stops as soon as the ship moves by itself; the cap of 2000 frames keeps a fight that
        // never starts from hanging the setup.
        for (int i = 0; i < 2000 && !ship.IsAutoMoving; i++) _loop.RunFrame();
        for (int i = 0; i < 600; i++) _loop.RunFrame(); // shells, shots, bars and numbers warm
        // Checked after the warm-up, so a fight that ended or stalled fails the setup instead of
        // yielding timings of an idle scene.
        if (!_train.IsFighting || !ship.IsAutoMoving) throw new InvalidOperationException("the train's fight never settled");
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame() => _loop.RunFrame();
}
