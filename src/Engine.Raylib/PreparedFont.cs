using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Glyphs rasterised off the main thread, waiting for the window to upload their atlas.</summary>
sealed unsafe class PreparedFont(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
{
    public string Path { get; } = path;
    public GlyphInfo* Glyphs { get; } = glyphs;
    public Rectangle* Recs { get; } = recs;
    public Image Atlas { get; } = atlas;
    public int Count { get; } = count;
}
