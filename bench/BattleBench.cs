using BenchmarkDotNet.Attributes;
using Engine;
using Scripts_.Content_;
using Scripts_.Managers_.GameData_;
using Scripts_.Statics_;

namespace Bench;

/// <summary>
/// One frame of a heavy, steady fight: 20 player units, 60 enemies, 300 projectiles in the air,
/// effects, sounds, health bars and damage numbers on. Targets: well under 2 ms, 0 bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class BattleBench
{
    GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        GameStatics.Reset();
        Log.ConsoleEnabled = false;
        Rng.Seed(7);
        DesignLoader.LoadAndInstall(Path.Combine(AppContext.BaseDirectory, "design"));
        _loop = new GameLoop(new FixedClock());
        HeavyFight.Build(20, 60, 300);
        // Warm up: every pool has grown to what the fight needs.
        for (int i = 0; i < 9000; i++) _loop.RunFrame();
    }

    [Benchmark]
    public void Frame() => _loop.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();
}
