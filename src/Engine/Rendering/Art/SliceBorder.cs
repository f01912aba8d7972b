namespace Engine.Rendering;

/// <summary>Nine-slice borders in pixels (left, bottom, right, top) for art that stretches, such
/// as panels and buttons; all zero for art that scales as a whole.</summary>
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public static readonly SliceBorder None = default;
    public static SliceBorder All(int px) => new(px, px, px, px);
    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
