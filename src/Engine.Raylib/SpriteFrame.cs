using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>Where a sprite sits on an uploaded atlas texture, in texture coordinates; the
/// silhouette offset leads to its white copy on the same texture.</summary>
readonly record struct SpriteFrame(int Page, float U0, float V0, float U1, float V1, float SilhouetteDu, float SilhouetteDv)
{
    /// <summary>Nine-slice borders in the drawing's pixels (none for art that scales as a whole).</summary>
    public SliceBorder Border { get; init; }
}
