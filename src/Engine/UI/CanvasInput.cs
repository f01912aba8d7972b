namespace Engine.UI;

/// <summary>Lets the graphics of its canvas take pointers. Disable it to make the canvas ignore
/// input while it still draws (the game's input gate does this). Lives on the canvas's object.</summary>
public sealed class CanvasInput : Behaviour
{
    internal static bool IsOpen(Canvas c)
    {
        var i = c.GameObject.GetComponent<CanvasInput>();
        return i != null && i.IsActiveAndEnabled;
    }
}
