namespace Engine.UI;

/// <summary>The pointer moved past the drag threshold while pressed on this element. Events bubble to the nearest handler up the hierarchy.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
