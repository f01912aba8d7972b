using System.Numerics;

namespace Engine.UI;

/// <summary>Font-free estimate so layout works without a window: 0.55 × size per character
/// (a little wider when bold), 1.2 × size per line.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public Vector2 Measure(string text, int start, int length, float fontSize, bool bold)
    {
        float perChar = fontSize * (bold ? 0.58f : 0.55f);
        return new Vector2(Math.Max(0, length) * perChar, fontSize * 1.2f);
    }
}
