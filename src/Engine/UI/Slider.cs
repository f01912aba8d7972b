/*
 * Turns pointer positions and assigned numbers into one stored value, and that value into anchors.
 * Assignments to the value, the range or WholeNumbers end in Set, which corrects the number,
 * stores it, moves the visuals and only then calls listeners. Presses and drags arrive there
 * through NormalizedValue, so they notify as an assignment does. Direction is applied both when
 * reading the pointer and when placing anchors, and the two must agree.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle
/// (its anchors span 0..value) and a handle (anchored at the value). Pressing or dragging sets the
/// value from the pointer's place along the slide area: the handle's parent, else the fill's
/// parent, else the slider itself.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    float _min, _max = 1f, _value;
    bool _whole;
    RectTransform? _fill, _handle;

    public UiEvent<float> OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    /// <summary>
    /// Moving a bound can move the value and notify: with range 0..1 and value 0.25, setting
    /// MinValue to 0.5 makes the value 0.5.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. A reversed range still works: from
        // 10 to 0, value 7.5 gives -2.5 / -10 = 0.25.
        get => MathF.Abs(_max - _min) < 1e-9f ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = _min;
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are ordered
        // first.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_whole) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, because a new bound alone shifts the normalized
        // position.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerDown(PointerEventData data) => SetFromPointer(data.Position);
    public void OnBeginDrag(PointerEventData data) { }
    public void OnDrag(PointerEventData data) => SetFromPointer(data.Position);

    void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var area = _handle?.ParentRect ?? _fill?.ParentRect ?? GameObject.GetComponent<RectTransform>();
        if (area == null || !area.ScreenPointToLocal(screen, out var local)) return;
        var r = area.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical ? MathUtil.InverseLerp(r.YMin, r.YMax, local.Y) : MathUtil.InverseLerp(r.XMin, r.XMax, local.X);
        // The share was measured from the minimum edge; reversed directions count from the maximum
        // edge, so 0.25 becomes 0.75.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fill != null && _fill.IsAlive)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill grows from the edge where the value is lowest: at n = 0.25 it spans
            // 0..0.25, or 0.75..1 when reversed.
            if (vertical) { if (reverse) min.Y = 1 - n; else max.Y = n; }
            else { if (reverse) min.X = 1 - n; else max.X = n; }
            _fill.SetAnchors(min, max);
        }
        if (_handle != null && _handle.IsAlive)
        {
            float p = reverse ? 1 - n : n;
            _handle.SetAnchors(vertical ? new(0, p) : new(p, 0), vertical ? new(1, p) : new(p, 1));
        }
    }
}
