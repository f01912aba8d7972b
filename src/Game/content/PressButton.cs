using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>
/// A pressable interface element: it dips while held and springs back with an overshoot, clicks,
/// and calls its handler when released over itself. Presses are refused while the panel
/// manager's input gate is closed or the fade cover blocks the screen.
/// </summary>
internal sealed class PressButton : Behaviour
{
    static int _pressedCount;

    public Action? OnClick;
    bool _pressed;

    /// <summary>Some button took the current press (world touches ignore it).</summary>
    public static bool AnyPressed => _pressedCount > 0;
    RectTransform? _rect;

    Tween _anim;

    public bool IsPressed => _pressed;
    /// <summary>Pressed, or still springing back.</summary>
    public bool IsAnimating => _pressed || _anim.IsActive;

    protected override void OnCreate() => _rect = GetComponent<RectTransform>();

    protected override void OnDisabled()
    {
        if (_pressed) _pressedCount--;
        _pressed = false;
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        if (_rect == null) return;
        var p = Input.PointerPosition;
        if (Input.PointerDown && Accepts() && _rect.ContainsScreenPoint(p))
        {
            _pressed = true;
            _pressedCount++;
            Tween.Kill(Transform);
            _anim = Transform.TweenScale(0.92f, 0.08f).SetUpdate(true).SetEase(Ease.OutQuad);
            ContentSounds.PlayClick();
        }
        if (_pressed && Input.PointerUp)
        {
            _pressed = false;
            _pressedCount--;
            Tween.Kill(Transform);
            _anim = Transform.TweenScale(1f, 0.25f).SetUpdate(true).SetEase(Ease.OutBack);
            if (_rect.ContainsScreenPoint(p) && Accepts()) OnClick?.Invoke();
        }
    }

    bool Accepts()
    {
        if (UIManager.InputBlocked) return false;
        if (UiFadePanel.Instance is { IsActiveAndEnabled: true } fade && fade.BlocksInput && fade.Alpha > 0.05f) return false;
        return CanvasGroup.AllowsInteraction(GameObject);
    }
}
