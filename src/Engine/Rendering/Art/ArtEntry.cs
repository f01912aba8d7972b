using System.Numerics;

namespace Engine.Rendering;

/// <summary>One registered drawing: its pixel size, how big it is in the world and how to draw it.</summary>
public sealed record ArtEntry(
    string Name,
    int WidthPx,
    int HeightPx,
    Action<PixelCanvas> Draw,
    float PixelsPerUnit,
    Vector2 Pivot,
    SliceBorder Border)
{
    /// <summary>Size in world units at scale 1 (pixel size over pixels per unit).</summary>
    public Vector2 WorldSize => new(WidthPx / PixelsPerUnit, HeightPx / PixelsPerUnit);
}
