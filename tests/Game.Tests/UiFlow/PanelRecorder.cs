using Engine;
using Scripts_.Ui_;

namespace Game.Tests.UiFlow;

/// <summary>Writes its panel type into a shared list each time its object is shown.</summary>
internal sealed class PanelRecorder : Behaviour, IPanel
{
    public UiPanelType Type;
    public List<UiPanelType>? Shown;

    public UiPanelType PanelType => Type;

    protected override void OnEnabled() => Shown?.Add(Type);
}
