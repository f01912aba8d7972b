namespace Engine.UI;

/// <summary>The drag ended (the pointer was released). Events bubble to the nearest handler up the hierarchy.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
