using System.Numerics;
using Scripts_.General_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Level_;

/// <summary>
/// The enemy shore's placement band and the footprints of what stands on it (world units): the
/// values the level layout packs with and the level check measures against.
/// </summary>
public static class ShoreLayout
{
    /// <summary>Left edge of the band: just inland of the water's edge.</summary>
    public const float StartX = 3.6f;
    public const float MaxX = 13.6f;
    public const float BandWidth = MaxX - StartX;
    /// <summary>Height of the first row, above the ship's starting berth.</summary>
    public const float StartY = 14f;
    /// <summary>From the reference height to where placement starts, and from the highest enemy to the rest point.</summary>
    public const float RestPointOffset = 9f;

    public static Vector2 EnemyFootprint(UnitType type) => type switch
    {
        UnitType.UnitTruck => new Vector2(2.4f, 3.6f),
        UnitType.Tower => new Vector2(2.6f, 2.6f),
        UnitType.Tower2 => new Vector2(3f, 3f),
        UnitType.Tower3 => new Vector2(3.6f, 3.6f),
        UnitType.Tank => new Vector2(3f, 3.4f),
        _ => new Vector2(1.6f, 1.6f),
    };

    public static Vector2 ItemFootprint(GeneralItemType type) => type switch
    {
        GeneralItemType.DroneObject => new Vector2(1.6f, 1.6f),
        GeneralItemType.Tree1 or GeneralItemType.Tree2 => new Vector2(2.4f, 2.2f),
        GeneralItemType.Tree3 => new Vector2(2f, 2.4f),
        GeneralItemType.Stone4 => new Vector2(2.2f, 1.4f),
        _ => new Vector2(1.6f, 1.4f),
    };
}
