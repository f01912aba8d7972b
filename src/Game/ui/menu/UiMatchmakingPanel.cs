/*
 * Runs a timed opponent search whenever the panel is enabled, then moves on to the duel. OnEnabled
 * resets the visuals and starts Search, which runs StatusLine beside it as a second routine;
 * disabling or cancelling stops both through their stored handles. Each pass writes the shown
 * opponent into the profile, so the last one stands when the loop ends. Search then hands LoadPvp
 * to the fade panel as its callback, or waits and calls it itself when there is no fade panel.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.General_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Scene_;

namespace Scripts_.Ui_;

/// <summary>
/// The duel's search: portraits and generated names flick past, the last one is the opponent; it
/// is stored in the profile and the game scene opens in duel mode. The very first search cannot
/// be cancelled.
/// </summary>
public sealed class UiMatchmakingPanel : Behaviour, IPanel
{
    public const string Found = "Opponent Found!";
    public const string Searching = "Searching for opponent";
    /// <summary>
    /// Passed as the fade's delay, so the found opponent stays in view for 3 s before the 0.5 s
    /// fade; the load comes about 3.5 s after the match.
    /// </summary>
    public const float FoundDelay = 3f;
    public const float FadeSeconds = 0.5f;

    public UiPanelType PanelType => UiPanelType.Matchmaking;

    public Image? opponentIcon;
    public Text? opponentNameText;
    public Image? playerIcon;
    public Text? playerNameText;
    public Text? statusText;
    public Button? cancelButton;
    public float cycleInterval = 0.1f;
    public float searchDuration = 3f;
    public float switchAnimationDuration = 0.08f;

    Routine? _search;
    Routine? _status;

    /// <summary>Opponents shown in the running or last search.</summary>
    public int OpponentsShown { get; private set; }
    public bool SearchFinished { get; private set; }
    /// <summary>The scene change was asked for (once the cover is black).</summary>
    public bool LoadRequested { get; private set; }

    protected override void OnCreate()
    {
        cancelButton?.OnClick.AddListener(OnCancelButtonClicked);
    }

    protected override void OnEnabled()
    {
        var profile = SaveManager.Instance;
        // Cancel stays off without a profile, and until one search has run to its end and set this
        // flag.
        if (cancelButton != null) cancelButton.Interactable = profile != null && profile.FirstPvPOnboardCompleted;
        if (opponentIcon != null)
        {
            // Tweens left from an earlier showing are ended before the scale and colour are reset,
            // so they cannot write over the reset values.
            Tween.Kill(opponentIcon.Transform, true);
            Tween.Kill(opponentIcon, true);
            opponentIcon.Transform.LocalScale = Vector3.One;
            opponentIcon.Color = Color.White;
        }
        if (opponentNameText != null)
        {
            Tween.Kill(opponentNameText, true);
            opponentNameText.Color = opponentNameText.Color.WithAlpha(1f);
        }
        if (playerNameText != null && profile != null) playerNameText.Value = profile.username;
        // Stopping the previous search first keeps two loops from writing to the same profile and
        // labels.
        StopRoutine(_search);
        SearchFinished = false;
        LoadRequested = false;
        _search = StartRoutine(Search());
    }

    protected override void OnDisabled()
    {
        StopRoutine(_search);
        StopRoutine(_status);
        _search = _status = null;
        if (opponentIcon != null) Tween.Kill(opponentIcon.Transform);
        if (opponentIcon != null) Tween.Kill(opponentIcon);
        if (opponentNameText != null) Tween.Kill(opponentNameText);
        if (statusText != null) Tween.Kill(statusText.Transform);
    }

    /// <summary>A generated opponent name: "Player_" and a number from 1 to 4999.</summary>
    public static string RandomName() => "Player_" + Rng.Range(1, 5000);

    IEnumerator Search()
    {
        StopRoutine(_status);
        _status = StartRoutine(StatusLine());
        // Counts nominal intervals, not measured time: each pass adds cycleInterval whatever its
        // waits took. With 0.1 and a searchDuration of 3 that gives about 30 passes.
        float counter = 0f;
        OpponentsShown = 0;
        var profile = SaveManager.Instance;
        var globals = GlobalReferences.Instance;
        while (counter < searchDuration)
        {
            // First half of a pass: the old portrait and name shrink and fade out, and the wait
            // below lets that finish so the swap happens unseen.
            if (opponentIcon != null)
            {
                opponentIcon.Transform.TweenScale(new Vector3(0.8f, 0.8f, 1f), switchAnimationDuration);
                ((IAlphaTweenable)opponentIcon).TweenFadeTo(0f, switchAnimationDuration);
            }
            Tween? hide = opponentNameText != null ? ((IAlphaTweenable)opponentNameText).TweenFadeTo(0f, switchAnimationDuration) : null;
            yield return new WaitForSeconds(switchAnimationDuration);
            _ = hide;

            var icon = globals?.GetRandomOpponentIcon();
            var name = RandomName();
            if (opponentIcon != null && icon != null) opponentIcon.Sprite = icon;
            if (opponentNameText != null) opponentNameText.Value = name;
            if (profile != null)
            {
                // With no icon returned, the profile keeps its earlier icon name while the
                // opponent's name is still replaced.
                profile.opponentIconName = icon ?? profile.opponentIconName;
                profile.opponentName = name;
            }
            OpponentsShown++;
            PanelSounds.Play(SoundNames.OpponentCycle, 0.5f);

            if (opponentIcon != null)
            {
                // Sets the small, invisible starting state outright, so the second half grows from
                // 0.8 to 1 wherever the first half's tweens had got to.
                opponentIcon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                opponentIcon.Color = Color.White.WithAlpha(0f);
                opponentIcon.Transform.TweenScale(Vector3.One, switchAnimationDuration).SetEase(Ease.OutBack);
                ((IAlphaTweenable)opponentIcon).TweenFadeTo(1f, switchAnimationDuration);
            }
            if (opponentNameText != null)
            {
                opponentNameText.Color = opponentNameText.Color.WithAlpha(0f);
                ((IAlphaTweenable)opponentNameText).TweenFadeTo(1f, switchAnimationDuration);
            }
            yield return new WaitForSeconds(switchAnimationDuration);
            // The two half-passes count towards the interval: 0.1 - 2 * 0.08 is negative, so the
            // rest is 0 and a pass lasts about 0.16 s. An interval of 0.3 would leave 0.14 s to
            // wait.
            float rest = MathF.Max(0f, cycleInterval - 2f * switchAnimationDuration);
            if (rest > 0f) yield return new WaitForSeconds(rest);
            counter += cycleInterval;
        }

        // StatusLine loops for ever and rewrites the text every half second, so it must stop
        // before the found message is set.
        StopRoutine(_status);
        _status = null;
        if (statusText != null)
        {
            Tween.Kill(statusText.Transform, true);
            statusText.Transform.LocalScale = Vector3.One;
            statusText.Value = Found;
            statusText.Color = statusText.Color.WithAlpha(1f);
        }
        SearchFinished = true;
        if (profile != null)
        {
            // Set only once a search completes, which allows cancelling from the next showing on.
            // The save also stores the opponent chosen by the last pass.
            profile.FirstPvPOnboardCompleted = true;
            profile.Save();
        }
        // The opponent is settled, so cancelling ends here; OnCancelButtonClicked checks the same
        // flag.
        if (cancelButton != null) cancelButton.Interactable = false;
        PanelSounds.Play(SoundNames.MatchFound, 0.5f);
        if (opponentIcon != null)
        {
            Tween.Kill(opponentIcon.Transform, true);
            opponentIcon.Transform.LocalScale = Vector3.One;
            opponentIcon.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.4f, 8, 1f).OnComplete(static () => Log.Info("Starting match..."));
        }
        var fade = UiFadePanel.Instance;
        if (fade == null)
        {
            // Without a fader this waits as long as the delay and fade together, so the load comes
            // at the same moment on both paths.
            yield return new WaitForSeconds(FoundDelay + FadeSeconds);
            LoadPvp();
            yield break;
        }
        UIManager.Instance?.ShowPanel(UiPanelType.Fade);
        fade.FadeToBlack(FadeSeconds, FoundDelay, LoadPvp);
    }

    void LoadPvp()
    {
        Log.Info("Loading PvP Scene...");
        LoadRequested = true;
        // The mode is set before the load is requested, so it is already in place when the game
        // scene starts.
        GameStaticData.GameMode = GameMode.PVP;
        SceneLoaderObject.LoadScene(SceneType.Game, false);
    }

    IEnumerator StatusLine()
    {
        int dots = 0;
        while (true)
        {
            // Cycles 1, 2, 3, 1: from 0 it gives 0 % 3 + 1 = 1, and from 3 it gives 1 again, so at
            // least one dot always shows.
            dots = dots % 3 + 1;
            if (statusText != null)
            {
                statusText.Value = Searching + new string('.', dots);
                Tween.Kill(statusText.Transform);
                statusText.Transform.LocalScale = Vector3.One;
                statusText.Color = statusText.Color.WithAlpha(0.7f);
                statusText.Transform.TweenPunchScale(new Vector3(0.05f, 0.05f, 0.05f), 0.4f, 1, 1f);
                ((IAlphaTweenable)statusText).TweenFadeTo(1f, 0.4f);
            }
            yield return new WaitForSeconds(0.5f);
        }
    }

    public void OnCancelButtonClicked()
    {
        // The method is public, so it checks the button's state itself rather than relying on the
        // button to hold back a click.
        if (cancelButton != null && !cancelButton.Interactable) return;
        Log.Info("Matchmaking cancelled by user.");
        StopRoutine(_search);
        StopRoutine(_status);
        _search = _status = null;
        var manager = UIManager.Instance;
        manager?.HidePanel(UiPanelType.Matchmaking);
        manager?.ShowPanel(UiPanelType.Menu);
    }
}
