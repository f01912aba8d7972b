using Engine;
using Engine.Storage;
using Scripts_.Content_;
using Scripts_.Managers_;
using Scripts_.Meta_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Save_;

namespace MergeArmada.Simulation;

/// <summary>
/// Inside one worker process: the built-in player plays a batch of battles of one level. Every
/// battle starts from the same saved progress (the level, the guided battles behind it) and its own
/// seed, and prints one <see cref="SimulatedBattle"/> line when the menu is back.
/// </summary>
public static class SimulationWorker
{
    static PrefsSnapshot? _start;
    static int _index;
    static ulong _runSeed;
    static string _mode = "pve";
    static int _chapter, _level;

    /// <summary>Call once the store is open and the start progress applied, before the scenes run.</summary>
    public static void Prepare(LaunchOptions options)
    {
        _mode = options.Mode;
        _chapter = PlayerSave.ChapterLevel;
        _level = PlayerSave.Level;
        _index = options.SimulateBatch ?? 0;
        _runSeed = options.Seed ?? 0;
        // A player who has come this far has had the guided battles.
        PlayerSave.IsFirstEnter = false;
        PlayerSave.OnboardState = GameplayOnboardState.None;
        _start = PlayerPrefs.Snapshot();
        AutoPlayer.BattleStarting = Starting;
        AutoPlayer.BattleFinished = Finished;
    }

    static void Starting()
    {
        if (_start != null) PlayerPrefs.Restore(_start);
        Rng.Seed(SimulationSeeds.For(_runSeed, _mode, _chapter, _level, _index));
    }

    static void Finished()
    {
        // A duel's outcome is the duel record's; its clock and losses are the battle record's as in the campaign.
        bool win = _mode == "pvp" ? PvpRecord.Ended && PvpRecord.Winner == Scripts_.Units_.UnitTeamType.Blue : BattleRecord.Outcome == "win";
        var battle = new SimulatedBattle(_mode, _mode == "pvp" ? 0 : _chapter, _mode == "pvp" ? 0 : _level, _index,
            win, BattleRecord.GameTime, BattleRecord.UnitsLost,
            GameSummary.Gems - BattleRecord.GemsBefore, BattleRecord.DigestText);
        Console.Out.WriteLine(battle.ToLine());
        Console.Out.Flush();
        _index++;
    }
}
