using Engine;
using Engine.UI;

namespace Scripts_.UI_.PVP_;

/// <summary>An emote button: its first child shows the emote, a tap sends it.</summary>
public sealed class UiPopupButton : Behaviour
{
    public static event Action<PopupData>? OnPopupClicked;

    public PopupData? popupData;
    public Button? button;

    protected override void OnCreate()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(HandleClick);
        if (popupData != null) Bind(popupData);
    }

    /// <summary>Carries <paramref name="data"/>: its first child shows the emote, its name follows the record's.</summary>
    public void Bind(PopupData data)
    {
        popupData = data;
        if (Transform.ChildCount > 0)
        {
            var first = Transform.GetChild(0).GameObject;
            if (popupData.type == PopupType.Text && first.GetComponent<Text>() is { } label) label.Value = popupData.popupText;
            else if (popupData.type == PopupType.Emoji && first.GetComponent<Image>() is { } image && popupData.buttonIcon != null) image.Sprite = popupData.buttonIcon;
        }
        GameObject.Name = "PopupButton_" + popupData.name;
    }

    public void HandleClick()
    {
        if (popupData != null) OnPopupClicked?.Invoke(popupData);
    }

    /// <summary>Forgets every listener (a scene's panel leaves with its scene).</summary>
    internal static void ClearListeners() => OnPopupClicked = null;
}
