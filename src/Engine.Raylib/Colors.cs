using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>The engine's float colours as raylib's bytes (straight alpha, like the atlas).</summary>
static class Colors
{
    public static RColor From(Color c, float alpha = 1f) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>White at an opacity: the flash overlay.</summary>
    public static RColor White(float alpha) => new((byte)255, (byte)255, (byte)255, ToByte(alpha));

    public static RColor Opaque(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    static byte ToByte(float v) => (byte)((v < 0f ? 0f : v > 1f ? 1f : v) * 255f + 0.5f);
}
