using System.Numerics;
using Engine;
using Engine.UI;

namespace Scripts_.Managers_.Onboard_;

/// <summary>
/// The pointing hand of the guided battles. It sits on what it points at and presses it: a press
/// moves the hand and its shadow onto the root point, a release moves them back. Everything runs
/// on real time, so the hand keeps pressing while the game is paused, and it allocates nothing.
/// </summary>
public sealed class OnboardHand : Behaviour
{
    public const float AutoClickPeriod = 3f;

    public RectTransform? rectTransform;
    /// <summary>The point pressed: the finger tip comes down here.</summary>
    public Transform? handRoot;
    public Transform? handTf;
    public Transform? shadowTf;
    /// <summary>Seconds of one press or one release.</summary>
    public float clickTime = 0.25f;

    Vector3 _handStartLocalPos, _shadowStartLocalPos;
    bool _startRemembered;
    Transform? _home;

    // The press being shown: 0 idle, 1 pressing down, 2 releasing.
    int _phase;
    float _phaseTime;
    Action? _clickDone;
    Func<bool>? _clickCondition;
    Func<bool>? _autoCondition;
    float _autoTimer;
    bool _autoClicking;
    bool _held;

    public bool IsAutoClicking => _autoClicking;
    public bool IsShown => GameObject.ActiveSelf;
    /// <summary>The object the hand sits on now (its parent), or its own home when idle.</summary>
    public Transform? Target => Transform.Parent;

    protected override void OnCreate()
    {
        _home = Transform.Parent;
        RememberStart();
    }

    void RememberStart()
    {
        if (_startRemembered) return;
        _startRemembered = true;
        if (handTf != null) _handStartLocalPos = handTf.LocalPosition;
        if (shadowTf != null) _shadowStartLocalPos = shadowTf.LocalPosition;
    }

    /// <summary>Puts the hand on <paramref name="target"/> at scale 1, shows it and makes it follow the target.</summary>
    public void SetAtLocation(Transform target)
    {
        Transform.SetParent(target, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        GameObject.SetActive(true);
    }

    /// <summary>Shows the hand at a position of its home canvas (a world point already turned into canvas space).</summary>
    public void SetAtCanvasPosition(Vector3 position)
    {
        if (_home != null && Transform.Parent != _home) Transform.SetParent(_home, false);
        Transform.Position = position;
        Transform.LocalScale = Vector3.One;
        GameObject.SetActive(true);
    }

    /// <summary>Moves the hand back under its home object, hidden and still.</summary>
    public void GoHome()
    {
        StopAutoClick();
        ReleaseAtOnce();
        if (_home != null) Transform.SetParent(_home, false);
        GameObject.SetActive(false);
    }

    /// <summary>One press and release of <see cref="clickTime"/> seconds each while
    /// <paramref name="condition"/> holds; then <paramref name="done"/>.</summary>
    public void Click(Action? done, Func<bool>? condition)
    {
        RememberStart();
        _clickDone = done;
        _clickCondition = condition;
        _phase = 1;
        _phaseTime = 0f;
    }

    /// <summary>Clicks every <see cref="AutoClickPeriod"/> × <see cref="clickTime"/> seconds, starting
    /// at once, for as long as <paramref name="condition"/> holds.</summary>
    public void AutoClick(Func<bool>? condition)
    {
        StopAutoClick();
        _autoCondition = condition;
        _autoClicking = true;
        _autoTimer = 0f;
        Click(null, condition);
    }

    public void StopAutoClick()
    {
        _autoClicking = false;
        _autoCondition = null;
        _phase = 0;
        _clickDone = null;
        _clickCondition = null;
    }

    /// <summary>Holds the hand pressed down (a drag in progress) until <see cref="Release"/>.</summary>
    public void Press()
    {
        RememberStart();
        StopAutoClick();
        _held = true;
        _phase = 1;
        _phaseTime = 0f;
    }

    public void Release()
    {
        _held = false;
        _phase = 2;
        _phaseTime = 0f;
    }

    void ReleaseAtOnce()
    {
        _held = false;
        _phase = 0;
        Apply(0f);
    }

    protected override void OnFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_autoClicking)
        {
            if (_autoCondition != null && !_autoCondition())
            {
                StopAutoClick();
                ReleaseAtOnce();
                return;
            }
            _autoTimer += dt;
            float period = AutoClickPeriod * clickTime;
            if (_autoTimer >= period && _phase == 0)
            {
                _autoTimer -= period;
                Click(null, _autoCondition);
            }
        }
        if (_phase == 0) return;
        if (_clickCondition != null && !_clickCondition())
        {
            _phase = 0;
            _clickDone = null;
            ReleaseAtOnce();
            return;
        }
        _phaseTime += dt;
        float t = clickTime <= 0f ? 1f : Math.Clamp(_phaseTime / clickTime, 0f, 1f);
        if (_phase == 1)
        {
            Apply(t);
            if (t >= 1f && !_held)
            {
                _phase = 2;
                _phaseTime = 0f;
            }
        }
        else
        {
            Apply(1f - t);
            if (t >= 1f)
            {
                _phase = 0;
                var done = _clickDone;
                _clickDone = null;
                done?.Invoke();
            }
        }
    }

    /// <summary>0 at rest, 1 pressed onto the root point.</summary>
    void Apply(float pressed)
    {
        var root = handRoot != null ? handRoot.LocalPosition : Vector3.Zero;
        if (handTf != null) handTf.LocalPosition = Vector3.Lerp(_handStartLocalPos, root, pressed);
        if (shadowTf != null) shadowTf.LocalPosition = Vector3.Lerp(_shadowStartLocalPos, root, pressed);
    }

    /// <summary>True while the hand is down on its point, or on its way.</summary>
    public bool IsPressed => handTf != null && Vector3.DistanceSquared(handTf.LocalPosition, _handStartLocalPos) > 1f;
}
