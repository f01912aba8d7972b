namespace Engine.UI;

/// <summary>Pressed and released on the same element, with no drag taken by another handler in between. Events bubble to the nearest handler up the hierarchy.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
