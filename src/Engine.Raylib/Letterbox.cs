using System.Numerics;

namespace Engine.Raylib;

/// <summary>Where the logical picture lands in the window: scaled to fit, centred, bars around it.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, int logicalWidth, int logicalHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, logicalWidth, logicalHeight, 1f);
        float scale = MathF.Min(windowWidth / logicalWidth, windowHeight / logicalHeight);
        float w = logicalWidth * scale, h = logicalHeight * scale;
        return new Letterbox((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h, scale);
    }

    /// <summary>A window point in logical pixels (outside the picture it lands outside 0..size).</summary>
    public Vector2 ToLogical(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);
}
