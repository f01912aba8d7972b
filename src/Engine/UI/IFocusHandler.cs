namespace Engine.UI;

/// <summary>An element that takes keyboard focus when pressed (a text field). The event system
/// keeps one focused element; pressing anywhere else takes the focus away.</summary>
public interface IFocusHandler
{
    void OnFocus();
    void OnBlur();
    /// <summary>Each frame while focused, after pointer events: read typed text and keys.</summary>
    void OnFocusedFrame();
}
