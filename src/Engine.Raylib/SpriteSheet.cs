using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The atlas pages on the GPU. Each page is uploaded with a white silhouette copy of itself below
/// it and a white band at the bottom, all on one texture: the white flash draws the silhouette over
/// the sprite and shapes draw from the band, so none of them switch textures or shaders.
/// Pixels are premultiplied alpha.
/// </summary>
sealed class SpriteSheet : IDisposable
{
    const int BandRows = 4;

    readonly List<Texture2D> _pages = new();
    readonly Dictionary<string, SpriteFrame> _frames = new(StringComparer.Ordinal);
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>A small white area of page 0 (shapes, lines, frames with no drawing).</summary>
    public SpriteFrame White { get; private set; }
    public int PageCount => _pages.Count;
    public int FrameCount => _frames.Count;

    public Texture2D Page(int index) => _pages[index];

    /// <summary>Uploads an RGBA8 premultiplied page; returns its index.</summary>
    public unsafe int AddPage(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int rows = height * 2 + BandRows;
        var pixels = new byte[width * rows * 4];
        rgba.Slice(0, width * height * 4).CopyTo(pixels);
        int silhouette = width * height * 4;
        for (int i = 0; i < width * height * 4; i += 4)
        {
            byte a = rgba[i + 3];
            pixels[silhouette + i] = a;
            pixels[silhouette + i + 1] = a;
            pixels[silhouette + i + 2] = a;
            pixels[silhouette + i + 3] = a;
        }
        pixels.AsSpan(width * height * 2 * 4).Fill(255);

        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _pages.Add(texture);
        int index = _pages.Count - 1;
        if (index == 0)
        {
            // The middle of the band: bilinear samples there see nothing but white.
            float v = (height * 2 + BandRows * 0.5f) / rows;
            float u = 0.5f / width;
            White = new SpriteFrame(0, u, v, u, v, 0f, new Vector2(0.5f, 0.5f));
            Raylib_cs.Raylib.SetShapesTexture(texture, new Rectangle(0, height * 2 + 1, 1, BandRows - 2));
        }
        return index;
    }

    /// <summary>Names a pixel rectangle of a page (y down from the page's top) as a sprite.</summary>
    public void AddFrame(string name, int page, int x, int y, int width, int height, Vector2 pivot)
    {
        var tex = _pages[page];
        int pageHeight = (tex.Height - BandRows) / 2;
        float tw = tex.Width, th = tex.Height;
        _frames[name] = new SpriteFrame(page, x / tw, y / th, (x + width) / tw, (y + height) / th, pageHeight / th, pivot);
    }

    /// <summary>The sprite by name; a missing name draws as a plain tinted box (and says so once).</summary>
    public SpriteFrame Get(string name)
    {
        if (_frames.TryGetValue(name, out var frame)) return frame;
        if (name.Length > 0 && _reportedMissing.Add(name)) Log.Warning($"No sprite named '{name}'; drawing a plain box");
        return White;
    }

    /// <summary>A page of plain white, so shapes and boxes draw before any atlas arrives.</summary>
    public void AddBlankPage()
    {
        Span<byte> white = stackalloc byte[4 * 4 * 4];
        white.Fill(255);
        AddPage(white, 4, 4);
    }

    /// <summary>Drops every page and frame (before uploading a new atlas).</summary>
    public void Clear()
    {
        foreach (var t in _pages) Raylib_cs.Raylib.UnloadTexture(t);
        _pages.Clear();
        _frames.Clear();
        _reportedMissing.Clear();
    }

    public void Dispose() => Clear();
}
