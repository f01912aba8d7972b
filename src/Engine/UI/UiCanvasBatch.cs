namespace Engine.UI;

/// <summary>The commands of one canvas (a root canvas, or a nested one that overrides sorting),
/// a contiguous run of <see cref="UiDrawList.Commands"/>. Screen batches come in draw order
/// (back to front) after every world batch; world batches carry the sorting layer and order
/// the backend uses to draw them among the world's sprites.</summary>
public struct UiCanvasBatch
{
    public Canvas Canvas;
    public bool World;
    public int SortingLayer;
    public int SortingOrder;
    public int FirstCommand;
    public int CommandCount;
}
