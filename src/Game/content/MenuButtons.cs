using Engine;
using Engine.UI;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>Makes an interface object a button: the press bounce, click and light tap of
/// <see cref="UiButtonTween"/>, and the handler, which is skipped while the panel manager's input
/// gate is closed.</summary>
internal static class MenuButtons
{
    public static Button Attach(GameObject go, Action onClick)
    {
        var button = go.AddComponent<Button>();
        var feel = go.AddComponent<UiButtonTween>();
        feel.btn = button;
        feel.hasSfx = true;
        button.OnClick.AddListener(() =>
        {
            if (UIManager.InputBlocked) return;
            onClick();
        });
        return button;
    }
}
