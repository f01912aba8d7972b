using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A pressable element. Clicks call <see cref="OnClick"/> when the button and every canvas group
/// above it are interactable. Feedback runs on unscaled time (it works while the game is paused):
/// the object's scale dips to <see cref="PressedScale"/> while held and springs back with a small
/// overshoot on release; <see cref="TargetGraphic"/> is tinted while pressed and when disabled.
/// The scale feedback multiplies whatever scale the object has, and hands it back untouched.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    const float PressTime = 0.08f, ReleaseTime = 0.25f;

    bool _pressed;
    float _factor = 1f, _from = 1f, _t = 1f;
    bool _animating;
    Vector3 _baseScale;
    Vector3 _written;

    public UiEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted for feedback; defaults to the Image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }
    public bool PunchScale { get; set; } = true;
    public float PressedScale { get; set; } = 0.92f;
    public Color PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.75f);
    /// <summary>Where the pointer was when this button was last pressed (screen pixels).</summary>
    public Vector2 LastPressPosition { get; private set; }

    public bool IsPressed => _pressed;

    /// <summary>Whether a click would be taken now (the button and the groups above allow it).</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected override void OnCreate()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected override void OnDisabled()
    {
        _pressed = false;
        if (_animating) { SetFactor(1f); _animating = false; }
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData data)
    {
        LastPressPosition = data.Position;
        if (!IsInteractable()) return;
        _pressed = true;
        StartAnim();
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!_pressed) return;
        _pressed = false;
        StartAnim();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Calls the listeners as a click would (the same interactable check applies).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    void StartAnim()
    {
        if (!PunchScale) return;
        if (!_animating)
        {
            _baseScale = Transform.LocalScale;
            _written = _baseScale;
            _factor = 1f;
        }
        _from = _factor;
        _t = 0f;
        _animating = true;
    }

    protected override void OnFrame()
    {
        ApplyTint();
        if (!_animating) return;
        // Someone else changed the scale mid-press (a pop tween): follow it.
        var now = Transform.LocalScale;
        if (now != _written && _factor != 0f) _baseScale = new Vector3(now.X / _factor, now.Y / _factor, now.Z);
        float dt = Time.UnscaledDeltaTime;
        if (_pressed)
        {
            _t = MathF.Min(1f, _t + dt / PressTime);
            float e = 1f - (1f - _t) * (1f - _t);
            SetFactor(_from + (PressedScale - _from) * e);
        }
        else
        {
            _t = MathF.Min(1f, _t + dt / ReleaseTime);
            SetFactor(_from + (1f - _from) * OutBack(_t));
            if (_t >= 1f)
            {
                SetFactor(1f);
                _animating = false;
            }
        }
    }

    static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    void SetFactor(float f)
    {
        _factor = f;
        _written = new Vector3(_baseScale.X * f, _baseScale.Y * f, _baseScale.Z);
        Transform.LocalScale = _written;
    }

    void ApplyTint()
    {
        if (TargetGraphic == null || !TargetGraphic.IsAlive) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledTint : _pressed ? PressedTint : Color.White;
    }
}
