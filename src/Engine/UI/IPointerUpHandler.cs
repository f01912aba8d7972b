namespace Engine.UI;

/// <summary>The press that landed here was released (wherever the pointer is now). Events bubble to the nearest handler up the hierarchy.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
