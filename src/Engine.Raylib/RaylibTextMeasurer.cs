using System.Numerics;
using Engine.UI;

namespace Engine.Raylib;

/// <summary>Text sizes from the real fonts, so the UI wraps and fits text as it will be drawn.</summary>
sealed class RaylibTextMeasurer(RaylibFont? regular, RaylibFont? bold) : ITextMeasurer
{
    public Vector2 Measure(string text, int start, int length, float fontSize, bool isBold)
    {
        var font = isBold ? (bold ?? regular) : (regular ?? bold);
        if (font == null || text.Length == 0 || length <= 0) return new Vector2(0f, fontSize * 1.2f);
        start = Math.Clamp(start, 0, text.Length);
        length = Math.Min(length, text.Length - start);
        return new Vector2(font.LineWidth(text.AsSpan(start, length), fontSize), font.LineHeight(fontSize));
    }
}
