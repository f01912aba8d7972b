using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>Colours as the premultiplied-alpha blend wants them.</summary>
static class Premultiplied
{
    public static RColor From(Color c, float alpha = 1f)
    {
        float a = Clamp01(c.A * alpha);
        return new RColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    /// <summary>White at an opacity: the flash and glow overlays.</summary>
    public static RColor White(float alpha)
    {
        byte a = ToByte(Clamp01(alpha));
        return new RColor(a, a, a, a);
    }

    /// <summary>An opaque colour (the clear colour, which is not blended).</summary>
    public static RColor Opaque(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    static byte ToByte(float v) => (byte)(Clamp01(v) * 255f + 0.5f);
}
