using Engine;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.Managers_.GameData_;
using Scripts_.Meta_;

namespace MergeArmada;

/// <summary>
/// The one place that decides which scenes the program runs: the game's loader, menu and game
/// scenes (the preview scene only for the drawing benchmark).
/// </summary>
public static class GameSetup
{
    public const int LoaderScene = 1;
    public const int MenuScene = 2;
    public const int GameScene = 3;

    /// <summary>Loads and checks the design data next to the executable; false (after printing
    /// the file, entry and field at fault) when the game must not start.</summary>
    public static bool LoadDesignData(string? folder)
    {
        var result = DesignLoader.LoadAndInstall(folder);
        if (result.Ok) return true;
        Console.Error.WriteLine("Merge Armada cannot start: the design data is broken.");
        return false;
    }

    /// <summary>Registers every drawing the scenes use (before the atlas is baked).</summary>
    public static void RegisterArt(LaunchOptions options)
    {
        GameArt.RegisterAll(ArtLibrary.Default);
        // The preview's own drawings only where the preview runs (the drawing benchmark).
        if (options.BenchSprites > 0) PreviewArt.Register(ArtLibrary.Default);
    }

    /// <summary>Registers the scenes (and the drawings they bring) and returns the build index to
    /// start in: the loader, or the scene named on the command line. Call before the atlas is baked.</summary>
    public static int RegisterScenes(LaunchOptions options)
    {
        if (options.BenchSprites > 0)
        {
            // The drawing benchmark keeps its own scene.
            var preview = new PreviewScene(options.BenchSprites);
            SceneManager.Register(LoaderScene, "Loader", preview.Build);
            SceneManager.Register(MenuScene, "Menu", preview.Build);
            SceneManager.Register(GameScene, "Game", preview.Build);
            return options.Scene == "game" ? GameScene : MenuScene;
        }
        Scripts_.Content_.GameScenes.Register();
        Scripts_.Content_.FightScene.DeckOverride = options.FightDeck == null ? null : Scripts_.Content_.FightScene.ParseDeck(options.FightDeck, out _);
        return Scripts_.Content_.GameScenes.FirstSceneIndex(options.SceneGiven ? options.Scene : null, options.Mode);
    }

    /// <summary>Fills in what the game knows at exit.</summary>
    public static void FillReport(ExitReport report, LaunchOptions options)
    {
        report.Scene = SceneManager.ActiveSceneName.ToLowerInvariant();
        report.Mode = options.Mode;
        report.Level = GameSummary.Level;
        report.Chapter = GameSummary.Chapter;
        report.Coins = GameSummary.Coins;
        report.Gems = GameSummary.Gems;
        report.Autoplay = options.Autoplay;
        if (options.Scene == "fight" && Scripts_.Content_.FightScene.Outcome != null) report.Outcome = Scripts_.Content_.FightScene.Outcome;
    }
}
