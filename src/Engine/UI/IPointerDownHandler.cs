namespace Engine.UI;

/// <summary>A press landed on this element (or a child without its own handler). Events bubble to the nearest handler up the hierarchy.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
