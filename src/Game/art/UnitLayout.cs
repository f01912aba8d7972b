using System.Numerics;

namespace Scripts_.Art_;

/// <summary>How the soldier drawings fit together: every part of one soldier shares the feet as
/// origin; the gun turns about its grip, which sits at <see cref="GunPivot"/>.</summary>
public static class UnitLayout
{
    public const float PixelsPerUnit = 64f;
    public const int CanvasWidth = 224;
    public const int CanvasHeight = 176;
    internal const float FeetX = 88f;
    internal const float FeetY = 164f;
    internal const float GripX = 96f;
    internal const float GripY = 112f;
    public const int GunWidth = 176;
    public const int GunHeight = 72;
    internal const float GunGripX = 52f;
    internal const float GunGripY = 40f;

    /// <summary>Pivot of the body, head and whole-soldier drawings (the feet), 0..1 from bottom-left.</summary>
    public static Vector2 BodyPivot => new(FeetX / CanvasWidth, 1f - FeetY / CanvasHeight);
    /// <summary>Pivot of a gun drawing (its grip).</summary>
    public static Vector2 GunDrawingPivot => new(GunGripX / GunWidth, 1f - GunGripY / GunHeight);
    /// <summary>Where the gun's grip sits, in world units from the feet.</summary>
    public static Vector2 GunPivot => new((GripX - FeetX) / PixelsPerUnit, (FeetY - GripY) / PixelsPerUnit);
    /// <summary>The top of the head, in world units above the feet.</summary>
    public const float Height = (FeetY - 34f) / PixelsPerUnit;
}
