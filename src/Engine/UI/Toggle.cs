/*
 * Keeps one on/off state and mirrors it onto the checkmark's Enabled flag. A click goes through
 * the IsOn setter, which updates the checkmark before calling listeners, so they see the new state
 * already shown.
 */
namespace Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; the checkmark graphic shows when on.</summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    bool _isOn;
    Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;

    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; Refresh(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Assigning the current state calls no listener, so one that writes the same value
            // back does not loop.
            if (_isOn == value) return;
            _isOn = value;
            Refresh();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    void Refresh()
    {
        if (_checkmark != null && _checkmark.IsAlive) _checkmark.Enabled = _isOn;
    }
}
