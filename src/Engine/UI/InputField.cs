using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A one-line text field. Pressing it takes the keyboard focus; typed characters
/// (<see cref="Input.TextEntered"/>) are appended, Backspace deletes the last one, Enter submits and
/// leaves the field, and pressing elsewhere leaves it too (each end raises <see cref="OnEndEdit"/>).
/// Control characters are never taken; <see cref="ContentType"/>, <see cref="CharacterLimit"/>
/// and the <see cref="ValidateInput"/> hook filter the rest. A caret blinks after the text while
/// focused; the placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler, IFocusHandler
{
    const float BlinkPeriod = 1.0f;
    string _text = "";
    Text? _textComponent;
    Image? _caret;
    Image? _selection;
    float _blink;
    bool _allSelected;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>Most characters the field holds; 0 = no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    /// <summary>Called for each typed character with the current text and the insert position;
    /// return the character to insert (possibly changed), or '\0' to drop it.</summary>
    public Func<string, int, char, char>? ValidateInput { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);
    public float CaretWidth { get; set; } = 4f;

    /// <summary>Focusing the field selects its whole text: the first letter typed replaces it,
    /// Backspace clears it, a press on the field drops the selection and keeps the text.</summary>
    public bool SelectAllOnFocus { get; set; }
    public Color SelectionColor { get; set; } = new(0.35f, 0.6f, 1f, 0.35f);
    /// <summary>The whole text is selected (see <see cref="SelectAllOnFocus"/>).</summary>
    public bool AllSelected => _allSelected && IsFocused;

    public bool IsFocused { get; private set; }
    /// <summary>Whether the blinking caret is showing now.</summary>
    public bool CaretVisible => _caret != null && _caret.Enabled;

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; Refresh(); }
    }

    /// <summary>The field's text. Setting it applies the limit and raises the change event.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) { Refresh(); return; }
        _text = value;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerClick(PointerEventData data)
    {
        if (!_allSelected) return;
        _allSelected = false;
        Refresh();
    }

    /// <summary>Gives this field the keyboard focus.</summary>
    public void Focus() => EventSystem.SetFocus(this);

    public void OnFocus()
    {
        if (!IsInteractable()) { EventSystem.SetFocus(null); return; }
        IsFocused = true;
        _blink = 0;
        _allSelected = SelectAllOnFocus && _text.Length > 0;
        Refresh();
    }

    public void OnBlur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    protected override void OnDisabled()
    {
        if (ReferenceEquals(EventSystem.Focused, this)) EventSystem.SetFocus(null);
    }

    public void OnFocusedFrame()
    {
        if (!IsFocused) return;
        string typed = Input.TextEntered;
        string before = _text;
        string next = _text;
        bool erase = Input.IsKeyPressed(Key.Backspace) || Input.IsKeyRepeated(Key.Backspace);
        bool dropped = _allSelected && (erase || HasTypable(typed));
        if (dropped)
        {
            // The selection goes as a whole: replaced by the letters, or cleared by the Backspace.
            _allSelected = false;
            next = "";
            erase = false;
        }
        // A held Backspace keeps deleting at the keyboard's repeat rate. It goes before this frame's
        // letters: a correction and the next letter can land in one frame, in that order.
        if (erase && next.Length > 0)
        {
            int cut = next.Length >= 2 && char.IsLowSurrogate(next[^1]) && char.IsHighSurrogate(next[^2]) ? 2 : 1;
            next = next[..^cut];
        }
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && next.Length >= CharacterLimit) break;
            if (!Allowed(next, c)) continue;
            if (ValidateInput != null)
            {
                try { c = ValidateInput(next, next.Length, c); }
                catch (Exception e) { Log.Exception(e, "input field filter"); c = '\0'; }
                if (c == '\0' || char.IsControl(c)) continue;
            }
            next += c;
        }
        if (!ReferenceEquals(next, before) && next != before)
        {
            _blink = 0;
            SetText(next, true);
        }
        else if (dropped) Refresh();
        if (Input.IsKeyPressed(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            EventSystem.SetFocus(null);
            return;
        }
        if (Input.IsKeyPressed(Key.Escape))
        {
            EventSystem.SetFocus(null);
            return;
        }
        _blink += Time.UnscaledDeltaTime;
        if (_blink >= BlinkPeriod) _blink -= BlinkPeriod;
        PlaceCaret();
    }

    static bool HasTypable(string typed)
    {
        for (int i = 0; i < typed.Length; i++)
            if (!char.IsControl(typed[i])) return true;
        return false;
    }

    bool Allowed(string current, char c) => ContentType switch
    {
        InputContentType.Integer => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
        _ => true,
    };

    void Refresh()
    {
        if (_textComponent != null && _textComponent.IsAlive) _textComponent.Value = _text;
        if (Placeholder != null && Placeholder.IsAlive) Placeholder.Enabled = _text.Length == 0;
        PlaceCaret();
    }

    void PlaceSelection()
    {
        bool show = _allSelected && IsFocused && _textComponent != null && _textComponent.IsAlive && _text.Length > 0;
        if (!show)
        {
            if (_selection != null && _selection.IsAlive) _selection.Enabled = false;
            return;
        }
        var tc = _textComponent!;
        if (_selection == null || !_selection.IsAlive)
        {
            var go = new GameObject("Selection", tc.Transform);
            _selection = go.AddComponent<Image>();
            _selection.RaycastTarget = false;
        }
        _selection.Enabled = true;
        _selection.Color = SelectionColor;
        var box = tc.RectTransform.Size;
        var lines = tc.Lines;
        float w = lines.Length > 0 ? lines[^1].Width : 0f;
        float fs = tc.ResolvedFontSize;
        float ax = (int)tc.Alignment % 3 * 0.5f;
        var rt = _selection.RectTransform;
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SetAnchors(new(0, 0.5f), new(0, 0.5f));
        rt.SizeDelta = new Vector2(w + 4f, fs * 1.2f);
        rt.AnchoredPosition = new Vector2((box.X - w) * ax - 2f, 0);
    }

    void PlaceCaret()
    {
        PlaceSelection();
        if (_textComponent == null || !_textComponent.IsAlive)
        {
            if (_caret != null) _caret.Enabled = false;
            return;
        }
        if (!IsFocused)
        {
            if (_caret != null) _caret.Enabled = false;
            return;
        }
        if (_caret == null || !_caret.IsAlive)
        {
            var go = new GameObject("Caret", _textComponent.Transform);
            _caret = go.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        _caret.Color = CaretColor;
        _caret.Enabled = _blink < BlinkPeriod * 0.5f;
        var tc = _textComponent;
        var rt = _caret.RectTransform;
        var box = tc.RectTransform.Size;
        var lines = tc.Lines;
        float lastW = lines.Length > 0 ? lines[^1].Width : 0f;
        float fs = tc.ResolvedFontSize;
        float ax = (int)tc.Alignment % 3 * 0.5f;
        float x = (box.X - lastW) * ax + lastW; // from the box's left edge
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SetAnchors(new(0, 0.5f), new(0, 0.5f));
        rt.SizeDelta = new Vector2(CaretWidth, fs * 1.1f);
        rt.AnchoredPosition = new Vector2(x + 2f, 0);
    }
}
