using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// A font loaded large, so it stays sharp when drawn smaller. Falls back to raylib's built-in font when the file will not load.
/// </summary>
sealed unsafe class RaylibFont : IDisposable
{
    public const int LoadSize = 96;

    // Latin-1 plus the symbols the interface uses: bullets, arrows, stars, ticks, crosses, gems, hearts, play.
    static readonly int[] Extra =
    [
        0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716, 0x20AC,
        0x2665, 0x2764, 0x25B2, 0x25BC, 0x25B6, 0x25C0, 0x25C6, 0x25CF, 0x26A1, 0x2212, 0x221E,
    ];

    Font _font;
    readonly bool _owned;
    // Glyph index by code point for the Latin-1 range; others are looked up.
    readonly int[] _latin = new int[256];
    float[] _advance = [];

    RaylibFont(Font font, bool owned, string source)
    {
        _font = font;
        _owned = owned;
        Source = source;
        for (int c = 0; c < 256; c++) _latin[c] = RL.GetGlyphIndex(font, c);
        _advance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
            _advance[i] = font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
    }

    /// <summary>The file it came from, or "built-in".</summary>
    public string Source { get; }
    public Font Font => _font;
    public uint TextureId => _font.Texture.Id;

    const int GlyphPadding = 4;

    /// <summary>Rasterises the glyphs of a font file (CPU only, any thread) for <see cref="Load(PreparedFont?)"/>
    /// to put on the GPU; null when there is no file or it will not read.</summary>
    public static PreparedFont? Prepare(string? path)
    {
        if (path == null) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var codepoints = new int[224 + Extra.Length];
            for (int i = 0; i < 224; i++) codepoints[i] = 32 + i;
            Extra.CopyTo(codepoints, 224);
            GlyphInfo* glyphs;
            fixed (byte* data = bytes)
            fixed (int* cps = codepoints)
                glyphs = RL.LoadFontData(data, bytes.Length, LoadSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return new PreparedFont(path, null, null, default, 0);
            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
            return new PreparedFont(path, glyphs, recs, atlas, codepoints.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads a font file now (main thread).</summary>
    public static RaylibFont Load(string? path) => Load(Prepare(path));

    /// <summary>Puts a prepared font on the GPU (main thread, window open); the built-in font when
    /// it did not really load (no texture or no glyphs).</summary>
    public static RaylibFont Load(PreparedFont? prepared)
    {
        if (prepared != null)
        {
            if (prepared.Glyphs != null && prepared.Atlas.Data != null && prepared.Count > 0)
            {
                var font = new Font
                {
                    BaseSize = LoadSize,
                    GlyphCount = prepared.Count,
                    GlyphPadding = GlyphPadding,
                    Glyphs = prepared.Glyphs,
                    Recs = prepared.Recs,
                    Texture = RL.LoadTextureFromImage(prepared.Atlas),
                };
                RL.UnloadImage(prepared.Atlas);
                if (font.Texture.Id != 0)
                {
                    Smooth(ref font);
                    return new RaylibFont(font, true, prepared.Path);
                }
                RL.UnloadFont(font);
            }
            Log.Warning($"Font '{prepared.Path}' did not load; using the built-in font");
        }
        var builtIn = RL.GetFontDefault();
        return new RaylibFont(builtIn, false, "built-in");
    }

    /// <summary>Mipmaps and trilinear filtering keep large glyphs clean when drawn small.</summary>
    static void Smooth(ref Font font)
    {
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    int GlyphIndex(int codepoint) => codepoint < 256 ? _latin[codepoint] : RL.GetGlyphIndex(_font, codepoint);

    float Scale(float size) => size / _font.BaseSize;

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>Width of one line of text at a size (no wrapping; stops at a line break).</summary>
    public float LineWidth(ReadOnlySpan<char> text, float size)
    {
        float scale = Scale(size), width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') break;
            width += _advance[GlyphIndex(cp)] * scale;
        }
        return width;
    }

    /// <summary>Draws one line from its top-left corner, axis-aligned.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, RColor color) =>
        DrawLine(text, position, Vector2.UnitX, Vector2.UnitY, size, color);

    /// <summary>Draws one line from its top-left corner along the unit axes <paramref name="right"/>
    /// and <paramref name="down"/> (rotated and mirrored text).</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 origin, Vector2 right, Vector2 down, float size, RColor color)
    {
        float scale = Scale(size);
        float pen = 0f;
        float tw = _font.Texture.Width, th = _font.Texture.Height;
        float pad = _font.GlyphPadding;
        uint tex = _font.Texture.Id;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') break;
            int g = GlyphIndex(cp);
            if (cp != ' ' && cp != '\t')
            {
                var glyph = _font.Glyphs[g];
                var rec = _font.Recs[g];
                float x = pen + (glyph.OffsetX - pad) * scale;
                float y = (glyph.OffsetY - pad) * scale;
                float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                var tl = origin + right * x + down * y;
                var dx = right * w;
                var dy = down * h;
                QuadBatch.Draw(tex, tl, tl + dy, tl + dx + dy, tl + dx,
                    (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th, color);
            }
            pen += _advance[g] * scale;
        }
    }

    static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, text[i + 1]);
            i++;
            return cp;
        }
        return c;
    }

    public void Dispose()
    {
        if (_owned) RL.UnloadFont(_font);
    }
}
