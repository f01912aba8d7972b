using System.Numerics;

namespace Scripts_.Art_;

/// <summary>Where things sit on the ship drawings, in world units from the ship sprite's pivot
/// (its centre), so a ship built in code lines its slots up with the painted frames.</summary>
public static class ShipLayout
{
    public const float PixelsPerUnit = 64f;
    public const int Columns = 3;
    public const int Rows = 4;
    /// <summary>Distance between slot centres.</summary>
    public const float SlotPitch = 2.4f;
    public const int CanvasWidth = 640;
    public const int CanvasHeight = 1088;

    // Canvas pixels (y down) of the drawing's landmarks.
    internal const float CentreX = CanvasWidth / 2f;
    internal const float HullHalfWidth = 262f;
    internal const float BowTipY = 26f;
    internal const float SternY = 1062f;
    internal const float GridTopY = 300f;
    internal const float SlotPitchPx = SlotPitch * PixelsPerUnit;

    /// <summary>Centre of slot (column 0..2 from port to starboard, row 0..3 from bow to stern).</summary>
    public static Vector2 SlotCentre(int column, int row) => ToWorld(
        CentreX + (column - 1) * SlotPitchPx,
        GridTopY + (row + 0.5f) * SlotPitchPx);

    /// <summary>Where the captain stands on the bridge.</summary>
    public static Vector2 Bridge => ToWorld(CentreX, GridTopY + Rows * SlotPitchPx + 76f);

    /// <summary>The drone pad at the bow.</summary>
    public static Vector2 DronePad => ToWorld(CentreX, 170f);

    /// <summary>The missile ship's smaller drone pad, forward of its rack.</summary>
    public static Vector2 DronePadMissile => ToWorld(CentreX, 128f);

    /// <summary>The deck cannons along the starboard rail, one per row.</summary>
    public static Vector2 Cannon(int row) => ToWorld(CentreX + HullHalfWidth - 30f, GridTopY + (row + 0.5f) * SlotPitchPx);

    /// <summary>The missile rack of the missile ship, forward of the grid.</summary>
    public static Vector2 MissileRack => ToWorld(CentreX, 238f);

    static Vector2 ToWorld(float px, float py) =>
        new((px - CanvasWidth / 2f) / PixelsPerUnit, (CanvasHeight / 2f - py) / PixelsPerUnit);
}
