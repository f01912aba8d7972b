using System.Numerics;

namespace Engine.Rendering;

/// <summary>Where a baked drawing lives: its page, its pixel rectangle on the page (origin top-left,
/// y down, without the padding), its pivot (0..1 from bottom-left) and its world size.</summary>
public readonly record struct AtlasEntry(
    string Name,
    int Page,
    int X,
    int Y,
    int Width,
    int Height,
    Vector2 Pivot,
    Vector2 WorldSize,
    SliceBorder Border)
{
    /// <summary>Texture coordinates 0..1 of the rectangle on a page of the given size (v down).</summary>
    public (float U0, float V0, float U1, float V1) Uv(int pageWidth, int pageHeight) =>
        (X / (float)pageWidth, Y / (float)pageHeight, (X + Width) / (float)pageWidth, (Y + Height) / (float)pageHeight);
}
