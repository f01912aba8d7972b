using System.Collections;
using Engine;
using Engine.Routines;
using Scripts_.Statics_;

namespace Scripts_.Scene_;

/// <summary>
/// Drives the progress overlay of a scene change: the scene loads in the background while the
/// shown bar climbs at a fixed speed towards what the load allows, so even an instant load is
/// seen to fill.
/// </summary>
public static class SceneController
{
    /// <summary>Overlay progress per second.</summary>
    public const float LOADING_SPEED = 0.5f;

    /// <summary>What the background load has reached; 1 once it is ready to activate.</summary>
    static float _progressLimit;

    static SceneController() => GameStatics.OnReset(static () => _progressLimit = 0f);

    /// <summary>Loads <paramref name="targetScene"/> behind the overlay; <paramref name="onLoad"/>
    /// runs when the bar is full and the scene is allowed to activate.</summary>
    public static void StartLoadingTargetScene(SceneType targetScene, Action? onLoad)
    {
        _progressLimit = 0f;
        var host = SceneLoaderObject.Instance;
        if (host == null || !host.IsActiveAndEnabled)
        {
            Log.Error("No scene loader object; switching scene without the progress bar".Color(LogColor.red));
            SceneManager.LoadScene((int)targetScene);
            onLoad?.Invoke();
            return;
        }
        var operation = SceneManager.LoadSceneAsync((int)targetScene);
        operation.Priority = int.MinValue; // the lowest: the overlay keeps animating smoothly
        operation.AllowSceneActivation = false;

        host.StartRoutine(WaitUntil(() =>
        {
            _progressLimit = operation.Progress;
            return operation.Progress > 0.89f;
        }, static () => _progressLimit = 1f));

        host.StartRoutine(ProgressionRoutine(() =>
        {
            operation.AllowSceneActivation = true;
            onLoad?.Invoke();
        }));
    }

    /// <summary>At the end of every frame moves the shown progress towards the limit by at most
    /// <see cref="LOADING_SPEED"/> per second; when it reaches 1 runs <paramref name="onProgressCompleted"/>.</summary>
    public static IEnumerator ProgressionRoutine(Action? onProgressCompleted)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            var host = SceneLoaderObject.Instance;
            if (host == null) yield break;
            float shown = host.Progression;
            if (shown >= 1f) break;
            // Real time: a change asked for while the game is paused must still complete.
            float step = LOADING_SPEED * Time.UnscaledDeltaTime;
            float remaining = _progressLimit - shown;
            host.Progression = remaining <= step ? _progressLimit : shown + step;
        }
        onProgressCompleted?.Invoke();
    }

    /// <summary>Checks <paramref name="predicate"/> every frame (the first check at once); once it
    /// holds runs <paramref name="callBack"/>.</summary>
    public static IEnumerator WaitUntil(Func<bool> predicate, Action? callBack)
    {
        while (!predicate()) yield return Wait.EndOfFrame;
        callBack?.Invoke();
    }
}
