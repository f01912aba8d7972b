using Engine;

namespace Scripts_.Content_;

/// <summary>Makes an interface object pressable: press feedback, a click sound and the handler.</summary>
internal static class MenuButtons
{
    public static void Attach(GameObject go, Action onClick)
    {
        var press = go.AddComponent<PressButton>();
        press.OnClick = onClick;
    }
}
