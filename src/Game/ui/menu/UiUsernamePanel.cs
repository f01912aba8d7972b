using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>
/// Edits the player's name, checking it at every keystroke: 3 to 12 characters, letters, digits
/// and underscores, not starting with a digit. The confirm button works, pulses and looks ready
/// only for a good name; a refused one shakes the dialog and keeps the old name.
/// </summary>
public sealed class UiUsernamePanel : Behaviour, IPanel
{
    public RectTransform? mainFrame;
    public InputField? usernameInputField;
    public Button? okButton;
    public Image? okButtonImage;
    public string validUsernameSprite = "", invalidUsernameSprite = "";
    public int minUsernameLength = 3;
    public int maxUsernameLength = 12;
    public float popInDuration = 0.5f;
    public float popOutDuration = 0.3f;
    public float buttonBreatheScale = 1.05f;
    public float buttonBreatheDuration = 1.2f;
    public CanvasGroup? panelCanvasGroup;
    public Tween okButtonTween;

    /// <summary>The line under the field saying what the name still needs (empty when it is good).</summary>
    public Text? hintText;

    public UiPanelType PanelType => UiPanelType.Username;

    Action<string>? _validate;
    Action? _ok;

    protected override void OnCreate()
    {
        panelCanvasGroup ??= GameObject.GetComponent<CanvasGroup>();
        usernameInputField?.OnValueChanged.AddListener(_validate ??= ValidateUsername);
        okButton?.OnClick.AddListener(_ok ??= OnOkButtonClicked);
    }

    protected override void OnEnabled()
    {
        Transform.SetAsLastSibling();
        ShowPanelAnimation();
        if (usernameInputField != null)
        {
            ValidateUsername(usernameInputField.Text);
            LoadUsername();
            usernameInputField.Focus();
        }
    }

    protected override void OnDisabled()
    {
        if (mainFrame != null) Tween.Kill(mainFrame.Transform);
        if (panelCanvasGroup != null) Tween.Kill(panelCanvasGroup);
        StopPulse();
    }

    public void LoadUsername()
    {
        if (usernameInputField != null && SaveManager.Instance is { } profile) usernameInputField.Text = profile.username;
    }

    public void ShowPanelAnimation()
    {
        if (panelCanvasGroup != null)
        {
            Tween.Kill(panelCanvasGroup);
            panelCanvasGroup.Alpha = 0f;
            panelCanvasGroup.TweenFadeTo(1f, popInDuration * 0.5f).SetUpdate(true);
        }
        if (mainFrame != null)
        {
            Tween.Kill(mainFrame.Transform);
            mainFrame.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            mainFrame.Transform.TweenScale(Vector3.One, popInDuration).SetEase(Ease.OutBack).SetUpdate(true);
        }
        AudioManager.Play("UIPanel_PopIn", 0.5f);
    }

    public void PunchMainFrame()
    {
        if (mainFrame == null) return;
        Tween.Kill(mainFrame.Transform);
        mainFrame.Transform.LocalScale = Vector3.One;
        mainFrame.Transform.TweenPunchScale(new Vector3(0.05f, 0.05f, 0.05f), 0.1f, 1, 0.5f).SetUpdate(true);
    }

    /// <summary>The rule on its own: length in 16-bit units within the bounds, a letter or
    /// underscore first, then letters, digits or underscores (ASCII only).</summary>
    public static bool IsValidName(string? text, int minLength = 3, int maxLength = 12)
    {
        if (text == null || text.Length < minLength || text.Length > maxLength) return false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool letter = c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or '_';
            bool digit = c is >= '0' and <= '9';
            if (!(letter || (i > 0 && digit))) return false;
        }
        return true;
    }

    /// <summary>What a name still needs, in the player's words; empty for a good name.</summary>
    public static string Advice(string? text, int minLength = 3, int maxLength = 12)
    {
        text ??= "";
        if (text.Length < minLength) return $"At least {minLength} characters";
        if (text.Length > maxLength) return $"At most {maxLength} characters";
        if (text[0] is >= '0' and <= '9') return "Start with a letter or _";
        if (!IsValidName(text, minLength, maxLength)) return "Letters, digits and _ only";
        return "";
    }

    public bool IsCurrentValid { get; private set; }

    public void ValidateUsername(string currentText)
    {
        PunchMainFrame();
        AudioManager.Play("SFX_KeyboardInput", 0.5f);
        bool valid = IsValidName(currentText, minUsernameLength, maxUsernameLength);
        IsCurrentValid = valid;
        if (okButton != null) okButton.Interactable = valid;
        if (okButtonImage != null)
        {
            var sprite = valid ? validUsernameSprite : invalidUsernameSprite;
            if (sprite.Length > 0) okButtonImage.Sprite = sprite;
        }
        if (hintText != null) hintText.Value = Advice(currentText, minUsernameLength, maxUsernameLength);
        if (valid)
        {
            if (!okButtonTween.IsActive && okButton != null)
                okButtonTween = okButton.Transform.TweenScale(new Vector3(buttonBreatheScale, buttonBreatheScale, 1f), buttonBreatheDuration)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
        else StopPulse();
    }

    void StopPulse()
    {
        if (okButtonTween.IsActive) okButtonTween.Kill();
        okButtonTween = default;
        if (okButton != null) okButton.Transform.LocalScale = Vector3.One;
    }

    public void OnOkButtonClicked()
    {
        string text = usernameInputField?.Text ?? "";
        if (okButton != null && okButton.Interactable && IsValidName(text, minUsernameLength, maxUsernameLength))
        {
            AudioManager.Play("UIClick_Valid", 0.5f);
            VibrationManager.Play(HapticTypes.SoftImpact);
            if (SaveManager.Instance is { } profile) profile.username = text;
            StopPulse();
            if (panelCanvasGroup != null)
                panelCanvasGroup.TweenFadeTo(0f, popOutDuration).SetUpdate(true).OnComplete(static () => UIManager.Instance?.HidePanel(UiPanelType.Username));
            else UIManager.Instance?.HidePanel(UiPanelType.Username);
            return;
        }
        Refuse();
    }

    /// <summary>A refused name: the dialog shakes, an error sound and a failure buzz.</summary>
    void Refuse()
    {
        if (mainFrame != null)
        {
            Tween.Kill(mainFrame.Transform);
            mainFrame.Transform.TweenShakePosition(0.3f, 15f, 10, 90f, fadeOut: true).SetUpdate(true);
        }
        AudioManager.Play("UI_Error", 0.5f);
        VibrationManager.Play(HapticTypes.Failure);
        // Enter leaves the field; the player goes on typing where they were.
        usernameInputField?.Focus();
    }

    /// <summary>Enter in the field confirms (or refuses) as the button does; Esc is the menu's (<see cref="UiQuitPrompt"/>).</summary>
    protected override void OnFrame()
    {
        if (Input.IsKeyPressed(Key.Enter)) OnOkButtonClicked();
    }

    public void OnCloseButtonClick() => UIManager.Instance?.HidePanel(UiPanelType.Username);
}
