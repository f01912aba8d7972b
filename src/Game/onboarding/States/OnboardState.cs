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

    bool _waiting;

    protected OnboardState(GameplayOnboardStateMachine machine) : base(machine) => OnboardMachine = machine;

    /// <summary>Starts the guide; with a condition, the guide ends once it holds (checked each frame).</summary>
    public virtual void StartGuidingPlayer(Func<bool>? waitUntil)
    {
        Wait = waitUntil;
        _waiting = waitUntil != null;
    }

    /// <summary>The machine's frame: ends the guide once its condition holds. Allocates nothing.</summary>
    internal void PollWait()
    {
        if (!_waiting || Wait == null || !Wait()) return;
        _waiting = false;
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

    /// <summary>Reference heights (canvas units from the bottom) of a portrait low and high on the screen.</summary>
    public const float LowPortraitY = 330f, HighPortraitY = 1450f;

    /// <summary>Moves the portrait and its bubble to the half of the screen away from a world
    /// point, so they never hide what the hand points at.</summary>
    protected static void KeepClearOf(GameObject? portrait, GameObject? bubble, Vector3 world)
    {
        var cam = CameraManager.MainCam;
        if (portrait == null || bubble == null || cam == null) return;
        var head = portrait.GetComponent<Engine.UI.RectTransform>();
        var talk = bubble.GetComponent<Engine.UI.RectTransform>();
        if (head == null || talk == null) return;
        bool pointHigh = cam.WorldToViewportPoint(world).Y > 0.5f;
        float y = pointHigh ? LowPortraitY : HighPortraitY;
        float lift = talk.AnchoredPosition.Y - head.AnchoredPosition.Y;
        head.AnchoredPosition = new Vector2(head.AnchoredPosition.X, y);
        talk.AnchoredPosition = new Vector2(talk.AnchoredPosition.X, y + lift);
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
