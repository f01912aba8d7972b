namespace Engine.UI;

/// <summary>The mouse wheel turned over this element. Events bubble to the nearest handler up the hierarchy.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
