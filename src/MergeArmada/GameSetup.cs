using Engine;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.Managers_.GameData_;
using Scripts_.Meta_;

namespace MergeArmada;

/// <summary>
/// The one place that decides which scenes the program runs: the game's loader, menu and game scenes.
/// </summary>
public static class GameSetup
{
    public const int LoaderScene = 1;
    public const int MenuScene = 2;
    public const int GameScene = 3;

    /// <summary>The preference whose presence marks a save file as holding a player's profile.</summary>
    public const string ProfileKey = Scripts_.Save_.SaveManager.SAVE_EXISTS_KEY;

    /// <summary>Loads and checks the design data next to the executable; false (after printing
    /// the file, entry and field at fault) when the game must not start.</summary>
    public static bool LoadDesignData(string? folder)
    {
        var result = DesignLoader.LoadAndInstall(folder);
        if (result.Ok)
        {
            // The level layout's own check: a level that could not be built is refused here, not mid-battle.
            string? layout = Scripts_.Managers_.Level_.LevelLayoutCheck.Check(result.Content!.designData);
            if (layout == null)
            {
                // The captain records name their templates; every scene that shows a captain finds it there.
                Scripts_.Content_.CaptainTemplates.ResolveInto(result.Content.shipData);
                return true;
            }
            Log.Error(layout);
            Console.Error.WriteLine(layout);
        }
        Console.Error.WriteLine("Merge Armada cannot start: the design data is broken.");
        return false;
    }

    /// <summary>Registers every drawing the scenes use (before the atlas is baked).</summary>
    public static void RegisterArt(LaunchOptions options)
    {
        GameArt.RegisterAll(ArtLibrary.Default);
    }

    /// <summary>Registers the scenes (and the drawings they bring) and returns the build index to
    /// start in: the loader, or the scene named on the command line. Call before the atlas is baked.</summary>
    public static int RegisterScenes(LaunchOptions options)
    {
        ApplyStartProgress(options);
        Scripts_.Content_.GameScenes.Register();
        if (options.SimulateBatch != null) Simulation.SimulationWorker.Prepare(options);
        if (options.Autoplay) Scripts_.Content_.AutoPlayer.Ensure(options.AutoplayStopAt, options.AutoplayBattles, options.Mode == "pvp");
        Scripts_.Content_.AutoPlayer.NoMerge = options.AutoplayNoMerge;
        Scripts_.Content_.FightScene.DeckOverride = options.FightDeck == null ? null : Scripts_.Content_.FightScene.ParseDeck(options.FightDeck, out _);
        // The built-in player's duel starts where a player's does: the menu's PvP search.
        if (options.Autoplay && options.Mode == "pvp" && !options.SceneGiven)
            return Scripts_.Content_.GameScenes.FirstSceneIndex("menu", options.Mode);
        return Scripts_.Content_.GameScenes.FirstSceneIndex(options.SceneGiven ? options.Scene : null, options.Mode);
    }

    /// <summary>--chapter and --level set the saved progress the run starts from (the store must be open).
    /// A chapter alone starts at its first level; a level alone stays in the saved chapter.</summary>
    public static void ApplyStartProgress(LaunchOptions options)
    {
        if (options.Chapter > 0)
        {
            Scripts_.Save_.PlayerSave.ChapterLevel = options.Chapter;
            Scripts_.Save_.PlayerSave.Level = options.Level > 0 ? options.Level : 1;
        }
        else if (options.Level > 0) Scripts_.Save_.PlayerSave.Level = options.Level;
        if (options.Ship != null)
            Scripts_.Save_.PlayerSave.SetPlayerShip(options.Ship == "missile" ? Scripts_.Ship_.ShipType.Missile : Scripts_.Ship_.ShipType.Cannon);
        if (options.Captain != null)
            Scripts_.Save_.PlayerSave.Captain = options.Captain == "frenzy" ? Scripts_.Ship_.Ability_.CaptainType.Frenzy : Scripts_.Ship_.Ability_.CaptainType.B2;
        if (options.Chapter > 0 || options.Level > 0)
            Log.Info($"Starting at chapter {Scripts_.Save_.PlayerSave.ChapterLevel}, level {Scripts_.Save_.PlayerSave.Level}");
        // A start past the first level is a player who has played the guided battles.
        if ((options.Chapter > 1 || options.Level > 1) && Scripts_.Save_.PlayerSave.OnboardState != Scripts_.Managers_.Onboard_.GameplayOnboardState.None)
        {
            Scripts_.Save_.PlayerSave.OnboardState = Scripts_.Managers_.Onboard_.GameplayOnboardState.None;
            Scripts_.Save_.PlayerSave.ShowedOilOnboard = true;
        }
    }

    /// <summary>Fills in what the game knows at exit.</summary>
    public static void FillReport(ExitReport report, LaunchOptions options)
    {
        report.Scene = SceneManager.ActiveSceneName.ToLowerInvariant();
        // The mode played: the menu always plays the campaign, whatever --mode said.
        report.Mode = Scripts_.General_.GameStaticData.GameMode == Scripts_.General_.GameMode.PVP ? "pvp" : "pve";
        report.Level = GameSummary.Level;
        report.Chapter = GameSummary.Chapter;
        report.Coins = GameSummary.Coins;
        report.Gems = GameSummary.Gems;
        report.Units = GameSummary.Units;
        report.Enemies = GameSummary.Enemies;
        report.Autoplay = options.Autoplay;
        if (Scripts_.Managers_.PvpRecord.Started)
        {
            report.Outcome = Scripts_.Managers_.PvpRecord.Outcome;
            // The mode played: the menu the run ended in has set it back to the campaign.
            report.Mode = "pvp";
            var ai = Scripts_.Ship_.AiController.Instance;
            report.Duel = new ExitReport.DuelFigures(
                Scripts_.Managers_.PvpRecord.Ended ? (Scripts_.Managers_.PvpRecord.Winner == Scripts_.Units_.UnitTeamType.Blue ? "player" : "opponent") : null,
                Scripts_.Managers_.PvpRecord.Rounds, Scripts_.Managers_.PvpRecord.RoundsLostByPlayer, Scripts_.Managers_.PvpRecord.RoundsLostByOpponent,
                Scripts_.Managers_.PvpRecord.PlayerHearts, Scripts_.Managers_.PvpRecord.OpponentHearts,
                Scripts_.Managers_.PvpRecord.PlayerPicks, ai?.UnitsAdded ?? 0, ai?.Merges ?? 0,
                ai?.ShipAbilitiesFired ?? 0, ai?.CaptainAbilitiesFired ?? 0,
                Scripts_.Save_.SaveManager.Instance?.opponentName ?? "");
        }
        // A duel carries the battle's clock, losses, gems and digest too; its outcome is the duel's.
        if (Scripts_.Managers_.BattleRecord.Started)
        {
            if (!Scripts_.Managers_.PvpRecord.Started) report.Outcome = Scripts_.Managers_.BattleRecord.Outcome ?? "unfinished";
            report.Fault = Scripts_.Managers_.BattleRecord.Fault;
            report.Battle = new ExitReport.BattleFigures(
                Scripts_.Managers_.BattleRecord.ChunksPassed, Scripts_.Managers_.BattleRecord.ChunksTotal,
                Scripts_.Managers_.BattleRecord.LevelBefore, Scripts_.Managers_.BattleRecord.ChapterBefore,
                GameSummary.Level, GameSummary.Chapter,
                Scripts_.Managers_.BattleRecord.GemsBefore, GameSummary.Gems,
                Scripts_.Managers_.BattleRecord.GameTime, Scripts_.Managers_.BattleRecord.WallSeconds,
                Scripts_.Managers_.BattleRecord.DigestText, Scripts_.Managers_.BattleRecord.EventCount,
                Scripts_.Managers_.BattleRecord.UnitsLost);
        }
        if (Scripts_.Ship_.Ability_.AbilitiesController.Current is { } abilities)
            report.Abilities = new ExitReport.AbilityFigures(
                abilities.CaptainAbility.Type.ToString(), abilities.ShipAbility.Type.ToString(),
                Scripts_.Ship_.Ability_.AbilitiesController.ShipAbilitiesFired,
                Scripts_.Ship_.Ability_.AbilitiesController.CaptainAbilitiesFired,
                Scripts_.Ship_.Drone_.DroneStateMachine.OilCollected,
                Scripts_.UI_.Gameplay_.DroneUiController.ExtraChoicesEarned);
        if (options.Scene == "fight" && Scripts_.Content_.FightScene.Outcome != null) report.Outcome = Scripts_.Content_.FightScene.Outcome;
    }
}
