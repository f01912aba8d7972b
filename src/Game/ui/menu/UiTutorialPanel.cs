using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Managers_.Onboard_;

namespace Scripts_.Ui_;

/// <summary>The menu tutorial's dark overlay with the pointing hand and a short line of what to do.
/// The element of the step is lifted above it on its own layer.</summary>
public sealed class UiTutorialPanel : Behaviour, IPanel
{
    public static UiTutorialPanel? Instance { get; private set; }

    public Image? darkBackground;
    public RectTransform? handIcon;
    public float handMoveDuration = 0.5f;
    public Tween handTween;
    public Text? hintText;
    public RectTransform? hintRect;

    public UiPanelType PanelType => UiPanelType.Tutorial;

    static readonly Vector2 HandOffset = new(75f, -55f);
    /// <summary>Targets below this (canvas units from the centre) are pointed at from above.</summary>
    const float LowTargetY = -620f;
    /// <summary>Targets right of this are pointed at from their left.</summary>
    const float RightTargetX = 330f;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this && Instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void SetHint(string hint)
    {
        if (hintText == null) return;
        hintText.Value = hint;
        hintRect?.GameObject.SetActive(hint.Length > 0);
        if (hintRect == null || hint.Length == 0) return;
        // Each new line pops in, so the player notices the step changed.
        var t = hintRect.Transform;
        Tween.Kill(t);
        t.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        t.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Lifts the element above the overlay, points the hand at it, and returns the handler
    /// that runs <paramref name="nextStepAction"/> when the element is tapped.</summary>
    public TutorialStepHandler? HighlightUIElement(RectTransform? target, Action nextStepAction)
    {
        if (target == null) return null;
        var go = target.GameObject;
        _target = target;
        _moveTime = 0f;
        var old = go.GetComponent<TutorialStepHandler>();
        old?.Detach();
        var canvas = go.GetComponent<Canvas>();
        bool ownCanvas = canvas == null;
        canvas ??= go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = MenuTutorialManager.LiftedSortingOrder;
        var raycaster = go.GetComponent<CanvasInput>();
        bool ownInput = raycaster == null;
        raycaster ??= go.AddComponent<CanvasInput>();
        var handler = go.AddComponent<TutorialStepHandler>();
        // Only what was added here is taken away again.
        handler.Initialize(ownCanvas ? canvas : null, ownInput ? raycaster : null, nextStepAction);

        if (handIcon != null)
        {
            Tween.Kill(handIcon.Transform);
            handTween.Kill();
            handIcon.GameObject.SetActive(true);
            handIcon.Transform.LocalScale = Vector3.One;
            _from = handIcon.AnchoredPosition;
            handIcon.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            handTween = handIcon.Transform.TweenScale(new Vector3(0.8f, 0.8f, 1f), 0.7f).SetLoops(-1, LoopType.Yoyo);
            FollowTarget();
        }
        return handler;
    }

    RectTransform? _target;
    Vector2 _from;
    float _moveTime;

    protected override void OnLateFrame()
    {
        if (_target == null) return;
        _moveTime += Time.UnscaledDeltaTime;
        FollowTarget();
    }

    /// <summary>The hand glides to the element and then stays on it while the element settles
    /// (panels pop in, layouts catch up).</summary>
    void FollowTarget()
    {
        if (handIcon == null || _target == null || !_target.IsAlive) return;
        var point = LocalPointOf(_target, new Vector2(0.5f, 0.5f));
        // Near the bottom edge the hand turns over and points down from above, so it stays on screen.
        bool fromAbove = point.Y < LowTargetY;
        // By the right edge the hand comes from the left instead (mirrored), so it is not cut off.
        bool fromLeft = !fromAbove && point.X > RightTargetX;
        handIcon.Transform.LocalRotation = fromAbove ? Engine.MathUtil.FromZ(180f)
            : fromLeft ? Engine.MathUtil.FromEuler(new Vector3(0f, 180f, 0f)) : System.Numerics.Quaternion.Identity;
        var to = point + (fromAbove ? new Vector2(-HandOffset.X, -HandOffset.Y) : fromLeft ? new Vector2(-HandOffset.X, HandOffset.Y) : HandOffset);
        float t = handMoveDuration > 0f ? Math.Clamp(_moveTime / handMoveDuration, 0f, 1f) : 1f;
        t = 1f - (1f - t) * (1f - t);
        handIcon.AnchoredPosition = Vector2.Lerp(_from, to, t);
        PlaceHint(_target, fromAbove);
    }

    /// <summary>A point of the target (0..1 across its rectangle) in this panel's own space.</summary>
    Vector2 LocalPointOf(RectTransform target, Vector2 at)
    {
        var r = target.Rect;
        var screen = target.LocalToScreen(r.Min + r.Size * at);
        var own = GetComponent<RectTransform>();
        if (own != null && own.ScreenPointToLocal(screen, out var local))
        {
            var pr = own.Rect;
            return local - (pr.Min + pr.Size * 0.5f);
        }
        return Vector2.Zero;
    }

    /// <summary>Half the hint's height plus a gap, and how far the hand reaches past its target.</summary>
    const float HintClearance = 105f;
    const float HandReach = 170f;
    /// <summary>The highest the hint's centre may sit: under the top bar.</summary>
    const float HintTopY = 765f;

    /// <summary>The hint sits next to what it points at, above it when there is room, and always
    /// clear of the element and of the hand.</summary>
    void PlaceHint(RectTransform target, bool handFromAbove)
    {
        if (hintRect == null) return;
        float a = LocalPointOf(target, Vector2.Zero).Y, b = LocalPointOf(target, Vector2.One).Y;
        float top = MathF.Max(a, b), bottom = MathF.Min(a, b);
        float above = top + HintClearance + (handFromAbove ? HandReach : 0f);
        float below = bottom - HintClearance - (handFromAbove ? 0f : HandReach);
        hintRect.AnchoredPosition = new Vector2(0f, above <= HintTopY ? above : below);
    }

    public void HideVisuals()
    {
        _target = null;
        handTween.Kill();
        if (handIcon != null)
        {
            Tween.Kill(handIcon.Transform);
            handIcon.Transform.LocalScale = Vector3.One;
            handIcon.GameObject.SetActive(false);
        }
        UIManager.Instance?.HidePanel(UiPanelType.Tutorial);
    }

    public void Hide() => HideVisuals();
}
