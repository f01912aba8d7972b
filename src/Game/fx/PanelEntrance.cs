using Engine;
using Engine.UI;
using Scripts_.Ui_;

namespace Scripts_.Fx_;

/// <summary>Plays the menu panels' standard entrance each time its panel is shown.</summary>
public sealed class PanelEntrance : Behaviour
{
    CanvasGroup? _group;

    protected override void OnCreate() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnabled()
    {
        if (_group != null) UIManager.PlayStandardEntrance(_group);
    }
}
