/*
 * Supplies the SortingLayer numbers for sprites and particles; SortingOrder ranks those sharing a
 * band.
 */
namespace Scripts_.Content_;

/// <summary>The world's depth bands, back to front.</summary>
public static class SortingLayers
{
    public const int Water = 0;
    public const int Foam = 1;
    public const int Shore = 2;
    public const int Decoration = 3;
    public const int Enemies = 4;
    public const int Hull = 5;
    /// <summary>
    /// Must stay above Hull, or the ship's drawing would cover its deck plates.
    /// </summary>
    public const int Slots = 6;
    public const int Units = 7;
    public const int Projectiles = 8;
    public const int Effects = 9;
    public const int WorldLabels = 10;
}
