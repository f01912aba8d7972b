using Engine;

namespace MergeArmada;

/// <summary>
/// The one place that decides which scenes the program runs. For now it registers the preview
/// scene under every index the game will use; the game's loader, menu and game scenes replace it.
/// </summary>
public static class GameSetup
{
    public const int LoaderScene = 1;
    public const int MenuScene = 2;
    public const int GameScene = 3;

    /// <summary>Registers every drawing the scenes use (before the atlas is baked).</summary>
    public static void RegisterArt() => PreviewArt.Register(Engine.Rendering.ArtLibrary.Default);

    /// <summary>Registers the scenes and returns the build index to start in.</summary>
    public static int RegisterScenes(LaunchOptions options)
    {
        var preview = new PreviewScene(options.BenchSprites);
        SceneManager.Register(LoaderScene, "Loader", preview.Build);
        SceneManager.Register(MenuScene, "Menu", preview.Build);
        SceneManager.Register(GameScene, "Game", preview.Build);
        return options.Scene == "game" ? GameScene : MenuScene;
    }

    /// <summary>Fills in what the game knows at exit.</summary>
    public static void FillReport(ExitReport report, LaunchOptions options)
    {
        report.Scene = SceneManager.ActiveSceneName.ToLowerInvariant();
        report.Mode = options.Mode;
        report.Level = options.Level > 0 ? options.Level : null;
        report.Autoplay = options.Autoplay;
    }
}
