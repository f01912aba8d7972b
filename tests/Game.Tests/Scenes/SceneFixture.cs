using Engine;
using Scripts_.Content_;
using Scripts_.Scene_;

namespace Game.Tests.Scenes;

/// <summary>The game's three scenes registered, run headless through the real loop.</summary>
public abstract class SceneFixture : InputFixture
{
    protected SceneFixture()
    {
        Log.ConsoleEnabled = false;
        Scripts_.General_.GameStaticData.Reset();
        GameScenes.Register();
    }

    protected static int Active => SceneManager.ActiveSceneIndex;

    /// <summary>Runs frames until <paramref name="scene"/> is active; false if it never comes.</summary>
    protected bool RunUntilScene(SceneType scene, int maxFrames = 900) => RunUntil(() => Active == (int)scene, maxFrames);

    /// <summary>A press and release at a screen point, one frame each.</summary>
    protected void Tap(System.Numerics.Vector2 screen)
    {
        Pointer(screen, true);
        Frames(1);
        Pointer(screen, false);
        Frames(1);
    }

    protected void PressKey(Key key)
    {
        SetKey(key, true);
        Frames(1);
        SetKey(key, false);
        Frames(1);
    }

    /// <summary>The screen centre of a named interface element.</summary>
    protected static System.Numerics.Vector2 ScreenCentre(string name)
    {
        var go = GameObject.Find(name) ?? throw new InvalidOperationException($"no '{name}' in the scene");
        var rt = go.GetComponent<Engine.UI.RectTransform>()!;
        var r = rt.Rect;
        return rt.LocalToScreen(r.Min + r.Size * 0.5f);
    }
}
