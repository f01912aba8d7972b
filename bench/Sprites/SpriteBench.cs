using Engine;
using Engine.Raylib;
using Engine.Rendering;

namespace Bench.Sprites;

/// <summary>
/// Drawing speed in the real window: the preview scene with N extra moving sprites, the frame rate
/// unlocked. <c>dotnet run -c Release --project bench -- sprites N [FRAMES]</c> (under xvfb-run without a display).
/// </summary>
public static class SpriteBench
{
    public static int Run(string[] args)
    {
        int sprites = args.Length > 0 && int.TryParse(args[0], out int n) && n >= 0 ? n : 2000;
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) && f > 0 ? f : 600;
        if (!RaylibBackend.DisplayAvailable())
        {
            Console.Error.WriteLine("The sprite bench needs a display: xvfb-run -a dotnet run -c Release --project bench -- sprites N");
            return 1;
        }

        Application.IsHeadless = false;
        PreviewArt.Register(ArtLibrary.Default);
        var scene = new PreviewScene(sprites);
        SceneManager.Register(0, "Preview", scene.Build);
        using var window = new RaylibBackend(new RaylibBackendOptions { Title = "Sprite bench", WindowWidth = 540, WindowHeight = 960, TargetFps = 0 });
        window.Open();
        var atlas = ArtLibrary.Default.Bake();
        SpriteAtlas.Current = atlas;
        window.LoadAtlas(atlas);

        var loop = new GameLoop(new RealClock(), window);
        SceneManager.LoadSceneNow(0);
        var stats = loop.Run(frames);
        Console.WriteLine($"{sprites} extra sprites: {stats.Frames} frames in {stats.Seconds:0.00} s, {stats.FramesPerSecond:0.0} frames a second, " +
            $"{window.LastDrawnRenderers} renderers drawn, {window.LastTextureSwitches} texture switches a frame, " +
            $"{stats.SteadyBytesPerFrame ?? 0:0.##} bytes allocated a frame");
        loop.Shutdown();
        return 0;
    }
}
