using System.Numerics;

namespace Scripts_.General_;

/// <summary>Shore decoration that the level grid places between the spawned enemies.</summary>
public class CosmeticItem : GeneralItem
{
    /// <summary>The kinds the decoration spawner picks from.</summary>
    public static readonly IReadOnlyList<GeneralItemType> AllCosmetics =
    [
        GeneralItemType.Stone1, GeneralItemType.Stone2, GeneralItemType.Stone3, GeneralItemType.Stone4,
        GeneralItemType.Tree1, GeneralItemType.Tree2, GeneralItemType.Tree3,
    ];

    public Vector2 gridSize => size;
    public float gridHeightOffset => heightOffset;
}
