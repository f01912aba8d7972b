using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Save_;

namespace Scripts_.Scene_;

/// <summary>
/// The loader scene's screen: a bar that fills unevenly, pausing and resuming at random, for at
/// least <see cref="fakeLoadDuration"/> bar time, then a fade to black and the next scene — the
/// game scene on the very first start (the guided first battle), the menu after that.
/// </summary>
public sealed class UiLoadingPanel : Behaviour
{
    public const float DefaultProgressSpeed = 2f;
    const float TextStepSeconds = 0.4f;

    static readonly string[] _loadingTexts = ["Loading.", "Loading..", "Loading...", "Loading"];

    /// <summary>Scene to open.</summary>
    public int sceneIndex = (int)SceneType.Menu;
    /// <summary>Least bar time before the next scene may open.</summary>
    public float fakeLoadDuration = 2.5f;
    public Image? fillBarImage;
    public Text? loadingText;
    public Text? versionText;
    /// <summary>A full-screen cover: opaque at start, cleared, then closed again over the switch.</summary>
    public CanvasGroup? fadeCanvasGroup;
    /// <summary>Bar speed factor; the stutter changes it.</summary>
    public float progressSpeed = DefaultProgressSpeed;

    /// <summary>Where the load routine stands (for the screen's own look and for tests).</summary>
    public bool IsFilling { get; private set; }
    public bool IsDone { get; private set; }
    /// <summary>Bar time run so far.</summary>
    public float Elapsed { get; private set; }

    Routine? _textRoutine, _stutterRoutine;
    Tween _fadeTween;

    protected override void OnFirstActive() => StartRoutine(Run());

    IEnumerator Run()
    {
        yield return new WaitForRealSeconds(1.5f);
        Time.TimeScale = 1f;
        if (fillBarImage != null) fillBarImage.FillAmount = 0f;
        if (versionText != null) versionText.Value = "v" + Application.Version;
        FadeCover(0f, 0.25f, 0f, null);
        sceneIndex = (int)(IsFirstEnter() ? SceneType.Game : SceneType.Menu);
        yield return LoadRoutine();
    }

    static bool IsFirstEnter() => PlayerSave.IsFirstEnter;

    IEnumerator LoadRoutine()
    {
        Elapsed = 0f;
        IsFilling = true;
        var operation = SceneManager.LoadSceneAsync(sceneIndex);
        operation.AllowSceneActivation = false;
        _textRoutine = StartRoutine(TextAnimation());
        _stutterRoutine = StartRoutine(Stutter());

        while (!(Elapsed >= fakeLoadDuration && operation.Progress >= 0.9f))
        {
            Elapsed += Time.DeltaTime * progressSpeed;
            if (fillBarImage != null) fillBarImage.FillAmount = Math.Clamp(Elapsed / fakeLoadDuration, 0f, 1f);
            yield return null;
        }

        _textRoutine.Stop();
        _stutterRoutine.Stop();
        IsFilling = false;
        IsDone = true;
        if (loadingText != null) loadingText.Value = "Done!";
        var bar = fillBarImage;
        if (bar != null) Tween.Value(bar.FillAmount, 1f, 0.3f, f => bar.FillAmount = f).SetEase(Ease.OutQuad).SetTarget(bar);
        yield return new WaitForSeconds(0.4f);
        bool covered = false;
        FadeCover(1f, 0.3f, 0f, () => covered = true);
        while (!covered) yield return null;
        operation.AllowSceneActivation = true;
    }

    IEnumerator TextAnimation()
    {
        var step = new WaitForSeconds(TextStepSeconds);
        for (int i = 0; ; i = (i + 1) % _loadingTexts.Length)
        {
            if (loadingText != null) loadingText.Value = _loadingTexts[i];
            yield return step;
        }
    }

    // Looks only: the bar's pauses draw from the cosmetic generator so they never shift the game's draws.
    IEnumerator Stutter()
    {
        progressSpeed = DefaultProgressSpeed;
        var wait = new WaitForSeconds(Rng.Cosmetic.Range(0.4f, 1f)); // one wait, re-armed: the loop allocates nothing
        yield return wait;
        while (true)
        {
            progressSpeed = 0f;
            wait.Seconds = Rng.Cosmetic.Range(0.2f, 0.6f);
            yield return wait;
            progressSpeed = 1f;
            wait.Seconds = Rng.Cosmetic.Range(0.8f, 2f);
            yield return wait;
        }
    }

    void FadeCover(float alpha, float duration, float delay, Action? done)
    {
        var cover = fadeCanvasGroup;
        if (cover == null)
        {
            done?.Invoke();
            return;
        }
        _fadeTween.Kill();
        cover.BlocksRaycasts = true;
        _fadeTween = Tween.Value(cover.Alpha, alpha, duration, a => cover.Alpha = a)
            .SetDelay(delay)
            .SetEase(Ease.Linear)
            .SetTarget(cover)
            .OnComplete(() =>
            {
                if (alpha <= 0f) cover.BlocksRaycasts = false;
                done?.Invoke();
            });
    }
}
