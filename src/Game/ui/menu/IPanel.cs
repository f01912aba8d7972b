namespace Scripts_.Ui_;

/// <summary>A panel that knows its own key.</summary>
public interface IPanel
{
    UiPanelType PanelType { get; }
}
