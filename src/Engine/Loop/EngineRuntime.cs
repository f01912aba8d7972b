using Engine.Physics;
using Engine.Routines;
using Engine.Tweens;

namespace Engine;

/// <summary>Resets every piece of engine state: between tests, and before a fresh start.</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        Physics2D.Reset(); // first, so tearing the world down sends no trigger exits
        World.Reset();
        SceneManager.Reset();
        Physics2D.Reset();
        TweenScheduler.Reset();
        RoutineScheduler.Reset();
        Input.Reset();
        Time.Reset();
        Application.Reset();
        Log.Reset();
        Rng.Reset();
        Audio.AudioMixer.Reset();
        Haptics.Reset();
        Storage.PlayerPrefs.Reset();
        Screen.Reset();
        Rendering.Renderer.ResetAll();
        Rendering.RenderingRuntime.Reset();
        UI.UiRuntime.Reset();
    }
}
