namespace Engine.Rendering;

/// <summary>One texture page: RGBA8, <b>straight</b> (not premultiplied) alpha, top row first.
/// Transparent pixels at the edges of drawings carry their neighbours' colour, so ordinary alpha
/// blending with bilinear filtering shows no dark fringes.</summary>
public sealed class AtlasPage(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = new byte[width * height * 4];
}
