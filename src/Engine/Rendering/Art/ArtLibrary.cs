using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The game's drawings by name. The game registers a drawing routine per sprite; the backend bakes
/// them once at start-up into a <see cref="SpriteAtlas"/> (shelf-packed pages of up to
/// 4096 × 4096, 2 px apart) and draws textured quads from it.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>Pixels per world unit when a drawing names none: about twice the on-screen size
    /// at 1080 × 1920 with the closer camera.</summary>
    public const float DefaultPixelsPerUnit = 64f;
    public const int MaxSizePx = SpriteAtlas.MaxPageSize - 2 * SpriteAtlas.Padding;

    readonly Dictionary<string, ArtEntry> _entries = new(StringComparer.Ordinal);
    readonly List<string> _order = new();

    /// <summary>The library the game registers into and the backend bakes.</summary>
    public static ArtLibrary Default { get; } = new();

    public int Count => _entries.Count;
    /// <summary>Names in registration order.</summary>
    public IReadOnlyList<string> Names => _order;
    public bool Contains(string name) => _entries.ContainsKey(name);
    public bool TryGet(string name, out ArtEntry entry) => _entries.TryGetValue(name, out entry!);

    /// <summary>Registers (or replaces) a drawing of <paramref name="widthPx"/> × <paramref name="heightPx"/>
    /// pixels. <paramref name="pivot"/> is 0..1 from the bottom-left (default centre).</summary>
    public bool Register(string name, int widthPx, int heightPx, Action<PixelCanvas> draw,
        float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null, SliceBorder border = default)
    {
        if (string.IsNullOrEmpty(name) || draw == null)
        {
            Log.Error("Art not registered: a drawing needs a name and a routine");
            return false;
        }
        if (widthPx <= 0 || heightPx <= 0 || widthPx > MaxSizePx || heightPx > MaxSizePx)
        {
            Log.Error($"Art '{name}' not registered: size {widthPx}x{heightPx} must be 1..{MaxSizePx} px");
            return false;
        }
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
        {
            Log.Error($"Art '{name}': pixels per unit {pixelsPerUnit} is not positive; using {DefaultPixelsPerUnit}");
            pixelsPerUnit = DefaultPixelsPerUnit;
        }
        if (!_entries.ContainsKey(name)) _order.Add(name);
        _entries[name] = new ArtEntry(name, widthPx, heightPx, draw, pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f), border);
        return true;
    }

    /// <summary>Registers a drawing by the world width it should have at scale 1.</summary>
    public bool RegisterWorldWidth(string name, int widthPx, int heightPx, float worldWidth, Action<PixelCanvas> draw,
        Vector2? pivot = null, SliceBorder border = default) =>
        Register(name, widthPx, heightPx, draw, worldWidth > 0f ? widthPx / worldWidth : DefaultPixelsPerUnit, pivot, border);

    public void Clear()
    {
        _entries.Clear();
        _order.Clear();
    }

    /// <summary>Draws one entry into a fresh canvas. A routine that throws is logged and leaves the
    /// canvas as far as it got.</summary>
    public PixelCanvas? Render(string name) => _entries.TryGetValue(name, out var e) ? Render(e) : null;

    static PixelCanvas Render(ArtEntry e)
    {
        var canvas = new PixelCanvas(e.WidthPx, e.HeightPx);
        try { e.Draw(canvas); }
        catch (Exception ex) { Log.Exception(ex, $"drawing art '{e.Name}'"); }
        return canvas;
    }

    /// <summary>Draws every entry (in parallel) and packs them into pages. The same library always
    /// bakes to the same layout.</summary>
    public SpriteAtlas Bake()
    {
        int n = _order.Count;
        var entries = new ArtEntry[n];
        for (int i = 0; i < n; i++) entries[i] = _entries[_order[i]];
        var canvases = new PixelCanvas[n];
        // Biggest drawings first, handed out one at a time, so no core is left with a pile of big ones.
        var byArea = new int[n];
        for (int i = 0; i < n; i++) byArea[i] = i;
        Array.Sort(byArea, (a, b) =>
        {
            long d = (long)entries[b].WidthPx * entries[b].HeightPx - (long)entries[a].WidthPx * entries[a].HeightPx;
            return d != 0 ? Math.Sign(d) : a.CompareTo(b);
        });
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(byArea, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering),
            i => canvases[i] = Render(entries[i]));

        var sizes = new (int W, int H)[n];
        for (int i = 0; i < n; i++) sizes[i] = (entries[i].WidthPx, entries[i].HeightPx);
        var placed = ShelfPacker.Pack(sizes, SpriteAtlas.Padding, SpriteAtlas.MaxPageSize, out var pageSizes);

        var pages = new List<AtlasPage>(pageSizes.Count);
        foreach (var (w, h) in pageSizes) pages.Add(new AtlasPage(w, h));
        var map = new Dictionary<string, AtlasEntry>(n, StringComparer.Ordinal);
        // Drawings cover disjoint rectangles of their pages, so they can be copied side by side.
        Parallel.For(0, n, i =>
        {
            var page = pages[placed[i].Page];
            canvases[i].CopyStraightTo(page.Pixels, page.Width * 4, placed[i].X, placed[i].Y);
            // Each drawing's padding ring is its own (drawings are two paddings apart), so this too runs side by side.
            ExtrudeEdges(page, placed[i].X, placed[i].Y, sizes[i].W, sizes[i].H, SpriteAtlas.Padding);
        });
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            map[e.Name] = new AtlasEntry(e.Name, placed[i].Page, placed[i].X, placed[i].Y, e.WidthPx, e.HeightPx, e.Pivot, e.WorldSize, e.Border);
        }
        return new SpriteAtlas(pages, map);
    }

    /// <summary>Repeats each drawing's outermost pixels into its padding, so filtering at the very
    /// edge samples the drawing itself: tiles laid side by side show no dark seam.</summary>
    static void ExtrudeEdges(AtlasPage page, int x0, int y0, int w, int h, int pad)
    {
        var px = page.Pixels;
        int stride = page.Width * 4;
        for (int y = y0 - pad; y < y0 + h + pad; y++)
        {
            if ((uint)y >= (uint)page.Height) continue;
            int sy = Math.Clamp(y, y0, y0 + h - 1);
            for (int x = x0 - pad; x < x0 + w + pad; x++)
            {
                if ((uint)x >= (uint)page.Width) continue;
                bool inside = y >= y0 && y < y0 + h && x >= x0 && x < x0 + w;
                if (inside) { x = x0 + w - 1; continue; }
                int sx = Math.Clamp(x, x0, x0 + w - 1);
                Buffer.BlockCopy(px, sy * stride + sx * 4, px, y * stride + x * 4, 4);
            }
        }
    }
}
