namespace Engine.UI;

/// <summary>Each frame the dragged pointer moves. Events bubble to the nearest handler up the hierarchy.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
