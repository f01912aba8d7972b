using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>The digit on a soldier's level badge and the deck slot's highlight frame.</summary>
internal static class BadgeArt
{
    public const float DigitPixelsPerUnit = 128f;

    public static void Register(ArtLibrary lib)
    {
        for (int level = 1; level <= 3; level++)
        {
            int lv = level;
            lib.Register(SpriteNames.LevelDigit(lv), 64, 80, c => Digit(c, lv), DigitPixelsPerUnit);
        }
        lib.Register("DeckSlotFrame", 176, 176, SlotHighlight, ShipLayout.PixelsPerUnit);
    }

    /// <summary>A bold white digit with the dark outline, readable on any badge colour.</summary>
    static void Digit(PixelCanvas c, int digit)
    {
        Vector2[] stroke = digit switch
        {
            1 => [new(22, 24), new(36, 14), new(36, 66)],
            2 => [new(16, 28), new(22, 17), new(32, 13), new(43, 16), new(48, 26), new(45, 36), new(16, 66), new(50, 66)],
            _ => [new(16, 20), new(26, 13), new(38, 13), new(47, 20), new(47, 30), new(38, 38), new(28, 39), new(38, 40), new(48, 48), new(48, 58), new(38, 66), new(26, 67), new(15, 59)],
        };
        c.StrokePolyline(stroke, 19, Palette.Outline);
        c.StrokePolyline(stroke, 10, Color.White);
        if (digit == 1) c.StrokePolyline([new(24, 66), new(48, 66)], 10, Color.White);
    }

    /// <summary>A bright rounded frame with corner ticks, drawn over a slot.</summary>
    static void SlotHighlight(PixelCanvas c)
    {
        c.StrokeRoundedRect(10, 10, 156, 156, 24, 12, Palette.Outline);
        c.StrokeRoundedRect(10, 10, 156, 156, 24, 7, Color.White);
        foreach (var (x, y) in new[] { (10f, 10f), (166f, 10f), (10f, 166f), (166f, 166f) })
            c.FillCircle(x, y, 9, Palette.Coin);
    }
}
