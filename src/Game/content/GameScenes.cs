using Engine;
using Engine.Rendering;
using Scripts_.General_;
using Scripts_.Scene_;

namespace Scripts_.Content_;

/// <summary>Registers the game's drawings and its three scenes under their build indices.</summary>
public static class GameScenes
{
    /// <summary>Registers everything; call before the atlas is baked.</summary>
    public static void Register()
    {
        if (!ArtLibrary.Default.Contains("Sea")) Scripts_.Art_.GameArt.RegisterAll(ArtLibrary.Default);
        ContentArt.Register(ArtLibrary.Default);
        SceneManager.Register((int)SceneType.Loader, nameof(SceneType.Loader), LoaderScene.Build);
        SceneManager.Register((int)SceneType.Menu, nameof(SceneType.Menu), MenuScene.Build);
        SceneManager.Register((int)SceneType.Game, nameof(SceneType.Game), GameScene.Build);
        FightScene.Register();
    }

    /// <summary>The scene to start in as a build index: the fight scene, or the one <see cref="FirstScene"/> gives.</summary>
    public static int FirstSceneIndex(string? scene, string? mode) =>
        scene == "fight" ? FightScene.BuildIndex : (int)FirstScene(scene, mode);

    /// <summary>The scene to start in: the loader, unless a scene (and mode) was asked for. The mode
    /// counts for a battle opened directly; the menu, like every opening of it, plays the campaign,
    /// and so does the loader's way in (the menu, or the guided first battle).</summary>
    public static SceneType FirstScene(string? scene, string? mode)
    {
        GameStaticData.GameMode = scene == "game" && mode == "pvp" ? GameMode.PVP : GameMode.PVE;
        return scene switch
        {
            "menu" => SceneType.Menu,
            "game" => SceneType.Game,
            _ => SceneType.Loader,
        };
    }
}
