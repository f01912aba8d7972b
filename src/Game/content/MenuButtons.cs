using Engine;
using Engine.UI;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>Makes an interface object a button: the toolkit's press feedback, a click sound and
/// the handler, which is skipped while the panel manager's input gate is closed.</summary>
internal static class MenuButtons
{
    public static Button Attach(GameObject go, Action onClick)
    {
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            if (UIManager.InputBlocked) return;
            ContentSounds.PlayClick();
            onClick();
        });
        return button;
    }
}
