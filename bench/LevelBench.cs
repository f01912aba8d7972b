using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Storage;
using Scripts_.Content_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Statics_;

namespace Bench;

/// <summary>
/// A whole campaign level played by the built-in player, from the game scene's build to the end of
/// the battle, headless on the fixed clock. The battle's game time divided by the mean here is how
/// much faster than real time a level plays (level 1 takes about 31 s of game time).
/// </summary>
[MemoryDiagnoser]
public class LevelBench
{
    string _folder = "";

    /// <summary>Game seconds per frame: 1/60 as every headless run; 0.1 (five physics steps a frame) for comparison.</summary>
    [Params(1.0 / 60.0, 0.1)]
    public double FrameSeconds;

    [Params(1, 8)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var result = DesignLoader.LoadAndInstall(Path.Combine(AppContext.BaseDirectory, "design"));
        if (!result.Ok) throw new InvalidOperationException(result.Error);
        _folder = Path.Combine(Path.GetTempPath(), "merge-armada-bench-" + Environment.ProcessId);
    }

    [Benchmark]
    public double PlayLevel()
    {
        EngineRuntime.Reset();
        GameStatics.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        Directory.CreateDirectory(_folder);
        PlayerPrefs.Open(_folder);
        PlayerSave.IsFirstEnter = false;
        PlayerSave.Level = Level;
        Rng.Seed(7);
        var loop = new GameLoop(new FixedClock(FrameSeconds));
        GameScenes.Register();
        SceneManager.LoadSceneNow((int)SceneType.Game);
        AutoPlayer.Ensure();
        for (int i = 0; i < 200000 && !BattleRecord.Ended; i++) loop.RunFrame();
        if (!BattleRecord.Ended) throw new InvalidOperationException("the level did not end");
        return BattleRecord.GameTime;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineRuntime.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }
}
