using System.Numerics;

namespace Scripts_.Interfaces_;

/// <summary>A decoration's footprint on the level grid.</summary>
public interface IGridItem
{
    Vector2 gridSize { get; }
    float gridHeightOffset { get; }
}
