using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The atlas pages on the GPU, each with a white band at the bottom that shapes draw from, so they
/// share the sprites' texture and a frame stays a few draw calls. Where the flash shader is
/// missing, each page also carries a white silhouette copy of itself (beside or below it) that the
/// flash draws over the sprite. Pixels are straight alpha, as the atlas bakes them.
/// </summary>
sealed class SpriteSheet : IDisposable
{
    const int BandRows = 4;
    const int MaxTextureSize = 8192;

    readonly List<Texture2D> _pages = new();
    readonly List<(int du, int dv)> _silhouetteOffsets = new();
    readonly Dictionary<string, SpriteFrame> _frames = new(StringComparer.Ordinal);
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Upload white silhouette copies for the flash (no flash shader).</summary>
    public bool WithSilhouettes { get; set; } = true;

    /// <summary>A small white area of page 0 (shapes, lines, sprites with no drawing).</summary>
    public SpriteFrame White { get; private set; }
    public int PageCount => _pages.Count;
    public int FrameCount => _frames.Count;

    public Texture2D Page(int index) => _pages[index];

    /// <summary>Uploads the baked atlas, replacing whatever was there.</summary>
    public void Load(SpriteAtlas atlas)
    {
        Clear();
        foreach (var page in atlas.Pages) AddPage(page.Pixels, page.Width, page.Height);
        if (_pages.Count == 0) AddBlankPage();
        foreach (var pair in atlas.Entries)
        {
            var e = pair.Value;
            if ((uint)e.Page < (uint)_pages.Count) AddFrame(pair.Key, e.Page, e.X, e.Y, e.Width, e.Height, e.Border);
        }
    }

    /// <summary>Uploads an RGBA8 page; returns its index.</summary>
    public unsafe int AddPage(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // The silhouette goes below if that fits the texture limit, else beside.
        bool copy = WithSilhouettes;
        bool beside = copy && height * 2 + BandRows > MaxTextureSize && width * 2 <= MaxTextureSize;
        int texW = beside ? width * 2 : width;
        int texH = (copy && !beside ? height * 2 : height) + BandRows;
        int du = beside ? width : 0, dv = copy && !beside ? height : 0;
        var pixels = new byte[texW * texH * 4];
        for (int y = 0; y < height; y++)
        {
            var src = rgba.Slice(y * width * 4, width * 4);
            src.CopyTo(pixels.AsSpan(y * texW * 4));
            if (!copy) continue;
            var dst = pixels.AsSpan(((y + dv) * texW + du) * 4, width * 4);
            for (int i = 0; i < dst.Length; i += 4)
            {
                dst[i] = 255; dst[i + 1] = 255; dst[i + 2] = 255; dst[i + 3] = src[i + 3];
            }
        }
        int bandTop = texH - BandRows;
        pixels.AsSpan(bandTop * texW * 4).Fill(255);

        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = texW, Height = texH, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        _pages.Add(texture);
        _silhouetteOffsets.Add((du, dv));
        int index = _pages.Count - 1;
        if (index == 0)
        {
            // The middle of the band: bilinear samples there see nothing but white.
            float v = (bandTop + BandRows * 0.5f) / texH;
            float u = 0.5f / texW;
            White = new SpriteFrame(0, u, v, u, v, 0f, 0f);
            RL.SetShapesTexture(texture, new Rectangle(0, bandTop + 1, 1, BandRows - 2));
        }
        return index;
    }

    /// <summary>Names a pixel rectangle of a page (y down from the page's top) as a sprite.</summary>
    public void AddFrame(string name, int page, int x, int y, int width, int height, SliceBorder border = default)
    {
        var tex = _pages[page];
        var (du, dv) = _silhouetteOffsets[page];
        float tw = tex.Width, th = tex.Height;
        // Half a texel in from each edge: bilinear samples then never reach the padding around the
        // drawing, so tiles laid edge to edge (water, shore) show no seams.
        const float inset = 0.5f;
        _frames[name] = new SpriteFrame(page, (x + inset) / tw, (y + inset) / th, (x + width - inset) / tw, (y + height - inset) / th,
            du / tw, dv / th) { Border = border };
    }

    /// <summary>The sprite by name; a missing name draws as a plain tinted box (and says so once).</summary>
    public SpriteFrame Get(string name)
    {
        if (_frames.TryGetValue(name, out var frame)) return frame;
        if (name.Length > 0 && _reportedMissing.Add(name)) Log.Warning($"No sprite named '{name}'; drawing a plain box");
        return White;
    }

    public bool Contains(string name) => _frames.ContainsKey(name);

    /// <summary>A page of plain white, so shapes and boxes draw before any atlas arrives.</summary>
    public void AddBlankPage()
    {
        Span<byte> white = stackalloc byte[4 * 4 * 4];
        white.Fill(255);
        AddPage(white, 4, 4);
    }

    /// <summary>Drops every page and frame.</summary>
    public void Clear()
    {
        foreach (var t in _pages) RL.UnloadTexture(t);
        _pages.Clear();
        _silhouetteOffsets.Clear();
        _frames.Clear();
        _reportedMissing.Clear();
    }

    public void Dispose() => Clear();
}
