/*
 * Shows two timed texts in turn and then runs the caller's callback. ShowNextRound counts the
 * round up and nests two ShowText calls; each grows and fades its text in, holds it, shrinks it
 * away and runs its next step, about 1.4 seconds in all. Init sets the count back to zero, so the
 * next banner reads ROUND 1.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.General_;

namespace Scripts_.UI_.PVP_;

/// <summary>The banner between preparation and fight: "ROUND n", then "Fight !".</summary>
public sealed class PvpRoundDisplay : SingletonInScene<PvpRoundDisplay>
{
    public const string Fight = "Fight !";
    public const float InSeconds = 0.2f;
    public const float HoldSeconds = 1f;

    public Text? txt;
    int _round;
    Action? _done;

    public int Round => _round;
    /// <summary>The text on the banner now; empty when it is hidden.</summary>
    public string Shown => txt != null && txt.GameObject.ActiveSelf ? txt.Value : "";

    public static void Init()
    {
        if (Instance is { IsAlive: true } d) d._round = 0;
    }

    public static void ShowNextRound(Action? done)
    {
        if (Instance is not { IsAlive: true } d)
        {
            // Without a live banner the caller goes on at once and no round is counted.
            done?.Invoke();
            return;
        }
        d._done = done;
        d._round++;
        Scripts_.Content_.PvpSounds.Play(Scripts_.Audio_.Sounds_.SoundNames.RoundBanner);
        d.ShowText(string.Format("ROUND {0}", d._round), () =>
        {
            Scripts_.Content_.PvpSounds.Play(Scripts_.Audio_.Sounds_.SoundNames.FightHorn);
            d.ShowText(Fight, () =>
            {
                var next = d._done;
                // Emptied before the call, so a callback that starts another round keeps its own.
                d._done = null;
                next?.Invoke();
            });
        });
    }

    void ShowText(string value, Action next)
    {
        var t = txt;
        if (t == null)
        {
            // Without a text the step is skipped, not waited for, so the chain still reaches the
            // callback.
            next();
            return;
        }
        t.Value = value;
        var tf = t.Transform;
        tf.LocalScale = Vector3.Zero;
        t.GameObject.SetActive(true);
        t.Color = t.Color.WithAlpha(0f);
        ((IAlphaTweenable)t).TweenFadeTo(1f, InSeconds);
        tf.TweenScale(Vector3.One, InSeconds).SetEase(Ease.OutBack).OnComplete(() =>
            GameManager_.GameRoutine.WaitSeconds(HoldSeconds, () =>
            {
                ((IAlphaTweenable)t).TweenFadeTo(0f, InSeconds);
                tf.TweenScale(Vector3.Zero, InSeconds).OnComplete(() =>
                {
                    t.GameObject.SetActive(false);
                    next();
                });
            }));
    }
}
