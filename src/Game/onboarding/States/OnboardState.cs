using System.Numerics;
using Engine;
using Engine.Tweens;
using Scripts_.Character_.StateMachine_.States_;

namespace Scripts_.Managers_.Onboard_.States_;

/// <summary>One lesson of the guided battles: it may wait for a condition and then end its guide.</summary>
public abstract class OnboardState : EntityState
{
    public const float PortraitPop = 0.2f;
    public const float BubblePop = 0.5f;
    public const float ButtonPop = 0.2f;

    public GameplayOnboardStateMachine OnboardMachine { get; }
    public Func<bool>? Wait { get; private set; }

    Engine.Routines.Routine? _waitRoutine;

    protected OnboardState(GameplayOnboardStateMachine machine) : base(machine) => OnboardMachine = machine;

    public virtual void StartGuidingPlayer(Func<bool>? waitUntil)
    {
        Wait = waitUntil;
        _waitRoutine?.Stop();
        _waitRoutine = null;
        if (waitUntil != null) _waitRoutine = OnboardMachine.StartRoutine(WaitThenEnd(waitUntil));
    }

    System.Collections.IEnumerator WaitThenEnd(Func<bool> waitUntil)
    {
        while (!waitUntil()) yield return null;
        _waitRoutine = null;
        EndGuide();
    }

    public virtual void EndGuide() => ResetHand();

    /// <summary>The main hand stops pressing, hides and goes back under the guide.</summary>
    public void ResetHand() => OnboardMachine.mainHand?.GoHome();

    public void SetHand(Transform target) => OnboardMachine.mainHand?.SetAtLocation(target);

    /// <summary>The portrait pops in, then the bubble, then <paramref name="then"/> (real time: the game may be paused).</summary>
    protected static void PopIn(GameObject? portrait, GameObject? bubble, Action? then)
    {
        if (portrait != null)
        {
            Tween.Kill(portrait.Transform);
            portrait.Transform.LocalScale = Vector3.Zero;
            portrait.SetActive(true);
        }
        if (bubble != null)
        {
            Tween.Kill(bubble.Transform);
            bubble.Transform.LocalScale = Vector3.Zero;
            bubble.SetActive(true);
        }
        var seq = Tween.Sequence().SetUpdate(true);
        if (portrait != null) seq.Append(Tween.Scale(portrait.Transform, 1f, PortraitPop).SetUpdate(true));
        if (bubble != null) seq.Append(Tween.Scale(bubble.Transform, 1f, BubblePop).SetEase(Ease.OutBounce).SetUpdate(true));
        if (then != null) seq.OnComplete(then);
    }

    /// <summary>Moves the portrait and its bubble to the half of the screen away from a canvas
    /// point, so they never hide what the hand points at.</summary>
    protected static void KeepClearOf(GameObject? portrait, GameObject? bubble, Vector3 canvasPoint)
    {
        if (portrait == null || bubble == null) return;
        float h = Screen.Height;
        float wantY = canvasPoint.Y > h * 0.5f ? h * 0.2f : h * 0.76f;
        float dy = wantY - portrait.Transform.Position.Y;
        portrait.Transform.Position += new Vector3(0f, dy, 0f);
        bubble.Transform.Position += new Vector3(0f, dy, 0f);
    }

    /// <summary>The portrait and the bubble shrink away and hide (real time).</summary>
    protected static void PopOut(GameObject? portrait, GameObject? bubble)
    {
        if (portrait != null) ShrinkAndHide(portrait, PortraitPop);
        if (bubble != null) ShrinkAndHide(bubble, BubblePop);
    }

    static void ShrinkAndHide(GameObject go, float seconds)
    {
        Tween.Kill(go.Transform);
        Tween.Scale(go.Transform, 0f, seconds).SetUpdate(true).OnComplete(() => go.SetActive(false));
    }
}
